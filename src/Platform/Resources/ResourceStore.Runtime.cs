using System.Numerics;
using Parabola.Platform.Rendering;

namespace Parabola.Platform.Resources;

// pictures made at run time and the sprites that override the manifest's
public sealed partial class ResourceStore
{
    /// <summary>Texture indices from here on are run-time textures, never atlases.</summary>
    public const int RuntimeTextureBase = 1 << 20;

    /// <summary>Largest side of a run-time texture, in pixels.</summary>
    public const int MaxRuntimeSide = 4096;

    readonly Dictionary<int, RuntimeTexture> runtime = new();
    readonly List<RuntimeTexture> uploads = new();
    readonly List<int> releases = new();
    readonly Dictionary<string, Sprite> overrides = new();
    int nextRuntime = RuntimeTextureBase;

    /// <summary>Run-time textures alive (made and not released).</summary>
    public int RuntimeTextureCount => runtime.Count;

    /// <summary>The budget of pictures from outside the game.</summary>
    public PixelBudget Pictures { get; } = new();

    /// <summary>Makes a texture of pixels reserved in <see cref="Pictures"/>: the reservation is given back when the texture is freed; main thread.</summary>
    public Sprite AddReservedTexture(string name, int width, int height, byte[] rgba, float pixelsPerUnit = 1f, Vector2? pivot = null,
        Vector4? border = null)
    {
        var sprite = AddTexture(name, width, height, rgba, pixelsPerUnit, pivot, border);
        runtime[sprite.Texture].Reserved = (long)width * height;
        return sprite;
    }

    /// <summary>Makes a texture of RGBA pixels (rows from the top) and a sprite of all of it; main thread.</summary>
    public Sprite AddTexture(string name, int width, int height, byte[] rgba, float pixelsPerUnit = 1f, Vector2? pivot = null, Vector4? border = null)
    {
        if (width <= 0 || height <= 0 || width > MaxRuntimeSide || height > MaxRuntimeSide || rgba.Length != width * height * 4)
        {
            throw new ArgumentException($"a texture of {width} x {height} with {rgba.Length} bytes");
        }
        var t = new RuntimeTexture(nextRuntime++, width, height, rgba);
        runtime[t.Id] = t;
        uploads.Add(t);
        return new Sprite(name, t.Id, 0, 0, width, height, pixelsPerUnit, pivot ?? Vector2.Zero, border ?? Vector4.Zero);
    }

    /// <summary>Frees the run-time texture of a sprite (atlas sprites are left alone); main thread.</summary>
    public void ReleaseTexture(Sprite? sprite)
    {
        if (sprite is null || !runtime.Remove(sprite.Texture, out var t))
        {
            return;
        }
        if (!uploads.Remove(t))
        {
            releases.Add(t.Id);
        }
        t.Pixels = null;
        Pictures.Release(t.Reserved);
        t.Reserved = 0;
    }

    /// <summary>Hands the window backend the textures to upload and the ones to free since its last call; main thread.</summary>
    public void TakeTextureChanges(List<RuntimeTexture> toUpload, List<int> toRelease)
    {
        toUpload.AddRange(uploads);
        uploads.Clear();
        toRelease.AddRange(releases);
        releases.Clear();
    }

    /// <summary>From now on <see cref="Sprite(string)"/> gives this sprite for the name (a loaded bundle's picture).</summary>
    public void OverrideSprite(string name, Sprite sprite) => overrides[name] = sprite;

    /// <summary>Whether a sprite of the manifest has been overridden.</summary>
    public bool IsOverridden(string name) => overrides.ContainsKey(name);
}
