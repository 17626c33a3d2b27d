using System.IO.Compression;

namespace Parabola.Tools.ArtBake;

/// <summary>Pictures outside the atlases: single PNGs (the sample ad pictures) and bundles (a zip of resources by path).</summary>
internal static class PictureBake
{
    // a fixed time for every entry, so that the same sources give the same zip
    static readonly DateTimeOffset stamp = new(2026, 1, 1, 0, 0, 0, TimeSpan.Zero);

    /// <summary>Every SVG of a folder as a PNG of its own at 1:1.</summary>
    public static void Pictures(string svgDir, string outDir)
    {
        Directory.CreateDirectory(outDir);
        foreach (var file in Directory.GetFiles(svgDir, "*.svg").OrderBy(f => f, StringComparer.Ordinal))
        {
            var png = Path.Combine(outDir, Path.GetFileNameWithoutExtension(file) + ".png");
            File.WriteAllBytes(png, Render(file));
            Console.WriteLine($"{png}: {new FileInfo(png).Length / 1024} KiB");
        }
    }

    /// <summary>A bundle: every file under the folder by its relative path, SVGs rendered 1:1 into PNGs of the same name.</summary>
    public static void Bundle(string sourceDir, string zipPath)
    {
        Directory.CreateDirectory(Path.GetDirectoryName(Path.GetFullPath(zipPath))!);
        using var stream = new FileStream(zipPath, FileMode.Create);
        using var zip = new ZipArchive(stream, ZipArchiveMode.Create);
        var files = Directory.GetFiles(sourceDir, "*", SearchOption.AllDirectories).OrderBy(f => f, StringComparer.Ordinal).ToArray();
        foreach (var file in files)
        {
            var path = Path.GetRelativePath(sourceDir, file).Replace(Path.DirectorySeparatorChar, '/');
            var body = File.ReadAllBytes(file);
            if (path.EndsWith(".svg", StringComparison.Ordinal))
            {
                path = path[..^4] + ".png";
                body = Render(file);
            }
            var entry = zip.CreateEntry(path, CompressionLevel.Optimal);
            entry.LastWriteTime = stamp;
            using var w = entry.Open();
            w.Write(body);
        }
        Console.WriteLine($"{zipPath}: {files.Length} entries");
    }

    static byte[] Render(string svg)
    {
        var source = SpriteSource.Read(svg, "", new AtlasConfig(1f, 1f));
        return AtlasBuilder.EncodePng(SvgRasterizer.Rasterize(source));
    }
}
