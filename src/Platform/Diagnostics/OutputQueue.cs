using System.Globalization;

namespace Parabola.Platform.Diagnostics;

/// <summary>Lines to one text output (standard output) through a bounded queue drained by a writer thread, so that a reader that stops reading never blocks the caller.</summary>
/// <remarks>When the queue is full a log line is dropped and counted (the count is written later), a command waits a short, fixed time and is then undeliverable.
/// Without <see cref="Start"/> every line is written at once, on the caller's thread.</remarks>
public sealed class OutputQueue : IDisposable
{
    /// <summary>Lines held for the writer at most.</summary>
    public const int DefaultCapacity = 4096;

    /// <summary>How long a command waits at most for room in a full queue.</summary>
    public static readonly TimeSpan DefaultCommandWait = TimeSpan.FromMilliseconds(100);

    // what is left of the queue is given this long to reach the output at exit
    static readonly TimeSpan drainAtExit = TimeSpan.FromSeconds(1);

    readonly TextWriter output;
    readonly int capacity;
    readonly TimeSpan commandWait;
    readonly Queue<string> lines = new();
    readonly object gate = new();
    Thread? writer;
    int dropped;
    bool stopping;
    bool brokenNow;

    /// <summary>A queue in front of an output.</summary>
    public OutputQueue(TextWriter output, int capacity = DefaultCapacity, TimeSpan? commandWait = null)
    {
        ArgumentNullException.ThrowIfNull(output);
        ArgumentOutOfRangeException.ThrowIfLessThan(capacity, 1);
        this.output = output;
        this.capacity = capacity;
        this.commandWait = commandWait ?? DefaultCommandWait;
    }

    /// <summary>Whether the output has failed (a closed pipe); nothing more is written then.</summary>
    public bool Broken { get; private set; }

    /// <summary>Runs once when the output fails, on the thread that found it (outside the queue's lock).</summary>
    public event Action? BrokenFound;

    /// <summary>Starts the writer thread; from then on no call waits for the output.</summary>
    public void Start()
    {
        lock (gate)
        {
            if (writer is not null)
            {
                return;
            }
            writer = new Thread(Drain) { IsBackground = true, Name = "standard output" };
            writer.Start();
        }
    }

    /// <summary>Queues a log line; never waits: when the queue is full the line is dropped and counted.</summary>
    public void WriteLog(string line)
    {
        try
        {
            WriteLogLocked(line);
        }
        finally
        {
            ReportBroken();
        }
    }

    void WriteLogLocked(string line)
    {
        lock (gate)
        {
            if (Broken)
            {
                return;
            }
            if (writer is null)
            {
                WriteNow(line);
                return;
            }
            if (lines.Count >= capacity)
            {
                dropped++;
                return;
            }
            lines.Enqueue(line);
            Monitor.PulseAll(gate);
        }
    }

    /// <summary>Queues a command line, waiting a short, fixed time at most for room.</summary>
    /// <returns>False when the line could not be queued (the output is not read, or is broken).</returns>
    public bool WriteCommand(string line)
    {
        try
        {
            return WriteCommandLocked(line);
        }
        finally
        {
            ReportBroken();
        }
    }

    void ReportBroken()
    {
        bool now;
        lock (gate)
        {
            now = brokenNow;
            brokenNow = false;
        }
        if (now)
        {
            BrokenFound?.Invoke();
        }
    }

    bool WriteCommandLocked(string line)
    {
        lock (gate)
        {
            if (Broken)
            {
                return false;
            }
            if (writer is null)
            {
                WriteNow(line);
                return !Broken;
            }
            if (lines.Count >= capacity)
            {
                // the writer pulses when it takes a line
                Monitor.Wait(gate, commandWait);
                if (lines.Count >= capacity || Broken)
                {
                    return false;
                }
            }
            lines.Enqueue(line);
            Monitor.PulseAll(gate);
            return true;
        }
    }

    /// <summary>Stops the writer, giving the queued lines a moment to reach the output.</summary>
    public void Dispose()
    {
        Thread? w;
        lock (gate)
        {
            stopping = true;
            Monitor.PulseAll(gate);
            w = writer;
        }
        w?.Join(drainAtExit);
    }

    void Drain()
    {
        while (true)
        {
            string? line;
            int lost;
            lock (gate)
            {
                while (lines.Count == 0 && !stopping)
                {
                    Monitor.Wait(gate);
                }
                // at exit the count of dropped lines still goes out, after the last line
                line = lines.Count > 0 ? lines.Dequeue() : null;
                lost = dropped;
                dropped = 0;
                Monitor.PulseAll(gate);
            }
            if (line is null && lost == 0)
            {
                return;
            }
            try
            {
                if (lost > 0)
                {
                    output.WriteLine(DroppedLine(lost));
                }
                if (line is not null)
                {
                    output.WriteLine(line);
                }
                output.Flush();
            }
            catch (Exception e) when (e is IOException or ObjectDisposedException)
            {
                lock (gate)
                {
                    Broken = true;
                    lines.Clear();
                    Monitor.PulseAll(gate);
                }
                BrokenFound?.Invoke();
                return;
            }
        }
    }

    void WriteNow(string line)
    {
        try
        {
            output.WriteLine(line);
            output.Flush();
        }
        catch (Exception e) when (e is IOException or ObjectDisposedException)
        {
            // said after the caller's lock is let go
            Broken = true;
            brokenNow = true;
        }
    }

    static string DroppedLine(int lost) =>
        $"log: {lost.ToString(CultureInfo.InvariantCulture)} lines dropped: the output was not read fast enough";
}
