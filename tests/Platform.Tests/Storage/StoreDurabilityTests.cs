using System.Diagnostics;
using System.Globalization;
using System.Runtime.InteropServices;
using Parabola.Platform.Storage;

namespace Parabola.Platform.Tests.Storage;

public sealed class StoreDurabilityTests : IDisposable
{
    readonly TempDir dir = new();

    [Fact]
    public void AcknowledgedWritesSurviveKills() => KillAndCheck(kills: 5, seed: 5);

    /// <summary>Kills a run takes: a few seconds' worth by default; PARABOLA_STORE_KILLS=N sets it, PARABOLA_LONG_TESTS=1 gives the long form.</summary>
    internal static int ManyKills(Func<string, string?> environment)
    {
        if (int.TryParse(environment("PARABOLA_STORE_KILLS"), NumberStyles.None, CultureInfo.InvariantCulture, out var kills) && kills > 0)
        {
            return kills;
        }
        return environment("PARABOLA_LONG_TESTS") == "1" ? 200 : 25;
    }

    [Fact]
    public void AcknowledgedWritesSurviveManyKills()
    {
        var kills = ManyKills(Environment.GetEnvironmentVariable);
        KillAndCheck(kills, seed: kills);
    }

    public void Dispose() => dir.Dispose();

    // each round starts the probe where the store left off, kills it after a random number of acks,
    // then checks that the store holds an unbroken run of keys covering every ack
    void KillAndCheck(int kills, int seed)
    {
        // The fixed seed repeats the same ack counts in every run, though the exact moment a kill
        // lands still varies.
        var random = new Random(seed);
        var next = 1;
        for (var round = 0; round < kills; round++)
        {
            var lastAck = RunProbeAndKill(next, acksBeforeKill: random.Next(1, 40));
            using var store = SqlitePreferences.OpenOrThrow(dir.StoreFile);
            var counter = store.GetInt("counter");
            // The counter may be ahead of the last ack read, because the probe can go on writing
            // until the kill takes effect. Being behind means that an acknowledged write was lost.
            Assert.True(counter >= lastAck, $"round {round}: counter {counter} is behind ack {lastAck}");
            // Starts from 1 in every round, so damage to keys from earlier rounds is noticed too.
            for (var n = 1; n <= counter; n++)
            {
                AssertProbeValue(store, n);
            }
            // the kill may land between the two writes of one step, never further
            if (store.HasKey(Key(counter + 1)))
            {
                AssertProbeValue(store, counter + 1);
            }
            Assert.False(store.HasKey(Key(counter + 2)), $"round {round}: keys beyond the counter {counter}");
            // Resumes at counter + 1 even if that key already exists: with counter 12 and k13
            // present, the next probe starts at 13.
            next = counter + 1;
        }
    }

    int RunProbeAndKill(int first, int acksBeforeKill)
    {
        var start = new ProcessStartInfo(DotnetHost())
        {
            RedirectStandardOutput = true,
            RedirectStandardError = true,
            UseShellExecute = false,
        };
        start.ArgumentList.Add(ProbeAssembly());
        start.ArgumentList.Add(dir.StoreFile);
        start.ArgumentList.Add(first.ToString(CultureInfo.InvariantCulture));
        // bounded, so a probe left behind by a broken run stops by itself
        start.ArgumentList.Add("5000");
        using var probe = Process.Start(start)!;
        var errors = new System.Text.StringBuilder();
        probe.ErrorDataReceived += (_, e) =>
        {
            // The handler runs on another thread than the reading loop, and StringBuilder is not
            // thread-safe.
            lock (errors)
            {
                errors.AppendLine(e.Data);
            }
        };
        // Standard error has to be drained in the background, else a full pipe could block the
        // probe while this thread waits for its standard output.
        probe.BeginErrorReadLine();
        // One below the first number, so that the sequence check in the loop also covers the first
        // line: starting at 13, it must be "ack 13".
        var lastAck = first - 1;
        try
        {
            for (var acks = 0; acks < acksBeforeKill; acks++)
            {
                var line = probe.StandardOutput.ReadLine();
                if (line is null)
                {
                    // A null line means that the output was closed. Waiting without a timeout also
                    // waits for the remaining error text, so the failure message is complete.
                    probe.WaitForExit();
                    lock (errors)
                    {
                        Assert.Fail($"the probe stopped after ack {lastAck} with code {probe.ExitCode}: {errors}");
                    }
                }
                Assert.StartsWith("ack ", line, StringComparison.Ordinal);
                var n = int.Parse(line.AsSpan(4), CultureInfo.InvariantCulture);
                Assert.Equal(lastAck + 1, n);
                lastAck = n;
            }
        }
        finally
        {
            probe.Kill(entireProcessTree: true);
            // Kill only requests the end, so the wait makes sure that the process is gone before
            // the caller opens the store.
            probe.WaitForExit();
        }
        return lastAck;
    }

    /// <summary>
    /// The type rotates with the remainder: k3 holds the int 3, k4 the float 4.5 and k5 the text
    /// "value 5".
    /// </summary>
    static void AssertProbeValue(IPreferences store, int n)
    {
        var key = Key(n);
        switch (n % 3)
        {
            case 0:
                Assert.Equal(n, store.GetInt(key, -1));
                break;
            case 1:
                Assert.Equal(n + 0.5f, store.GetFloat(key, -1));
                break;
            default:
                Assert.Equal("value " + n.ToString(CultureInfo.InvariantCulture), store.GetString(key, "missing"));
                break;
        }
    }

    static string Key(int n) => "k" + n.ToString(CultureInfo.InvariantCulture);

    // the build copies the probe's whole output beside the tests (see tests/StoreProbe/StoreProbe.targets)
    static string ProbeAssembly()
    {
        var path = Path.Combine(AppContext.BaseDirectory, "store-probe", "StoreProbe.dll");
        Assert.True(File.Exists(path), $"the store probe was not built to {path}");
        return path;
    }

    // the dotnet host that runs these tests: the one the SDK names, else the one above the running runtime
    static string DotnetHost()
    {
        var named = Environment.GetEnvironmentVariable("DOTNET_HOST_PATH");
        if (!string.IsNullOrEmpty(named) && File.Exists(named))
        {
            return named;
        }
        var exe = OperatingSystem.IsWindows() ? "dotnet.exe" : "dotnet";
        var runtime = new DirectoryInfo(RuntimeEnvironment.GetRuntimeDirectory());
        // <root>/shared/Microsoft.NETCore.App/<version>/
        var root = runtime.Parent?.Parent?.Parent;
        if (root is not null && File.Exists(Path.Combine(root.FullName, exe)))
        {
            return Path.Combine(root.FullName, exe);
        }
        // The bare name leaves the lookup to the system's search path.
        return exe;
    }
}
