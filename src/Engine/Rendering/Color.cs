/*
 * Holds a colour as four floats, built from floats, bytes or a packed number, and blends two of
 * them.
 */
namespace Brawnloft.Engine;

/// <summary>An RGBA colour with channels in [0, 1].</summary>
public readonly record struct Color(float r, float g, float b, float a = 1f)
{
    public static Color FromRgba(byte r, byte g, byte b, byte a = 255) => new(r / 255f, g / 255f, b / 255f, a / 255f);

    /// <summary>
    /// Each cast keeps the low byte of its shift, so 0xBFD8E8 gives r 0xBF, g 0xD8, b 0xE8, with
    /// alpha opaque.
    /// </summary>
    public static Color FromHex(uint rgb) =>
        FromRgba((byte)(rgb >> 16), (byte)(rgb >> 8), (byte)rgb);

    public static readonly Color white = new(1, 1, 1);
    public static readonly Color black = new(0, 0, 0);
    public static readonly Color clear = new(0, 0, 0, 0);
    public static readonly Color gray = new(0.5f, 0.5f, 0.5f);

    public Color WithAlpha(float alpha) => this with { a = alpha };

    public static Color Lerp(Color x, Color y, float t)
    {
        // Without the clamp, t outside 0 to 1 would overshoot both ends.
        t = MathUtil.Clamp01(t);
        return new Color(x.r + (y.r - x.r) * t, x.g + (y.g - x.g) * t, x.b + (y.b - x.b) * t, x.a + (y.a - x.a) * t);
    }
}
