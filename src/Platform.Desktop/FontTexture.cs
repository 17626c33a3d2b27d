using Raylib_cs;

namespace Parabola.Platform.Desktop;

/// <summary>
/// The font atlas kept as one byte of coverage a pixel, read by the shaders as white with that alpha:
/// half the memory of raylib's grey-and-alpha atlas, whose grey is white everywhere.
/// </summary>
internal static unsafe class FontTexture
{
    const int Texture2D = 0x0DE1;
    const int SwizzleR = 0x8E42;
    const int SwizzleG = 0x8E43;
    const int SwizzleB = 0x8E44;
    const int SwizzleA = 0x8E45;
    const int One = 1;
    const int Red = 0x1903;

    /// <summary>
    /// Packs the glyphs' coverage pictures into one atlas of one byte a pixel, in rows of like height, and returns it
    /// with each glyph's rectangle (allocated by raylib, which frees it with the font). Raylib's own atlas is square
    /// and leaves about half of itself empty.
    /// </summary>
    public static Image Pack(GlyphInfo* glyphs, int count, int padding, out Rectangle* recs)
    {
        var order = new int[count];
        for (var i = 0; i < count; i++)
        {
            order[i] = i;
        }
        Array.Sort(order, (a, b) => glyphs[b].Image.Height != glyphs[a].Image.Height ? glyphs[b].Image.Height.CompareTo(glyphs[a].Image.Height) : a.CompareTo(b));
        // the width of least area among a few: each row as tall as its first (tallest) glyph
        var bestWidth = 256;
        var bestHeight = int.MaxValue;
        long bestArea = long.MaxValue;
        for (var width = 256; width <= 4096; width *= 2)
        {
            var height = Place(glyphs, order, padding, width, null);
            if (height > 0 && (long)width * height < bestArea)
            {
                bestArea = (long)width * height;
                bestWidth = width;
                bestHeight = height;
            }
        }
        recs = (Rectangle*)Raylib.MemAlloc((uint)(count * sizeof(Rectangle)));
        Place(glyphs, order, padding, bestWidth, recs);
        var atlasHeight = (bestHeight + 3) / 4 * 4;
        var data = (byte*)Raylib.MemAlloc((uint)(bestWidth * atlasHeight));
        for (var i = 0; i < count; i++)
        {
            var g = glyphs[i].Image;
            if (g.Data == null || g.Format != PixelFormat.UncompressedGrayscale)
            {
                continue;
            }
            var src = (byte*)g.Data;
            var x = (int)recs[i].X;
            var y = (int)recs[i].Y;
            for (var row = 0; row < g.Height; row++)
            {
                new ReadOnlySpan<byte>(src + (row * g.Width), g.Width).CopyTo(new Span<byte>(data + ((y + row) * bestWidth) + x, g.Width));
            }
        }
        return new Image { Data = data, Width = bestWidth, Height = atlasHeight, Mipmaps = 1, Format = PixelFormat.UncompressedGrayscale };
    }

    // shelves left to right, top to bottom, with the padding around every glyph left empty; returns the height used,
    // 0 when a glyph is wider than the atlas; writes the rectangles when asked
    static int Place(GlyphInfo* glyphs, int[] order, int padding, int width, Rectangle* recs)
    {
        int x = 0, y = 0, shelf = 0;
        foreach (var i in order)
        {
            var w = glyphs[i].Image.Width + (2 * padding);
            var h = glyphs[i].Image.Height + (2 * padding);
            if (w > width)
            {
                return 0;
            }
            if (x + w > width)
            {
                y += shelf;
                x = 0;
                shelf = 0;
            }
            if (recs != null)
            {
                recs[i] = new Rectangle(x + padding, y + padding, glyphs[i].Image.Width, glyphs[i].Image.Height);
            }
            x += w;
            shelf = Math.Max(shelf, h);
        }
        return y + shelf;
    }

    /// <summary>Uploads a coverage image and frees it; main thread, with the window open.</summary>
    public static Texture2D Upload(Image alpha)
    {
        if (!TryGetGl(out var bind, out var parameter))
        {
            // without the swizzle the texture would draw opaque: the grey-and-alpha form works everywhere
            var grayAlpha = Expand(alpha);
            var t = Raylib.LoadTextureFromImage(grayAlpha);
            Raylib.UnloadImage(grayAlpha);
            return t;
        }
        var texture = Raylib.LoadTextureFromImage(alpha);
        Raylib.UnloadImage(alpha);
        bind(Texture2D, texture.Id);
        parameter(Texture2D, SwizzleR, One);
        parameter(Texture2D, SwizzleG, One);
        parameter(Texture2D, SwizzleB, One);
        parameter(Texture2D, SwizzleA, Red);
        bind(Texture2D, 0);
        return texture;
    }

    static Image Expand(Image alpha)
    {
        var n = alpha.Width * alpha.Height;
        var src = (byte*)alpha.Data;
        var dst = (byte*)Raylib.MemAlloc((uint)(2 * n));
        for (var i = 0; i < n; i++)
        {
            dst[2 * i] = 255;
            dst[2 * i + 1] = src[i];
        }
        var grayAlpha = new Image { Data = dst, Width = alpha.Width, Height = alpha.Height, Mipmaps = 1, Format = PixelFormat.UncompressedGrayAlpha };
        Raylib.UnloadImage(alpha);
        return grayAlpha;
    }

    static bool TryGetGl(out delegate* unmanaged<int, uint, void> bind, out delegate* unmanaged<int, int, int, void> parameter)
    {
        // texture swizzles are core in OpenGL 3.3, the version raylib's desktop build asks for
        bind = (delegate* unmanaged<int, uint, void>)GlFunctions.Find("glBindTexture\0"u8);
        parameter = (delegate* unmanaged<int, int, int, void>)GlFunctions.Find("glTexParameteri\0"u8);
        return bind != null && parameter != null;
    }
}
