/*
 * Bakes folders of SVG sprites into one PNG atlas per folder plus a shared sprites.json, or hands
 * over to PictureBake when the first of three arguments selects one of its modes. In the bake,
 * each SVG is read, rasterized and colour-bled before its folder is packed and written. The sprite
 * list and the set of taken names run across all folders, so the manifest comes after the last
 * atlas and the optional preview after that. Exit codes are 0 for success, 1 for a reported bake
 * failure and 2 for bad usage.
 */
using Parabola.Tools.ArtBake;

// usage: ArtBake <art dir> <sprites dir> [--preview <png>] | --pictures <svg dir> <png dir> | --bundle <source dir> <zip>
if (args.Length == 3 && args[0] is "--pictures" or "--bundle")
{
    if (args[0] == "--pictures")
    {
        PictureBake.Pictures(args[1], args[2]);
    }
    else
    {
        PictureBake.Bundle(args[1], args[2]);
    }
    return 0;
}
// Three arguments reach this point only without a mode word in front, so "art out --preview" with
// no path ends in the usage text.
if (args.Length is not (2 or 4) || (args.Length == 4 && args[2] != "--preview"))
{
    Console.Error.WriteLine("usage: ArtBake <art dir> <sprites dir> [--preview <png>]");
    return 2;
}

var artDir = args[0];
var outDir = args[1];
var previewPath = args.Length == 4 ? args[3] : null;

try
{
    var all = new List<BakedSprite>();
    // Ordinal sorting makes the bake order independent of how the file system lists folders.
    var atlases = Directory.GetDirectories(artDir)
        .Where(d => File.Exists(Path.Combine(d, AtlasConfig.FileName)))
        .OrderBy(d => d, StringComparer.Ordinal)
        .ToArray();
    if (atlases.Length == 0)
    {
        throw new InvalidDataException($"{artDir}: no folder with an {AtlasConfig.FileName}");
    }
    Directory.CreateDirectory(outDir);
    // Shared by all atlases, because sprites.json covers them together; names differing only in
    // case count as different.
    var names = new HashSet<string>(StringComparer.Ordinal);
    foreach (var folder in atlases)
    {
        var config = AtlasConfig.Load(folder);
        var atlasName = Path.GetFileName(folder) + ".png";
        var sprites = new List<BakedSprite>();
        foreach (var file in Directory.GetFiles(folder, "*.svg").OrderBy(f => f, StringComparer.Ordinal))
        {
            var source = SpriteSource.Read(file, atlasName, config);
            if (!names.Add(source.Name))
            {
                throw new InvalidDataException($"{file}: the sprite name {source.Name} is taken by another folder");
            }
            var image = SvgRasterizer.Rasterize(source);
            // Must come before packing, so the atlas receives the bled pixels.
            image.BleedColour(passes: AtlasBuilder.Padding + 2);
            sprites.Add(new BakedSprite(source, image));
        }
        var atlas = AtlasBuilder.Build(sprites);
        var pngPath = Path.Combine(outDir, atlasName);
        AtlasBuilder.WritePng(atlas, pngPath);
        Console.WriteLine($"{atlasName}: {sprites.Count} sprites, {atlas.Width}x{atlas.Height}, {new FileInfo(pngPath).Length / 1024} KiB");
        all.AddRange(sprites);
    }
    // Written before the preview adds its own sprites to the list, which keeps those out of the
    // manifest.
    File.WriteAllText(Path.Combine(outDir, "sprites.json"), ManifestWriter.Write(all));
    Console.WriteLine($"sprites.json: {all.Count} sprites");
    if (previewPath is not null)
    {
        // art the game draws as shapes still shows in the previews, from its own pictures
        foreach (var folder in Directory.GetDirectories(artDir)
            .Where(d => File.Exists(Path.Combine(d, AtlasConfig.PreviewFileName)))
            .OrderBy(d => d, StringComparer.Ordinal))
        {
            var config = AtlasConfig.Load(folder, AtlasConfig.PreviewFileName);
            foreach (var file in Directory.GetFiles(folder, "*.svg").OrderBy(f => f, StringComparer.Ordinal))
            {
                var source = SpriteSource.Read(file, "", config);
                // A name already baked wins over a preview picture, and a repeat is skipped
                // without an error here.
                if (names.Add(source.Name))
                {
                    all.Add(new BakedSprite(source, SvgRasterizer.Rasterize(source)));
                }
            }
        }
        PreviewSheet.Write(all, previewPath);
        Console.WriteLine($"preview: {previewPath}");
    }
    return 0;
}
catch (Exception e) when (e is InvalidDataException or IOException or System.Xml.XmlException or System.Text.Json.JsonException)
{
    Console.Error.WriteLine($"ArtBake: {e.Message}");
    return 1;
}
