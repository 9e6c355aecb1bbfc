/*
 * Checks how TtcFontExtractor takes one font out of a collection, using small files built in
 * memory by TestFonts. Font0 and Font1 are packed into one collection, a font is extracted by
 * index, and the result is read back through SfntDirectory and compared with the source tables.
 * Plain fonts must come back as they are, and each damaged input must end in FontFormatException.
 */
using System.Buffers.Binary;
using Brawnloft.Desktop.Fonts;
using static Brawnloft.Desktop.Tests.Fonts.TestFonts;

namespace Brawnloft.Desktop.Tests.Fonts;

public class TtcFontExtractorTests
{
    // Odd lengths force padding; 'glyf' is shared between the two fonts like in real collections.
    static readonly byte[] Glyf = Table("shared-glyphs");
    static readonly (string, byte[])[] Font0 = [("cmap", Table("cmap-zero")), ("glyf", Glyf), ("name", Table("n0"))];
    static readonly (string, byte[])[] Font1 =
        [("OS/2", Table("os2-one!")), ("cmap", Table("cmap-one")), ("glyf", Glyf), ("head", FakeHead())];

    /// <summary>
    /// Bytes 8 to 11, the checksum adjustment, stay zero so the extracted table matches again once
    /// that field is cleared. The nonzero last byte would reveal a truncated copy.
    /// </summary>
    static byte[] FakeHead()
    {
        var head = new byte[54];
        head[0] = 1;
        head[53] = 9;
        return head;
    }

    [Fact]
    public void ExtractsSecondFontWithItsOwnTablesInDirectoryOrder()
    {
        var ttc = Ttc(Font0, Font1);

        var font = TtcFontExtractor.Extract(ttc, 1);

        AssertStandalone(font);
        var dir = SfntDirectory.Read(font);
        Assert.Equal(["OS/2", "cmap", "glyf", "head"], dir.Tables.Select(t => t.Tag));
        foreach (var (tag, data) in Font1)
        {
            var t = dir.Find(tag)!.Value;
            var copied = font.AsSpan(t.Offset, t.Length).ToArray();
            if (tag == "head") copied.AsSpan(8, 4).Clear(); // adjustment is rewritten for the new file
            Assert.Equal(data, copied);
        }
        // Only Font0 has a name table, so finding one here would mean the wrong directory was
        // used.
        Assert.Null(dir.Find("name"));
    }

    [Fact]
    public void ExtractsFirstFontByDefault()
    {
        var font = TtcFontExtractor.Extract(Ttc(Font0, Font1));

        AssertStandalone(font);
        var cmap = SfntDirectory.Read(font).Find("cmap")!.Value;
        Assert.Equal(Table("cmap-zero"), font.AsSpan(cmap.Offset, cmap.Length).ToArray());
    }

    [Fact]
    public void PlainFontPassesThroughUnchanged()
    {
        var ttf = Sfnt(Font0);
        // Same compares references, so even an identical copy of the array would fail.
        Assert.Same(ttf, TtcFontExtractor.Extract(ttf));
    }

    public static TheoryData<string, byte[], int> Malformed()
    {
        var ttc = Ttc(Font0, Font1);
        // Patches a clone, so each case has a single defect and the shared collection stays
        // intact.
        byte[] With(byte[] source, int at, uint value)
        {
            var copy = (byte[])source.Clone();
            BinaryPrimitives.WriteUInt32BigEndian(copy.AsSpan(at), value);
            return copy;
        }
        // The offset list starts at byte 12 with four bytes per font, so the second font's entry
        // is at 16. With two fonts, the first of them having three tables, it reads 20 + 12 + 3 *
        // 16 = 80.
        int font1Dir = (int)BinaryPrimitives.ReadUInt32BigEndian(ttc.AsSpan(16));
        return new()
        {
            { "empty", [], 0 },
            { "not a font", Table("GIF89a-not-a-font"), 0 },
            { "header cut short", ttc[..10], 0 },
            { "no fonts", With(ttc, 8, 0), 0 },
            { "font count past end", With(ttc, 8, 0x7FFFFFFF), 0 },
            { "index past count", ttc, 2 },
            { "negative index", ttc, -1 },
            { "second index of a plain font", Sfnt(Font0), 1 },
            { "font offset past end", With(ttc, 16, (uint)ttc.Length), 1 },
            { "table length past end", With(ttc, font1Dir + 12 + 12, 0xFFFFFFF0), 1 },
            { "table offset past end", With(ttc, font1Dir + 12 + 8, 0xFFFFFFF0), 1 },
            { "file cut mid-table", ttc[..^3], 1 },
        };
    }

    [Theory]
    [MemberData(nameof(Malformed))]
    public void MalformedInputThrowsFontFormatException(string _, byte[] data, int index)
    {
        Assert.Throws<FontFormatException>(() => TtcFontExtractor.Extract(data, index));
    }
}
