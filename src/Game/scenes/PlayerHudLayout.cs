using Brawnloft.Engine;

namespace Tarvik.Brawnloft;

/// <summary>
/// Where the player's widgets sit and how they look: the joystick, the money label, the level
/// badge with its XP bar, the label over the head and the money offer. Screen values are pixels;
/// an anchor or pivot is a share of the screen or the widget, (0, 0) top left.
/// </summary>
public static class PlayerHudLayout
{
    /// <summary>Roundness of the round widgets: the joystick, the coin and the badge.</summary>
    public const float Round = 1f;

    // ---- joystick: its resting place is bottom centre -------------------------------------------

    public static readonly Vector2 JoystickRestAnchor = new(0.5f, 1f);
    public static readonly Vector2 JoystickRestOffset = new(0, -150);
    public const float JoystickRingSize = 180f;
    public const float JoystickKnobSize = 78f;
    /// <summary>Ring height divided by this is the knob's travel: the ring's own radius.</summary>
    public const float RadiusJoystick = 2f;
    public static readonly Color JoystickRingColor = new(1, 1, 1, 0.28f);
    public static readonly Color JoystickKnobColor = new(1, 1, 1, 0.85f);

    // ---- the money label, top centre ------------------------------------------------------------
    // HUD panels are opaque: the fence and walls behind must never strike through a number.

    public static readonly Vector2 MoneyPanelAnchor = new(0.5f, 0);
    public static readonly Vector2 MoneyPanelPivot = new(0.5f, 0);
    public static readonly Vector2 MoneyPanelSize = new(230, 58);
    public static readonly Vector2 MoneyPanelOffset = new(0, 14);
    public static readonly Color MoneyPanelColor = Color.FromRgba(36, 44, 58);
    public const float MoneyPanelRoundness = 0.6f;

    /// <summary>The coin at the label's left end.</summary>
    public static readonly Vector2 CoinIconAnchor = new(0, 0.5f);
    public static readonly Vector2 CoinIconPivot = new(0, 0.5f);
    public static readonly Vector2 CoinIconOffset = new(12, 0);
    public const float CoinIconSize = 38;
    public static readonly Color CoinIconColor = PlayerBalance.CoinColor;

    /// <summary>The amount, right of the coin: the panel less this much room.</summary>
    public static readonly Vector2 MoneyTextAnchor = new(0.5f, 0.5f);
    public static readonly Vector2 MoneyTextOffset = new(22, 0);
    public const float MoneyTextInset = 60;
    public const float MoneyFontSize = 34;

    // ---- the level badge and the XP bar, top left -----------------------------------------------

    public static readonly Vector2 BadgeAnchor = Vector2.Zero;
    public static readonly Vector2 BadgePivot = Vector2.Zero;
    public static readonly Vector2 BadgeSize = new(64, 64);
    public static readonly Vector2 BadgeOffset = new(22, 16);
    /// <summary>The badge at level 1; higher levels take the colours of the level table.</summary>
    public static readonly Color LevelOneBadge = Color.FromRgba(160, 168, 180);
    /// <summary>"Lv" small over the level number, both inside the badge.</summary>
    public const string BadgeText = "Lv";
    public const float BadgeFontSize = 16;
    public static readonly Vector2 BadgeTextOffset = new(0, -15);
    public const float BadgeNumberFontSize = 30;
    public static readonly Vector2 BadgeNumberOffset = new(0, 8);

    public static readonly Vector2 XpBarAnchor = Vector2.Zero;
    public static readonly Vector2 XpBarPivot = new(0, 0.5f);
    public static readonly Vector2 XpBarSize = new(190, 20);
    public static readonly Vector2 XpBarOffset = new(94, 38);
    public const float XpBarMin = 0f, XpBarMax = 100f;
    public static readonly Color XpBarFill = Color.FromRgba(108, 203, 95);
    public static readonly Color XpBarBackground = Color.FromRgba(58, 64, 76);

    // ---- the level label over the player's head ---------------------------------------------------

    public static readonly Vector3 OverheadOffset = new(0, 2.75f, 0);
    public static readonly Vector2 OverheadSize = new(112, 34);
    public static readonly Color OverheadColor = Color.FromRgba(30, 32, 42);
    public const float OverheadRoundness = 0.6f;
    public const float OverheadFontSize = 22;

    // ---- the rewarded money offer ---------------------------------------------------------------

    public static readonly Vector2 MoneyOfferSize = new(420, 260);
    public static readonly Color MoneyOfferColor = MoneyPanelColor;
}
