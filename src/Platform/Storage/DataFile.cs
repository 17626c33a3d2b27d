using System.Runtime.InteropServices;

namespace Parabola.Platform.Storage;

/// <summary>What a path of the data folder holds, asked before the game opens a file there: a FIFO would hold the game up,
/// a device would feed it without end, a link could lead anywhere.</summary>
public static class DataFile
{
    // the file-type bits of a mode, the same on every Unix the runtime supports
    const int typeMask = 0xF000;
    const int fifo = 0x1000;
    const int charDevice = 0x2000;
    const int folder = 0x4000;
    const int blockDevice = 0x6000;
    const int regular = 0x8000;
    const int link = 0xA000;
    const int socket = 0xC000;

    /// <summary>Why the path must not be opened as a file of its folder; null when nothing is there yet, or a regular file
    /// (or a link to one inside the same folder).</summary>
    public static string? Problem(string path)
    {
        ArgumentNullException.ThrowIfNull(path);
        if (OperatingSystem.IsWindows())
        {
            // no FIFOs or device nodes in a Windows folder; a folder in a file's place fails on opening with a clear error
            return Directory.Exists(path) ? "is a folder" : null;
        }
        path = Path.GetFullPath(path);
        var type = TypeOf(path, follow: false);
        if (type == link)
        {
            var folderOfPath = Path.GetDirectoryName(path);
            string? target;
            try
            {
                target = File.ResolveLinkTarget(path, returnFinalTarget: true)?.FullName;
            }
            catch (IOException e)
            {
                return "is a link that cannot be followed (" + e.Message + ")";
            }
            if (target is null || !string.Equals(Path.GetDirectoryName(Path.GetFullPath(target)), folderOfPath, StringComparison.Ordinal))
            {
                return "is a link out of the data folder" + (target is null ? "" : " (to " + target + ")");
            }
            type = TypeOf(path, follow: true);
            if (type == 0)
            {
                // a link to nothing yet: writing it would make a file in the folder
                return null;
            }
        }
        return type switch
        {
            0 or regular => null,
            fifo => "is a FIFO, not a file",
            charDevice or blockDevice => "is a device, not a file",
            folder => "is a folder, not a file",
            socket => "is a socket, not a file",
            _ => "is not a regular file",
        };
    }

    // the file-type bits of the path, or 0 when nothing is there
    static int TypeOf(string path, bool follow)
    {
        // the runtime's own status call (what FileInfo uses): its record starts with two 32-bit fields, flags and mode
        Span<byte> status = stackalloc byte[256];
        int result;
        try
        {
            result = follow ? NativeStat(path, ref MemoryMarshal.GetReference(status)) : NativeLinkStat(path, ref MemoryMarshal.GetReference(status));
        }
        catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException)
        {
            return Coarse(path, follow);
        }
        if (result != 0)
        {
            return 0;
        }
        return BitConverter.ToInt32(status.Slice(4, 4)) & typeMask;
    }

    // a runtime without that call: what the public file API tells (a folder, a link, something), FIFOs and devices unseen
    static int Coarse(string path, bool follow)
    {
        var info = new FileInfo(path);
        if (!follow && info.LinkTarget is not null)
        {
            return link;
        }
        return Directory.Exists(path) ? folder : File.Exists(path) ? regular : 0;
    }

    [DllImport("libSystem.Native", EntryPoint = "SystemNative_Stat", SetLastError = true)]
    [DefaultDllImportSearchPaths(DllImportSearchPath.SafeDirectories)]
    static extern int NativeStat([MarshalAs(UnmanagedType.LPUTF8Str)] string path, ref byte status);

    [DllImport("libSystem.Native", EntryPoint = "SystemNative_LStat", SetLastError = true)]
    [DefaultDllImportSearchPaths(DllImportSearchPath.SafeDirectories)]
    static extern int NativeLinkStat([MarshalAs(UnmanagedType.LPUTF8Str)] string path, ref byte status);
}
