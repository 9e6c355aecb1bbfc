namespace Tarvik.Brawnloft;

/// <summary>
/// Where the tutorial's things stand: the barrier that closes the reception while the player
/// gathers clients, the notes by the door, the tutorial's two purchase points in front of their
/// rooms' doors, the spots the steps send the player to, and its widgets. Floor positions are (x, z).
/// </summary>
public static class TutorialLayout
{
    /// <summary>
    /// A few notes in a line from the player's start to the door, so the first thing a new player
    /// learns is collecting, on the way out to the street.
    /// </summary>
    public static readonly Vector3[] InicialMoneyNotes =
    {
        new(BuildingLayout.FrontDoor.middle, 0.05f, -36.4f), new(BuildingLayout.FrontDoor.middle, 0.05f, -37.9f),
        new(BuildingLayout.FrontDoor.middle, 0.05f, -39.4f),
    };

    /// <summary>Out on the sidewalk in front of the door, where the gathering step points.</summary>
    public static readonly Vector2 StreetSpot = new(BuildingLayout.FrontDoor.middle, -45.5f);

    /// <summary>In front of the counter, at the head of the reception queue.</summary>
    public static readonly Vector2 RegisterSpot = new(BuildingLayout.FrontDoor.middle, -31.8f);
    public static readonly Vector3 RegisterVolume = new(5f, 2f, 2.4f);

    /// <summary>Just inside the front door: the last step sends the player back out for more clients.</summary>
    public static readonly Vector2 CompleteSpot = new(BuildingLayout.FrontDoor.middle, -37.2f);
    public static readonly Vector3 CompleteVolume = new(5f, 2f, 2f);
    /// <summary>The glowing mark on the floor of a step's volume.</summary>
    public const float SpotMarkInset = 0.4f, SpotMarkHeight = 0.03f;

    /// <summary>In the left wing's open strip, in front of locker room 1's door.</summary>
    public static readonly Vector2 LockerPointAt = new(
        (BuildingLayout.LockerRoom1Door.from + BuildingLayout.LockerRoom1Door.to) / 2f, -24.6f);
    /// <summary>Behind the counter, in front of gym room 1's door.</summary>
    public static readonly Vector2 GymPointAt = new(
        (BuildingLayout.GymRoom1Door.from + BuildingLayout.GymRoom1Door.to) / 2f, -23.5f);

    /// <summary>The barrier round the reception's place: from (x, z) to (x, z), and its posts' spacing.</summary>
    public static readonly Vector2 BarrierMin = new(13.4f, -27.2f);
    public static readonly Vector2 BarrierMax = new(26.6f, -24f);
    public const float BarrierPostSpacing = 1.6f;
    public static readonly Vector3 BarrierPostSize = new(0.16f, 1.0f, 0.16f);
    public const float BarrierBandHeight = 0.85f, BarrierBandThickness = 0.08f, BarrierSolidThickness = 0.3f;
    /// <summary>The "opening soon" sign in front of the barrier, and the two boards outside the door.</summary>
    /// <summary>The sign's text, in UI units: inside the board's face at 1280x720.</summary>
    public const float SignTextWidth = 90f, SignTextHeight = 24f;
    public static readonly Vector2 BarrierSignAt = new(BuildingLayout.FrontDoor.middle, -27.8f);
    public static readonly Vector2[] DoorBoardsAt = { new(14.3f, -43.3f), new(25.7f, -43.3f) };
    /// <summary>The balloons by the door inside, up for the whole first run.</summary>
    public static readonly Vector2[] BalloonsAt = { new(14.6f, -40.8f), new(25.4f, -40.8f) };
    /// <summary>The crates and tape in a closed room's door, from the door's middle.</summary>
    public static readonly Vector3[] DoorCrates = { new(-1.2f, 0f, 0.5f), new(1.1f, 0f, 0.7f) };

    // ---- purchase points ---------------------------------------------------------------------

    public static readonly Vector2 PointPadSize = ExpansionLayout.PointPadSize;
    public static readonly Vector3 PointVolumeSize = ExpansionLayout.PointVolumeSize;
    public static readonly Vector3 PointLabelOffset = ExpansionLayout.PointLabelOffset;

    // ---- widgets: the hint line low on the screen, the step's counter beside it; the money is at the top --

    public static readonly Vector2 HintAnchor = new(0.5f, 1f);
    public static readonly Vector2 HintPivot = new(0.5f, 1f);
    /// <summary>
    /// Above the banner ad, which takes the bottom strip of the screen from the first frame on, and
    /// short of the translucent ad low at the right (its left edge is at 0.645 of the width, 826 at
    /// 1280x720): the line ends at 790, still wide enough for the longest step's ten characters.
    /// </summary>
    public static readonly Vector2 HintOffset = new(-40f, -78f);
    public static readonly Vector2 HintSize = new(380f, 52f);
    /// <summary>The counter left of the hint line, level with it.</summary>
    public static readonly Vector2 CountSize = new(110f, 52f);
    public static readonly Vector2 CountOffset = new(HintOffset.X - (HintSize.X / 2f + 10f + CountSize.X / 2f), HintOffset.Y);

    /// <summary>Where "done" rises from: over the level label over the player's head, not across it.</summary>
    public static readonly Vector3 DoneTextOffset = new(0f, PlayerHudLayout.OverheadOffset.Y + 1.5f, 0f);

    /// <summary>The hand over a spot on the floor, over a purchase point and over a machine, clear of their prices.</summary>
    public static readonly Vector3 HandOffset = new(0f, 0.8f, 0f);
    public static readonly Vector3 HandOverPointOffset = new(0f, 3.4f, 0f);
    public static readonly Vector3 HandOverMachineOffset = new(0f, 4.3f, 0f);
    public static readonly Vector2 HandSize = new(52f, 60f);
    /// <summary>The hand's tip sits on the point: its pivot is its bottom middle.</summary>
    public static readonly Vector2 HandPivot = new(0.5f, 1f);

    /// <summary>The HUD along the top (money, points, sound) ends this far down.</summary>
    public static readonly float TopHudBottom = PlayerHudLayout.MoneyPanelOffset.Y + PlayerHudLayout.MoneyPanelSize.Y + 4f;
    public static readonly Vector2 PointerSize = new(54f, 54f);
    /// <summary>The edge arrow keeps off the screen's sides, below the top HUD and above the hint line.</summary>
    public const float PointerSide = 60f;
    public static readonly float PointerTop = TopHudBottom + PointerSize.Y / 2f + 10f;
    public static readonly float PointerBottom = -HintOffset.Y + HintSize.Y + PointerSize.Y / 2f + 10f;
    /// <summary>A target counts as in view while its hand shows whole between the top HUD and the hint line.</summary>
    public static readonly float ViewTop = TopHudBottom + HandSize.Y + 4f;
    public static readonly float ViewBottom = -HintOffset.Y + HintSize.Y + 4f;
}
