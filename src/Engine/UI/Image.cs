namespace Brawnloft.Engine;

public enum ImageFill { Horizontal, Vertical, Radial }

/// <summary>A picture by name (or a plain coloured rect), optionally only partly filled.</summary>
public sealed class Image : UIWidget
{
    float fill = 1f;
    public string? sprite;
    public ImageFill fillMethod = ImageFill.Horizontal;
    /// <summary>Corner roundness, 0..1.</summary>
    public float roundness = 0.3f;

    public float fillAmount
    {
        get => fill;
        set => fill = MathUtil.Clamp01(value);
    }
}
