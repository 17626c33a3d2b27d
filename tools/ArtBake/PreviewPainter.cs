/*
 * Holds baked sprites as Skia images by name and draws them on a canvas supplied by the caller.
 * The constructor copies the pixels in and picks a font; after that the mock screens call Draw,
 * DrawSliced, DrawFilled and Text in back-to-front order. Those sprite methods share Paint for
 * tint and opacity, and quietly draw nothing for an unknown name, so a preview still comes out
 * when a sprite is absent. Dispose releases the images and typeface, so the painter must outlive
 * the drawing.
 */
using System.Runtime.InteropServices;
using SkiaSharp;

namespace Parabola.Tools.ArtBake;

/// <summary>Draws baked sprites onto a preview canvas the way the game places them: by pivot, rotation, tint and 9-slice.</summary>
internal sealed class PreviewPainter : IDisposable
{
    /// <summary>
    /// Keyed by Source.Name with exact case; the sprite is kept beside its image for the pivot and
    /// border.
    /// </summary>
    private readonly Dictionary<string, (SKImage Image, BakedSprite Sprite)> images = new(StringComparer.Ordinal);

    /// <summary>
    /// When two sprites share a name, the later one is the one that can be drawn.
    /// </summary>
    public PreviewPainter(IEnumerable<BakedSprite> sprites, SKCanvas canvas)
    {
        Canvas = canvas;
        foreach (var sprite in sprites)
        {
            var info = new SKImageInfo(sprite.Image.Width, sprite.Image.Height, SKColorType.Rgba8888, SKAlphaType.Unpremul);
            // Pinning keeps the garbage collector from moving the pixel array while Skia reads it
            // through a raw address.
            var handle = GCHandle.Alloc(sprite.Image.Pixels, GCHandleType.Pinned);
            try
            {
                // Rows are tightly packed at four bytes per pixel, with colour not premultiplied
                // by alpha, as declared in info.
                using var pixmap = new SKPixmap(info, handle.AddrOfPinnedObject(), sprite.Image.Width * 4);
                // FromPixelCopy takes its own copy, which is why the array can be unpinned
                // straight afterwards.
                images[sprite.Source.Name] = (SKImage.FromPixelCopy(pixmap), sprite);
            }
            finally
            {
                handle.Free();
            }
        }
        var path = "/usr/share/fonts/truetype/dejavu/DejaVuSans-Bold.ttf";
        // Without that font file the default typeface is used, so text widths can differ between
        // machines.
        Typeface = File.Exists(path) ? SKTypeface.FromFile(path) : SKTypeface.Default;
    }

    /// <summary>
    /// Owned by the caller; Dispose leaves it alone.
    /// </summary>
    public SKCanvas Canvas { get; }

    public SKTypeface Typeface { get; }

    public IEnumerable<BakedSprite> Sprites => images.Values.Select(v => v.Sprite);

    public bool Has(string name) => images.ContainsKey(name);

    /// <summary>
    /// Throws KeyNotFoundException for an unknown name, unlike the drawing methods. The painter
    /// keeps ownership of the image.
    /// </summary>
    public SKImage Image(string name) => images[name].Image;

    /// <summary>Draws a sprite with its pivot at (x, y), rotated counter-clockwise by degrees as in the world.</summary>
    public void Draw(string name, float x, float y, float degrees = 0, float scale = 1, bool flip = false, SKColor? tint = null, float alpha = 1)
    {
        if (!images.TryGetValue(name, out var entry))
        {
            return;
        }
        var (image, sprite) = entry;
        var px = sprite.Source.PivotX * image.Width;
        // PivotY is measured from the bottom while image rows run downwards, hence 1 - PivotY. A
        // 100x40 sprite with pivot (0.5, 0.25) gives px = 50 and py = 30.
        var py = (1 - sprite.Source.PivotY) * image.Height;
        Canvas.Save();
        Canvas.Translate(x, y);
        // Skia turns clockwise for positive angles on a y-down canvas, so the sign is reversed.
        Canvas.RotateDegrees(-degrees);
        // Being the last transform set, it acts first on the sprite: a flip mirrors it about its
        // pivot before rotation, and the angle keeps its meaning on screen.
        Canvas.Scale(flip ? -scale : scale, scale);
        using var paint = Paint(tint, alpha);
        Canvas.DrawImage(image, new SKRect(-px, -py, image.Width - px, image.Height - py), new SKSamplingOptions(SKFilterMode.Linear), paint);
        Canvas.Restore();
    }

    /// <summary>Draws a 9-sliced sprite stretched over the rectangle.</summary>
    public void DrawSliced(string name, SKRect rect, SKColor? tint = null)
    {
        if (!images.TryGetValue(name, out var entry))
        {
            return;
        }
        var (image, sprite) = entry;
        var b = sprite.Border;
        // The border is ordered left, bottom, right, top. For a 100x80 image with 20, 24, 20, 16
        // the stretchable centre runs from (20, 16) to (80, 56), and the strips around it keep
        // their thickness.
        var center = new SKRectI(b[0], b[3], image.Width - b[2], image.Height - b[1]);
        using var paint = Paint(tint, 1);
        Canvas.DrawImageNinePatch(image, center, rect, SKFilterMode.Linear, paint);
    }

    /// <summary>Draws the left fraction of a sprite placed with its top-left corner at (x, y), as a horizontal fill.</summary>
    public void DrawFilled(string name, float x, float y, float fraction, SKColor? tint = null)
    {
        if (!images.TryGetValue(name, out var entry))
        {
            return;
        }
        var image = entry.Image;
        Canvas.Save();
        // Clips the sprite instead of squeezing it: a fraction of 0.4 on a 500 px image shows its
        // left 200 px unscaled. The pivot plays no part here.
        Canvas.ClipRect(new SKRect(x, y, x + (image.Width * fraction), y + image.Height));
        using var paint = Paint(tint, 1);
        Canvas.DrawImage(image, x, y, new SKSamplingOptions(SKFilterMode.Linear), paint);
        Canvas.Restore();
    }

    /// <summary>Game-style label: white with a dark outline on art, or plain dark on light.</summary>
    public void Text(string text, float x, float y, float size, bool onArt = true, SKTextAlign align = SKTextAlign.Center)
    {
        using var font = new SKFont(Typeface, size);
        if (onArt)
        {
            // The stroke goes down first and the fill then covers its inner half, so size 56 gives
            // a stroke of 8 with 4 px showing outside the letters.
            using var stroke = new SKPaint { Color = new SKColor(0x1E, 0x2A, 0x36), Style = SKPaintStyle.Stroke, StrokeWidth = size / 7, StrokeJoin = SKStrokeJoin.Round, IsAntialias = true };
            Canvas.DrawText(text, x, y, align, font, stroke);
        }
        using var fill = new SKPaint { Color = onArt ? SKColors.White : new SKColor(0x1E, 0x2A, 0x36), IsAntialias = true };
        Canvas.DrawText(text, x, y, align, font, fill);
    }

    public void Dispose()
    {
        foreach (var (image, _) in images.Values)
        {
            image.Dispose();
        }
        Typeface.Dispose();
    }

    /// <summary>
    /// The caller disposes the result. Alpha is expected between 0 and 1 and is cut to a byte, so
    /// 0.9 becomes 229.
    /// </summary>
    private static SKPaint Paint(SKColor? tint, float alpha)
    {
        var paint = new SKPaint { IsAntialias = true, Color = SKColors.White.WithAlpha((byte)(alpha * 255)) };
        if (tint is { } colour)
        {
            // Modulate multiplies the channels: white areas take on the tint, black ones stay
            // black.
            paint.ColorFilter = SKColorFilter.CreateBlendMode(colour, SKBlendMode.Modulate);
        }
        return paint;
    }
}
