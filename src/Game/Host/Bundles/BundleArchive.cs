using System.IO.Compression;
using Parabola.Game.Host.Protocol;

namespace Parabola.Game.Host.Bundles;

/// <summary>Unpacks a bundle (a zip of resources by path) into a folder, refusing any archive that could write outside it or swell without bound.</summary>
public static class BundleArchive
{
    /// <summary>Most entries in one bundle.</summary>
    public const int MaxEntries = 10_000;

    /// <summary>Most bytes unpacked from one bundle.</summary>
    public const long MaxUnpackedBytes = 200L * 1024 * 1024;

    /// <summary>Highest ratio of unpacked to packed size of an entry (or of the whole).</summary>
    public const long MaxRatio = 100;

    // unix file types in the high bits of an entry's external attributes
    const int unixTypeMask = 0xF000;
    const int unixLink = 0xA000;
    const int unixFile = 0x8000;
    const int unixFolder = 0x4000;

    /// <summary>Unpacks every entry under <paramref name="folder"/> (which must be empty); null when it worked, else why not.</summary>
    /// <remarks>Nothing is checked lazily: the whole list of entries is checked before the first byte is written.</remarks>
    public static string? Unpack(string zipPath, string folder) => Unpack(zipPath, folder, MaxUnpackedBytes);

    // the bound is a parameter so that a test need not write 200 MB to see it hold
    internal static string? Unpack(string zipPath, string folder, long maxUnpacked)
    {
        try
        {
            using var zip = ZipFile.OpenRead(zipPath);
            if (zip.Entries.Count > MaxEntries)
            {
                return $"more than {MaxEntries} entries";
            }
            long total = 0;
            long packed = 0;
            var root = Path.GetFullPath(folder).TrimEnd(Path.DirectorySeparatorChar) + Path.DirectorySeparatorChar;
            // a name given twice would write one file over another, or a file where a folder must go; letter case
            // counts as the same name, as on the file systems that ignore it
            var files = new HashSet<string>(StringComparer.OrdinalIgnoreCase);
            var folders = new HashSet<string>(StringComparer.OrdinalIgnoreCase);
            foreach (var e in zip.Entries)
            {
                if (EntryRefusal(e, root) is { } why)
                {
                    return why;
                }
                if (!Claim(e, files, folders))
                {
                    return $"entry {Shown(e.FullName)} is named twice";
                }
                total += e.Length;
                packed += e.CompressedLength;
                if (total > maxUnpacked)
                {
                    return $"more than {maxUnpacked / (1024 * 1024)} MB unpacked";
                }
                if (e.Length > 1024 && e.Length > MaxRatio * Math.Max(1, e.CompressedLength))
                {
                    return $"entry {Shown(e.FullName)} packed more than {MaxRatio} to 1";
                }
            }
            if (total > 1024 && total > MaxRatio * Math.Max(1, packed))
            {
                return $"packed more than {MaxRatio} to 1";
            }
            foreach (var e in zip.Entries)
            {
                var target = Path.GetFullPath(Path.Combine(root, e.FullName));
                if (IsFolder(e))
                {
                    Directory.CreateDirectory(target);
                    continue;
                }
                Directory.CreateDirectory(Path.GetDirectoryName(target)!);
                if (CopyBounded(e, target) is { } why)
                {
                    return why;
                }
            }
            return null;
        }
        catch (Exception e) when (e is InvalidDataException or IOException or UnauthorizedAccessException or NotSupportedException or ArgumentException)
        {
            return "damaged archive: " + e.Message;
        }
    }

    static bool Claim(ZipArchiveEntry e, HashSet<string> files, HashSet<string> folders)
    {
        var name = e.FullName.TrimEnd('/');
        for (var cut = name.IndexOf('/'); cut > 0; cut = name.IndexOf('/', cut + 1))
        {
            var folder = name[..cut];
            if (files.Contains(folder))
            {
                return false;
            }
            folders.Add(folder);
        }
        if (IsFolder(e))
        {
            if (files.Contains(name))
            {
                return false;
            }
            folders.Add(name);
            return true;
        }
        return !folders.Contains(name) && files.Add(name);
    }

    static string? EntryRefusal(ZipArchiveEntry e, string root)
    {
        var name = e.FullName;
        if (name.Length == 0 || name.Length > 512 || name.Any(c => char.IsControl(c) || c == '\\' || c == ':'))
        {
            return $"entry {Shown(name)} has a bad name";
        }
        if (name.StartsWith('/') || Path.IsPathRooted(name))
        {
            return $"entry {Shown(name)} is an absolute path";
        }
        var parts = name.TrimEnd('/').Split('/');
        if (parts.Any(p => p is ".." or "." or ""))
        {
            return $"entry {Shown(name)} leaves the bundle";
        }
        var type = (e.ExternalAttributes >> 16) & unixTypeMask;
        if (type == unixLink || (type != 0 && type != unixFile && type != unixFolder))
        {
            return $"entry {Shown(name)} is a link or device";
        }
        var full = Path.GetFullPath(Path.Combine(root, name));
        if (!full.StartsWith(root, StringComparison.Ordinal))
        {
            return $"entry {Shown(name)} leaves the bundle";
        }
        return null;
    }

    // the stated sizes are not trusted: the bytes written are counted as well
    static string? CopyBounded(ZipArchiveEntry e, string target)
    {
        using var input = e.Open();
        using var output = new FileStream(target, FileMode.CreateNew, FileAccess.Write);
        var buffer = new byte[81920];
        long written = 0;
        int n;
        while ((n = input.Read(buffer, 0, buffer.Length)) > 0)
        {
            written += n;
            if (written > e.Length)
            {
                return $"entry {Shown(e.FullName)} is larger than it says";
            }
            output.Write(buffer, 0, n);
        }
        return null;
    }

    static bool IsFolder(ZipArchiveEntry e) => e.FullName.EndsWith('/');

    static string Shown(string name) => HostText.ForLog(name.Length > 80 ? name[..80] : name);
}
