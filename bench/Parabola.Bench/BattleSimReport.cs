/*
 * Turns the per-battle results and memory readings of a finished simulation run into a text report
 * and a pass or fail verdict. The caller hands over the complete lists and the three measured
 * times, calls Print once and takes its exit code from TargetsMet. Totals are recomputed from the
 * lists at each access, so nothing is cached and the lists should no longer change. Print needs at
 * least one memory reading, since its closing target lines index the first and the last. Text
 * passes through Line, which fixes the culture.
 */
using System.Globalization;
using Parabola.Game.Battle;
using Parabola.Game.Scenes;

namespace Parabola.Bench;

/// <summary>Sums up a simulation run and prints it against its targets.</summary>
internal sealed class BattleSimReport(List<BattleSimResult> results, List<BattleSimMemory> memory, bool reuse, int baseSeed, int core, ComputerLevel level, string rules)
{
    /// <summary>
    /// The target lines and the OVER 10 % mark in Print spell these limits out as literal text, so
    /// a changed limit must be changed there too.
    /// </summary>
    const double FramesPerSecondTarget = 20_000;
    const double GrowthLimit = 10;

    static readonly CultureInfo Inv = CultureInfo.InvariantCulture;
    /// <summary>
    /// Upper bounds of the miss histogram, in ascending order; Misses appends infinity, so
    /// distances of 20 and more get a bin of their own.
    /// </summary>
    static readonly float[] Bins = [1f, 2f, 3f, 5f, 8f, 12f, 20f];

    /// <summary>
    /// Covers the whole battle loop: opening and closing hosts, the forced collections of the
    /// memory readings and the frame steps.
    /// </summary>
    public TimeSpan Wall { get; init; }
    /// <summary>
    /// Sum of the time spent inside the engine's step calls alone, over all battles.
    /// </summary>
    public TimeSpan Stepping { get; init; }
    /// <summary>
    /// Processor time of all the process's threads, so it can exceed Wall when they run on several
    /// cores.
    /// </summary>
    public TimeSpan Cpu { get; init; }

    long Frames => results.Sum(r => r.Frames);
    double FramesPerSecond => Frames / Wall.TotalSeconds;
    int StuckCount => results.Count(r => r.Stuck is not null);
    int ErrorCount => results.Count(r => r.Error is not null);

    /// <summary>
    /// Percent change of the peak working set from the first reading to the last, for example 100
    /// MB to 108 MB gives 8. Null when there is no later reading to compare, as in a run of 20
    /// battles or fewer without extra marks.
    /// </summary>
    double? Growth => memory.Count < 2 || memory[0].Battles == memory[^1].Battles
        ? null
        : 100.0 * (memory[^1].PeakWorkingSet - memory[0].PeakWorkingSet) / memory[0].PeakWorkingSet;

    /// <summary>
    /// A null Growth counts as 0, so a run too short to measure growth passes that target.
    /// </summary>
    public bool TargetsMet => FramesPerSecond >= FramesPerSecondTarget && (Growth ?? 0) <= GrowthLimit && StuckCount == 0 && ErrorCount == 0;

    public void Print(TextWriter o)
    {
        var n = results.Count;
        // A battle that threw after its winner was set is counted here and among the exceptions,
        // so the three counts on the battles line can add up to more than the number of battles.
        var done = results.Where(r => r.Winner != 0).ToList();
        Line(o, $"battle simulation: {n} battles, base seed {baseSeed}, {(reuse ? "one host for all battles (the bootstrap opens each next one)" : "a fresh host per battle")}, frame time 1/60 s, sound and music off, {(core >= 0 ? $"every thread pinned to core {core}" : "not pinned to a core")}");
        Line(o, $"computer level {level.ToString().ToLowerInvariant()}, rules {rules}");
        Line(o, $"battles: {done.Count} ended with a destroyed tank, {StuckCount} stuck, {ErrorCount} with an exception");
        o.WriteLine();

        // Average, Min and Max throw on an empty sequence, and the percentages divide by this
        // count.
        if (done.Count > 0)
        {
            Line(o, $"turns per battle (shots of both tanks): mean {done.Average(r => r.Turns):0.0}, min {done.Min(r => r.Turns)}, max {done.Max(r => r.Turns)}; per tank: player 1 {done.Average(r => r.Shots[0]):0.0}, player 2 {done.Average(r => r.Shots[1]):0.0}");
            var w1 = done.Count(r => r.Winner == 1);
            var w2 = done.Count(r => r.Winner == 2);
            Line(o, $"wins: player 1 (scripted aim) {w1} ({100.0 * w1 / done.Count:0.0} %), player 2 (computer) {w2} ({100.0 * w2 / done.Count:0.0} %)");
            // the normal approximation's 95 % interval, so two levels' rates can be told apart
            var rate = (double)w2 / done.Count;
            // 196 is 1.96 standard errors times 100 for percent: 120 wins in 200 battles give 60.0
            // +- 6.8. At a rate of 0 or 1 the interval shrinks to 0.
            Line(o, $"computer win rate: {100.0 * rate:0.0} % +- {196.0 * Math.Sqrt(rate * (1 - rate) / done.Count):0.0} (95 %)");
            Line(o, $"game time per battle: mean {done.Average(r => r.Frames) / 60.0:0.0} s, min {done.Min(r => r.Frames) / 60.0:0.0} s, max {done.Max(r => r.Frames) / 60.0:0.0} s (from the scene load to 2 s after the game over{(reuse ? ", or to the next battle's opening" : "")})");
        }
        o.WriteLine();

        Line(o, $"weapon use (shots)       player 1   player 2");
        // Ids start at 1, so column 0 of the Weapons array stays unread. Shots of stuck and failed
        // battles count too, unlike in the turns line above.
        for (var id = 1; id <= BattleSimResult.WeaponIds; id++)
        {
            var name = WeaponTable.All.First(w => w.Id == id).Title;
            Line(o, $"  {id} {name,-18} {results.Sum(r => r.Weapons[0, id]),8} {results.Sum(r => r.Weapons[1, id]),10}");
        }
        o.WriteLine();

        // The side is an array index, so 1 is player 2, the computer; only this call prints the
        // histogram.
        Misses(o, "the computer's miss distance", 1, true);
        Misses(o, "the scripted player 1's miss distance, for comparison", 0, false);
        o.WriteLine();

        Line(o, $"launch check (shell velocity one frame after the shot equals the velocity set, x within 0.1 %, y within one step of gravity):");
        Line(o, $"  player 1 {results.Sum(r => r.VelocityMatched[0])} of {results.Sum(r => r.VelocityChecked[0])} shells, player 2 {results.Sum(r => r.VelocityMatched[1])} of {results.Sum(r => r.VelocityChecked[1])}");
        if (results.FirstOrDefault(r => r.VelocityMismatch is not null) is { } bad)
        {
            Line(o, $"  first mismatch: battle seed {bad.Seed}: {bad.VelocityMismatch}");
        }
        var s0 = results.Sum(r => r.Shots[0]);
        var s1 = results.Sum(r => r.Shots[1]);
        Line(o, $"launches faster than the weapon's power (beyond the aiming joystick's reach): player 1 {Pct(results.Sum(r => r.OverPower[0]), s0)}, player 2 {Pct(results.Sum(r => r.OverPower[1]), s1)}");
        var lost = results.Sum(r => r.LostShells[0] + r.LostShells[1]);
        var refused = results.Sum(r => r.RefusedFires);
        if (lost + refused > 0)
        {
            Line(o, $"shots with no new shell: {lost}; fire refused with the controls shown: {refused}");
        }
        o.WriteLine();

        // The 60 here and in the game time line must match the host's frame time of 1/60 s.
        var gameSeconds = Frames / 60.0;
        Line(o, $"speed: {Frames:N0} frames ({gameSeconds / 3600.0:0.00} h of game time) in {Wall.TotalSeconds:0.0} s wall, cpu {Cpu.TotalSeconds:0.0} s");
        Line(o, $"  {FramesPerSecond:N0} frames/s overall (host set-up included), {Frames / Stepping.TotalSeconds:N0} frames/s in the frame steps alone ({1e6 * Stepping.TotalSeconds / Frames:0.0} us per frame), {Frames / Cpu.TotalSeconds:N0} frames per cpu second (the runtime's compiler and collector threads included)");
        Line(o, $"memory (after a full collection):");
        foreach (var m in memory)
        {
            Line(o, $"  after battle {m.Battles,3}: peak working set {Mb(m.PeakWorkingSet)} MB, working set {Mb(m.WorkingSet)} MB, managed heap {Mb(m.ManagedHeap)} MB, GC committed {Mb(m.GcCommitted)} MB, allocated so far {Mb(m.AllocatedSinceStart)} MB, {m.JittedMethods} methods compiled");
        }
        if (Growth is { } g)
        {
            var heap = 100.0 * (memory[^1].ManagedHeap - memory[0].ManagedHeap) / memory[0].ManagedHeap;
            var ws = 100.0 * (memory[^1].WorkingSet - memory[0].WorkingSet) / memory[0].WorkingSet;
            Line(o, $"  growth from battle {memory[0].Battles} to {memory[^1].Battles}: peak working set {g:+0.0;-0.0} %{(g > GrowthLimit ? "  <-- OVER 10 %" : "")}, working set {ws:+0.0;-0.0} %, managed heap {heap:+0.0;-0.0} %");
            if (memory.Count > 2)
            {
                // The reading before the last: a 200-battle run without extra marks reads after
                // 20, 100 and 200, so this compares 100 with 200.
                var mid = memory[^2];
                Line(o, $"  growth from battle {mid.Battles} to {memory[^1].Battles}: peak working set {100.0 * (memory[^1].PeakWorkingSet - mid.PeakWorkingSet) / mid.PeakWorkingSet:+0.0;-0.0} %, GC committed {100.0 * (memory[^1].GcCommitted - mid.GcCommitted) / mid.GcCommitted:+0.0;-0.0} %, managed heap {(memory[^1].ManagedHeap - mid.ManagedHeap) / 1024.0:+0;-0} KB, methods compiled {memory[^1].JittedMethods - mid.JittedMethods:+0;-0}");
            }
        }
        // Objects stays 0 for a battle whose host was closed by a stuck end or an exception, so
        // those are passed over.
        if (reuse && results.Count(r => r.Objects > 0) >= 2)
        {
            var first = results.First(r => r.Objects > 0);
            var last = results.Last(r => r.Objects > 0);
            Line(o, $"  live scene objects at a battle's end: {first.Objects} after battle {first.Number}, {last.Objects} after battle {last.Number}");
        }
        o.WriteLine();

        foreach (var r in results.Where(r => r.Stuck is not null))
        {
            Line(o, $"STUCK battle {r.Number}, seed {r.Seed}: no tank destroyed in {r.Frames:N0} frames; {r.Stuck}");
        }
        foreach (var r in results.Where(r => r.Error is not null))
        {
            Line(o, $"EXCEPTION in battle {r.Number}, seed {r.Seed}, after {r.Frames:N0} frames: {r.Error}");
        }

        Line(o, $"targets:");
        Line(o, $"  >= 20,000 simulated frames/s on one core: {FramesPerSecond:N0}{(core >= 0 ? "" : " (not pinned)")} -> {Met(FramesPerSecond >= FramesPerSecondTarget)}");
        // The inner ToString needs its own culture, because it has already produced a string
        // before Line formats the rest.
        Line(o, $"  peak working set after battle {memory[^1].Battles} within 10 % of battle {memory[0].Battles}: {(Growth is { } gg ? gg.ToString("+0.0;-0.0", Inv) + " %" : "n/a")} -> {Met((Growth ?? 0) <= GrowthLimit)}");
        Line(o, $"  no exception: {ErrorCount} -> {Met(ErrorCount == 0)}");
        Line(o, $"  no stuck battle: {StuckCount} -> {Met(StuckCount == 0)}");
    }

    void Misses(TextWriter o, string title, int side, bool full)
    {
        // Ascending order is required: Q picks by rank and the last element is printed as the
        // maximum.
        var all = results.SelectMany(r => r.Misses[side]).Order().ToList();
        var walls = results.Sum(r => r.WallHits[side]);
        if (all.Count == 0)
        {
            Line(o, $"{title}: no impacts");
            return;
        }
        Line(o, $"{title} (|x of the shell's first impact - x of the other tank then|, {all.Count} shells, {walls} of them on a side wall):");
        Line(o, $"  mean {all.Average():0.00}, p10 {Q(all, 0.1):0.00}, p25 {Q(all, 0.25):0.00}, median {Q(all, 0.5):0.00}, p75 {Q(all, 0.75):0.00}, p90 {Q(all, 0.9):0.00}, max {all[^1]:0.00}");
        if (!full)
        {
            return;
        }
        var parts = new List<string>();
        var lo = 0f;
        foreach (var hi in Bins.Append(float.PositiveInfinity))
        {
            // Bins include their lower bound and exclude the upper, so a miss of exactly 2 falls
            // in 2-3 and is counted once.
            var k = all.Count(d => d >= lo && d < hi);
            parts.Add(string.Create(Inv, $"{lo:0}-{(float.IsInfinity(hi) ? "" : hi.ToString("0", Inv))}: {k} ({100.0 * k / all.Count:0.0} %)"));
            lo = hi;
        }
        Line(o, $"  units: {string.Join(", ", parts)}");
    }

    // nearest rank
    static float Q(List<float> sorted, double q) => sorted[Math.Clamp((int)Math.Ceiling(q * sorted.Count) - 1, 0, sorted.Count - 1)];

    static string Pct(int k, int total) => total == 0 ? "n/a" : string.Create(Inv, $"{k} of {total} ({100.0 * k / total:0.0} %)");

    static string Mb(long bytes) => (bytes / 1048576.0).ToString("0.0", Inv);

    static string Met(bool ok) => ok ? "met" : "NOT MET";

    /// <summary>
    /// Taking a FormattableString delays formatting until the invariant culture is applied, so
    /// decimal points don't vary with the machine. Callers therefore need the $ prefix even on text
    /// without values.
    /// </summary>
    static void Line(TextWriter o, FormattableString text) => o.WriteLine(text.ToString(Inv));
}
