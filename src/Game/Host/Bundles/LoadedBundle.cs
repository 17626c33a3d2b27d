using Parabola.Game.Host.Downloads;
using Parabola.Platform.Diagnostics;
using Parabola.Platform.Resources;
using Parabola.Platform.Storage;

namespace Parabola.Game.Host.Bundles;

/// <summary>An unpacked bundle: its resources by path, its pictures decoded (off the main thread) and ready to become textures.</summary>
public sealed class LoadedBundle
{
    /// <summary>Where a bundle's pictures lie: "sprites/NAME.png" stands in for the game's sprite NAME.</summary>
    public const string SpriteFolder = "sprites/";

    LoadedBundle(string location, string folder, List<string> paths, List<(string Name, PicturePixels Pixels)> pictures)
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

    /// <summary>The decoded pictures by sprite name.</summary>
    public IReadOnlyList<(string Name, PicturePixels Pixels)> Pictures { get; }

    /// <summary>Reads an unpacked bundle folder; pictures that do not decode are left out with a log line.</summary>
    public static LoadedBundle Read(string location, string folder)
    {
        var paths = new List<string>();
        var pictures = new List<(string, PicturePixels)>();
        foreach (var file in Directory.EnumerateFiles(folder, "*", SearchOption.AllDirectories))
        {
            var path = Path.GetRelativePath(folder, file).Replace(Path.DirectorySeparatorChar, '/');
            paths.Add(path);
            if (!path.StartsWith(SpriteFolder, StringComparison.Ordinal) || path.Count(c => c == '/') != 1)
            {
                continue;
            }
            // the cache lies in the data folder, where a FIFO in a picture's place would hold the loader for ever
            var bytes = BoundedFile.TryReadBytes(file, FetchRules.PictureBytes, out var unread);
            if (bytes is null)
            {
                Log.Warning($"bundle picture {HostText.ForLog(path)} left out ({unread})");
                continue;
            }
            if (PictureDecoder.Decode(bytes, out var why) is { } pixels)
            {
                pictures.Add((Path.GetFileNameWithoutExtension(path), pixels));
            }
            else
            {
                Log.Warning($"bundle picture {HostText.ForLog(path)} left out ({why})");
            }
        }
        paths.Sort(StringComparer.Ordinal);
        return new LoadedBundle(location, folder, paths, pictures);
    }

    /// <summary>Puts the bundle's pictures in place of the game's own for the rest of the run; main thread.</summary>
    /// <remarks>A picture keeps the size and pivot of the sprite it replaces, whatever its pixel size.</remarks>
    public int Apply(ResourceStore resources)
    {
        var applied = 0;
        foreach (var (name, p) in Pictures)
        {
            var own = resources.ManifestSprite(name);
            if (own is null)
            {
                Log.Line($"bundle picture {HostText.ForLog(name)} replaces nothing");
                continue;
            }
            var scale = p.Width / own.Width;
            var border = own.Border * scale;
            resources.OverrideSprite(name, resources.AddTexture(name, p.Width, p.Height, p.Rgba, own.PixelsPerUnit * scale, own.Pivot, border));
            applied++;
        }
        return applied;
    }
}
