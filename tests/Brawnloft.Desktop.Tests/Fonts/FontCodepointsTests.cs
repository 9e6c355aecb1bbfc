/*
 * Checks that FontCodepoints.Collect merges several texts with printable ASCII into one sorted,
 * duplicate-free codepoint array.
 */
using Brawnloft.Desktop.Fonts;

namespace Brawnloft.Desktop.Tests.Fonts;

public class FontCodepointsTests
{
    [Fact]
    public void CollectsAsciiAndShownTextsSortedAndDistinct()
    {
        string[] texts = ["等级:已满级", "满级 A", "\U0001F4AA\n", "bad \uD800 surrogate", null!];

        var codepoints = FontCodepoints.Collect(texts);

        Assert.All(Enumerable.Range(32, 95), c => Assert.Contains(c, codepoints));
        Assert.All("等级已满", c => Assert.Contains(c, codepoints));
        Assert.Contains(0x1F4AA, codepoints); // one codepoint, not its two UTF-16 halves
        Assert.DoesNotContain(0xD83D, codepoints);
        Assert.DoesNotContain(0xD800, codepoints);
        Assert.DoesNotContain('\n', codepoints);
        // 95 ASCII codepoints, four distinct Chinese characters and one emoji; the colon and A
        // already count as ASCII, and the null text adds nothing.
        Assert.Equal(95 + 4 + 1, codepoints.Length);
        Assert.Equal(codepoints.Order(), codepoints);
    }
}
