/*
 * Answers which of a list of characters a font file can draw, by walking the bytes of its cmap
 * table. Covered has the table directory checked, finds cmap, picks one subtable and looks each
 * character up in it through Format12 or Format4, where glyph 0 means unmapped. FontRaster.Load
 * drops the characters left out of the set, but keeps them all when the result is null. No state
 * is kept between calls, and numbers are read as big-endian.
 */
namespace Shellworks.Desktop.Text;

using System.Buffers.Binary;

/// <summary>
/// Which characters a TrueType or OpenType file has glyphs for, read from its character map
/// (the Unicode subtables of format 4 and 12). The rasteriser makes an empty glyph for a
/// character the file lacks, so the interface asks here first and draws a stand-in instead.
/// </summary>
public static class FontCoverage
{
    /// <summary>The characters of the list that the font maps to a glyph; null when its map cannot be read.</summary>
    public static HashSet<int>? Covered(ReadOnlySpan<byte> font, ReadOnlySpan<int> codepoints)
    {
        // The directory check must run first, because TryFindTable slices the records and the
        // table without checking bounds itself.
        if (!FontRaster.HasSoundTableDirectory(font) || !TryFindTable(font, 0x636D6170u, out var cmap))
        {
            return null;
        }

        var best = -1;
        var bestRank = 0;
        if (cmap.Length < 4)
        {
            return null;
        }

        int count = BinaryPrimitives.ReadUInt16BigEndian(cmap[2..]);
        // Records of 8 bytes follow a 4-byte header; the length test ends the loop early when the
        // count claims more than the table holds.
        for (var i = 0; i < count && 4 + (8 * i) + 8 <= cmap.Length; i++)
        {
            var record = cmap.Slice(4 + (8 * i), 8);
            int platform = BinaryPrimitives.ReadUInt16BigEndian(record);
            int encoding = BinaryPrimitives.ReadUInt16BigEndian(record[2..]);
            var offset = BinaryPrimitives.ReadUInt32BigEndian(record[4..]);
            if (offset + 4 > (uint)cmap.Length)
            {
                continue;
            }

            int format = BinaryPrimitives.ReadUInt16BigEndian(cmap[(int)offset..]);
            var unicode = platform == 0 || (platform == 3 && (encoding == 1 || encoding == 10));
            // Format 12 outranks format 4 because it also reaches characters above 0xFFFF. Rank 0
            // is never chosen, and among equal ranks the first record wins.
            var rank = !unicode ? 0 : format == 12 ? 2 : format == 4 ? 1 : 0;
            if (rank > bestRank)
            {
                bestRank = rank;
                best = (int)offset;
            }
        }

        // Null means no usable subtable, unlike an empty set, which means that none of the
        // characters is mapped.
        if (best < 0)
        {
            return null;
        }

        var table = cmap[best..];
        var covered = new HashSet<int>();
        foreach (var cp in codepoints)
        {
            if ((bestRank == 2 ? Format12(table, cp) : Format4(table, cp)) != 0)
            {
                covered.Add(cp);
            }
        }

        return covered;
    }

    private static bool TryFindTable(ReadOnlySpan<byte> font, uint tag, out ReadOnlySpan<byte> table)
    {
        table = default;
        int tables = BinaryPrimitives.ReadUInt16BigEndian(font[4..]);
        for (var i = 0; i < tables; i++)
        {
            var record = font.Slice(12 + (16 * i), 16);
            if (BinaryPrimitives.ReadUInt32BigEndian(record) == tag)
            {
                var offset = (int)BinaryPrimitives.ReadUInt32BigEndian(record[8..]);
                var length = (int)BinaryPrimitives.ReadUInt32BigEndian(record[12..]);
                table = font.Slice(offset, length);
                return true;
            }
        }

        return false;
    }

    // Segments of the Basic Multilingual Plane, each mapped by a delta or through a glyph array.
    private static int Format4(ReadOnlySpan<byte> t, int cp)
    {
        if (cp > 0xFFFF || t.Length < 14)
        {
            return 0;
        }

        // The field holds twice the segment count. Four parallel arrays of 2-byte entries follow,
        // with 2 spare bytes after the first: 3 segments put them at 14, 22, 28 and 34, so 40
        // bytes are needed.
        var segments = BinaryPrimitives.ReadUInt16BigEndian(t[6..]) / 2;
        var ends = 14;
        var starts = ends + (2 * segments) + 2;
        var deltas = starts + (2 * segments);
        var ranges = deltas + (2 * segments);
        if (ranges + (2 * segments) > t.Length)
        {
            return 0;
        }

        for (var s = 0; s < segments; s++)
        {
            int end = BinaryPrimitives.ReadUInt16BigEndian(t[(ends + (2 * s))..]);
            // Segments are ordered by end, so the first one ending at or after cp is the only
            // candidate; a cp below its start lies in a gap.
            if (cp > end)
            {
                continue;
            }

            int start = BinaryPrimitives.ReadUInt16BigEndian(t[(starts + (2 * s))..]);
            if (cp < start)
            {
                return 0;
            }

            int delta = BinaryPrimitives.ReadInt16BigEndian(t[(deltas + (2 * s))..]);
            int range = BinaryPrimitives.ReadUInt16BigEndian(t[(ranges + (2 * s))..]);
            if (range == 0)
            {
                // The sum wraps at 16 bits: character 65 with delta -29 gives glyph 36.
                return (cp + delta) & 0xFFFF;
            }

            // The range counts bytes from its own entry. With ranges at 34, s = 1, range 4 and cp
            // two past start, the glyph is at 34 + 2 + 4 + 4 = 44.
            var at = ranges + (2 * s) + range + (2 * (cp - start));
            if (at + 2 > t.Length)
            {
                return 0;
            }

            int glyph = BinaryPrimitives.ReadUInt16BigEndian(t[at..]);
            // A stored 0 must skip the delta, or an unmapped character would seem to have a glyph.
            return glyph == 0 ? 0 : (glyph + delta) & 0xFFFF;
        }

        return 0;
    }

    // Groups of consecutive characters mapped to consecutive glyphs, over all of Unicode.
    private static int Format12(ReadOnlySpan<byte> t, int cp)
    {
        if (t.Length < 16)
        {
            return 0;
        }

        var groups = BinaryPrimitives.ReadUInt32BigEndian(t[12..]);
        // The long counter keeps 12 * g from overflowing when the 32-bit group count is huge.
        for (var g = 0L; g < groups && 16 + (12 * g) + 12 <= t.Length; g++)
        {
            var group = t.Slice((int)(16 + (12 * g)), 12);
            var start = BinaryPrimitives.ReadUInt32BigEndian(group);
            var end = BinaryPrimitives.ReadUInt32BigEndian(group[4..]);
            if ((uint)cp >= start && (uint)cp <= end)
            {
                // A group starting at character 100 with glyph 500 maps character 102 to 502.
                return (int)(BinaryPrimitives.ReadUInt32BigEndian(group[8..]) + ((uint)cp - start));
            }
        }

        return 0;
    }
}
