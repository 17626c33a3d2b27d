using Parabola.Platform.Diagnostics;
using Parabola.Platform.Resources;
using Raylib_cs;

namespace Parabola.Platform.Desktop;

/// <summary>
/// The atlases on the GPU. A screen atlas is held at the detail the window needs (<see cref="AtlasDetail"/>); when the
/// window grows past it, the atlas is read again at more detail off the main thread and swapped in when ready, the
/// old one drawing meanwhile. Sprites keep their atlas-pixel rectangles: texture coordinates divide by the atlas's
/// full size, whatever size it is held at. An atlas the manifest keeps for later is read on a spare core when one of
/// its sprites is first asked for, and waited for only if a frame draws from it before it is read.
/// </summary>
internal sealed class AtlasTextures : IDisposable
{
    readonly string[] files;
    readonly float[] screenPpu;
    readonly bool[] later;
    readonly Texture2D[] textures;
    readonly float[] fullWidth;
    readonly float[] fullHeight;
    // the most detail asked for so far: a read that failed is not tried again for the same window
    readonly float[] asked;
    // the start's atlases, decoded and not yet on the GPU
    Decoded[] decoded = [];
    // where each atlas kept for later stands (the start's own are done from the start), and its read while it runs
    readonly LaterStage[] stages;
    readonly Task<Decoded>?[] laterReads;
    readonly object gate = new();
    // the start's own work comes first: what it asks for is read once its first frame is up
    bool firstFrameUp;
    // the window size a later atlas is read for
    int readWidth;
    int readHeight;
    Task<(int Index, Decoded Atlas)>? reading;
    int width;
    int height;

    enum LaterStage : byte
    {
        // nothing has asked for it
        Unasked,
        // asked for during the start: read once the first frame is up
        Asked,
        Reading,
        // on the GPU, or failed: not read again but for a larger window
        Done,
    }

    /// <summary>An atlas decoded at a detail and not yet on the GPU, with the full size its sprites are measured in.</summary>
    public readonly record struct Decoded(Image Image, float FullWidth, float FullHeight, float Detail);

    /// <summary>The manifest's atlases for a window of this size; nothing is read yet.</summary>
    public AtlasTextures(string[] files, float[] screenPpu, bool[] later, int width, int height)
    {
        this.files = files;
        this.screenPpu = screenPpu;
        this.later = later;
        textures = new Texture2D[files.Length];
        fullWidth = new float[files.Length];
        fullHeight = new float[files.Length];
        asked = new float[files.Length];
        laterReads = new Task<Decoded>?[files.Length];
        stages = later.Select(l => l ? LaterStage.Unasked : LaterStage.Done).ToArray();
        (this.width, this.height, readWidth, readHeight) = (width, height, width, height);
    }

    public int Count => textures.Length;

    /// <summary>Decodes the atlases the start draws from (all but those kept for later); off the main thread.</summary>
    public void ReadStart()
    {
        var read = new Decoded[files.Length];
        for (var i = 0; i < files.Length; i++)
        {
            if (!later[i])
            {
                read[i] = Read(files[i], screenPpu[i], width, height);
            }
        }
        decoded = read;
    }

    /// <summary>Uploads the start's atlases (and frees their pictures); main thread, with the window open.</summary>
    public void UploadStart()
    {
        for (var i = 0; i < decoded.Length; i++)
        {
            if (!later[i])
            {
                Take(i, decoded[i]);
            }
        }
        decoded = [];
    }

    /// <summary>
    /// An atlas's sprite was asked for: one kept for later starts reading on a spare core, at the detail the window
    /// needs now, or once the first frame is up when asked for during the start; any thread, the others are already read.
    /// </summary>
    public void Ask(int index)
    {
        if ((uint)index >= (uint)later.Length || !later[index])
        {
            return;
        }
        lock (gate)
        {
            if (stages[index] != LaterStage.Unasked)
            {
                return;
            }
            stages[index] = LaterStage.Asked;
            if (firstFrameUp)
            {
                StartRead(index);
            }
        }
    }

    /// <summary>The first frame is on the screen: the reads asked for during the start begin; main thread.</summary>
    public void FirstFrameUp()
    {
        lock (gate)
        {
            firstFrameUp = true;
            for (var i = 0; i < stages.Length; i++)
            {
                if (stages[i] == LaterStage.Asked)
                {
                    StartRead(i);
                }
            }
        }
    }

    // under the gate
    void StartRead(int index)
    {
        var (file, ppu, w, h) = (files[index], screenPpu[index], readWidth, readHeight);
        laterReads[index] = Task.Run(() => Read(file, ppu, w, h));
        stages[index] = LaterStage.Reading;
    }

    /// <summary>The texture of an atlas and the full size its sprites' rectangles are measured in; main thread.</summary>
    public Texture2D Get(int index, out float w, out float h)
    {
        // only the main thread makes an atlas done
        if (stages[index] != LaterStage.Done)
        {
            // a frame draws from it before its read is done (or before anything asked for it): the frame waits
            lock (gate)
            {
                if (stages[index] != LaterStage.Reading)
                {
                    StartRead(index);
                }
            }
            TakeLater(index, wait: true);
        }
        w = fullWidth[index];
        h = fullHeight[index];
        return textures[index];
    }

    /// <summary>Whether an atlas is on the GPU, without waiting for one kept for later.</summary>
    public bool IsUp(int index) => textures[index].Id != 0;

    // puts a later atlas's finished read on the GPU, waiting for it when asked to; main thread
    void TakeLater(int index, bool wait)
    {
        Task<Decoded>? read;
        lock (gate)
        {
            read = laterReads[index];
            if (read is null || (!wait && !read.IsCompleted))
            {
                return;
            }
            laterReads[index] = null;
            stages[index] = LaterStage.Done;
        }
        var waited = !read.IsCompleted;
        try
        {
            var atlas = read.GetAwaiter().GetResult();
            Take(index, atlas);
            if (textures[index].Id == 0)
            {
                // the upload said why
                return;
            }
            Log.Line(FormattableString.Invariant($"atlas {Path.GetFileName(files[index])} read when first asked for, held at {atlas.Detail:0.####} of its size{(waited ? "; a frame waited for it" : "")}"));
        }
        catch (Exception e)
        {
            // its sprites draw blank, as those of an atlas missing at start do
            Log.Warning($"atlas could not be read: {files[index]}: {e.Message}");
        }
    }

    void Take(int index, Decoded atlas)
    {
        textures[index] = Upload(atlas.Image, files[index]);
        (fullWidth[index], fullHeight[index], asked[index]) = (atlas.FullWidth, atlas.FullHeight, atlas.Detail);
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
        for (var i = 0; i < stages.Length; i++)
        {
            // only a read under way can have finished: an atlas nothing asked for costs no lock a frame
            if (stages[i] == LaterStage.Reading)
            {
                TakeLater(i, wait: false);
            }
        }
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
        lock (gate)
        {
            (readWidth, readHeight) = (windowWidth, windowHeight);
        }
        for (var i = 0; i < textures.Length; i++)
        {
            // one kept for later and not up yet is read for the window of its time
            if (later[i] && (stages[i] != LaterStage.Done || textures[i].Id == 0))
            {
                continue;
            }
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
        foreach (var read in laterReads)
        {
            if (read is null)
            {
                continue;
            }
            try
            {
                Raylib.UnloadImage(read.GetAwaiter().GetResult().Image);
            }
            catch (Exception e)
            {
                Log.Warning($"atlas could not be read: {e.Message}");
            }
        }
        foreach (var t in textures)
        {
            if (t.Id != 0)
            {
                Raylib.UnloadTexture(t);
            }
        }
    }
}
