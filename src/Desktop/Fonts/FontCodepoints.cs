namespace Brawnloft.Desktop.Fonts;

/// <summary>The codepoints to bake into the font atlas: printable ASCII plus whatever the game shows.</summary>
public static class FontCodepoints
{
    public const int FirstAscii = 32, LastAscii = 126;

    /// <summary>
    /// Sorted, distinct codepoints: ASCII 32..126 and every character of <paramref name="texts"/>.
    /// Surrogate pairs become one codepoint; control characters and lone surrogates are left out
    /// since they have no glyph to draw.
    /// </summary>
    public static int[] Collect(IEnumerable<string?> texts)
    {
        ArgumentNullException.ThrowIfNull(texts);
        var set = new SortedSet<int>();
        for (int c = FirstAscii; c <= LastAscii; c++) set.Add(c);

        foreach (var text in texts)
        {
            if (text is null) continue;
            for (int i = 0; i < text.Length; i++)
            {
                char c = text[i];
                int cp;
                if (char.IsHighSurrogate(c) && i + 1 < text.Length && char.IsLowSurrogate(text[i + 1]))
                    cp = char.ConvertToUtf32(c, text[++i]);
                else if (char.IsSurrogate(c) || char.IsControl(c))
                    continue;
                else
                    cp = c;
                set.Add(cp);
            }
        }
        return [.. set];
    }
}
