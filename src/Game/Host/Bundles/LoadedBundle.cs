using Parabola.Game.Host.Downloads;
using Parabola.Platform.Diagnostics;
using Parabola.Platform.Resources;
using Parabola.Platform.Storage;
using Parabola.Game.Host.Protocol;

namespace Parabola.Game.Host.Bundles;

/// <summary>An unpacked bundle: its resources by path and its pictures by sprite name, decoded only as they are applied.</summary>
public sealed class LoadedBundle
{
    /// <summary>Where a bundle's pictures lie: "sprites/NAME.png" stands in for the game's sprite NAME.</summary>
    public const string SpriteFolder = "sprites/";

    LoadedBundle(string location, string folder, List<string> paths, List<(string Name, string File)> pictures)
    {
        Location = location;
        Folder = folder;
        Paths = paths;
        Pictures = pictures;
    }

    public string Location { get; }

    public string Folder { get; }

    /// <summary>Every resource path in the bundle.</summary>
    public IReadOnlyList<string> Paths { get; }

    /// <summary>The picture files by sprite name.</summary>
    public IReadOnlyList<(string Name, string File)> Pictures { get; }

    /// <summary>Reads an unpacked bundle folder's list of resources; no picture is read yet.</summary>
    public static LoadedBundle Read(string location, string folder)
    {
        var paths = new List<string>();
        var pictures = new List<(string, string)>();
        foreach (var file in Directory.EnumerateFiles(folder, "*", SearchOption.AllDirectories))
        {
            var path = Path.GetRelativePath(folder, file).Replace(Path.DirectorySeparatorChar, '/');
            paths.Add(path);
            if (path.StartsWith(SpriteFolder, StringComparison.Ordinal) && path.Count(c => c == '/') == 1)
            {
                pictures.Add((Path.GetFileNameWithoutExtension(path), file));
            }
        }
        paths.Sort(StringComparer.Ordinal);
        pictures.Sort((a, b) => string.CompareOrdinal(a.Item1, b.Item1));
        return new LoadedBundle(location, folder, paths, pictures);
    }

    /// <summary>Puts the bundle's pictures in place of the game's own for the rest of the run, decoding each in turn; main thread.</summary>
    /// <remarks>A picture keeps the size and pivot of the sprite it replaces and has at most its pixels; one that replaces nothing is never read.
    /// Pictures that cannot be used are left out, each with a log line that says why.</remarks>
    public int Apply(ResourceStore resources)
    {
        var applied = 0;
        foreach (var (name, file) in Pictures)
        {
            var own = resources.ManifestSprite(name);
            if (own is null)
            {
                Log.Line($"bundle picture {HostText.ForLog(name)} replaces nothing");
                continue;
            }
            var maxWidth = (int)MathF.Ceiling(own.Width);
            var maxHeight = (int)MathF.Ceiling(own.Height);
            var bytes = BoundedFile.TryReadBytes(file, FetchRules.PictureBytes, out var unread);
            var p = bytes is null ? null : PictureDecoder.Decode(bytes, maxWidth, maxHeight, resources.Pictures, out unread);
            if (p is null)
            {
                Log.Line($"bundle picture {HostText.ForLog(SpriteFolder + Path.GetFileName(file))} left out ({unread})");
                continue;
            }
            if (resources.IsOverridden(name))
            {
                // an earlier bundle's picture of the name is no longer drawn
                resources.ReleaseTexture(resources.Sprite(name));
            }
            var scale = p.Width / own.Width;
            var border = own.Border * scale;
            resources.OverrideSprite(name, resources.AddReservedTexture(name, p.Width, p.Height, p.Rgba, own.PixelsPerUnit * scale, own.Pivot, border));
            applied++;
        }
        return applied;
    }
}
