using System.Numerics;
using System.Text.Json;
using Parabola.Platform.Rendering;

namespace Parabola.Platform.Resources;

/// <summary>The sprite manifest (sprites/sprites.json): each sprite's place in its atlas, and the atlas files in index order.</summary>
/// <remarks>The one reader of the file, for the resource store and the window backend alike, so they cannot disagree on an atlas index.</remarks>
public sealed class SpriteManifest
{
    SpriteManifest(IReadOnlyList<string> atlases, IReadOnlyList<Sprite> sprites, IReadOnlyList<float> screenPpu, IReadOnlyList<bool> later)
    {
        Atlases = atlases;
        Sprites = sprites;
        ScreenPpu = screenPpu;
        Later = later;
    }

    /// <summary>Full paths of the atlas images, in the order the sprites' atlas indexes count.</summary>
    public IReadOnlyList<string> Atlases { get; }

    /// <summary>The sprites in file order.</summary>
    public IReadOnlyList<Sprite> Sprites { get; }

    /// <summary>
    /// Per atlas, in index order: for a screen atlas (the manifest's "screen" list: interface pictures measured in reference
    /// pixels) the atlas pixels per reference pixel of its sprites, which <see cref="AtlasDetail"/> reads; 0 for the others.
    /// </summary>
    public IReadOnlyList<float> ScreenPpu { get; }

    /// <summary>
    /// Per atlas, in index order: whether it is read only when one of its sprites is first asked for (the manifest's "later"
    /// list: the shell's own pictures, which a battle started on its own never draws), instead of at start.
    /// </summary>
    public IReadOnlyList<bool> Later { get; }

    /// <summary>Where the manifest lies under an asset folder.</summary>
    public static string FileIn(string assetRoot) => Path.Combine(assetRoot, "sprites", "sprites.json");

    /// <summary>Reads the manifest of an asset folder; throws naming the file when it is missing.</summary>
    public static SpriteManifest Read(string assetRoot)
    {
        var file = FileIn(assetRoot);
        if (!File.Exists(file))
        {
            throw new ResourceNotFoundException(file);
        }
        var atlases = new List<string>();
        var sprites = new List<Sprite>();
        using var doc = JsonDocument.Parse(File.ReadAllText(file));
        foreach (var e in doc.RootElement.GetProperty("sprites").EnumerateArray())
        {
            var atlas = Path.Combine(assetRoot, "sprites", e.GetProperty("atlas").GetString() ?? "");
            var index = atlases.IndexOf(atlas);
            if (index < 0)
            {
                atlases.Add(atlas);
                index = atlases.Count - 1;
            }
            var pivot = ReadVector(e, "pivot", new Vector2(0.5f, 0.5f));
            var border = Vector4.Zero;
            if (e.TryGetProperty("border", out var b) && b.GetArrayLength() == 4)
            {
                border = new Vector4(b[0].GetSingle(), b[1].GetSingle(), b[2].GetSingle(), b[3].GetSingle());
            }
            var name = e.GetProperty("name").GetString() ?? "";
            sprites.Add(new Sprite(name, index, e.GetProperty("x").GetSingle(), e.GetProperty("y").GetSingle(),
                e.GetProperty("w").GetSingle(), e.GetProperty("h").GetSingle(), e.GetProperty("ppu").GetSingle(), pivot, border));
        }
        var screenPpu = new float[atlases.Count];
        foreach (var index in Listed(doc.RootElement, "screen", atlases, assetRoot))
        {
            foreach (var sprite in sprites)
            {
                if (sprite.Texture == index)
                {
                    screenPpu[index] = MathF.Max(screenPpu[index], sprite.PixelsPerUnit);
                }
            }
        }
        var later = new bool[atlases.Count];
        foreach (var index in Listed(doc.RootElement, "later", atlases, assetRoot))
        {
            later[index] = true;
        }
        return new SpriteManifest(atlases, sprites, screenPpu, later);
    }

    // the indexes of the atlases a list of atlas names gives; names of no sprite's atlas are passed over
    static IEnumerable<int> Listed(JsonElement root, string key, List<string> atlases, string assetRoot)
    {
        if (!root.TryGetProperty(key, out var list) || list.ValueKind != JsonValueKind.Array)
        {
            yield break;
        }
        foreach (var name in list.EnumerateArray())
        {
            var index = name.ValueKind == JsonValueKind.String ? atlases.IndexOf(Path.Combine(assetRoot, "sprites", name.GetString() ?? "")) : -1;
            if (index >= 0)
            {
                yield return index;
            }
        }
    }

    static Vector2 ReadVector(JsonElement e, string name, Vector2 fallback)
    {
        if (e.TryGetProperty(name, out var v) && v.ValueKind == JsonValueKind.Array && v.GetArrayLength() == 2)
        {
            return new Vector2(v[0].GetSingle(), v[1].GetSingle());
        }
        return fallback;
    }
}
