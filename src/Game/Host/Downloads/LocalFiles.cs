namespace Parabola.Game.Host.Downloads;

/// <summary>Which files on disk a <c>file:</c> address may name: only inside the allowed folders, after every link is followed.</summary>
/// <remarks>The path is checked by its text first, and so is every link's target before it is followed: nothing outside the folders is
/// ever looked at, so a path naming a network share or a mount that hangs is refused without a touch.</remarks>
public static class LocalFiles
{
    // more links than this in one path is a loop
    const int maxLinks = 40;

    static readonly StringComparison pathComparison = OperatingSystem.IsWindows() || OperatingSystem.IsMacOS()
        ? StringComparison.OrdinalIgnoreCase
        : StringComparison.Ordinal;

    /// <summary>The real path of a file inside one of the folders, or null and why not.</summary>
    public static string? Resolve(string path, IReadOnlyList<string> folders, out string refusal)
    {
        refusal = "";
        if (path.Contains('\0'))
        {
            refusal = "bad file path";
            return null;
        }
        string full;
        try
        {
            full = Path.GetFullPath(path);
        }
        catch (Exception e) when (e is ArgumentException or NotSupportedException or PathTooLongException)
        {
            refusal = "bad file path";
            return null;
        }
        var roots = Roots(folders);
        var links = 0;
        while (true)
        {
            if (Under(full, roots) is not { } root)
            {
                refusal = "file outside the game's folders";
                return null;
            }
            var (real, link) = Walk(root.Real, Path.GetRelativePath(root.Given, full));
            if (link is null)
            {
                return real;
            }
            if (++links > maxLinks)
            {
                refusal = "file path with a link loop";
                return null;
            }
            // the target and what follows it are checked by their text before the walk goes on
            full = link;
        }
    }

    // the full path of one of the game's own folders with every link along it followed, or null for a loop
    static string? RealPath(string path)
    {
        var full = Path.GetFullPath(path);
        var top = Path.GetPathRoot(full) ?? "/";
        for (var links = 0; links <= maxLinks; links++)
        {
            var (real, link) = Walk(top, Path.GetRelativePath(top, full));
            if (link is null)
            {
                return real;
            }
            full = link;
            top = Path.GetPathRoot(full) ?? "/";
        }
        return null;
    }

    readonly record struct Root(string Given, string Real);

    // each folder by its text and by its real path, so that a folder reached through a link of its own still holds its files
    static List<Root> Roots(IReadOnlyList<string> folders)
    {
        var roots = new List<Root>();
        foreach (var folder in folders)
        {
            var given = Path.GetFullPath(folder);
            if (RealPath(given) is { } real)
            {
                roots.Add(new Root(given, real));
                roots.Add(new Root(real, real));
            }
        }
        return roots;
    }

    static Root? Under(string full, List<Root> roots)
    {
        foreach (var r in roots)
        {
            var prefix = r.Given.TrimEnd(Path.DirectorySeparatorChar) + Path.DirectorySeparatorChar;
            if (full.StartsWith(prefix, pathComparison))
            {
                return r;
            }
        }
        return null;
    }

    // walks the parts below a trusted folder; at the first link, hands back the full path it leads to with the rest of the parts after it
    static (string Real, string? Link) Walk(string start, string relative)
    {
        var parts = relative.Split(Path.DirectorySeparatorChar, StringSplitOptions.RemoveEmptyEntries);
        var current = start;
        for (var i = 0; i < parts.Length; i++)
        {
            var part = parts[i];
            if (part == ".")
            {
                continue;
            }
            var next = Path.Combine(current, part);
            string? target;
            try
            {
                FileSystemInfo info = Directory.Exists(next) ? new DirectoryInfo(next) : new FileInfo(next);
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
            // the link's target takes its place, relative to the folder holding the link
            var rest = parts.Length > i + 1 ? Path.Combine(parts[(i + 1)..]) : "";
            return (current, Path.GetFullPath(Path.Combine(Path.GetFullPath(target, current), rest)));
        }
        return (current, null);
    }
}
