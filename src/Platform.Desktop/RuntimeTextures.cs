using Parabola.Platform.Resources;
using Raylib_cs;

namespace Parabola.Platform.Desktop;

/// <summary>The pictures the game makes while it runs (downloaded ads, bundle sprites), on the GPU under the store's ids.</summary>
internal sealed class RuntimeTextures : IDisposable
{
    readonly ResourceStore store;
    readonly Dictionary<int, Texture2D> runtime = new();
    readonly List<RuntimeTexture> toUpload = new();
    readonly List<int> toRelease = new();

    public RuntimeTextures(ResourceStore store)
    {
        this.store = store;
    }

    /// <summary>The texture of a store id, if it is up.</summary>
    public bool TryGet(int id, out Texture2D texture) => runtime.TryGetValue(id, out texture);

    /// <summary>Pictures made by the game since the last frame go up to the GPU, freed ones come down.</summary>
    public unsafe void Sync()
    {
        store.TakeTextureChanges(toUpload, toRelease);
        foreach (var id in toRelease)
        {
            if (runtime.Remove(id, out var gone))
            {
                Raylib.UnloadTexture(gone);
            }
        }
        foreach (var t in toUpload)
        {
            if (t.Pixels is not { } pixels)
            {
                continue;
            }
            fixed (byte* p = pixels)
            {
                var image = new Image { Data = p, Width = t.Width, Height = t.Height, Mipmaps = 1, Format = PixelFormat.UncompressedR8G8B8A8 };
                var texture = Raylib.LoadTextureFromImage(image);
                Raylib.SetTextureFilter(texture, TextureFilter.Bilinear);
                // no padding around a lone picture: its edges must not wrap round to the other side
                Raylib.SetTextureWrap(texture, TextureWrap.Clamp);
                runtime[t.Id] = texture;
            }
            // the GPU holds them now
            t.Pixels = null;
        }
        toUpload.Clear();
        toRelease.Clear();
    }

    public void Dispose()
    {
        foreach (var t in runtime.Values)
        {
            Raylib.UnloadTexture(t);
        }
        runtime.Clear();
    }
}
