/*
 * Turns the baked sprites into PNG pictures for checking by eye. Write is the entry point: it
 * passes a drawing callback for each picture to Render, which makes the surface and a temporary
 * PreviewPainter, runs the callback and saves the result. The sprite sheet is measured before it
 * is drawn, and both passes go through Layout with the same width, so the canvas height fits the
 * cells.
 */
using SkiaSharp;

namespace Parabola.Tools.ArtBake;

/// <summary>Writes look-check images: a mock battle, a mock pop-up, mock front-end screens and a labelled sheet of every sprite.</summary>
internal static class PreviewSheet
{
    /// <summary>
    /// Creates the directory if needed and overwrites pictures of the same name already in it.
    /// </summary>
    public static void Write(IReadOnlyList<BakedSprite> sprites, string directory)
    {
        Directory.CreateDirectory(directory);
        Render(sprites, PreviewScene.Width, PreviewScene.Height, Path.Combine(directory, "battle.png"), p => PreviewScene.DrawBattle(p));
        Render(sprites, PreviewScene.Width, PreviewScene.Height, Path.Combine(directory, "popup.png"), p =>
        {
            // The battle has to come first, since the pop-up only dims and covers what is there.
            PreviewScene.DrawBattle(p);
            PreviewScene.DrawPopup(p);
        });
        Render(sprites, PreviewScene.Width, PreviewScene.Height, Path.Combine(directory, "tanks.png"), p => PreviewScene.DrawTanks(p));
        Render(sprites, PreviewScene.Width, PreviewScene.Height, Path.Combine(directory, "home.png"), p => PreviewFrontEnd.DrawHome(p));
        Render(sprites, PreviewScene.Width, PreviewScene.Height, Path.Combine(directory, "garage.png"), p => PreviewFrontEnd.DrawGarage(p));
        Render(sprites, PreviewScene.Width, PreviewScene.Height, Path.Combine(directory, "settings.png"), p => PreviewFrontEnd.DrawSettings(p));
        Render(sprites, PreviewScene.Width, PreviewScene.Height, Path.Combine(directory, "gameover.png"), p => PreviewFrontEnd.DrawGameOver(p));
        // The surface needs its height up front, so the layout is run once just to measure it.
        var height = SheetHeight(sprites, 2048);
        Render(sprites, 2048, height, Path.Combine(directory, "sheet.png"), p => DrawSheet(p, 2048));
    }

    /// <summary>
    /// Builds a new painter for each picture, so the sprites are copied into Skia images again each
    /// time and no canvas state carries over.
    /// </summary>
    private static void Render(IReadOnlyList<BakedSprite> sprites, int width, int height, string path, Action<PreviewPainter> draw)
    {
        var info = new SKImageInfo(width, height, SKColorType.Rgba8888, SKAlphaType.Premul);
        using var surface = SKSurface.Create(info);
        surface.Canvas.Clear(SKColors.White);
        // The inner block disposes the painter once drawing is done; the snapshot needs only the
        // surface.
        using (var painter = new PreviewPainter(sprites, surface.Canvas))
        {
            draw(painter);
        }
        using var image = surface.Snapshot();
        using var data = image.Encode(SKEncodedImageFormat.Png, 100);
        File.WriteAllBytes(path, data.ToArray());
    }

    /// <summary>
    /// Height in pixels reserved under a sprite for its caption.
    /// </summary>
    private const int Label = 30;

    /// <summary>
    /// Places cells left to right in rows, lazily. Sorting by atlas and then name makes the result
    /// independent of the input order, which matters because DrawSheet passes the painter's sprites
    /// and SheetHeight the original list.
    /// </summary>
    private static IEnumerable<(BakedSprite Sprite, SKRect Cell)> Layout(IEnumerable<BakedSprite> sprites, int width)
    {
        float x = 16, y = 16, row = 0;
        foreach (var sprite in sprites.OrderBy(s => s.Source.Atlas, StringComparer.Ordinal).ThenBy(s => s.Source.Name, StringComparer.Ordinal))
        {
            var zoom = Zoom(sprite);
            // A cell is at least 166 px wide so that a short caption fits. A 40x40 sprite is
            // zoomed by 4 and gets a cell of 176x206.
            var w = Math.Max(sprite.Image.Width * zoom, 150) + 16;
            var h = (sprite.Image.Height * zoom) + Label + 16;
            // Wraps when the cell would cross the right margin. A sprite too wide for any row is
            // still placed, at the left margin, and runs past the right one.
            if (x + w > width - 16)
            {
                x = 16;
                y += row + 12;
                row = 0;
            }
            yield return (sprite, new SKRect(x, y, x + w, y + h));
            x += w + 12;
            // The tallest cell so far decides how far down the next row starts.
            row = Math.Max(row, h);
        }
    }

    // small sprites are shown enlarged so that their detail can be judged
    private static int Zoom(BakedSprite sprite) => Math.Max(sprite.Image.Width, sprite.Image.Height) switch
    {
        < 64 => 4,
        < 200 => 2,
        _ => 1,
    };

    private static int SheetHeight(IEnumerable<BakedSprite> sprites, int width)
    {
        var cells = Layout(sprites, width).ToArray();
        // Max throws on an empty sequence, so an empty list gets a fixed height of 64. Otherwise
        // 16 px of margin follow the lowest cell.
        return cells.Length == 0 ? 64 : (int)cells.Max(c => c.Cell.Bottom) + 16;
    }

    private static void DrawSheet(PreviewPainter painter, int width)
    {
        var canvas = painter.Canvas;
        canvas.Clear(new SKColor(0x7C, 0xC8, 0xF2));
        using var light = new SKPaint { Color = new SKColor(0xE9, 0xEE, 0xF2) };
        using var dark = new SKPaint { Color = new SKColor(0xC9, 0xD2, 0xDA) };
        foreach (var (sprite, cell) in Layout(painter.Sprites, width))
        {
            canvas.Save();
            // The 12 px squares rarely divide the cell evenly; the clip cuts off those that stick
            // out at the right and bottom.
            canvas.ClipRect(cell);
            for (var cy = cell.Top; cy < cell.Bottom; cy += 12)
            {
                for (var cx = cell.Left; cx < cell.Right; cx += 12)
                {
                    // Adding the column and row numbers alternates the shades like a chessboard,
                    // starting with light in the top left corner, so transparent areas can be
                    // seen.
                    var odd = ((int)((cx - cell.Left) / 12) + (int)((cy - cell.Top) / 12)) % 2 == 1;
                    canvas.DrawRect(cx, cy, 12, 12, odd ? dark : light);
                }
            }
            canvas.Restore();
            var image = painter.Image(sprite.Source.Name);
            var zoom = Zoom(sprite);
            // Centres the zoomed image, since a narrow sprite has a cell wider than itself.
            var left = cell.MidX - (image.Width * zoom / 2f);
            var top = cell.Top + 8;
            canvas.DrawImage(image, new SKRect(left, top, left + (image.Width * zoom), top + (image.Height * zoom)), new SKSamplingOptions(SKFilterMode.Linear));
            // the pivot, as the game will place it
            var px = left + (sprite.Source.PivotX * image.Width * zoom);
            // Same bottom-up conversion as in PreviewPainter.Draw, scaled by the zoom, so the dot
            // marks the point that lands on the x and y given there.
            var py = top + ((1 - sprite.Source.PivotY) * image.Height * zoom);
            using var pivot = new SKPaint { Color = SKColors.Magenta, IsAntialias = true };
            canvas.DrawCircle(px, py, 3, pivot);
            // The caption gives the size before zooming and adds the factor only when the sprite
            // is enlarged, such as 40x40 x4.
            painter.Text($"{sprite.Source.Name} {image.Width}x{image.Height}" + (zoom > 1 ? $" x{zoom}" : ""), cell.MidX, cell.Bottom - 10, 15, onArt: false);
        }
    }
}
