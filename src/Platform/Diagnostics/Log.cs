using System.Globalization;

namespace Parabola.Platform.Diagnostics;

/// <summary>Plain log lines, without levels or format, fanned out to every registered sink.</summary>
/// <remarks>A line never throws into its caller: a sink that fails is reported once on standard error, switched off, and tried again some lines later.</remarks>
public static class Log
{
    /// <summary>Lines a failed sink misses before it is tried again.</summary>
    public const int RetryAfterLines = 100;

    static readonly List<Sink> sinks = new();
    static readonly object gate = new();

    /// <summary>Where a failing sink is reported; standard error unless a test listens.</summary>
    internal static Action<string> FailureOutput { get; set; } = ReportOnStandardError;

    /// <summary>Writes one line to every sink; control characters in the text are written as escapes, so a line is always one line.</summary>
    public static void Line(string text) => Write(text, warning: false);

    /// <summary>Writes one line that a player or a developer should see (a warning or an error): the same plain line, also to the sinks that take only these.</summary>
    public static void Warning(string text) => Write(text, warning: true);

    static void Write(string text, bool warning)
    {
        var line = LogText.OneLine(text);
        lock (gate)
        {
            for (var i = 0; i < sinks.Count; i++)
            {
                if (warning || !sinks[i].WarningsOnly)
                {
                    sinks[i].Write(line);
                }
            }
        }
    }

    /// <summary>Registers a sink; dispose the result to remove it.</summary>
    /// <param name="sink">Writes one line.</param>
    /// <param name="name">What the sink writes to, for the report when it fails.</param>
    /// <param name="warningsOnly">The sink takes only the lines written with <see cref="Warning"/>.</param>
    public static IDisposable AddSink(Action<string> sink, string name = "log sink", bool warningsOnly = false)
    {
        var entry = new Sink(sink, name, warningsOnly);
        lock (gate)
        {
            sinks.Add(entry);
        }
        return new Registration(entry);
    }

    static void ReportOnStandardError(string text)
    {
        try
        {
            Console.Error.WriteLine(text);
        }
        catch (IOException)
        {
            // nowhere left to say it
        }
    }

    sealed class Sink(Action<string> write, string name, bool warningsOnly)
    {
        public bool WarningsOnly => warningsOnly;

        int skipped;
        int waiting;
        bool failing;

        public void Write(string line)
        {
            if (failing && --waiting > 0)
            {
                skipped++;
                return;
            }
            try
            {
                if (failing)
                {
                    write($"log: {skipped.ToString(CultureInfo.InvariantCulture)} lines were not written here while {name} failed");
                    failing = false;
                    skipped = 0;
                }
                write(line);
            }
#pragma warning disable CA1031 // whatever a sink throws, the caller of a log line must go on
            catch (Exception e)
#pragma warning restore CA1031
            {
                if (!failing)
                {
                    failing = true;
                    FailureOutput($"{name} failed ({e.GetType().Name}: {LogText.OneLine(e.Message)}); it is switched off and tried again later");
                }
                skipped++;
                waiting = RetryAfterLines;
            }
        }
    }

    sealed class Registration(Sink sink) : IDisposable
    {
        public void Dispose()
        {
            lock (gate)
            {
                sinks.Remove(sink);
            }
        }
    }
}
