using System.Diagnostics.CodeAnalysis;

namespace Brawnloft.Desktop.Fonts;

/// <summary>Finds a Chinese-capable font and hands back bytes the renderer can load as a plain .ttf.</summary>
public sealed class CjkFontSource
{
    readonly CjkFontFinder _finder;
    readonly int _subFontIndex;
    readonly Action<string>? _warn;

    public CjkFontSource(CjkFontFinder finder, int subFontIndex = 0, Action<string>? warn = null)
    {
        _finder = finder ?? throw new ArgumentNullException(nameof(finder));
        _subFontIndex = subFontIndex;
        _warn = warn;
    }

    /// <summary>Finder with the BRAWNLOFT_FONT override; both report problems to <paramref name="warn"/>.</summary>
    public static CjkFontSource FromEnvironment(Action<string>? warn = null) =>
        new(CjkFontFinder.FromEnvironment(warn), warn: warn);

    /// <summary>
    /// Loads the first candidate that reads and parses; a broken file is warned about and the next
    /// one tried. False when none works, so the caller falls back to the default font.
    /// </summary>
    public bool TryLoad([NotNullWhen(true)] out byte[]? ttfBytes, [NotNullWhen(true)] out string? path)
    {
        foreach (var candidate in _finder.Candidates())
        {
            try
            {
                ttfBytes = TtcFontExtractor.Extract(File.ReadAllBytes(candidate), _subFontIndex);
                path = candidate;
                return true;
            }
            catch (Exception e) when (e is FontFormatException or IOException or UnauthorizedAccessException)
            {
                _warn?.Invoke($"Skipping font '{candidate}': {e.Message}");
            }
        }
        ttfBytes = null;
        path = null;
        return false;
    }
}
