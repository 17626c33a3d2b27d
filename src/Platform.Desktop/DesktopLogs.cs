using Parabola.Platform.Diagnostics;
using Parabola.Platform.Storage;

namespace Parabola.Platform.Desktop;

/// <summary>Where a desktop run's lines go: the console (standard output, through its queue) and parabola.log in the data folder.</summary>
internal sealed class DesktopLogs : IDisposable
{
    readonly IDisposable stdoutSink;
    readonly LogFile? logFile;
    readonly IDisposable? fileSink;

    DesktopLogs(DesktopOptions options)
    {
        // a reader of standard output that stops reading (a host on the line protocol) must never hold up a frame
        Output = new OutputQueue(StandardOutput.Open());
        Output.Start();
        var logPath = Path.Combine(options.DataDir, "parabola.log");
        var logProblem = options.InMemory ? null : DataFile.Problem(logPath);
        // the console is for the player: warnings and errors, in plain text; the log file keeps every line as it is
        // (a log file that cannot be used leaves the console as the only log, which then takes every line)
        var output = Output;
        stdoutSink = Log.AddSink(line => output.WriteLog(LogText.WithoutColourTags(line)), "standard output",
            warningsOnly: !options.Debug && logProblem is null);
        logFile = options.InMemory ? null : OpenLogFile(logPath, logProblem);
        fileSink = logFile is null ? null : Log.AddSink(logFile.WriteLine, "the log file");
    }

    /// <summary>Standard output's queue, which the host's line protocol writes through too.</summary>
    public OutputQueue Output { get; }

    /// <summary>Opens both for the run's options.</summary>
    public static DesktopLogs Open(DesktopOptions options) => new(options);

    public void Dispose()
    {
        fileSink?.Dispose();
        logFile?.Dispose();
        stdoutSink.Dispose();
        Output.Dispose();
    }

    static LogFile? OpenLogFile(string path, string? problem)
    {
        if (problem is not null)
        {
            Log.Warning($"{path} {problem}; it is left alone and the game logs to standard output only");
            return null;
        }
        return new LogFile(path);
    }
}
