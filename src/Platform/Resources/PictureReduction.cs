using System.Buffers.Binary;
using System.Numerics;
using System.Runtime.CompilerServices;

namespace Parabola.Platform.Resources;

/// <summary>
/// Makes a picture smaller by averaging the area of it that each new pixel covers: as sharp as a reduction can be
/// without ringing. Pixels are straight-alpha RGBA, as the atlases are: colour is weighted by alpha, and where all is
/// transparent the plain average colour is kept, so that filtered edges still do not darken.
/// </summary>
public static class PictureReduction
{
    const int Channels = 4;

    /// <summary>Reduces <paramref name="source"/> (width × height) into <paramref name="target"/> (newWidth × newHeight, no larger).</summary>
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    public static void Reduce(ReadOnlySpan<byte> source, int width, int height, Span<byte> target, int newWidth, int newHeight)
    {
        if (newWidth > width || newHeight > height || newWidth <= 0 || newHeight <= 0)
        {
            throw new ArgumentException($"a reduction of {width}x{height} cannot be {newWidth}x{newHeight}");
        }
        if (source.Length < width * height * Channels || target.Length < newWidth * newHeight * Channels)
        {
            throw new ArgumentException("the pixels do not fill the sizes given");
        }
        var columns = Taps.For(width, newWidth);
        var rows = Taps.For(height, newHeight);
        // one source row reduced across, and the sums of the target row it adds into: premultiplied colour with alpha, plain colour;
        // a source row shared by two target rows (the last of one, the first of the next) is reduced across once
        var across = new Vector4[newWidth * 2];
        var spare = new Vector4[newWidth * 2];
        var acrossRow = -1;
        var sums = new Vector4[newWidth * 2];
        for (var y = 0; y < newHeight; y++)
        {
            Array.Clear(sums);
            for (var t = rows.Start[y]; t < rows.Start[y + 1]; t++)
            {
                var row = rows.Index[t];
                if (row != acrossRow)
                {
                    ReduceRow(source.Slice(row * width * Channels, width * Channels), columns, spare);
                    (across, spare) = (spare, across);
                    acrossRow = row;
                }
                var w = rows.Weight[t];
                for (var i = 0; i < sums.Length; i++)
                {
                    sums[i] += across[i] * w;
                }
            }
            var line = target.Slice(y * newWidth * Channels, newWidth * Channels);
            for (var x = 0; x < newWidth; x++)
            {
                var premultiplied = sums[2 * x];
                var a = premultiplied.W;
                var colour = a > 1e-3f ? premultiplied / a : sums[(2 * x) + 1];
                var o = x * Channels;
                line[o] = Byte(colour.X);
                line[o + 1] = Byte(colour.Y);
                line[o + 2] = Byte(colour.Z);
                line[o + 3] = Byte(a);
            }
        }
    }

    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    static void ReduceRow(ReadOnlySpan<byte> row, Taps columns, Vector4[] across)
    {
        for (var x = 0; x + 1 < columns.Start.Length; x++)
        {
            var premultiplied = Vector4.Zero;
            var plain = Vector4.Zero;
            for (var t = columns.Start[x]; t < columns.Start[x + 1]; t++)
            {
                // the pixel's four bytes read at once: red in the lowest byte
                var rgba = BinaryPrimitives.ReadUInt32LittleEndian(row.Slice(columns.Index[t] * Channels, Channels));
                var pixel = new Vector4(rgba & 0xFF, (rgba >> 8) & 0xFF, (rgba >> 16) & 0xFF, 1f);
                var w = columns.Weight[t];
                var wa = w * (rgba >> 24);
                premultiplied += pixel * wa;
                plain += pixel * w;
            }
            // alpha itself rides in the premultiplied sum's last lane (1 × w × alpha)
            across[2 * x] = premultiplied;
            across[(2 * x) + 1] = plain;
        }
    }

    static byte Byte(float v) => (byte)Math.Clamp((int)(v + 0.5f), 0, 255);

    // for each new pixel along one side, the old pixels it covers and the share of each (the shares add up to one)
    sealed class Taps
    {
        public required int[] Start { get; init; }

        public required int[] Index { get; init; }

        public required float[] Weight { get; init; }

        public static Taps For(int size, int newSize)
        {
            var scale = (double)size / newSize;
            var start = new int[newSize + 1];
            var index = new List<int>();
            var weight = new List<float>();
            for (var i = 0; i < newSize; i++)
            {
                start[i] = index.Count;
                var from = i * scale;
                var to = Math.Min(size, (i + 1) * scale);
                for (var j = (int)from; j < to; j++)
                {
                    var share = Math.Min(to, j + 1) - Math.Max(from, j);
                    if (share > 1e-9)
                    {
                        index.Add(j);
                        weight.Add((float)(share / scale));
                    }
                }
            }
            start[newSize] = index.Count;
            return new Taps { Start = start, Index = [.. index], Weight = [.. weight] };
        }
    }
}
