using Brawnloft.Desktop.Fonts;

namespace Brawnloft.Desktop.Rendering;

/// <summary>
/// The codepoints the font atlas holds. The window offers it every text it is about to draw;
/// when one brings a character the atlas lacks, the atlas is baked again with it.
/// </summary>
public sealed class GlyphSet
{
    readonly HashSet<int> known = new(FontCodepoints.Collect(Array.Empty<string>()));
    bool changed = true;

    /// <summary>True when texts offered since the last <see cref="TakeCodepoints"/> added a character.</summary>
    public bool Changed => changed;

    public void Offer(string? text)
    {
        if (string.IsNullOrEmpty(text)) return;
        for (int i = 0; i < text.Length; i++)
        {
            char c = text[i];
            // Fast path: ASCII is always in.
            if (c < 128) continue;
            if (char.IsHighSurrogate(c) && i + 1 < text.Length && char.IsLowSurrogate(text[i + 1]))
            {
                if (known.Add(char.ConvertToUtf32(c, text[++i]))) changed = true;
            }
            else if (!char.IsSurrogate(c) && !char.IsControl(c) && known.Add(c)) changed = true;
        }
    }

    /// <summary>The sorted codepoints to bake, ASCII included; clears <see cref="Changed"/>.</summary>
    public int[] TakeCodepoints()
    {
        changed = false;
        var all = known.ToArray();
        Array.Sort(all);
        return all;
    }
}
