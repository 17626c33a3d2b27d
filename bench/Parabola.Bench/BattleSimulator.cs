using System.Diagnostics;
using System.Globalization;
using Parabola.Game.Battle;
using Parabola.Platform.Hosting;

namespace Parabola.Bench;

/// <summary>Runs whole battles headless, a scripted player 1 against the computer, and reports how they went and how fast.</summary>
/// <remarks>
/// simulate [N=200] [seed=1] [host=fresh|reuse] [battle=SEED] [cores=one|all] [marks=K] [--level easy|normal|hard] [--rules classic|artillery]
/// --level sets how well the computer aims (normal, the ordinary opponent, unless told); --rules is handed to the battle's
/// set-up as the "rules" setting, for a battle that reads one.
/// host=fresh (the default) opens a new host per battle, seeded from the base seed, so any battle replays alone with
/// battle=SEED; host=reuse keeps one host and lets the game's bootstrap open each next battle (only the script's
/// random numbers are then seeded per battle, the game's carry on from the first). marks=K adds a memory reading
/// (after a full collection) every K battles to the ones after battle 20, the middle one and the last.
/// </remarks>
public static class BattleSimulator
{
    const int MemoryMark = 20;

    public static int Run(string[] args)
    {
        var inv = CultureInfo.InvariantCulture;
        var n = 200;
        var baseSeed = 1;
        var reuse = false;
        var oneCore = true;
        var every = 0;
        int? only = null;
        var level = ComputerLevel.Normal;
        var rules = "classic";
        var positional = 0;
        for (var k = 0; k < args.Length; k++)
        {
            var a = args[k];
            if (a is "--level" or "--rules")
            {
                if (k + 1 >= args.Length)
                {
                    Console.Error.WriteLine($"{a} needs a value");
                    return 2;
                }
                var given = args[++k].ToLowerInvariant();
                if (a == "--rules")
                {
                    if (given is not ("classic" or "artillery"))
                    {
                        Console.Error.WriteLine($"unknown rules {given} (classic or artillery)");
                        return 2;
                    }
                    rules = given;
                }
                else if (!TryLevel(given, out level))
                {
                    Console.Error.WriteLine($"unknown level {given} (easy, normal or hard)");
                    return 2;
                }
                continue;
            }
            var eq = a.IndexOf('=', StringComparison.Ordinal);
            var key = eq < 0 ? (positional++ == 0 ? "n" : "seed") : a[..eq];
            var value = eq < 0 ? a : a[(eq + 1)..];
            switch (key)
            {
                case "n":
                    n = int.Parse(value, inv);
                    break;
                case "seed":
                    baseSeed = int.Parse(value, inv);
                    break;
                case "host":
                    reuse = value == "reuse";
                    break;
                case "battle":
                    only = int.Parse(value, inv);
                    n = 1;
                    break;
                case "marks":
                    every = int.Parse(value, inv);
                    break;
                case "cores":
                    oneCore = value != "all";
                    break;
                default:
                    Console.Error.WriteLine($"unknown option {a}");
                    return 2;
            }
        }
        var core = oneCore ? BattleSimCore.PinAll() : -1;

        var results = new List<BattleSimResult>(n);
        var memory = new List<BattleSimMemory>();
        var stepping = new Stopwatch();
        var wall = Stopwatch.StartNew();
        using var self = Process.GetCurrentProcess();
        var cpu0 = self.TotalProcessorTime;
        TestHost? host = null;
        for (var i = 0; i < n; i++)
        {
            var seed = only ?? BattleSeed(baseSeed, i);
            var r = new Random(seed ^ 0x3C6EF372);
            var player1Id = r.Next(1, 7);
            var result = new BattleSimResult(i + 1, seed);
            var aim = new BattleSimAim(r.Next());
            try
            {
                host ??= BattleSimHost.Open(seed, player1Id, level, rules);
                if (!new BattleSimBattle(host, aim, result, stepping).Run(untilNextOpen: reuse))
                {
                    // a stuck battle never hands over to the next one
                    Close(ref host);
                }
            }
            catch (Exception e)
            {
                result.Error = Describe(e);
                Close(ref host);
            }
            if (host is not null)
            {
                result.Objects = host.Engine.ObjectCount;
                if (!reuse)
                {
                    Close(ref host);
                }
            }
            results.Add(result);
            // the middle reading tells a leak (growing in the second half too) from the runtime settling in the first
            if (i + 1 == MemoryMark || i + 1 == n || (i + 1 == n / 2 && n / 2 > MemoryMark) || (every > 0 && (i + 1) % every == 0))
            {
                memory.Add(BattleSimMemory.Take(i + 1));
            }
            if ((i + 1) % 20 == 0 && i + 1 < n)
            {
                self.Refresh();
                Console.Error.WriteLine(string.Create(inv,
                    $"{i + 1} battles, {wall.Elapsed.TotalSeconds:0.0} s, working set {self.WorkingSet64 / 1048576.0:0.0} MB, peak {self.PeakWorkingSet64 / 1048576.0:0.0} MB, managed heap {GC.GetTotalMemory(false) / 1048576.0:0.0} MB"));
            }
        }
        Close(ref host);
        wall.Stop();
        self.Refresh();
        var cpu = self.TotalProcessorTime - cpu0;
        var report = new BattleSimReport(results, memory, reuse, baseSeed, core, level, rules)
        {
            Wall = wall.Elapsed,
            Stepping = stepping.Elapsed,
            Cpu = cpu,
        };
        report.Print(Console.Out);
        return report.TargetsMet ? 0 : 1;
    }

    /// <summary>The seed of battle i of a run: a mix of the base seed and the battle's number.</summary>
    public static int BattleSeed(int baseSeed, int i)
    {
        unchecked
        {
            var z = (ulong)(uint)baseSeed * 0x9E3779B97F4A7C15UL + (ulong)(i + 1) * 0xD1B54A32D192ED03UL;
            z = (z ^ (z >> 30)) * 0xBF58476D1CE4E5B9UL;
            z = (z ^ (z >> 27)) * 0x94D049BB133111EBUL;
            z ^= z >> 31;
            return (int)(z & 0x7FFFFFFF);
        }
    }

    static bool TryLevel(string name, out ComputerLevel level)
    {
        level = name switch
        {
            "easy" => ComputerLevel.Easy,
            "hard" => ComputerLevel.Hard,
            _ => ComputerLevel.Normal,
        };
        return name is "easy" or "normal" or "hard";
    }

    static void Close(ref TestHost? host)
    {
        host?.Dispose();
        host = null;
    }

    static string Describe(Exception e)
    {
        var inner = e is AggregateException { InnerExceptions.Count: > 0 } a ? a.InnerExceptions[0] : e;
        var at = inner.StackTrace?.Split('\n').FirstOrDefault(l => l.Contains("Parabola.", StringComparison.Ordinal))?.Trim() ?? "";
        return $"{inner.GetType().Name}: {inner.Message} {at}";
    }
}
