using Parabola.Platform.Diagnostics;
using Parabola.Platform.Resources;
using Raylib_cs;

namespace Parabola.Platform.Desktop;

/// <summary>
/// The atlases on the GPU. A screen atlas is held at the detail the window needs (<see cref="AtlasDetail"/>); when the
/// window grows past it, the atlas is read again at more detail off the main thread and swapped in when ready, the
/// old one drawing meanwhile. Sprites keep their atlas-pixel rectangles: texture coordinates divide by the atlas's
/// full size, whatever size it is held at.
/// </summary>
internal sealed class AtlasTextures : IDisposable
{
    readonly string[] files;
    readonly float[] screenPpu;
    readonly Texture2D[] textures;
    readonly float[] fullWidth;
    readonly float[] fullHeight;
    // the most detail asked for so far: a read that failed is not tried again for the same window
    readonly float[] asked;
    Task<(int Index, Decoded Atlas)>? reading;
    int width;
    int height;

    /// <summary>An atlas decoded at a detail and not yet on the GPU, with the full size its sprites are measured in.</summary>
    public readonly record struct Decoded(Image Image, float FullWidth, float FullHeight, float Detail);

    /// <summary>Uploads the decoded atlases (and frees their pictures) for a window of this size; main thread.</summary>
    public AtlasTextures(string[] files, float[] screenPpu, Decoded[] decoded, int width, int height)
    {
        this.files = files;
        this.screenPpu = screenPpu;
        textures = new Texture2D[decoded.Length];
        fullWidth = new float[decoded.Length];
        fullHeight = new float[decoded.Length];
        asked = new float[decoded.Length];
        for (var i = 0; i < decoded.Length; i++)
        {
            textures[i] = Upload(decoded[i].Image, files[i]);
            (fullWidth[i], fullHeight[i], asked[i]) = (decoded[i].FullWidth, decoded[i].FullHeight, decoded[i].Detail);
        }
        this.width = width;
        this.height = height;
    }

    public int Count => textures.Length;

    /// <summary>The texture of an atlas and the full size its sprites' rectangles are measured in.</summary>
    public Texture2D Get(int index, out float w, out float h)
    {
        w = fullWidth[index];
        h = fullHeight[index];
        return textures[index];
    }

    /// <summary>Decodes an atlas file at the detail a window needs; off the main thread.</summary>
    public static Decoded Read(string file, float ppu, int windowWidth, int windowHeight)
    {
        var image = Raylib.LoadImage(file);
        var (fullW, fullH) = (image.Width, image.Height);
        var d = image.Width > 0 ? AtlasDetail.For(ppu, windowWidth, windowHeight) : 1f;
        return new Decoded(d < 1f ? Reduce(image, d) : image, fullW, fullH, d);
    }

    // an area-averaged reduction once, instead of every draw skipping texels; frees the source
    static unsafe Image Reduce(Image image, float detail)
    {
        if (image.Format != PixelFormat.UncompressedR8G8B8A8)
        {
            Raylib.ImageFormat(ref image, PixelFormat.UncompressedR8G8B8A8);
        }
        var (w, h) = AtlasDetail.Size(image.Width, image.Height, detail);
        var data = (byte*)Raylib.MemAlloc((uint)(w * h * 4));
        // one core: more threads cost their stacks for good and gain nothing while the window opens
        PictureReduction.Reduce(new ReadOnlySpan<byte>(image.Data, image.Width * image.Height * 4), image.Width, image.Height,
            new Span<byte>(data, w * h * 4), w, h);
        Raylib.UnloadImage(image);
        return new Image { Data = data, Width = w, Height = h, Mipmaps = 1, Format = PixelFormat.UncompressedR8G8B8A8 };
    }

    // uploads a decoded atlas and frees the picture; main thread
    static Texture2D Upload(Image image, string file)
    {
        var texture = Raylib.LoadTextureFromImage(image);
        if (texture.Id == 0)
        {
            Log.Warning($"atlas could not be loaded: {file}");
        }
        Raylib.SetTextureFilter(texture, TextureFilter.Bilinear);
        Raylib.UnloadImage(image);
        return texture;
    }

    /// <summary>
    /// Follows the window's size: asks for more detail when it grew, swaps in what was read; main thread, once a frame.
    /// True when a texture was swapped, so that pictures kept from earlier frames are drawn again.
    /// </summary>
    public bool Follow(int windowWidth, int windowHeight)
    {
        var swapped = false;
        if (reading is { IsCompleted: true } done)
        {
            reading = null;
            if (done.IsCompletedSuccessfully)
            {
                var (index, atlas) = done.Result;
                var texture = Upload(atlas.Image, files[index]);
                if (texture.Id != 0)
                {
                    Raylib.UnloadTexture(textures[index]);
                    textures[index] = texture;
                    swapped = true;
                    Log.Line(FormattableString.Invariant($"atlas {Path.GetFileName(files[index])} held at {atlas.Detail:0.####} of its size for the larger window"));
                }
            }
            else
            {
                Log.Warning($"atlas could not be read again: {done.Exception?.InnerException?.Message}");
            }
            // the window may have grown again meanwhile
            width = -1;
        }
        if (reading is not null || (windowWidth == width && windowHeight == height))
        {
            return swapped;
        }
        width = windowWidth;
        height = windowHeight;
        for (var i = 0; i < textures.Length; i++)
        {
            var need = screenPpu[i] > 0f ? AtlasDetail.For(screenPpu[i], windowWidth, windowHeight) : 0f;
            if (need > asked[i])
            {
                asked[i] = need;
                var index = i;
                var file = files[i];
                var ppu = screenPpu[i];
                reading = Task.Run(() => (index, Read(file, ppu, windowWidth, windowHeight)));
                return swapped;
            }
        }
        return swapped;
    }

    public void Dispose()
    {
        if (reading is not null)
        {
            // a picture still being read is freed once it is
            try
            {
                Raylib.UnloadImage(reading.GetAwaiter().GetResult().Atlas.Image);
            }
            catch (Exception e)
            {
                Log.Warning($"atlas could not be read again: {e.Message}");
            }
        }
        foreach (var t in textures)
        {
            Raylib.UnloadTexture(t);
        }
    }
}
