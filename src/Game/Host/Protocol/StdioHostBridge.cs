using System.Text;
using Parabola.Platform.Diagnostics;

namespace Parabola.Game.Host.Protocol;

/// <summary>A host on the other end of two text streams: each command goes out as one line, each answer line that comes in is queued for the receiver.</summary>
/// <remarks>Answers are read on a background thread and reach the receiver on the main thread, through the engine's message queue.</remarks>
public sealed class StdioHostBridge : IHostBridge
{
    readonly TextReader input;
    readonly OutputQueue output;
    readonly HostAnswers answers;
    readonly object writeGate = new();
    Thread? reader;
    bool outputBroken;

    /// <summary>A bridge writing each command at once to the output (no writer thread).</summary>
    public StdioHostBridge(TextReader input, TextWriter output, HostAnswers answers)
        : this(input, new OutputQueue(output), answers)
    {
    }

    /// <summary>A bridge writing its commands through an output queue.</summary>
    public StdioHostBridge(TextReader input, OutputQueue output, HostAnswers answers)
    {
        this.input = input;
        this.output = output;
        this.answers = answers;
        // said when it happens, whatever was being written: a log line finds a closed pipe as often as a command does
        output.BrokenFound += SayOutputClosed;
        if (output.Broken)
        {
            SayOutputClosed();
        }
    }

    /// <summary>The bridge on standard input (UTF-8) and the queued standard output, its reader thread started.</summary>
    /// <remarks>Commands share standard output with the log, through the same queue line by line; only command lines begin with "host&gt; ".</remarks>
    public static StdioHostBridge ForConsole(HostAnswers answers, OutputQueue? standardOutput)
    {
        var utf8 = new UTF8Encoding(false);
        if (standardOutput is null)
        {
            Console.OutputEncoding = utf8;
            standardOutput = new OutputQueue(StandardOutput.Open());
            standardOutput.Start();
        }
        var stdin = new StreamReader(Console.OpenStandardInput(), utf8, detectEncodingFromByteOrderMarks: false);
        var bridge = new StdioHostBridge(stdin, standardOutput, answers);
        bridge.StartReader();
        return bridge;
    }

    /// <summary>Starts the background thread that reads answers until the input ends.</summary>
    public void StartReader()
    {
        if (reader is not null)
        {
            return;
        }
        reader = new Thread(ReadAll) { IsBackground = true, Name = "host answers" };
        reader.Start();
    }

    /// <summary>Reads answer lines until the input ends, queueing each for the receiver (the reader thread's work; callable directly).</summary>
    public void ReadAll()
    {
        try
        {
            while (LineProtocol.ReadLine(input, LineProtocol.MaxLine, out var line))
            {
                if (line is null)
                {
                    Log.Warning($"host answer dropped: a line longer than {LineProtocol.MaxLine} characters");
                    continue;
                }
                if (LineProtocol.TryParseAnswer(line, out var method, out var text))
                {
                    answers.Post(method, text);
                }
            }
        }
        catch (Exception e) when (e is IOException or ObjectDisposedException)
        {
            Log.Warning("host input closed: " + HostText.ForLog(e.Message));
        }
    }

    /// <summary>Queues the command's line; a command the output cannot take in a short time is logged as undeliverable, a closed output once and then ignored.</summary>
    public void Send(string command, string argument)
    {
        var line = LineProtocol.FormatCommand(command, argument);
        if (output.WriteCommand(line))
        {
            return;
        }
        if (output.Broken)
        {
            SayOutputClosed();
            return;
        }
        Log.Warning("host command undeliverable, standard output is not read: " + HostText.ForLog(command));
    }

    void SayOutputClosed()
    {
        lock (writeGate)
        {
            if (outputBroken)
            {
                return;
            }
            outputBroken = true;
        }
        Log.Warning("host output closed: the host no longer reads standard output");
    }
}
