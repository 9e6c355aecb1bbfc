using Brawnloft.Engine;

namespace Tarvik.Brawnloft;

/// <summary>
/// Where the sound switch sits and how it looks: a round button in the top right corner, clear of
/// the money label and the level badge. Pixels; anchors and pivots as in <see cref="PlayerHudLayout"/>.
/// </summary>
public static class SoundLayout
{
    public static readonly Vector2 SwitchAnchor = new(1, 0);
    public static readonly Vector2 SwitchPivot = new(1, 0);
    public static readonly Vector2 SwitchOffset = new(-22, 16);
    public static readonly Vector2 SwitchSize = new(64, 64);
    public static readonly Color SwitchColor = PlayerHudLayout.MoneyPanelColor;
    /// <summary>The picture inside the button.</summary>
    public static readonly Vector2 IconSize = new(40, 40);
    public static readonly Color IconColor = Color.white;
    /// <summary>Above the HUD's own widgets, below the toast.</summary>
    public const int SwitchOrder = 50;

    public const string OpenSprite = SpriteNames.SoundOn;
    public const string ShutSprite = SpriteNames.SoundOff;
    /// <summary>The keyboard's way to the switch.</summary>
    public const Key SwitchKey = Key.M;
}
