/*
 * Makes picture bytes in memory for tests. Make and Png draw a plain coloured bitmap and let
 * SkiaSharp encode it, while OneBit writes a PNG by hand through Chunk and Crc, so that huge
 * dimensions never need a bitmap of that size.
 */
using System.Buffers.Binary;
using System.IO.Compression;
using System.Text;
using SkiaSharp;

namespace Parabola.Game.Tests.Host.Downloads;

/// <summary>Small real pictures made on the spot.</summary>
internal static class TestPictures
{
    public static byte[] Make(SKEncodedImageFormat format, int width = 8, int height = 6, uint colour = 0xFF3080E0)
    {
        using var bitmap = new SKBitmap(width, height);
        bitmap.Erase(new SKColor(colour));
        using var data = bitmap.Encode(format, 90);
        return data.ToArray();
    }

    public static byte[] Png(int width = 8, int height = 6, uint colour = 0xFF3080E0) => Make(SKEncodedImageFormat.Png, width, height, colour);

    /// <summary>A black one-bit greyscale PNG of a side: a file of a few kilobytes that states millions of pixels.</summary>
    public static byte[] OneBit(int side)
    {
        using var png = new MemoryStream();
        png.Write([0x89, 0x50, 0x4E, 0x47, 0x0D, 0x0A, 0x1A, 0x0A]);
        // Width and height fill the first eight bytes and the bit depth follows. The other four
        // stay zero, which in PNG includes greyscale as the colour type.
        var header = new byte[13];
        BinaryPrimitives.WriteInt32BigEndian(header, side);
        BinaryPrimitives.WriteInt32BigEndian(header.AsSpan(4), side);
        header[8] = 1;
        Chunk(png, "IHDR", header);
        using var packed = new MemoryStream();
        // The compressor has to be disposed before packed is read, since only then are its last
        // bytes written; leaveOpen keeps packed usable afterwards.
        using (var z = new ZLibStream(packed, CompressionLevel.SmallestSize, leaveOpen: true))
        {
            // each row: filter byte 0, then one bit a pixel
            var row = new byte[1 + (side + 7) / 8];
            // The same zeroed row serves each line. A side of 10 needs 1 + 17 / 8 = 3 bytes.
            for (var y = 0; y < side; y++)
            {
                z.Write(row);
            }
        }
        Chunk(png, "IDAT", packed.ToArray());
        Chunk(png, "IEND", []);
        return png.ToArray();
    }

    static void Chunk(Stream png, string type, byte[] body)
    {
        Span<byte> four = stackalloc byte[4];
        // The length counts the body alone, while the checksum covers type and body.
        BinaryPrimitives.WriteInt32BigEndian(four, body.Length);
        png.Write(four);
        var typed = Encoding.ASCII.GetBytes(type).Concat(body).ToArray();
        png.Write(typed);
        BinaryPrimitives.WriteUInt32BigEndian(four, Crc(typed));
        png.Write(four);
    }

    /// <summary>
    /// The bitwise CRC-32 that PNG uses: it starts from all ones, takes the lowest bit first and
    /// inverts the result.
    /// </summary>
    static uint Crc(byte[] data)
    {
        var crc = 0xFFFFFFFFu;
        foreach (var b in data)
        {
            crc ^= b;
            for (var k = 0; k < 8; k++)
            {
                crc = (crc & 1) != 0 ? 0xEDB88320u ^ (crc >> 1) : crc >> 1;
            }
        }
        return ~crc;
    }
}
