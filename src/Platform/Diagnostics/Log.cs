namespace Parabola.Platform.Diagnostics;

/// <summary>Plain log lines, without levels or format, fanned out to every registered sink.</summary>
public static class Log
{
    static readonly List<Action<string>> sinks = new();
    static readonly object gate = new();

    /// <summary>Writes one line to every sink.</summary>
    public static void Line(string text)
    {
        lock (gate)
        {
            for (var i = 0; i < sinks.Count; i++)
            {
                sinks[i](text);
            }
        }
    }

    /// <summary>Registers a sink; dispose the result to remove it.</summary>
    public static IDisposable AddSink(Action<string> sink)
    {
        lock (gate)
        {
            sinks.Add(sink);
        }
        return new Registration(sink);
    }

    sealed class Registration(Action<string> sink) : IDisposable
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
