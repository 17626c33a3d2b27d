using System.Globalization;
using System.Threading.Channels;

namespace Parabola.Platform.Diagnostics;

/// <summary>Lines to one text output (standard output) through a bounded channel drained by a writer thread, so that a reader that stops reading never blocks the caller.</summary>
/// <remarks>When the channel is full a log line is dropped and counted (the count is written later), a command waits a short, fixed time and is then undeliverable.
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
    readonly TimeSpan commandWait;
    readonly Channel<string> lines;
    readonly Lock gate = new();
    Thread? writer;
    int dropped;
    volatile bool broken;

    /// <summary>A queue in front of an output.</summary>
    public OutputQueue(TextWriter output, int capacity = DefaultCapacity, TimeSpan? commandWait = null)
    {
        ArgumentNullException.ThrowIfNull(output);
        ArgumentOutOfRangeException.ThrowIfLessThan(capacity, 1);
        this.output = output;
        this.commandWait = commandWait ?? DefaultCommandWait;
        // a full channel refuses the write at once: the caller decides whether to drop or to wait
        lines = Channel.CreateBounded<string>(new BoundedChannelOptions(capacity)
        {
            FullMode = BoundedChannelFullMode.Wait,
            SingleReader = true,
        });
    }

    /// <summary>Whether the output has failed (a closed pipe); nothing more is written then.</summary>
    public bool Broken => broken;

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
        if (broken)
        {
            return;
        }
        if (writer is null)
        {
            WriteNow(line);
            return;
        }
        if (!lines.Writer.TryWrite(line))
        {
            Interlocked.Increment(ref dropped);
        }
    }

    /// <summary>Queues a command line, waiting a short, fixed time at most for room.</summary>
    /// <returns>False when the line could not be queued (the output is not read, or is broken).</returns>
    public bool WriteCommand(string line)
    {
        if (broken)
        {
            return false;
        }
        if (writer is null)
        {
            WriteNow(line);
            return !broken;
        }
        return lines.Writer.TryWrite(line) || WaitForRoom(line);
    }

    // only a host that has stopped reading gets here: the wait is short and bounded
    bool WaitForRoom(string line) => SpinWait.SpinUntil(() => broken || lines.Writer.TryWrite(line), commandWait) && !broken;

    /// <summary>Stops the writer, giving the queued lines a moment to reach the output.</summary>
    public void Dispose()
    {
        lines.Writer.TryComplete();
        Thread? w;
        lock (gate)
        {
            w = writer;
        }
        w?.Join(drainAtExit);
    }

    void Drain()
    {
        var reader = lines.Reader;
        try
        {
            // the writer has a thread of its own, so it may wait on the channel without holding up anyone
            while (reader.WaitToReadAsync().AsTask().GetAwaiter().GetResult())
            {
                while (reader.TryRead(out var line))
                {
                    Write(line);
                }
            }
            // at exit the count of dropped lines still goes out, after the last line
            Write(null);
        }
        catch (Exception e) when (e is IOException or ObjectDisposedException)
        {
            broken = true;
            lines.Writer.TryComplete();
            while (reader.TryRead(out _))
            {
            }
        }
    }

    void Write(string? line)
    {
        var lost = Interlocked.Exchange(ref dropped, 0);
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

    void WriteNow(string line)
    {
        lock (gate)
        {
            try
            {
                output.WriteLine(line);
                output.Flush();
            }
            catch (Exception e) when (e is IOException or ObjectDisposedException)
            {
                broken = true;
            }
        }
    }

    static string DroppedLine(int lost) =>
        $"log: {lost.ToString(CultureInfo.InvariantCulture)} lines dropped: the output was not read fast enough";
}
