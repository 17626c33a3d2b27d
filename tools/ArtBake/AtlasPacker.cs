namespace Parabola.Tools.ArtBake;

/// <summary>
/// Packs rectangles into an atlas with free-rectangle bookkeeping (each cell goes where it leaves the shortest
/// side free), trying widths in steps of 64 and keeping the atlas of least area: every pixel of it is memory the game holds.
/// </summary>
internal static class AtlasPacker
{
    const int WidthStep = 64;

    /// <summary>Returns the top-left corner of every cell (in input order) and the atlas size.</summary>
    public static (int X, int Y)[] Pack(IReadOnlyList<(int W, int H)> cells, int maxSize, out int atlasWidth, out int atlasHeight)
    {
        var widest = cells.Count == 0 ? 1 : cells.Max(c => c.W);
        (int X, int Y)[]? best = null;
        long bestArea = long.MaxValue;
        atlasWidth = 0;
        atlasHeight = 0;
        for (var width = (widest + WidthStep - 1) / WidthStep * WidthStep; width <= maxSize; width += WidthStep)
        {
            if (TryPack(cells, width, maxSize, out var height) is not { } placed)
            {
                continue;
            }
            var area = (long)width * height;
            // on a tie the squarer atlas wins: shorter rows read better in tools
            if (area < bestArea || (area == bestArea && Math.Abs(width - height) < Math.Abs(atlasWidth - atlasHeight)))
            {
                best = placed;
                bestArea = area;
                atlasWidth = width;
                atlasHeight = height;
            }
        }
        return best ?? throw new InvalidOperationException($"the sprites do not fit into {maxSize}x{maxSize}");
    }

    private static (int X, int Y)[]? TryPack(IReadOnlyList<(int W, int H)> cells, int width, int maxHeight, out int height)
    {
        var order = Enumerable.Range(0, cells.Count)
            .OrderByDescending(i => Math.Max(cells[i].W, cells[i].H))
            .ThenByDescending(i => cells[i].W * cells[i].H)
            .ThenBy(i => i)
            .ToArray();
        var placed = new (int X, int Y)[cells.Count];
        var free = new List<Rect> { new(0, 0, width, maxHeight) };
        height = 0;
        foreach (var i in order)
        {
            var (w, h) = cells[i];
            var spot = Choose(free, w, h);
            if (spot is not { } at)
            {
                return null;
            }
            placed[i] = (at.X, at.Y);
            height = Math.Max(height, at.Y + h);
            Split(free, new Rect(at.X, at.Y, w, h));
        }
        // keep the height a multiple of four, as some texture paths prefer
        height = Math.Max(4, (height + 3) / 4 * 4);
        return placed;
    }

    // the free rectangle nearest the top that the cell fits with the least left over on its shorter side
    private static Rect? Choose(List<Rect> free, int w, int h)
    {
        Rect? best = null;
        long bestTop = long.MaxValue, bestShort = long.MaxValue;
        foreach (var f in free)
        {
            if (f.W < w || f.H < h)
            {
                continue;
            }
            var shortSide = Math.Min(f.W - w, f.H - h);
            var top = f.Y + h;
            if (top < bestTop || (top == bestTop && shortSide < bestShort))
            {
                best = new Rect(f.X, f.Y, w, h);
                bestTop = top;
                bestShort = shortSide;
            }
        }
        return best;
    }

    // every free rectangle the cell overlaps gives way to the up to four parts of it outside the cell
    private static void Split(List<Rect> free, Rect used)
    {
        var parts = new List<Rect>();
        for (var i = free.Count - 1; i >= 0; i--)
        {
            var f = free[i];
            if (!f.Overlaps(used))
            {
                continue;
            }
            free.RemoveAt(i);
            if (used.X > f.X)
            {
                parts.Add(new Rect(f.X, f.Y, used.X - f.X, f.H));
            }
            if (used.Right < f.Right)
            {
                parts.Add(new Rect(used.Right, f.Y, f.Right - used.Right, f.H));
            }
            if (used.Y > f.Y)
            {
                parts.Add(new Rect(f.X, f.Y, f.W, used.Y - f.Y));
            }
            if (used.Bottom < f.Bottom)
            {
                parts.Add(new Rect(f.X, used.Bottom, f.W, f.Bottom - used.Bottom));
            }
        }
        free.AddRange(parts);
        // a free rectangle inside another adds nothing
        for (var i = free.Count - 1; i >= 0; i--)
        {
            for (var j = 0; j < free.Count; j++)
            {
                if (i != j && free[j].Contains(free[i]))
                {
                    free.RemoveAt(i);
                    break;
                }
            }
        }
    }

    private readonly record struct Rect(int X, int Y, int W, int H)
    {
        public int Right => X + W;

        public int Bottom => Y + H;

        public bool Overlaps(Rect o) => X < o.Right && o.X < Right && Y < o.Bottom && o.Y < Bottom;

        public bool Contains(Rect o) => o.X >= X && o.Y >= Y && o.Right <= Right && o.Bottom <= Bottom;
    }
}
