using System.Text.Json;

namespace Parabola.Tools.ArtBake;

/// <summary>Per-folder bake settings read from the folder's atlas.json.</summary>
internal sealed record AtlasConfig(float Scale, float Ppu, bool Screen = false, bool Later = false)
{
    public const string FileName = "atlas.json";

    /// <summary>A folder with this file instead is drawn in the previews only: its art is drawn as shapes in the game.</summary>
    public const string PreviewFileName = "preview.json";

    public static AtlasConfig Load(string folder, string fileName = FileName)
    {
        var path = Path.Combine(folder, fileName);
        using var doc = JsonDocument.Parse(File.ReadAllText(path));
        var root = doc.RootElement;
        var scale = root.GetProperty("scale").GetSingle();
        var ppu = root.GetProperty("ppu").GetSingle();
        if (scale <= 0 || ppu <= 0)
        {
            throw new InvalidDataException($"{path}: scale and ppu must be positive");
        }
        // a screen atlas holds interface pictures in reference pixels: a small window loads it at a fraction of its size
        var screen = root.TryGetProperty("screen", out var s) && s.ValueKind == JsonValueKind.True;
        // a later atlas is read when the game first asks for one of its pictures, not at start
        var later = root.TryGetProperty("later", out var l) && l.ValueKind == JsonValueKind.True;
        return new AtlasConfig(scale, ppu, screen, later);
    }
}
