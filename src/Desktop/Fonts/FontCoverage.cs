/*
 * Looks a character up in a font's cmap table, which maps codepoints to glyph numbers. HasGlyph
 * gets the table's bounds from SfntDirectory, walks the encoding records and passes Unicode
 * subtables to the reader for their format until one has the glyph. The readers do no length
 * checks of their own: a read past the end throws, and HasGlyph turns that into false.
 */
using System.Buffers.Binary;

namespace Brawnloft.Desktop.Fonts;

/// <summary>Answers "does this font have a glyph for this character" from its cmap table.</summary>
public static class FontCoverage
{
    /// <summary>
    /// True when font <paramref name="index"/> maps <paramref name="codepoint"/> to a real glyph in a
    /// Unicode cmap subtable (format 4 or 12). Corrupt fonts answer false rather than throw.
    /// </summary>
    public static bool HasGlyph(byte[] data, int codepoint, int index = 0)
    {
        try
        {
            var cmap = SfntDirectory.Read(data, index).Find("cmap");
            if (cmap is not { } table || table.Length < 4) return false;
            var span = data.AsSpan(table.Offset, table.Length);
            int count = U16(span, 2);
            for (int i = 0; i < count; i++)
            {
                // Records of 8 bytes follow the 4-byte header: platform, encoding, then a 32-bit
                // offset counted from the start of cmap.
                int rec = 4 + i * 8;
                if (rec + 8 > span.Length) return false;
                int platform = U16(span, rec), encoding = U16(span, rec + 2);
                // Platform 0 is Unicode; platform 3 is Windows, where encoding 1 covers the BMP
                // and 10 the full range.
                bool unicode = platform == 0 || (platform == 3 && encoding is 1 or 10);
                long sub = BinaryPrimitives.ReadUInt32BigEndian(span[(rec + 4)..]);
                if (!unicode || sub + 2 > span.Length) continue;
                var subtable = span[(int)sub..];
                bool found = U16(subtable, 0) switch
                {
                    4 => Format4Has(subtable, codepoint),
                    12 => Format12Has(subtable, codepoint),
                    _ => false,
                };
                if (found) return true;
            }
            return false;
        }
        catch (Exception e) when (e is FontFormatException or ArgumentOutOfRangeException)
        {
            return false;
        }
    }

    static bool Format4Has(ReadOnlySpan<byte> t, int cp)
    {
        // Format 4 stores 16-bit codes, so characters beyond the BMP need format 12.
        if (cp > 0xFFFF) return false;
        int segs = U16(t, 6) / 2;
        // Four parallel 16-bit arrays with 2 padding bytes after the first; two segments give 14,
        // 20, 24 and 28.
        int ends = 14, starts = ends + segs * 2 + 2, deltas = starts + segs * 2, ranges = deltas + segs * 2;
        for (int s = 0; s < segs; s++)
        {
            int end = U16(t, ends + s * 2);
            // Segments are sorted by end code, so the first one reaching cp decides; if it starts
            // later, cp lies in a gap.
            if (cp > end) continue;
            int start = U16(t, starts + s * 2);
            if (cp < start) return false;
            int delta = U16(t, deltas + s * 2);
            int rangeAt = ranges + s * 2;
            int rangeOffset = U16(t, rangeAt);
            // The sum wraps at 65536: 0x4E00 with delta 0xB205 gives glyph 5. Glyph 0 means
            // missing.
            if (rangeOffset == 0) return ((cp + delta) & 0xFFFF) != 0;
            // The range offset counts bytes from its own position in the array, not from the
            // subtable's start.
            int glyph = U16(t, rangeAt + rangeOffset + (cp - start) * 2);
            return glyph != 0 && ((glyph + delta) & 0xFFFF) != 0;
        }
        return false;
    }

    static bool Format12Has(ReadOnlySpan<byte> t, int cp)
    {
        long groups = BinaryPrimitives.ReadUInt32BigEndian(t[12..]);
        for (long g = 0; g < groups; g++)
        {
            // Groups are 12 bytes after a 16-byte header: first code, last code, first glyph.
            var rec = t[(int)(16 + g * 12)..];
            uint start = BinaryPrimitives.ReadUInt32BigEndian(rec);
            uint end = BinaryPrimitives.ReadUInt32BigEndian(rec[4..]);
            if ((uint)cp >= start && (uint)cp <= end)
                return BinaryPrimitives.ReadUInt32BigEndian(rec[8..]) + ((uint)cp - start) != 0;
        }
        return false;
    }

    static int U16(ReadOnlySpan<byte> d, int at) => BinaryPrimitives.ReadUInt16BigEndian(d[at..]);
}
