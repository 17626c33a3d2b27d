using System.Runtime.InteropServices;
using System.Text;
using Microsoft.Win32.SafeHandles;

namespace Parabola.Platform.Storage;

/// <summary>Reads a small settings file that the player may have replaced by anything: only a regular file, and only up to a bound.</summary>
public static class BoundedFile
{
    const int linuxNonBlock = 0x800;
    const int linuxCloseOnExec = 0x80000;
    const int macNonBlock = 0x4;
    const int macCloseOnExec = 0x1000000;

    /// <summary>The UTF-8 text of a regular file of at most the given bytes; else null and the reason.</summary>
    /// <remarks>A FIFO, a device, a socket or a folder is no settings file: it is not read, and opening it does not wait for a writer.</remarks>
    public static string? TryReadText(string path, int maxBytes, out string reason)
    {
        var bytes = TryReadBytes(path, maxBytes, out reason);
        return bytes is null ? null : new UTF8Encoding(false, throwOnInvalidBytes: false).GetString(bytes);
    }

    /// <summary>The bytes of a regular file of at most the given size; else null and the reason.</summary>
    public static byte[]? TryReadBytes(string path, long maxBytes, out string reason)
    {
        ArgumentNullException.ThrowIfNull(path);
        reason = "";
        try
        {
            using var handle = OpenForReading(path);
            using var stream = new FileStream(handle, FileAccess.Read, bufferSize: 0);
            // a FIFO or a terminal cannot seek; a device that can (/dev/zero) gives more than the size it states
            var length = stream.CanSeek ? stream.Length : -1;
            if (length < 0)
            {
                reason = "it is not a regular file";
                return null;
            }
            if (length > maxBytes)
            {
                reason = $"it is larger than {maxBytes} bytes";
                return null;
            }
            var buffer = new byte[length + 1];
            var read = 0;
            int n;
            while (read < buffer.Length && (n = stream.Read(buffer, read, buffer.Length - read)) > 0)
            {
                read += n;
            }
            if (read > length)
            {
                reason = "it is not a regular file";
                return null;
            }
            return buffer.AsSpan(0, read).ToArray();
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or ArgumentException or NotSupportedException)
        {
            reason = e.Message;
            return null;
        }
    }

    static SafeFileHandle OpenForReading(string path)
    {
        int flags;
        if (OperatingSystem.IsLinux())
        {
            flags = linuxNonBlock | linuxCloseOnExec;
        }
        else if (OperatingSystem.IsMacOS())
        {
            flags = macNonBlock | macCloseOnExec;
        }
        else
        {
            return File.OpenHandle(path, FileMode.Open, FileAccess.Read, FileShare.Read);
        }
        // opened without waiting: a FIFO would otherwise hold start-up until some program writes to it
        var fd = NativeOpen(path, flags);
        if (fd < 0)
        {
            throw new IOException($"{path} could not be opened (error {Marshal.GetLastPInvokeError()})");
        }
        return new SafeFileHandle(fd, ownsHandle: true);
    }

    [DllImport("libc", EntryPoint = "open", SetLastError = true)]
    [DefaultDllImportSearchPaths(DllImportSearchPath.SafeDirectories)]
    static extern int NativeOpen([MarshalAs(UnmanagedType.LPUTF8Str)] string path, int flags);
}
