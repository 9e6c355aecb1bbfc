/*
 * Checks that GlyphSet flags a change only for characters it has not met, and that TakeCodepoints
 * clears the flag.
 */
using Brawnloft.Desktop.Rendering;

namespace Brawnloft.Desktop.Tests.Rendering;

public class GlyphSetTests
{
    [Fact]
    public void OnlyNewCharactersAskForANewAtlas()
    {
        var glyphs = new GlyphSet();
        Assert.True(glyphs.Changed);   // the first bake
        var ascii = glyphs.TakeCodepoints();
        // Printable ASCII, from space to tilde, is 95 characters.
        Assert.Equal(95, ascii.Length);

        glyphs.Offer("Money 120 / Lv 3");
        Assert.False(glyphs.Changed);

        glyphs.Offer("等级:1");
        Assert.True(glyphs.Changed);
        var codepoints = glyphs.TakeCodepoints();
        Assert.Contains('等', codepoints);
        Assert.Contains('级', codepoints);
        Assert.Contains(':', codepoints);
        Assert.Equal(codepoints.Order(), codepoints);

        glyphs.Offer("级等");
        Assert.False(glyphs.Changed);
        glyphs.Offer("😀\n");
        Assert.True(glyphs.Changed);
        // The emoji takes two chars in a C# string but must arrive as one code point.
        Assert.Contains(0x1F600, glyphs.TakeCodepoints());
    }
}
