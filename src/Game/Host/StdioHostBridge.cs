using System.Text;
using Parabola.Platform.Diagnostics;

namespace Parabola.Game.Host;

/// <summary>A host on the other end of two text streams: each command goes out as one line, each answer line that comes in is queued for the receiver.</summary>
/// <remarks>Answers are read on a background thread and reach the receiver on the main thread, through the engine's message queue.</remarks>
public sealed class StdioHostBridge : IHostBridge
{
    readonly TextReader input;
    readonly TextWriter output;
    readonly HostAnswers answers;
    readonly object writeGate = new();
    Thread? reader;
    bool outputBroken;

    public StdioHostBridge(TextReader input, TextWriter output, HostAnswers answers)
    {
        this.input = input;
        this.output = output;
        this.answers = answers;
    }

    /// <summary>The bridge on standard input and output (UTF-8), its reader thread started.</summary>
    /// <remarks>Commands share standard output with the log, which writes through the same writer line by line; only command lines begin with "host&gt; ".</remarks>
    public static StdioHostBridge ForConsole(HostAnswers answers)
    {
        var utf8 = new UTF8Encoding(false);
        Console.OutputEncoding = utf8;
        var stdin = new StreamReader(Console.OpenStandardInput(), utf8, detectEncodingFromByteOrderMarks: false);
        var bridge = new StdioHostBridge(stdin, Console.Out, answers);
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
                    Log.Line($"host answer dropped: a line longer than {LineProtocol.MaxLine} characters");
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
            Log.Line("host input closed: " + HostText.ForLog(e.Message));
        }
    }

    /// <summary>Writes the command's line; a closed output is logged once and then ignored.</summary>
    public void Send(string command, string argument)
    {
        var line = LineProtocol.FormatCommand(command, argument);
        lock (writeGate)
        {
            if (outputBroken)
            {
                return;
            }
            try
            {
                output.WriteLine(line);
                output.Flush();
            }
            catch (Exception e) when (e is IOException or ObjectDisposedException)
            {
                outputBroken = true;
                Log.Line("host output closed: " + HostText.ForLog(e.Message));
            }
        }
    }
}
