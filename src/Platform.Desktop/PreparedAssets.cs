using System.Text.Json;
using Parabola.Platform.Diagnostics;
using Raylib_cs;

namespace Parabola.Platform.Desktop;

/// <summary>Atlas pictures and the font's glyphs decoded off the main thread while the window opens.</summary>
internal sealed unsafe class PreparedAssets
{
    const int FontSize = 64;
    const int GlyphPadding = 4;

    Image[] atlasImages = [];
    GlyphInfo* glyphs;
    Rectangle* recs;
    Image fontImage;
    int glyphCount;

    /// <summary>Atlas files in the order the sprite manifest names them.</summary>
    public string[] AtlasFiles { get; private set; } = [];

    public static PreparedAssets Load(string assets)
    {
        var p = new PreparedAssets();
        p.LoadAtlases(assets);
        p.LoadFontData(assets);
        return p;
    }

    void LoadAtlases(string assets)
    {
        var manifest = Path.Combine(assets, "sprites", "sprites.json");
        var files = new List<string>();
        if (File.Exists(manifest))
        {
            using var doc = JsonDocument.Parse(File.ReadAllText(manifest));
            foreach (var e in doc.RootElement.GetProperty("sprites").EnumerateArray())
            {
                var f = Path.Combine(assets, "sprites", e.GetProperty("atlas").GetString() ?? "");
                if (!files.Contains(f))
                {
                    files.Add(f);
                }
            }
        }
        AtlasFiles = files.ToArray();
        atlasImages = files.Select(f => Raylib.LoadImage(f)).ToArray();
    }

    void LoadFontData(string assets)
    {
        var file = Path.Combine(assets, "fonts", "parabola-sc-bold.otf");
        var charsetFile = Path.Combine(assets, "fonts", "charset.txt");
        if (!File.Exists(file) || !File.Exists(charsetFile))
        {
            Log.Line($"font missing, using the built-in one: {file}");
            return;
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
            Log.Line($"font could not be read, using the built-in one: {file}");
            return;
        }
        glyphCount = cps.Length;
        Rectangle* r = null;
        fontImage = FontTexture.AlphaOnly(Raylib.GenImageFontAtlas(glyphs, &r, glyphCount, FontSize, GlyphPadding, 0));
        recs = r;
        // drawing reads the atlas only: the glyphs' own pictures need not stay in memory
        for (var i = 0; i < glyphCount; i++)
        {
            Raylib.UnloadImage(glyphs[i].Image);
            glyphs[i].Image = default;
        }
    }

    /// <summary>Uploads the atlases; main thread, with the window open.</summary>
    public Texture2D[] CreateTextures()
    {
        var textures = new Texture2D[atlasImages.Length];
        for (var i = 0; i < atlasImages.Length; i++)
        {
            textures[i] = Raylib.LoadTextureFromImage(atlasImages[i]);
            if (textures[i].Id == 0)
            {
                Log.Line($"atlas could not be loaded: {AtlasFiles[i]}");
            }
            Raylib.SetTextureFilter(textures[i], TextureFilter.Bilinear);
            Raylib.UnloadImage(atlasImages[i]);
        }
        atlasImages = [];
        return textures;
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
