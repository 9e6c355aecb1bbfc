namespace Tarvik.Brawnloft;

/// <summary>What the gym's growth costs and gives: room prices and level gates, the points and what they buy.</summary>
public static class ExpansionBalance
{
    /// <summary>A room's price and the player level its point opens at.</summary>
    public readonly record struct RoomTerms(int price, int levelNeeded);

    /// <summary>
    /// The level is the gate and the price a short wait after it: each room costs a minute or two
    /// of the income at the level that opens it. With the level curve this gives a new room every
    /// few minutes early on and later less often: bot games open them at about 5, 7, 11, 14, 17
    /// and 26 minutes (medians of a batch).
    /// </summary>
    public static RoomTerms TermsFor(string roomId) => roomId switch
    {
        "GymRoom2" => new(400, 2),
        "LeftWing" => new(600, 2),
        "LockerRoom2" => new(900, 3),
        "Grocery" => new(1200, 3),
        "RightWing" => new(1800, 4),
        "GymRoom3" => new(2800, 5),
        _ => throw new ArgumentException($"No terms for room '{roomId}'.", nameof(roomId)),
    };

    public const float RoomStartTime = 0.5f;
    /// <summary>A coin every physics step: the dearest room takes about six seconds of standing.</summary>
    public const float RoomTimeToThrow = 0.01f;

    /// <summary>How long the dim floor and the fence take to go, and how long the camera looks at the room.</summary>
    public const float RoomFadeSeconds = 0.6f, RoomGlanceSeconds = 1.4f;

    // ---- points: what gives them ------------------------------------------------------------

    public const int TokensPerRoom = 3;
    public const int TokensPerGroceryClient = 1;

    // ---- points: what they buy ---------------------------------------------------------------

    /// <summary>Each stage of the statue costs this many points at its ground area.</summary>
    public const float StatueStagePrice = 3f;
    public const float StatueStartTime = 0.5f, StatueTimeToThrow = 0.25f;
    /// <summary>The shop's offers in button order: plants, posters, the trophy.</summary>
    public static readonly float[] DecorationPrices = { 3f, 4f, 6f };
}
