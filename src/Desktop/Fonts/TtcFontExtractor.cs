using System.Buffers.Binary;

namespace Brawnloft.Desktop.Fonts;

/// <summary>
/// Turns one font of a TrueType Collection into a standalone font file, because the renderer's
/// font loader only reads the first font of a plain .ttf.
/// </summary>
public static class TtcFontExtractor
{
    /// <summary>
    /// Returns a standalone .ttf/.otf for font <paramref name="index"/> of a .ttc, or
    /// <paramref name="data"/> itself when it already is a plain font (index must then be 0).
    /// </summary>
    /// <exception cref="FontFormatException">Truncated or corrupt input, or index out of range.</exception>
    public static byte[] Extract(byte[] data, int index = 0)
    {
        ArgumentNullException.ThrowIfNull(data);
        if (!SfntDirectory.IsCollection(data))
        {
            SfntDirectory.Read(data, index); // validates, and rejects index != 0
            return data;
        }

        var dir = SfntDirectory.Read(data, index);
        var tables = dir.Tables;
        long size = 12 + 16L * tables.Count;
        foreach (var t in tables)
            size += Pad4(t.Length);
        if (size > Array.MaxLength)
            throw new FontFormatException($"Font {index} is too large to extract ({size} bytes).");

        var output = new byte[size];
        // The offset table (version, numTables, search fields) is copied as is; the directory stays
        // in its original (tag-sorted) order so binary searches over it still work.
        data.AsSpan(dir.FontOffset, 12).CopyTo(output);

        int dataAt = 12 + 16 * tables.Count;
        int headAt = -1;
        for (int i = 0; i < tables.Count; i++)
        {
            var t = tables[i];
            var rec = output.AsSpan(12 + 16 * i, 16);
            data.AsSpan(dir.FontOffset + 12 + 16 * i, 8).CopyTo(rec); // tag + checksum
            BinaryPrimitives.WriteUInt32BigEndian(rec[8..], (uint)dataAt);
            BinaryPrimitives.WriteUInt32BigEndian(rec[12..], (uint)t.Length);
            data.AsSpan(t.Offset, t.Length).CopyTo(output.AsSpan(dataAt));
            if (t.Tag == "head" && t.Length >= 12) headAt = dataAt;
            dataAt += (int)Pad4(t.Length);
        }

        if (headAt >= 0)
            FixWholeFileChecksum(output, headAt);
        return output;
    }

    // head.checkSumAdjustment covers the whole file, which is now a different file.
    static void FixWholeFileChecksum(byte[] font, int headAt)
    {
        var adjustment = font.AsSpan(headAt + 8, 4);
        adjustment.Clear();
        uint sum = 0;
        for (int i = 0; i < font.Length; i += 4)
            sum += BinaryPrimitives.ReadUInt32BigEndian(font.AsSpan(i));
        BinaryPrimitives.WriteUInt32BigEndian(adjustment, 0xB1B0AFBA - sum);
    }

    static long Pad4(int length) => (length + 3L) & ~3L;
}
