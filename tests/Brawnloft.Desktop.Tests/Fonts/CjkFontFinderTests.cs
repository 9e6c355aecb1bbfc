using Brawnloft.Desktop.Fonts;

namespace Brawnloft.Desktop.Tests.Fonts;

public class CjkFontFinderTests(FontFolder fonts) : IClassFixture<FontFolder>
{
    [Theory]
    // override, fontconfig's pick, known paths (comma-separated), expected ("-" = none)
    [InlineData("latin.ttf", "cjk2.otf", "cjk.ttc", "latin.ttf")]      // an explicit choice is trusted
    [InlineData("missing.ttf", "-", "nope.ttc,cjk.ttc", "cjk.ttc")]    // bad override falls through
    [InlineData("-", "cjk2.otf", "cjk.ttc", "cjk2.otf")]               // fontconfig before known paths
    [InlineData("-", "latin.ttf", "cjk.ttc", "cjk.ttc")]               // Latin fallback rejected
    [InlineData("-", "cjk.txt", "cjk.ttc", "cjk.ttc")]                 // not a font file name
    [InlineData("-", "missing.ttc", "-", "-")]
    [InlineData("-", "-", "nope.ttc", "-")]
    public void PicksFirstUsableCandidate(string overridePath, string fontconfig, string known, string expected)
    {
        var finder = new CjkFontFinder(
            fonts.At(overridePath),
            known.Split(',').Select(fonts.At).OfType<string>().ToList(),
            () => fonts.At(fontconfig));

        Assert.Equal(fonts.At(expected), finder.Find());
    }

    [Fact]
    public void MissingOverrideIsWarnedAbout()
    {
        var warnings = new List<string>();
        new CjkFontFinder(fonts.At("missing.ttf"), [], () => null, warnings.Add).Find();

        Assert.Contains(warnings, w => w.Contains("BRAWNLOFT_FONT") && w.Contains("missing.ttf"));
    }

    [Fact]
    public void SourceSkipsBrokenFontAndExtractsNextCollection()
    {
        var warnings = new List<string>();
        var finder = new CjkFontFinder(null, [fonts.In("broken.ttf"), fonts.In("cjk.ttc")], () => null);

        Assert.True(new CjkFontSource(finder, subFontIndex: 1, warnings.Add).TryLoad(out var bytes, out var path));

        Assert.Equal(fonts.At("cjk.ttc"), path);
        Assert.Equal(TtcFontExtractor.Extract(File.ReadAllBytes(path), 1), bytes);
        Assert.Contains(warnings, w => w.Contains("broken.ttf"));
    }

    [Fact]
    public void SourceFailsCleanlyWhenNothingIsFound()
    {
        var finder = new CjkFontFinder(null, [fonts.In("nope.ttc")], () => null);

        Assert.False(new CjkFontSource(finder).TryLoad(out var bytes, out var path));
        Assert.Null(bytes);
        Assert.Null(path);
    }

    // Runs against this machine's real fonts and fc-match: either none of the known CJK fonts is
    // installed, or what we find extracts to a standalone font that draws the game's Chinese.
    [Fact]
    public void SystemFontIsAbsentOrLoadsAsStandaloneChineseFont()
    {
        var source = new CjkFontSource(new CjkFontFinder());

        if (!source.TryLoad(out var bytes, out var path))
        {
            Assert.DoesNotContain(CjkFontFinder.KnownPaths, File.Exists);
            return;
        }

        Assert.True(File.Exists(path));
        TestFonts.AssertStandalone(bytes);
        var dir = SfntDirectory.Read(bytes);
        Assert.NotNull(dir.Find("cmap"));
        Assert.True(dir.Find("glyf") is not null || dir.Find("CFF ") is not null);
        Assert.All("等级已满", c => Assert.True(FontCoverage.HasGlyph(bytes, c), $"glyph for {c}"));
    }
}
