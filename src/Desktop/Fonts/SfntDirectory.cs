/*
 * Parses the header of a font file into a list of table locations, for a plain font or one member
 * of a collection. Read is the way to get an instance: it checks the index against FontCount,
 * finds the font's offset table, then turns its directory into records. Ranges go through Require
 * before they are used, so truncated input ends in FontFormatException. Table offsets count from
 * the start of the file, even inside a collection, so callers slice the same bytes they passed in.
 */
using System.Buffers.Binary;

namespace Brawnloft.Desktop.Fonts;

/// <summary>
/// The offset table and table directory of one font inside a .ttf/.otf file or a .ttc collection,
/// with every table checked to lie inside the file.
/// </summary>
public sealed class SfntDirectory
{
    const uint TrueTypeVersion = 0x00010000;
    const uint OpenTypeCffVersion = 0x4F54544F; // 'OTTO'
    const uint AppleTrueVersion = 0x74727565;   // 'true'
    const uint CollectionTag = 0x74746366;      // 'ttcf'

    public uint SfntVersion { get; }
    /// <summary>Where this font's offset table starts in the file.</summary>
    public int FontOffset { get; }
    public IReadOnlyList<SfntTableRecord> Tables { get; }

    SfntDirectory(uint sfntVersion, int fontOffset, IReadOnlyList<SfntTableRecord> tables)
    {
        SfntVersion = sfntVersion;
        FontOffset = fontOffset;
        Tables = tables;
    }

    /// <summary>
    /// Input under 4 bytes answers false and is then rejected as truncated by RequireSfntVersion.
    /// </summary>
    public static bool IsCollection(ReadOnlySpan<byte> data) =>
        data.Length >= 4 && BinaryPrimitives.ReadUInt32BigEndian(data) == CollectionTag;

    /// <summary>Number of fonts in the file: the collection's count, or 1 for a plain font.</summary>
    public static int FontCount(ReadOnlySpan<byte> data)
    {
        if (!IsCollection(data))
        {
            // Called only for its check, so that bytes which are no font throw instead of counting
            // as one.
            RequireSfntVersion(data, 0);
            return 1;
        }
        Require(data, 0, 12, "collection header");
        uint count = U32(data, 8);
        if (count == 0)
            throw new FontFormatException("Font collection holds no fonts.");
        // Multiplied as long because count comes straight from the file; passing also proves that
        // count fits an int.
        Require(data, 12, (long)count * 4, "collection offset list");
        return (int)count;
    }

    /// <summary>Reads the directory of font <paramref name="index"/> (0 for a plain font).</summary>
    public static SfntDirectory Read(ReadOnlySpan<byte> data, int index = 0)
    {
        int count = FontCount(data);
        if (index < 0 || index >= count)
            throw new FontFormatException($"Font index {index} is out of range; the file holds {count} font(s).");

        // Font offsets are 4 bytes each after the 12-byte collection header, so index 2 is read at
        // byte 20.
        long fontOffset = IsCollection(data) ? U32(data, 12 + index * 4) : 0;
        Require(data, fontOffset, 12, $"offset table of font {index}");
        int at = (int)fontOffset;
        uint version = RequireSfntVersion(data, at);
        int numTables = U16(data, at + 4);
        // Directory entries take 16 bytes each after the 12-byte offset table; ten tables in a
        // plain font fill bytes 12 to 171.
        Require(data, at + 12, (long)numTables * 16, $"table directory of font {index}");

        var tables = new SfntTableRecord[numTables];
        for (int i = 0; i < numTables; i++)
        {
            int rec = at + 12 + i * 16;
            string tag = TagString(U32(data, rec));
            uint offset = U32(data, rec + 8);
            uint length = U32(data, rec + 12);
            // Must come before the casts below: once it passes, offset and length are no larger
            // than the file, so both fit an int.
            Require(data, offset, length, $"table '{tag}' of font {index}");
            tables[i] = new SfntTableRecord(tag, U32(data, rec + 4), (int)offset, (int)length);
        }
        return new SfntDirectory(version, at, tables);
    }

    /// <summary>
    /// Tags compare exactly, case included; the first match in directory order wins, and null means
    /// the font lacks the table.
    /// </summary>
    public SfntTableRecord? Find(string tag)
    {
        foreach (var t in Tables)
            if (t.Tag == tag) return t;
        return null;
    }

    static uint RequireSfntVersion(ReadOnlySpan<byte> data, int at)
    {
        Require(data, at, 4, "font header");
        uint version = U32(data, at);
        if (version is not (TrueTypeVersion or OpenTypeCffVersion or AppleTrueVersion))
            throw new FontFormatException($"Not a TrueType/OpenType font (header 0x{version:X8}).");
        return version;
    }

    static void Require(ReadOnlySpan<byte> data, long offset, long length, string what)
    {
        // The long parameters keep the sum of two 32-bit file values from wrapping. A range that
        // ends exactly at the end of the file passes.
        if (offset < 0 || length < 0 || offset + length > data.Length)
            throw new FontFormatException(
                $"Font is truncated or corrupt: {what} at {offset} (+{length} bytes) runs past the end of the {data.Length}-byte file.");
    }

    /// <summary>
    /// Unpacks the tag from the highest byte down, so 0x636D6170 becomes "cmap"; unprintable bytes
    /// turn into '?' to keep error messages readable.
    /// </summary>
    static string TagString(uint tag) => string.Create(4, tag, static (span, t) =>
    {
        for (int i = 0; i < 4; i++)
        {
            char c = (char)((t >> (24 - i * 8)) & 0xFF);
            span[i] = c is >= ' ' and <= '~' ? c : '?';
        }
    });

    /// <summary>
    /// Font files are big-endian whatever the machine's own byte order.
    /// </summary>
    static uint U32(ReadOnlySpan<byte> d, int at) => BinaryPrimitives.ReadUInt32BigEndian(d[at..]);
    static ushort U16(ReadOnlySpan<byte> d, int at) => BinaryPrimitives.ReadUInt16BigEndian(d[at..]);
}
