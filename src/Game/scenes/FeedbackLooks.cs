namespace Tarvik.Brawnloft;

/// <summary>How the game answers its moments: sizes, counts and colours of the feedback effects.</summary>
public static class FeedbackLooks
{
    public static readonly Color Money = Color.FromRgba(255, 214, 60);
    public static readonly Color Xp = Color.FromHex(0x7FD4FF);
    public static readonly Color Sparkle = Color.FromHex(0xFFF1A8);
    public static readonly Color Refused = Color.FromHex(0xFF3B30);
    public static readonly Color Dust = Color.FromHex(0xE8DCCB);
    public static readonly Color MaxRing = Color.FromHex(0xFFD54A);
    public static readonly Color RoomSparkle = Color.FromHex(0xB8F0FF);
    public static readonly Color Coin = Color.FromHex(0xF6C344);

    /// <summary>A purchase: how much the look bounces and for how long, and its sparkles.</summary>
    public const float BuyPopAmount = 0.28f, BuyPopSeconds = 0.45f;
    public const int BuySparkles = 14, BuyCoins = 6;
    public static readonly Vector3 BuySparkleLift = new(0f, 1.2f, 0f);
    /// <summary>A panel's card that bought: a small swell, the card being wide.</summary>
    public const float CardPulse = 0.06f, CardPulseSeconds = 0.3f;

    /// <summary>A refusal: the price label shakes this many pixels and blinks red.</summary>
    public const float RefusedShakePixels = 9f, RefusedSeconds = 0.55f;
    public const int RefusedBlinks = 3;

    /// <summary>A track at its maximum: a ring of light and a shower of sparkles.</summary>
    public const float MaxRingRadius = 3f, MaxRingSeconds = 1.1f;
    public const int MaxSparkles = 20;

    /// <summary>The punch: a freeze frame, a jolt of the view and a puff where the hit lands.</summary>
    public const float PunchHoldSeconds = 0.07f, PunchKick = 0.18f;
    public const int PunchDust = 8, PunchSparkles = 10;
    public static readonly Vector3 PunchHitLift = new(0f, 1.1f, 0f);

    /// <summary>A room opening: sparkles over its floor.</summary>
    public const int RoomSparkles = 24;
    public const float RoomSparkleSeconds = 1.2f;

    /// <summary>Notes and money gained: the "+N" label's size and a few coins.</summary>
    public const float MoneyFontSize = 32f, XpFontSize = 32f, GainRise = 2.2f;
    /// <summary>How much a HUD counter's icon swells when it takes a gain, and for how long.</summary>
    public const float CounterPulse = 0.3f, CounterPulseSeconds = 0.28f;
    public const int NoteCoins = 3;
    public const float LevelRingRadius = 2.2f;

    /// <summary>A prop starting rings wider than a level; one running out leaves a pale ring.</summary>
    public const float PropRingRadius = 3.2f;
    public static readonly Color PropEndRing = new(1f, 1f, 1f, 0.6f);
}
