/*
 * Plays one action of the player in a separate probe process, kills that process after a chosen
 * write and looks at the store it leaves. The theory first runs the action to its end to learn the
 * final state and the list of writes, then holds before any write for the starting state, then
 * runs once for each write. Each kill must leave one of those two states. Run seeds a fresh store
 * in a folder named after action and hold, so the parallel runs do not touch each other's files.
 */
using System.Diagnostics;
using System.Globalization;
using Parabola.Game.Shell.Panels;
using Parabola.Game.State;
using Parabola.Platform.Storage;

namespace Parabola.Game.Tests.State;

/// <summary>Each action of the player is one save: killed after any of its writes, the game comes back with all of it or none.</summary>
[Collection(OutOfProcess.Children)]
public sealed class OneSaveKillTests : IDisposable
{
    /// <summary>
    /// One fixed moment for the seed and the probe: with the real clock the stored times would
    /// differ from run to run, and equal states would not compare as equal.
    /// </summary>
    static readonly DateTime now = new(2026, 3, 14, 12, 0, 0, DateTimeKind.Local);
    static readonly TimeSpan limit = TimeSpan.FromSeconds(60);

    readonly string root = Path.Combine(Path.GetTempPath(), "parabola-tests", Guid.NewGuid().ToString("N"));

    public void Dispose()
    {
        try
        {
            Directory.Delete(root, recursive: true);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            // a leftover temp folder is not worth failing a test over
        }
    }

    /// <summary>
    /// The keys each action must change at the least; the test checks them first, because a before
    /// and an after that were alike would let any kill pass.
    /// </summary>
    public static TheoryData<string, string[]> Actions => new()
    {
        { "tank", ["MarrowickCoins", "PlayerState"] },
        { "gun", ["MarrowickCoins", "QuillmereShootGun1"] },
        // the seventh day: counted, marked, the coins and the tank
        { "sign", ["MarrowickCoins", SignPanel.CountKey, SignPanel.RecordKey + "6", "PlayerState"] },
        { "stamina", [BrawnManager.BrawnsName, BrawnManager.BrawnsTimeName] },
    };

    [Theory]
    [MemberData(nameof(Actions))]
    public async Task AKillAfterAnyWriteOfAnActionLeavesAllOfItOrNone(string action, string[] changed)
    {
        var (after, writes) = await Run(action, hold: -1);
        var (before, _) = await Run(action, hold: 0);
        // At least as many, not exactly: an action may write further keys or one key twice.
        Assert.True(writes.Count >= changed.Length, $"{action} wrote {string.Join(", ", writes)}");
        foreach (var key in changed)
        {
            // An absent key reads as null, so a key the action creates, such as PlayerState, which
            // the seed never writes, counts as changed.
            Assert.True(!Equals(before.GetValueOrDefault(key), after.GetValueOrDefault(key)), $"{action} left {key} as it was");
        }
        // WhenAll keeps the order of the tasks, so kills[n - 1] is the run held after write n and
        // matches writes[n - 1].
        var kills = await Task.WhenAll(Enumerable.Range(1, writes.Count).Select(n => Run(action, hold: n)));
        for (var n = 1; n <= writes.Count; n++)
        {
            var found = kills[n - 1].Store;
            // A half-done purchase, with the coins paid but PlayerState missing, equals neither
            // state and fails here.
            Assert.True(Same(found, before) || Same(found, after),
                $"{action} killed after write {n} ({writes[n - 1]}) left {Show(found)}; before: {Show(before)}; after: {Show(after)}");
        }
    }

    // the store after one run of the probe, and the keys it wrote once armed
    async Task<(Dictionary<string, object> Store, List<string> Writes)> Run(string action, int hold)
    {
        var dir = Path.Combine(root, action + "-" + hold.ToString(CultureInfo.InvariantCulture));
        var path = Path.Combine(dir, DataPaths.StoreFileName);
        Directory.CreateDirectory(dir);
        // The block closes the seeded store before the probe opens the same file.
        using (var seed = (SqlitePreferences)SqlitePreferences.Open(path))
        {
            Seed(seed, action);
        }
        var start = new ProcessStartInfo(DotnetHost())
        {
            RedirectStandardOutput = true,
            RedirectStandardError = true,
            RedirectStandardInput = true,
            UseShellExecute = false,
        };
        start.ArgumentList.Add(ProbeAssembly());
        start.ArgumentList.Add(path);
        start.ArgumentList.Add(action);
        // The round-trip format keeps ticks and offset, so the probe works with exactly the same
        // moment.
        start.ArgumentList.Add(now.ToString("O", CultureInfo.InvariantCulture));
        start.ArgumentList.Add(hold.ToString(CultureInfo.InvariantCulture));
        using var probe = Process.Start(start)!;
        var errors = probe.StandardError.ReadToEndAsync();
        var writes = new List<string>();
        var end = "";
        using var cancel = new CancellationTokenSource(limit);
        try
        {
            while (await probe.StandardOutput.ReadLineAsync(cancel.Token) is { } line)
            {
                if (line.StartsWith("write ", StringComparison.Ordinal))
                {
                    // Takes what follows the second space: in "write 2 PlayerState" the search
                    // from index 6 finds the space at 7, and the slice from 8 is the key.
                    writes.Add(line[(line.IndexOf(' ', 6) + 1)..]);
                }
                else if (line is "hold" or "done")
                {
                    // If the output ends without either word, end stays empty and the assert below
                    // fails with the probe's errors.
                    end = line;
                    break;
                }
            }
        }
        finally
        {
            // killed where it holds, as a crash or a power cut would stop it
            probe.Kill(entireProcessTree: true);
            // The store is reopened only after the process is gone and the system has closed its
            // files; on a timeout this also leaves no probe behind.
            await probe.WaitForExitAsync();
        }
        Assert.True(end == (hold < 0 ? "done" : "hold"), $"the probe ({action}, hold {hold}) ended with \"{end}\", code {probe.ExitCode}: {await errors}");
        // Opening the file again does what the next start of the game would: SQLite drops a
        // transaction that was never committed.
        using var store = (SqlitePreferences)SqlitePreferences.Open(path);
        return (store.Snapshot(), writes);
    }

    // the store as the player left it: a ledger after the first run, and for the sign-in six days signed
    static void Seed(IPreferences store, string action)
    {
        store.SetInt(MainPanel.FirstRunKey, 1);
        store.SetInt("QuillmereLevels", 1);
        store.SetInt(GunShopPanel.SaveGunName + "0", 1);
        store.SetInt("MarrowickCoins", 50000);
        // Only the stamina action starts below the maximum with time owed: 5 and 12 minutes, two
        // whole intervals. The others start full with the moment at now, so no refill is due.
        store.SetInt(BrawnManager.BrawnsName, action == "stamina" ? 5 : 10);
        store.SetString(BrawnManager.BrawnsTimeName, BrawnManager.TimeText(now - (action == "stamina" ? TimeSpan.FromMinutes(12) : TimeSpan.Zero)));
        if (action == "sign")
        {
            // Six days counted and records 0 to 5 marked leave record 6, the seventh day, as the
            // one to sign.
            store.SetInt(SignPanel.CountKey, 6);
            store.SetString(SignPanel.DayKey, (now - TimeSpan.FromDays(6)).ToString("d", CultureInfo.CurrentCulture));
            for (var i = 0; i < 6; i++)
            {
                store.SetInt(SignPanel.RecordKey + i.ToString(CultureInfo.InvariantCulture), 2);
            }
        }
    }

    /// <summary>
    /// Equal counts and each pair of a found in b rule out extra keys on either side. Equals on
    /// boxed values also compares the type, so an int 1 and a long 1 differ.
    /// </summary>
    static bool Same(Dictionary<string, object> a, Dictionary<string, object> b) =>
        a.Count == b.Count && a.All(p => b.TryGetValue(p.Key, out var v) && Equals(v, p.Value));

    /// <summary>
    /// Sorted by key, so the three states in a failure message can be compared by eye.
    /// </summary>
    static string Show(Dictionary<string, object> store) =>
        string.Join(", ", store.OrderBy(p => p.Key, StringComparer.Ordinal).Select(p => p.Key + "=" + p.Value));

    // the build copies the probe's whole output beside the tests (see tests/ActionProbe/ActionProbe.targets)
    static string ProbeAssembly()
    {
        var path = Path.Combine(AppContext.BaseDirectory, "action-probe", "ActionProbe.dll");
        Assert.True(File.Exists(path), $"the action probe was not built to {path}");
        return path;
    }

    static string DotnetHost()
    {
        // The dotnet command sets this variable for processes it starts, so the probe runs on the
        // same host as the tests; unset or pointing nowhere, the one on the PATH is used.
        var named = Environment.GetEnvironmentVariable("DOTNET_HOST_PATH");
        return !string.IsNullOrEmpty(named) && File.Exists(named) ? named : "dotnet";
    }
}
