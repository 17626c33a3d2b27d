using Parabola.Platform.Diagnostics;
using Parabola.Platform.Resources;
using ITextMeasurer = Parabola.Platform.UI.ITextMeasurer;
using ApproximateTextMeasurer = Parabola.Platform.UI.ApproximateTextMeasurer;
using GlyphTextMeasurer = Parabola.Platform.UI.GlyphTextMeasurer;
using Raylib_cs;

namespace Parabola.Platform.Desktop;

/// <summary>Atlas pictures and the font's glyphs decoded off the main thread while the window opens.</summary>
internal sealed unsafe class PreparedAssets
{
    const int FontSize = 64;
    // empty pixels round every glyph: the filtered edges of a drawn glyph never reach its neighbour
    const int GlyphPadding = 2;

    readonly TaskCompletionSource<AtlasTextures> atlases = new(TaskCreationOptions.RunContinuationsAsynchronously);
    int windowWidth;
    int windowHeight;
    GlyphInfo* glyphs;
    Rectangle* recs;
    Image fontImage;
    int glyphCount;

    /// <summary>The text measurer of the font once its glyphs are read, before the atlases are.</summary>
    public Task<ITextMeasurer> Measurer => measurer.Task;

    readonly TaskCompletionSource<ITextMeasurer> measurer = new(TaskCreationOptions.RunContinuationsAsynchronously);

    /// <summary>Reads the font and, beside it, the atlases at the detail a window of this size needs; off the main thread.</summary>
    public void Load(string assets, int width, int height)
    {
        windowWidth = width;
        windowHeight = height;
        // the atlases decode beside the font: the engine measures text as soon as the font is read
        var reading = Task.Run(() => LoadAtlases(assets));
        try
        {
            measurer.SetResult(LoadFontData(assets));
        }
        catch (Exception e)
        {
            measurer.SetException(e);
            throw;
        }
        finally
        {
            // the atlases' images are freed by the upload, so they are waited for even when the font failed
            reading.GetAwaiter().GetResult();
        }
    }

    void LoadAtlases(string assets)
    {
        AtlasTextures textures;
        try
        {
            // a missing manifest is reported by the resource store when the first sprite is asked for
            var manifest = File.Exists(SpriteManifest.FileIn(assets)) ? SpriteManifest.Read(assets) : null;
            textures = new AtlasTextures(manifest?.Atlases.ToArray() ?? [], manifest?.ScreenPpu.ToArray() ?? [],
                manifest?.Later.ToArray() ?? [], windowWidth, windowHeight);
        }
        catch (Exception e)
        {
            atlases.SetException(e);
            throw;
        }
        // from here an ask for an atlas kept for later starts its read
        atlases.SetResult(textures);
        textures.ReadStart();
    }

    /// <summary>
    /// A sprite of an atlas was asked for (the resource store says so the first time): one kept for later starts
    /// reading now; any thread, and in the start even before the manifest is read here.
    /// </summary>
    public void Ask(int index)
    {
        try
        {
            atlases.Task.GetAwaiter().GetResult().Ask(index);
        }
        catch (Exception)
        {
            // the start reports what failed; a frame that draws from it then finds it blank
        }
    }

    ITextMeasurer LoadFontData(string assets)
    {
        var file = Path.Combine(assets, "fonts", "parabola-sc-bold.otf");
        var charsetFile = Path.Combine(assets, "fonts", "charset.txt");
        if (!File.Exists(file) || !File.Exists(charsetFile))
        {
            Log.Warning($"font missing, using the built-in one: {file}");
            return new ApproximateTextMeasurer();
        }
        // the first character of the charset is a space: trim line ends only
        var chars = File.ReadAllText(charsetFile).TrimEnd('\r', '\n');
        var codepoints = new List<int>();
        for (var i = 0; i < chars.Length; i++)
        {
            codepoints.Add(char.ConvertToUtf32(chars, i));
            if (char.IsHighSurrogate(chars[i]))
            {
                i++;
            }
        }
        var data = File.ReadAllBytes(file);
        var cps = codepoints.ToArray();
        fixed (byte* d = data)
        fixed (int* c = cps)
        {
            glyphs = Raylib.LoadFontData(d, data.Length, FontSize, c, cps.Length, FontType.Default);
        }
        if (glyphs == null)
        {
            Log.Warning($"font could not be read, using the built-in one: {file}");
            return new ApproximateTextMeasurer();
        }
        glyphCount = cps.Length;
        fontImage = FontTexture.Pack(glyphs, glyphCount, GlyphPadding, out recs);
        // raylib's own measure: the advance, or the glyph's width and offset when it has none
        var advances = new Dictionary<int, float>(glyphCount);
        for (var i = 0; i < glyphCount; i++)
        {
            advances.TryAdd(glyphs[i].Value, glyphs[i].AdvanceX > 0 ? glyphs[i].AdvanceX : recs[i].Width + glyphs[i].OffsetX);
        }
        // drawing reads the atlas only: the glyphs' own pictures need not stay in memory
        for (var i = 0; i < glyphCount; i++)
        {
            Raylib.UnloadImage(glyphs[i].Image);
            glyphs[i].Image = default;
        }
        return new GlyphTextMeasurer(advances, FontSize);
    }

    /// <summary>Uploads the atlases; main thread, with the window open.</summary>
    public AtlasTextures CreateTextures()
    {
        var uploaded = atlases.Task.GetAwaiter().GetResult();
        uploaded.UploadStart();
        return uploaded;
    }

    /// <summary>Uploads the font; main thread, with the window open.</summary>
    public Font CreateFont()
    {
        if (glyphs == null)
        {
            return Raylib.GetFontDefault();
        }
        var texture = FontTexture.Upload(fontImage);
        Raylib.SetTextureFilter(texture, TextureFilter.Bilinear);
        return new Font
        {
            BaseSize = FontSize,
            GlyphCount = glyphCount,
            GlyphPadding = GlyphPadding,
            Texture = texture,
            Recs = recs,
            Glyphs = glyphs,
        };
    }
}
