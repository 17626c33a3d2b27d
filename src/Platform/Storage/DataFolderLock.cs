using System.Globalization;
using System.Text;

namespace Parabola.Platform.Storage;

/// <summary>The claim of one running copy of the game on its data folder: a lock file held open, naming the process that holds it.</summary>
/// <remarks>The operating system lets go of the lock when the process ends, however it ends; the file itself stays.</remarks>
public sealed class DataFolderLock : IDisposable
{
    /// <summary>The lock file's name in the data folder.</summary>
    public const string FileName = "parabola.lock";

    // the locked byte lies past the process id, so that another copy can still read who holds the folder
    const long lockedByte = 1024;

    // record locks belong to the process, so a second claim from the same process is caught here
    static readonly HashSet<string> heldHere = new(StringComparer.Ordinal);

    readonly FileStream file;
    readonly string dir;

    DataFolderLock(FileStream file, string dir)
    {
        this.file = file;
        this.dir = dir;
    }

    /// <summary>Claims the folder, which must exist.</summary>
    /// <param name="dir">The data folder.</param>
    /// <param name="holder">When another copy holds the folder: its process id as it wrote it ("" when unknown); else null.</param>
    /// <param name="problem">When no lock file can be made in the folder: why; else null.</param>
    /// <returns>The claim, to be disposed at exit; null when the folder is held by another copy or takes no lock file.</returns>
    public static DataFolderLock? TryAcquire(string dir, out string? holder, out string? problem)
    {
        ArgumentNullException.ThrowIfNull(dir);
        dir = Path.GetFullPath(dir);
        holder = null;
        problem = null;
        var path = Path.Combine(dir, FileName);
        lock (heldHere)
        {
            if (heldHere.Contains(dir))
            {
                holder = Environment.ProcessId.ToString(CultureInfo.InvariantCulture);
                return null;
            }
            if (OperatingSystem.IsMacOS())
            {
                return AcquireWhole(dir, path, out holder, out problem);
            }
            FileStream file;
            try
            {
                file = new FileStream(path, FileMode.OpenOrCreate, FileAccess.ReadWrite, FileShare.ReadWrite | FileShare.Delete, bufferSize: 0);
            }
            catch (Exception e) when (e is IOException or UnauthorizedAccessException)
            {
                problem = e.Message;
                return null;
            }
            if (!file.CanSeek)
            {
                // a FIFO or a device in the lock file's place takes no lock
                file.Dispose();
                problem = $"{path} is not a regular file";
                return null;
            }
            try
            {
                file.Lock(lockedByte, 1);
            }
            catch (IOException)
            {
                holder = ReadHolder(file);
                file.Dispose();
                return null;
            }
            return Claim(file, dir, out problem);
        }
    }

    // macOS has no record locks in .NET: the whole file is held, and the holder cannot be read
    static DataFolderLock? AcquireWhole(string dir, string path, out string? holder, out string? problem)
    {
        holder = null;
        problem = null;
        FileStream file;
        try
        {
            file = new FileStream(path, FileMode.OpenOrCreate, FileAccess.ReadWrite, FileShare.None, bufferSize: 0);
        }
        catch (UnauthorizedAccessException e)
        {
            problem = e.Message;
            return null;
        }
        catch (IOException e)
        {
            if (File.Exists(path))
            {
                holder = "";
            }
            else
            {
                problem = e.Message;
            }
            return null;
        }
        return Claim(file, dir, out problem);
    }

    static DataFolderLock? Claim(FileStream file, string dir, out string? problem)
    {
        problem = null;
        try
        {
            file.SetLength(0);
            file.Write(Encoding.ASCII.GetBytes(Environment.ProcessId.ToString(CultureInfo.InvariantCulture) + "\n"));
        }
        catch (IOException)
        {
            // a full disk: the folder is still ours, only a second copy cannot be told by whom
        }
        heldHere.Add(dir);
        return new DataFolderLock(file, dir);
    }

    /// <summary>Lets go of the folder.</summary>
    public void Dispose()
    {
        lock (heldHere)
        {
            if (heldHere.Remove(dir))
            {
                file.Dispose();
            }
        }
    }

    static string ReadHolder(FileStream file)
    {
        try
        {
            file.Position = 0;
            var buffer = new byte[32];
            var n = file.Read(buffer, 0, buffer.Length);
            var text = Encoding.ASCII.GetString(buffer, 0, n).Trim();
            return int.TryParse(text, NumberStyles.None, CultureInfo.InvariantCulture, out _) ? text : "";
        }
        catch (IOException)
        {
            return "";
        }
    }
}
