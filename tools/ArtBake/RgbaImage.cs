/*
 * Holds pixels as one flat byte array and offers the two edge treatments that sprites need around
 * texture filtering. BleedColour changes an image in place, filling the colour of invisible
 * pixels, while BlitExtruded copies a whole image into a larger one with its border repeated. Both
 * address pixel (x, y) at byte (y * Width + x) * 4, in the order red, green, blue, alpha.
 */
namespace Parabola.Tools.ArtBake;

/// <summary>A straight-alpha RGBA8 pixel buffer, rows top to bottom.</summary>
internal sealed class RgbaImage
{
    public RgbaImage(int width, int height)
    {
        Width = width;
        Height = height;
        Pixels = new byte[width * height * 4];
    }

    public int Width { get; }

    public int Height { get; }

    public byte[] Pixels { get; }

    /// <summary>Copies the image to (x, y) and repeats its outer rows and columns outwards by extrude pixels.</summary>
    public void BlitExtruded(RgbaImage source, int x, int y, int extrude)
    {
        // Negative and past-the-end source rows are the extruded ones. A 2x2 source with extrude 1
        // covers a 4x4 area: row -1 clamps to 0 and row 2 clamps to 1.
        for (var sy = -extrude; sy < source.Height + extrude; sy++)
        {
            var ty = y + sy;
            // Parts that fall outside the target are dropped, so a cell may touch or cross its
            // edge.
            if (ty < 0 || ty >= Height)
            {
                continue;
            }
            var cy = Math.Clamp(sy, 0, source.Height - 1);
            for (var sx = -extrude; sx < source.Width + extrude; sx++)
            {
                var tx = x + sx;
                if (tx < 0 || tx >= Width)
                {
                    continue;
                }
                var cx = Math.Clamp(sx, 0, source.Width - 1);
                Array.Copy(source.Pixels, ((cy * source.Width) + cx) * 4, Pixels, ((ty * Width) + tx) * 4, 4);
            }
        }
    }

    /// <summary>
    /// Gives fully transparent pixels next to visible ones the colour of their neighbours,
    /// so that bilinear filtering at a sprite's edge does not pull in black.
    /// </summary>
    public void BleedColour(int passes)
    {
        // Marks pixels whose colour can be lent to neighbours: at first those with any alpha,
        // later the ones already filled.
        var known = new bool[Width * Height];
        for (var i = 0; i < known.Length; i++)
        {
            known[i] = Pixels[(i * 4) + 3] != 0;
        }
        // Results wait here until the pass ends; written at once, they would feed pixels later in
        // the same scan and smear colour right and down. This way each pass grows the colour by
        // one pixel, diagonals included.
        var next = new List<(int Index, byte R, byte G, byte B)>();
        for (var pass = 0; pass < passes; pass++)
        {
            next.Clear();
            for (var y = 0; y < Height; y++)
            {
                for (var x = 0; x < Width; x++)
                {
                    var index = (y * Width) + x;
                    if (known[index])
                    {
                        continue;
                    }
                    int r = 0, g = 0, b = 0, n = 0;
                    for (var dy = -1; dy <= 1; dy++)
                    {
                        for (var dx = -1; dx <= 1; dx++)
                        {
                            var nx = x + dx;
                            var ny = y + dy;
                            if ((dx == 0 && dy == 0) || nx < 0 || ny < 0 || nx >= Width || ny >= Height)
                            {
                                continue;
                            }
                            var ni = (ny * Width) + nx;
                            if (!known[ni])
                            {
                                continue;
                            }
                            r += Pixels[ni * 4];
                            g += Pixels[(ni * 4) + 1];
                            b += Pixels[(ni * 4) + 2];
                            n++;
                        }
                    }
                    if (n > 0)
                    {
                        // Integer division rounds down: red values 10, 20 and 25 give 55 / 3 = 18.
                        next.Add((index, (byte)(r / n), (byte)(g / n), (byte)(b / n)));
                    }
                }
            }
            // Nothing left to fill, or no visible pixel to start from, so further passes would
            // change nothing.
            if (next.Count == 0)
            {
                return;
            }
            foreach (var (index, r, g, b) in next)
            {
                // Alpha is left at zero, so the pixel stays invisible and only its colour changes.
                Pixels[index * 4] = r;
                Pixels[(index * 4) + 1] = g;
                Pixels[(index * 4) + 2] = b;
                known[index] = true;
            }
        }
    }
}
