/*
 * Starts the built game's dll under `dotnet`, collects its exit code and both output streams, and
 * turns an overrun into a failed test. Run asks FindExecutable for the dll, whose path is derived
 * from the test's own output folder, so the game must be built in the same configuration and
 * framework as the tests.
 */
using System.Diagnostics;

namespace Parabola.Game.Tests.Smoke;

/// <summary>The built game run as a child process, killed with its children when it overruns.</summary>
static class GameProcess
{
    public sealed record Result(int ExitCode, string Stdout, string Stderr);

    public static async Task<Result> Run(IEnumerable<string> args, TimeSpan timeout, IReadOnlyDictionary<string, string>? environment = null)
    {
        var start = new ProcessStartInfo("dotnet")
        {
            RedirectStandardOutput = true,
            RedirectStandardError = true,
            RedirectStandardInput = true,
        };
        start.ArgumentList.Add(FindExecutable());
        foreach (var a in args)
        {
            start.ArgumentList.Add(a);
        }
        foreach (var (key, value) in environment ?? new Dictionary<string, string>())
        {
            start.Environment[key] = value;
        }
        using var p = Process.Start(start)!;
        p.StandardInput.Close();
        // Both reads start before the wait: a child that fills a pipe nobody drains would block,
        // and the wait would run into the timeout.
        var stdout = p.StandardOutput.ReadToEndAsync();
        var stderr = p.StandardError.ReadToEndAsync();
        using var cancel = new CancellationTokenSource(timeout);
        try
        {
            await p.WaitForExitAsync(cancel.Token);
        }
        catch (OperationCanceledException)
        {
            p.Kill(entireProcessTree: true);
            // This wait takes no token, as the other one is already cancelled; once the process is
            // gone its streams end and can be awaited for the message.
            await p.WaitForExitAsync();
            Assert.Fail($"the game did not end within {timeout.TotalSeconds} s and was killed\n{await stdout}{await stderr}");
        }
        return new Result(p.ExitCode, await stdout, await stderr);
    }

    public static string FindExecutable()
    {
        var testDir = new DirectoryInfo(AppContext.BaseDirectory);
        // tests/Game.Tests/bin/<configuration>/<framework>/
        var framework = testDir.Name;
        var configuration = testDir.Parent!.Name;
        var root = testDir;
        // Climbs parent by parent to the folder that holds the solution; past the topmost folder
        // root becomes null and the assert below fails.
        while (root is not null && !File.Exists(Path.Combine(root.FullName, "Parabola.slnx")))
        {
            root = root.Parent;
        }
        Assert.NotNull(root);
        var exe = Path.Combine(root!.FullName, "src", "Parabola", "bin", configuration, framework, "Parabola.dll");
        Assert.True(File.Exists(exe), $"the game is not built: {exe}");
        return exe;
    }
}
