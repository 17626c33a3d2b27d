/*
 * Runs the real game as a child process against FIFOs in place of files, an oversized window and
 * termination signals, and judges it by exit code, output and what is left in the data folder. The
 * FIFO test goes through GameProcess.Run; the signal test has its own runner, because it must act
 * while the game is still running. The signal runs go side by side, each in a subfolder of the
 * temporary folder named after its signal, and Dispose removes the whole folder.
 */
using System.Diagnostics;
using System.Runtime.InteropServices;
using Parabola.Platform.Storage;

namespace Parabola.Game.Tests.Smoke;

/// <summary>The built game against odd files in its data folder and against signals: it neither hangs nor crashes, and a signal quits it cleanly.</summary>
[Collection(OutOfProcess.Children)]
public sealed class StartFaultTests : IDisposable
{
    readonly string dir = Directory.CreateTempSubdirectory("parabola-faults-").FullName;

    public void Dispose() => Directory.Delete(dir, recursive: true);

    [WindowFact]
    public async Task FifosInTheDataFolderAndAHugeWindowNeitherHangNorCrashTheStart()
    {
        var data = Path.Combine(dir, "data");
        Directory.CreateDirectory(data);
        // An ordinary open of a FIFO waits until someone opens the other end, so a start that
        // opened one of these would hang until the 120 s limit and be killed.
        foreach (var name in new[] { DataFolderLock.FileName, "parabola.log", "startup.jitprofile" })
        {
            MakeFifo(Path.Combine(data, name));
        }
        var shot = Path.Combine(dir, "shot.png");

        var result = await GameProcess.Run(["--frames", "60", "--screenshot", shot, "--data-dir", data, "--size", "100000x100000"], TimeSpan.FromSeconds(120));

        var output = result.Stdout + result.Stderr;
        Assert.True(result.ExitCode == 0, $"exit code {result.ExitCode}\n{output}");
        Assert.Contains($"{Path.Combine(data, DataFolderLock.FileName)} is a FIFO", result.Stderr, StringComparison.Ordinal);
        Assert.Contains("startup.jitprofile is a FIFO", result.Stdout, StringComparison.Ordinal);
        Assert.Contains("parabola.log is a FIFO, not a file; it is left alone", result.Stdout, StringComparison.Ordinal);
        Assert.Contains("the window size 100000x100000 is larger than the screen", result.Stderr, StringComparison.Ordinal);
        var (w, h, _) = PngPixels.Read(shot);
        // The real size depends on the screen of the machine, so only the upper bound can be
        // checked.
        Assert.True(w < 100000 && h < 100000, $"a window of {w}x{h}");
    }

    [WindowFact]
    public async Task TermIntAndHupQuitAsTheGameDoesClosingTheStoreAndTheLock()
    {
        // a child inherits a signal its parent ignores (a test run started in the background ignores SIGINT): it cannot be asked to answer it
        var runs = new[] { ("TERM", 15), ("INT", 2), ("HUP", 1) }.Where(s => !IgnoredHere(s.Item2)).Select(async s =>
        {
            var (signal, number) = s;
            var data = Path.Combine(dir, signal);
            var (code, output) = await RunUntilSignalled(data, signal, number);
            Assert.True(code == 0, $"SIG{signal}: exit code {code}\n{output}");
            Assert.Contains($"SIG{signal} received: the game quits", output, StringComparison.Ordinal);
            // the store was closed: its log folded into the file and removed
            Assert.True(File.Exists(Path.Combine(data, DataPaths.StoreFileName)), output);
            Assert.False(File.Exists(Path.Combine(data, DataPaths.StoreFileName + "-wal")), $"SIG{signal} left the -wal\n{output}");
            // Taken from the test's own process after the game has ended, so it succeeds only if
            // the lock is free. It is released at the end of the lambda, before Dispose deletes
            // the folder.
            using var claim = DataFolderLock.TryAcquire(data, out var holder, out _);
            Assert.True(claim is not null, $"SIG{signal}: the folder is still held by {holder}");
        });
        // The query is lazy: WhenAll enumerates it and so starts the runs, one for each signal
        // that is not ignored here.
        await Task.WhenAll(runs);
    }

    // runs the game until its first frame is drawn, sends it the signal, and waits for it to end
    static async Task<(int Code, string Output)> RunUntilSignalled(string data, string signal, int number)
    {
        var start = new ProcessStartInfo("dotnet")
        {
            RedirectStandardOutput = true,
            RedirectStandardError = true,
            RedirectStandardInput = true,
        };
        start.ArgumentList.Add(GameProcess.FindExecutable());
        // --debug: every log line reaches standard output, the first frame's and the signal's among them
        foreach (var a in new[] { "--frames", "100000", "--data-dir", data, "--debug" })
        {
            start.ArgumentList.Add(a);
        }
        using var game = Process.Start(start)!;
        game.StandardInput.Close();
        // Standard error is drained in the background while standard output is read line by line;
        // left unread, a full pipe could stall the game.
        var errors = game.StandardError.ReadToEndAsync();
        var output = new System.Text.StringBuilder();
        using var cancel = new CancellationTokenSource(TimeSpan.FromSeconds(120));
        try
        {
            // A null line means the game closed its output: if it ends before the first frame, no
            // signal is sent and the caller judges the exit code and the text.
            while (await game.StandardOutput.ReadLineAsync(cancel.Token) is { } line)
            {
                output.AppendLine(line);
                if (line.StartsWith("first frame drawn", StringComparison.Ordinal))
                {
                    // Sent only once a frame is drawn, so that the signal meets a running game and
                    // not a half-finished start; kill returns 0 when the signal was sent.
                    Assert.Equal(0, kill(game.Id, number));
                    break;
                }
            }
            // Reads on to the end of the stream, so the lines logged after the signal are in the
            // text the caller searches.
            output.Append(await game.StandardOutput.ReadToEndAsync(cancel.Token));
            await game.WaitForExitAsync(cancel.Token);
        }
        catch (OperationCanceledException)
        {
            // One 120 s token covers the start, the first frame and the quitting, so an overrun in
            // any of them ends here.
            game.Kill(entireProcessTree: true);
            Assert.Fail($"the game did not quit on SIG{signal}\n{output}");
        }
        return (game.ExitCode, output + await errors);
    }

    static bool IgnoredHere(int signal)
    {
        if (!File.Exists("/proc/self/status"))
        {
            return false;
        }
        // The mask is hexadecimal, with signal n at bit n - 1: SIGHUP (1) is 0x1, SIGINT (2) is
        // 0x2 and SIGTERM (15) is 0x4000. The 7 skips the length of "SigIgn:". A missing or
        // unreadable line counts as not ignored, so the signal is still tested.
        var line = File.ReadLines("/proc/self/status").FirstOrDefault(l => l.StartsWith("SigIgn:", StringComparison.Ordinal));
        return line is not null
            && ulong.TryParse(line.AsSpan(7).Trim(), System.Globalization.NumberStyles.HexNumber, System.Globalization.CultureInfo.InvariantCulture, out var mask)
            && (mask & (1UL << (signal - 1))) != 0;
    }

    static void MakeFifo(string path)
    {
        using var mkfifo = Process.Start("mkfifo", path);
        mkfifo.WaitForExit();
        Assert.Equal(0, mkfifo.ExitCode);
    }

    /// <summary>
    /// The method name is also the name looked up in libc, so renaming it needs an EntryPoint.
    /// </summary>
    [DllImport("libc", SetLastError = true)]
    static extern int kill(int pid, int signal);
}
