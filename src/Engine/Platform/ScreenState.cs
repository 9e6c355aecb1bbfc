namespace Brawnloft.Engine;

/// <summary>The size of the drawing surface in pixels; the host keeps it current.</summary>
public sealed class ScreenState
{
    public int Width { get; set; } = 1280;
    public int Height { get; set; } = 720;

    float uiScale = 1f;

    /// <summary>Pixels per UI unit: widgets are laid out in units, so a bigger screen or a player's choice draws them bigger.</summary>
    public float UiScale
    {
        get => uiScale;
        set => uiScale = float.IsFinite(value) ? Math.Clamp(value, 0.25f, 8f) : 1f;
    }
}
