/*
 * Extracts the set of characters a font can draw straight from the file's bytes. MappedCodePoints
 * checks the leading version, finds the 'cmap' table through the table directory and sends each
 * Unicode subtable to the reader for its format. The readers add to one shared set, so the result
 * is the union of the subtables. All numbers are big-endian, and a read past the end of a span
 * throws instead of giving a wrong value.
 */
using System.Buffers.Binary;
using System.Text;

namespace Parabola.Game.Tests.Assets;

/// <summary>Reads which code points an OpenType or TrueType file maps to a glyph.</summary>
/// <remarks>Understands the Unicode subtables of formats 4 and 12, which is what font tools write.</remarks>
internal static class OpenTypeCmap
{
    /// <summary>Every code point that a Unicode subtable of the font's 'cmap' maps to a glyph other than .notdef.</summary>
    public static HashSet<int> MappedCodePoints(byte[] font)
    {
        var data = font.AsSpan();
        var version = U32(data, 0);
        // The directory walk in FindTable holds only for a file that starts with one of these
        // versions, so anything else is rejected first.
        if (version is not (0x00010000u or 0x4F54544Fu or 0x74727565u))
        {
            throw new InvalidDataException($"not a single OpenType font (version 0x{version:X8})");
        }

        var cmap = FindTable(data, "cmap");
        var mapped = new HashSet<int>();
        int subtables = U16(cmap, 2);
        for (var i = 0; i < subtables; i++)
        {
            // Encoding records follow a 4-byte header and take 8 bytes each: platform, encoding,
            // then a 32-bit offset.
            var record = 4 + (i * 8);
            int platform = U16(cmap, record);
            int encoding = U16(cmap, record + 2);
            var unicode = platform == 0 || (platform == 3 && encoding is 1 or 10);
            if (!unicode)
            {
                continue;
            }

            // The offset counts from the start of the cmap table, not of the file. The slice is
            // left open at its end because the subtable's length is not read here.
            var subtable = cmap[(int)U32(cmap, record + 4)..];
            // A subtable of another format adds nothing and raises no error.
            switch (U16(subtable, 0))
            {
                case 4:
                    ReadFormat4(subtable, mapped);
                    break;
                case 12:
                    ReadFormat12(subtable, mapped);
                    break;
            }
        }

        return mapped;
    }

    private static ReadOnlySpan<byte> FindTable(ReadOnlySpan<byte> data, string tag)
    {
        int tables = U16(data, 4);
        for (var i = 0; i < tables; i++)
        {
            // Directory records start at byte 12 and take 16 bytes: the tag, a checksum that is
            // not verified, then offset and length.
            var record = 12 + (i * 16);
            if (Encoding.ASCII.GetString(data.Slice(record, 4)) == tag)
            {
                return data.Slice((int)U32(data, record + 8), (int)U32(data, record + 12));
            }
        }

        throw new InvalidDataException($"the font has no '{tag}' table");
    }

    // segments of 16-bit code ranges; a glyph index comes from a delta or from the glyph array
    private static void ReadFormat4(ReadOnlySpan<byte> table, HashSet<int> mapped)
    {
        // The field holds twice the segment count. Four parallel arrays of 16-bit values follow
        // from byte 14.
        var segments = U16(table, 6) / 2;
        var ends = 14;
        // The extra 2 skips a padding word between the end codes and the start codes. With 3
        // segments, ends begin at 14, starts at 22, deltas at 28 and range offsets at 34.
        var starts = ends + (segments * 2) + 2;
        var deltas = starts + (segments * 2);
        var rangeOffsets = deltas + (segments * 2);
        for (var s = 0; s < segments; s++)
        {
            int end = U16(table, ends + (s * 2));
            int start = U16(table, starts + (s * 2));
            int delta = U16(table, deltas + (s * 2));
            var rangeOffsetAt = rangeOffsets + (s * 2);
            int rangeOffset = U16(table, rangeOffsetAt);
            // 0xFFFF only closes the segment list and is no character. The counter is an int, so
            // it can pass 0xFFFF without wrapping.
            for (var c = start; c <= end && c != 0xFFFF; c++)
            {
                int glyph;
                if (rangeOffset == 0)
                {
                    // The sum is modulo 65536, which lets an unsigned delta act as a negative one:
                    // 0x20 + 0xFFE3 = 0x10003, masked to glyph 3.
                    glyph = (c + delta) & 0xFFFF;
                }
                else
                {
                    // The range offset is counted from the position of its own entry, hence
                    // rangeOffsetAt as the base, plus two bytes for each character past the
                    // segment's start.
                    glyph = U16(table, rangeOffsetAt + rangeOffset + ((c - start) * 2));
                    if (glyph != 0)
                    {
                        // The delta applies only to a real glyph; adding it to 0 would turn a
                        // missing character into a mapped one.
                        glyph = (glyph + delta) & 0xFFFF;
                    }
                }

                if (glyph != 0)
                {
                    mapped.Add(c);
                }
            }
        }
    }

    // groups of 32-bit code ranges mapped to consecutive glyphs
    private static void ReadFormat12(ReadOnlySpan<byte> table, HashSet<int> mapped)
    {
        var groups = U32(table, 12);
        for (var g = 0; g < groups; g++)
        {
            var group = 16 + (g * 12);
            var start = U32(table, group);
            var end = U32(table, group + 4);
            var firstGlyph = U32(table, group + 8);
            for (var c = start; c <= end; c++)
            {
                // Glyph 0 is .notdef. In a group starting at 0x20 with first glyph 0, 0x20 is left
                // out while 0x21 maps to glyph 1 and is added.
                if (firstGlyph + (c - start) != 0)
                {
                    mapped.Add((int)c);
                }
            }
        }
    }

    private static ushort U16(ReadOnlySpan<byte> data, int at) => BinaryPrimitives.ReadUInt16BigEndian(data[at..]);

    private static uint U32(ReadOnlySpan<byte> data, int at) => BinaryPrimitives.ReadUInt32BigEndian(data[at..]);
}
