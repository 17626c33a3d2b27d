/*
 * Decodes a PNG file into one packed colour per pixel so that a test can count colours. Read walks
 * the chunks, takes size and colour type from IHDR, joins the IDAT data, inflates it and then
 * undoes the row filters from top to bottom. It does not verify checksums, bit depth or
 * interlacing, so the input has to be a plain 8-bit, non-interlaced image.
 */
using System.Buffers.Binary;
using System.IO.Compression;

namespace Parabola.Game.Tests.Smoke;

/// <summary>Reads the pixels of an 8-bit RGB or RGBA PNG, enough to tell a drawn frame from a blank one.</summary>
internal static class PngPixels
{
    public static (int Width, int Height, uint[] Pixels) Read(string file)
    {
        var bytes = File.ReadAllBytes(file);
        // The first 8 bytes are the PNG signature.
        var pos = 8;
        int width = 0, height = 0, channels = 0;
        using var idat = new MemoryStream();
        while (pos + 8 <= bytes.Length)
        {
            var length = BinaryPrimitives.ReadInt32BigEndian(bytes.AsSpan(pos));
            var type = System.Text.Encoding.ASCII.GetString(bytes, pos + 4, 4);
            var data = bytes.AsSpan(pos + 8, length);
            if (type == "IHDR")
            {
                width = BinaryPrimitives.ReadInt32BigEndian(data);
                height = BinaryPrimitives.ReadInt32BigEndian(data[4..]);
                channels = data[9] switch
                {
                    2 => 3,
                    6 => 4,
                    _ => throw new InvalidDataException($"unsupported colour type {data[9]}"),
                };
            }
            else if (type == "IDAT")
            {
                // The IDAT chunks together form one zlib stream that may be cut anywhere, so they
                // are joined before inflating.
                idat.Write(data);
            }
            // 12 is the 4-byte length, the 4-byte type and the 4-byte checksum around the data.
            pos += 12 + length;
        }
        idat.Position = 0;
        using var z = new ZLibStream(idat, CompressionMode.Decompress);
        using var raw = new MemoryStream();
        z.CopyTo(raw);
        var src = raw.ToArray();
        var stride = width * channels;
        // Starts as zeros, which is what the filters expect above the first row. The two buffers
        // swap after each row, so prev then holds the unfiltered row above.
        var prev = new byte[stride];
        var cur = new byte[stride];
        var pixels = new uint[width * height];
        for (var y = 0; y < height; y++)
        {
            // Each row takes stride + 1 bytes, the first being its filter. For 2 RGB pixels stride
            // is 6, so row 1 starts at byte 7.
            var filter = src[y * (stride + 1)];
            Array.Copy(src, y * (stride + 1) + 1, cur, 0, stride);
            for (var i = 0; i < stride; i++)
            {
                int a = i >= channels ? cur[i - channels] : 0, b = prev[i], c = i >= channels ? prev[i - channels] : 0;
                // The cast keeps the sum modulo 256, as the filters require: 200 + 100 = 300 is
                // stored as 44.
                cur[i] = (byte)(cur[i] + filter switch
                {
                    1 => a,
                    2 => b,
                    3 => (a + b) / 2,
                    4 => Paeth(a, b, c),
                    _ => 0,
                });
            }
            for (var x = 0; x < width; x++)
            {
                var o = x * channels;
                // Packed as 0xRRGGBB; alpha is dropped, so pixels differing only in alpha count as
                // one colour.
                pixels[y * width + x] = (uint)(cur[o] << 16 | cur[o + 1] << 8 | cur[o + 2]);
            }
            (prev, cur) = (cur, prev);
        }
        return (width, height, pixels);
    }

    /// <summary>
    /// Picks the neighbour closest to a + b - c, with ties going to a, then b. For a = 10, b = 20,
    /// c = 15 the estimate is 15, the distances are 5, 5 and 0, and c wins.
    /// </summary>
    static int Paeth(int a, int b, int c)
    {
        var p = a + b - c;
        int pa = Math.Abs(p - a), pb = Math.Abs(p - b), pc = Math.Abs(p - c);
        return pa <= pb && pa <= pc ? a : pb <= pc ? b : c;
    }
}
