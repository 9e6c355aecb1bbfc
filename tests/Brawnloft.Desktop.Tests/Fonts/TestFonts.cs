using System.Buffers.Binary;
using System.Text;
using Brawnloft.Desktop.Fonts;

namespace Brawnloft.Desktop.Tests.Fonts;

/// <summary>Builds tiny sfnt files and collections, and checks extracted fonts are self-consistent.</summary>
static class TestFonts
{
    public static byte[] Table(string text) => Encoding.ASCII.GetBytes(text);

    /// <summary>A plain font: tables packed right after the directory.</summary>
    public static byte[] Sfnt(params (string Tag, byte[] Data)[] tables) => Collection([tables], collection: false);

    /// <summary>
    /// A .ttc with one directory per font. Tables with identical bytes are stored once and shared,
    /// and data is packed without padding, as real collections do.
    /// </summary>
    public static byte[] Ttc(params (string Tag, byte[] Data)[][] fonts) => Collection(fonts, collection: true);

    static byte[] Collection((string Tag, byte[] Data)[][] fonts, bool collection)
    {
        int header = collection ? 12 + 4 * fonts.Length : 0;
        int dirs = fonts.Sum(f => 12 + 16 * f.Length);
        var blobs = new List<byte[]>();
        var blobAt = new Dictionary<string, int>();
        int at = header + dirs;
        foreach (var (_, data) in fonts.SelectMany(f => f))
        {
            string key = Convert.ToBase64String(data);
            if (blobAt.ContainsKey(key)) continue;
            blobAt[key] = at;
            blobs.Add(data);
            at += data.Length;
        }

        var file = new byte[at];
        int dirAt = header;
        if (collection)
        {
            Encoding.ASCII.GetBytes("ttcf").CopyTo(file, 0);
            BinaryPrimitives.WriteUInt32BigEndian(file.AsSpan(4), 0x00010000);
            BinaryPrimitives.WriteUInt32BigEndian(file.AsSpan(8), (uint)fonts.Length);
        }
        for (int f = 0; f < fonts.Length; f++)
        {
            if (collection) BinaryPrimitives.WriteUInt32BigEndian(file.AsSpan(12 + 4 * f), (uint)dirAt);
            BinaryPrimitives.WriteUInt32BigEndian(file.AsSpan(dirAt), 0x00010000);
            BinaryPrimitives.WriteUInt16BigEndian(file.AsSpan(dirAt + 4), (ushort)fonts[f].Length);
            for (int t = 0; t < fonts[f].Length; t++)
            {
                var (tag, data) = fonts[f][t];
                var rec = file.AsSpan(dirAt + 12 + 16 * t);
                Encoding.ASCII.GetBytes(tag).CopyTo(rec);
                BinaryPrimitives.WriteUInt32BigEndian(rec[4..], Checksum(data));
                BinaryPrimitives.WriteUInt32BigEndian(rec[8..], (uint)blobAt[Convert.ToBase64String(data)]);
                BinaryPrimitives.WriteUInt32BigEndian(rec[12..], (uint)data.Length);
            }
            dirAt += 12 + 16 * fonts[f].Length;
        }
        int blob = header + dirs;
        foreach (var data in blobs)
        {
            data.CopyTo(file, blob);
            blob += data.Length;
        }
        return file;
    }

    /// <summary>A format-4 Unicode cmap mapping each codepoint in [first, last] to glyph 1.</summary>
    public static byte[] Cmap(int first, int last)
    {
        // Two segments: the range, then the required 0xFFFF terminator.
        var t = new byte[4 + 8 + 14 + 2 * 4 * 2 + 2];
        var s = t.AsSpan();
        BinaryPrimitives.WriteUInt16BigEndian(s[2..], 1);        // one encoding record
        BinaryPrimitives.WriteUInt16BigEndian(s[4..], 3);        // Windows
        BinaryPrimitives.WriteUInt16BigEndian(s[6..], 1);        // Unicode BMP
        BinaryPrimitives.WriteUInt32BigEndian(s[8..], 12);       // subtable offset
        var sub = s[12..];
        BinaryPrimitives.WriteUInt16BigEndian(sub, 4);
        BinaryPrimitives.WriteUInt16BigEndian(sub[2..], (ushort)sub.Length);
        BinaryPrimitives.WriteUInt16BigEndian(sub[6..], 4);      // segCountX2
        BinaryPrimitives.WriteUInt16BigEndian(sub[14..], (ushort)last);
        BinaryPrimitives.WriteUInt16BigEndian(sub[16..], 0xFFFF);
        BinaryPrimitives.WriteUInt16BigEndian(sub[20..], (ushort)first);
        BinaryPrimitives.WriteUInt16BigEndian(sub[22..], 0xFFFF);
        BinaryPrimitives.WriteUInt16BigEndian(sub[24..], (ushort)(1 - first));
        BinaryPrimitives.WriteUInt16BigEndian(sub[26..], 1);
        return t;
    }

    public static uint Checksum(ReadOnlySpan<byte> data)
    {
        uint sum = 0;
        Span<byte> word = stackalloc byte[4];
        for (int i = 0; i < data.Length; i += 4)
        {
            word.Clear();
            data[i..Math.Min(i + 4, data.Length)].CopyTo(word);
            sum += BinaryPrimitives.ReadUInt32BigEndian(word);
        }
        return sum;
    }

    /// <summary>
    /// What a strict loader expects of a standalone font: aligned tables whose stored checksums match
    /// their data, and a head adjustment that makes the whole file sum to the magic value.
    /// </summary>
    public static void AssertStandalone(byte[] font)
    {
        Assert.False(SfntDirectory.IsCollection(font));
        Assert.Equal(0, font.Length % 4);
        var dir = SfntDirectory.Read(font);
        Assert.Equal(0, dir.FontOffset);
        foreach (var t in dir.Tables)
        {
            Assert.Equal(0, t.Offset % 4);
            // head's stored checksum is often stale in shipped fonts, and loaders ignore it.
            if (t.Tag != "head")
                Assert.True(t.Checksum == Checksum(font.AsSpan(t.Offset, t.Length)), $"checksum of '{t.Tag}'");
        }
        if (dir.Find("head") is not null)
            Assert.Equal(0xB1B0AFBAu, Checksum(font));
    }
}
