using System.Text;

namespace Parabola.Platform.Diagnostics;

/// <summary>A log sink writing lines to a file, flushed line by line; a failed write closes the file, and the next try opens it again to append.</summary>
public sealed class LogFile : IDisposable
{
    readonly Func<bool, Stream> open;
    StreamWriter? writer;
    bool opened;

    /// <summary>A log file at a path, emptied by its first line.</summary>
    /// <remarks>Only a regular file is written: a FIFO put in its place would hold the writer until something reads it.</remarks>
    public LogFile(string path)
        : this(append => Storage.DataFile.Problem(path) is { } problem
            ? throw new IOException(path + " " + problem)
            : new FileStream(path, append ? FileMode.Append : FileMode.Create, FileAccess.Write, FileShare.Read))
    {
    }

    /// <summary>A log file on streams from an opener, which is told whether to append or start empty.</summary>
    public LogFile(Func<bool, Stream> open)
    {
        this.open = open;
    }

    /// <summary>Writes one line and flushes it; throws what the file system throws, after closing the file.</summary>
    public void WriteLine(string line)
    {
        try
        {
            if (writer is null)
            {
                writer = new StreamWriter(open(opened), new UTF8Encoding(false));
                opened = true;
            }
            writer.WriteLine(line);
            writer.Flush();
        }
        catch
        {
            Close();
            throw;
        }
    }

    /// <summary>Closes the file.</summary>
    public void Dispose() => Close();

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
