namespace Parabola.Game.Host.Downloads;

/// <summary>Which files on disk a <c>file:</c> address may name: only inside the allowed folders, after every link is followed.</summary>
public static class LocalFiles
{
    // more links than this in one path is a loop
    const int maxLinks = 40;

    /// <summary>The real path of a file inside one of the folders, or null and why not.</summary>
    public static string? Resolve(string path, IReadOnlyList<string> folders, out string refusal)
    {
        refusal = "";
        if (path.Contains('\0'))
        {
            refusal = "bad file path";
            return null;
        }
        var real = RealPath(path);
        if (real is null)
        {
            refusal = "file path with a link loop";
            return null;
        }
        foreach (var folder in folders)
        {
            var root = RealPath(folder);
            if (root is not null && real.StartsWith(root.TrimEnd(Path.DirectorySeparatorChar) + Path.DirectorySeparatorChar, StringComparison.Ordinal))
            {
                return real;
            }
        }
        refusal = "file outside the game's folders";
        return null;
    }

    /// <summary>The full path with every link along it followed (what the system would open), or null for a loop.</summary>
    public static string? RealPath(string path)
    {
        var pending = new Stack<string>(Path.GetFullPath(path).Split(Path.DirectorySeparatorChar, StringSplitOptions.RemoveEmptyEntries).Reverse());
        var current = Path.GetPathRoot(Path.GetFullPath(path)) ?? "/";
        var links = 0;
        while (pending.Count > 0)
        {
            var part = pending.Pop();
            if (part == ".")
            {
                continue;
            }
            if (part == "..")
            {
                current = Path.GetDirectoryName(current) ?? current;
                continue;
            }
            var next = Path.Combine(current, part);
            FileSystemInfo info = Directory.Exists(next) ? new DirectoryInfo(next) : new FileInfo(next);
            string? target = null;
            try
            {
                target = info.LinkTarget;
            }
            catch (IOException)
            {
                target = null;
            }
            if (target is null)
            {
                current = next;
                continue;
            }
            if (++links > maxLinks)
            {
                return null;
            }
            // the link's target takes its place, relative to the folder holding the link
            var full = Path.GetFullPath(target, current);
            foreach (var p in full.Split(Path.DirectorySeparatorChar, StringSplitOptions.RemoveEmptyEntries).Reverse())
            {
                pending.Push(p);
            }
            current = Path.GetPathRoot(full) ?? "/";
        }
        return current;
    }
}
