using static Brawnloft.Desktop.Tests.Fonts.TestFonts;

namespace Brawnloft.Desktop.Tests.Fonts;

/// <summary>A temp folder of small fonts: Latin-only, CJK collection, CJK plain, and a corrupt one.</summary>
public sealed class FontFolder : IDisposable
{
    public string Root { get; } = Directory.CreateTempSubdirectory("brawnloft-fonts-").FullName;

    public FontFolder()
    {
        File.WriteAllBytes(In("latin.ttf"), Sfnt(("cmap", Cmap(0x20, 0x7E)), ("glyf", Table("g"))));
        File.WriteAllBytes(In("cjk.ttc"), Ttc(
            [("cmap", Cmap(0x4E00, 0x9FFF)), ("glyf", Table("sc"))],
            [("cmap", Cmap(0x4E00, 0x9FFF)), ("glyf", Table("tc"))]));
        File.WriteAllBytes(In("cjk2.otf"), Sfnt(("cmap", Cmap(0x3000, 0x4E00)), ("glyf", Table("g2"))));
        File.WriteAllBytes(In("cjk.txt"), File.ReadAllBytes(In("cjk2.otf")));
        File.WriteAllBytes(In("broken.ttf"), Table("\0\u0001\0\0 truncated"));
    }

    /// <summary>Full path of a file in the folder; "-" stands for no path.</summary>
    public string? At(string name) => name == "-" ? null : In(name);

    public string In(string name) => Path.Combine(Root, name);

    public void Dispose() => Directory.Delete(Root, recursive: true);
}
