using System.Globalization;
using System.Text;

namespace Parabola.Platform.Diagnostics;

/// <summary>A log sink writing lines to a file, flushed line by line; a failed write closes the file, and the next try opens it again to append.</summary>
/// <remarks>The file is bounded: past <see cref="MaxBytes"/> it becomes the one old file and a new one starts, and a line that repeats the one
/// before is counted instead of written.</remarks>
public sealed class LogFile : IDisposable
{
    /// <summary>Bytes a log file holds before it is set aside as the old file.</summary>
    public const long DefaultMaxBytes = 4L * 1024 * 1024;

    static readonly UTF8Encoding Utf8 = new(false);

    readonly Func<bool, Stream> open;
    readonly Action? setAside;
    StreamWriter? writer;
    bool opened;
    long bytes;
    string? last;
    long repeats;

    /// <summary>A log file at a path, emptied by its first line; the old file is the path with ".1" after it.</summary>
    /// <remarks>Only a regular file is written: a FIFO put in its place would hold the writer until something reads it.</remarks>
    public LogFile(string path, long maxBytes = DefaultMaxBytes)
        : this(append => Storage.DataFile.Problem(path) is { } problem
                ? throw new IOException(path + " " + problem)
                : new FileStream(path, append ? FileMode.Append : FileMode.Create, FileAccess.Write, FileShare.Read),
            () => File.Move(path, OldPath(path), overwrite: true), maxBytes)
    {
    }

    /// <summary>A log file on streams from an opener, which is told whether to append or start empty; <paramref name="setAside"/>
    /// keeps the closed file as the old one before the opener starts a new one.</summary>
    public LogFile(Func<bool, Stream> open, Action? setAside = null, long maxBytes = DefaultMaxBytes)
    {
        ArgumentOutOfRangeException.ThrowIfLessThan(maxBytes, 1024L);
        this.open = open;
        this.setAside = setAside;
        MaxBytes = maxBytes;
    }

    /// <summary>Bytes a file holds before a new one starts.</summary>
    public long MaxBytes { get; }

    /// <summary>Where the file at a path is kept when a new one starts.</summary>
    public static string OldPath(string path) => path + ".1";

    /// <summary>Writes one line and flushes it; throws what the file system throws, after closing the file.</summary>
    public void WriteLine(string line)
    {
        if (line == last)
        {
            // a flood of one line costs a count, not a file
            repeats++;
            return;
        }
        try
        {
            WriteRepeats();
            Write(line);
            last = line;
        }
        catch
        {
            Close();
            throw;
        }
    }

    /// <summary>Writes the count of repeats still held, then closes the file.</summary>
    public void Dispose()
    {
        try
        {
            WriteRepeats();
        }
        catch (IOException)
        {
            // the count goes with the file
        }
        Close();
    }

    void WriteRepeats()
    {
        if (repeats == 0)
        {
            return;
        }
        var n = repeats;
        repeats = 0;
        Write("log: the line above came " + n.ToString(CultureInfo.InvariantCulture) + " more times");
    }

    void Write(string line)
    {
        var size = Utf8.GetByteCount(line) + Environment.NewLine.Length;
        if (writer is not null && bytes + size > MaxBytes && setAside is not null)
        {
            Close();
            setAside();
            opened = false;
        }
        if (writer is null)
        {
            var stream = open(opened);
            bytes = opened && stream.CanSeek ? stream.Length : 0;
            writer = new StreamWriter(stream, Utf8);
            opened = true;
        }
        writer.WriteLine(line);
        writer.Flush();
        bytes += size;
    }

    void Close()
    {
        var w = writer;
        writer = null;
        try
        {
            w?.Dispose();
        }
        catch (IOException)
        {
            // the buffered text goes with it: the log sink has already said the file failed
        }
    }
}
