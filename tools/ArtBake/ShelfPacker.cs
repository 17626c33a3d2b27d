namespace Parabola.Tools.ArtBake;

/// <summary>Packs rectangles into rows (shelves), tallest first, choosing the atlas width that wastes least.</summary>
internal static class ShelfPacker
{
    /// <summary>Returns the top-left corner of every cell (in input order) and the atlas size.</summary>
    public static (int X, int Y)[] Pack(IReadOnlyList<(int W, int H)> cells, int maxSize, out int atlasWidth, out int atlasHeight)
    {
        var widest = cells.Count == 0 ? 1 : cells.Max(c => c.W);
        (int X, int Y)[]? best = null;
        long bestArea = long.MaxValue;
        atlasWidth = 0;
        atlasHeight = 0;
        for (var width = 64; width <= maxSize; width *= 2)
        {
            if (width < widest)
            {
                continue;
            }
            var placed = TryPack(cells, width, out var height);
            // a square-ish atlas reads better in tools and keeps rows short
            var side = Math.Max(width, height);
            var area = (long)side * side;
            if (height <= maxSize && area < bestArea)
            {
                best = placed;
                bestArea = area;
                atlasWidth = width;
                atlasHeight = height;
            }
        }
        return best ?? throw new InvalidOperationException($"the sprites do not fit into {maxSize}x{maxSize}");
    }

    private static (int X, int Y)[] TryPack(IReadOnlyList<(int W, int H)> cells, int width, out int height)
    {
        var order = Enumerable.Range(0, cells.Count)
            .OrderByDescending(i => cells[i].H)
            .ThenByDescending(i => cells[i].W)
            .ThenBy(i => i)
            .ToArray();
        var placed = new (int X, int Y)[cells.Count];
        int x = 0, y = 0, shelf = 0;
        foreach (var i in order)
        {
            var (w, h) = cells[i];
            if (x + w > width)
            {
                y += shelf;
                x = 0;
                shelf = 0;
            }
            placed[i] = (x, y);
            x += w;
            shelf = Math.Max(shelf, h);
        }
        height = y + shelf;
        // keep the height a multiple of four, as some texture paths prefer
        height = Math.Max(4, (height + 3) / 4 * 4);
        return placed;
    }
}
