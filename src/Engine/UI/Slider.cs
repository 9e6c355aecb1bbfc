namespace Brawnloft.Engine;

/// <summary>A bar that shows a value between a minimum and a maximum.</summary>
public sealed class Slider : UIWidget
{
    float valueField;

    public float minValue;
    public float maxValue = 1;
    public Color fillColor = Color.FromHex(0x6CCB5F);
    public Color backgroundColor = new(0, 0, 0, 0.45f);

    public float value
    {
        get => valueField;
        set => valueField = Math.Clamp(value, Math.Min(minValue, maxValue), Math.Max(minValue, maxValue));
    }

    /// <summary>How full the bar is, 0..1.</summary>
    public float normalizedValue => maxValue == minValue ? 0 : (valueField - minValue) / (maxValue - minValue);
}
