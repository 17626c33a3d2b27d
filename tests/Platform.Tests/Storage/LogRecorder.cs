using Parabola.Platform.Diagnostics;

namespace Parabola.Platform.Tests.Storage;

/// <summary>Records the log lines that mention a text; tests run in parallel, so each filters on its own temp path.</summary>
sealed class LogRecorder : IDisposable
{
    readonly List<string> lines = new();
    readonly IDisposable registration;

    public LogRecorder(string mentioning)
    {
        registration = Log.AddSink(line =>
        {
            if (line.Contains(mentioning, StringComparison.Ordinal))
            {
                lock (lines)
                {
                    lines.Add(line);
                }
            }
        });
    }

    public IReadOnlyList<string> Lines
    {
        get
        {
            lock (lines)
            {
                return lines.ToArray();
            }
        }
    }

    public void Dispose() => registration.Dispose();
}
