using Brawnloft.Desktop.Fonts;
using Raylib_cs;

namespace Brawnloft.Desktop.Rendering;

/// <summary>
/// The window's font: the system's CJK font with just the glyphs the game shows, re-baked when a
/// new character turns up. Without a CJK font it warns once and uses raylib's built-in font.
/// </summary>
public sealed class FontAtlas : IDisposable
{
    /// <summary>Glyphs are rasterised at this size times the UI scale and scaled; big enough to stay crisp for headings.</summary>
    public const int BakeSize = 48;
    /// <summary>The largest glyphs baked, whatever the scale: the atlas stays a modest texture.</summary>
    public const int MaxBakeSize = 144;
    /// <summary>Re-bakes are at most this often, so a burst of new texts costs one bake.</summary>
    const double MinSecondsBetweenBakes = 0.2;

    readonly byte[]? ttf;
    readonly GlyphSet glyphs = new();
    Font font;
    bool ownsFont;
    double lastBake = double.NegativeInfinity;
    int bakeSize = BakeSize;

    public FontAtlas(LogHub log)
    {
        var source = CjkFontSource.FromEnvironment(message => log.Write(LogLevel.Warning, message));
        if (source.TryLoad(out var bytes, out var path))
        {
            ttf = bytes;
            log.Write(LogLevel.Info, $"Font: {path}");
        }
        else
        {
            log.Write(LogLevel.Warning,
                "No CJK font found: Chinese texts will not show. Install fonts-wqy-microhei or fonts-noto-cjk, " +
                $"or point {CjkFontFinder.OverrideVariable} at a .ttf/.ttc/.otf file.");
        }
        font = Raylib.GetFontDefault();
    }

    public bool HasCjkFont => ttf != null;
    public Font Font => font;
    /// <summary>Goes up with every bake, so pictures drawn with the last font can be told apart.</summary>
    public int Version { get; private set; }

    public void Offer(string? text) => glyphs.Offer(text);

    /// <summary>The size glyphs are baked at for a UI scale.</summary>
    public static int BakeSizeFor(float scale) => Math.Clamp((int)MathF.Ceiling(BakeSize * MathF.Max(1f, scale) / 8f) * 8, BakeSize, MaxBakeSize);

    /// <summary>
    /// Bakes the atlas again if new characters came in, or the UI grew or shrank enough to want
    /// sharper or smaller glyphs; call once a frame before drawing text.
    /// </summary>
    public void Refresh(double now, float scale = 1f)
    {
        int wanted = BakeSizeFor(scale);
        bool resized = wanted != bakeSize && ttf != null;
        if (ttf == null || (!glyphs.Changed && !resized)) return;
        if (ownsFont && now - lastBake < MinSecondsBetweenBakes) return;
        lastBake = now;
        bakeSize = wanted;
        var codepoints = glyphs.TakeCodepoints();
        var baked = Raylib.LoadFontFromMemory(".ttf", ttf, bakeSize, codepoints, codepoints.Length);
        if (baked.Texture.Id == 0 || baked.Texture.Id == Raylib.GetFontDefault().Texture.Id) return;
        Raylib.GenTextureMipmaps(ref baked.Texture);
        Raylib.SetTextureFilter(baked.Texture, TextureFilter.Trilinear);
        if (ownsFont) Raylib.UnloadFont(font);
        font = baked;
        ownsFont = true;
        Version++;
    }

    public void Dispose()
    {
        if (ownsFont) Raylib.UnloadFont(font);
        ownsFont = false;
    }
}
