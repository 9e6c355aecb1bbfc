namespace Tarvik.Brawnloft;

/// <summary>
/// Where the tutorial's things stand: the barrier that closes the reception while the player
/// gathers clients, the notes by the door, the tutorial's two purchase points in front of their
/// rooms' doors, the spots the steps send the player to, and its widgets. Floor positions are (x, z).
/// </summary>
public static class TutorialLayout
{
    /// <summary>A few notes between the player's start and the door, so the first thing a new player learns is collecting.</summary>
    public static readonly Vector3[] InicialMoneyNotes =
    {
        new(18.5f, 0.05f, -39f), new(20f, 0.05f, -39.6f), new(21.5f, 0.05f, -39f),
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

    // ---- widgets: the hint line under the money, the step's counter under the line -----------

    public static readonly Vector2 HintAnchor = new(0.5f, 0f);
    public static readonly Vector2 HintPivot = new(0.5f, 0f);
    public static readonly Vector2 HintOffset = new(0f, 84f);
    public static readonly Vector2 HintSize = new(460f, 52f);
    /// <summary>The counter right of the hint line, level with it.</summary>
    public static readonly Vector2 CountSize = new(110f, 52f);
    public static readonly Vector2 CountOffset = new(HintSize.X / 2f + 10f + CountSize.X / 2f, HintOffset.Y);

    /// <summary>Where "done" rises from, over the player's head.</summary>
    public static readonly Vector3 DoneTextOffset = new(0f, 2.6f, 0f);

    /// <summary>The hand over a spot on the floor, and over a point or a machine, clear of its price.</summary>
    public static readonly Vector3 HandOffset = new(0f, 2.2f, 0f);
    public static readonly Vector3 HandOverPriceOffset = new(0f, 4.2f, 0f);
    public static readonly Vector2 HandSize = new(52f, 60f);
    /// <summary>The hand's tip sits on the point: its pivot is its bottom middle.</summary>
    public static readonly Vector2 HandPivot = new(0.5f, 1f);
    public static readonly Vector2 PointerSize = new(54f, 54f);
    /// <summary>The edge arrow keeps off the screen's sides and bottom, and stays below the hint line at the top.</summary>
    public const float PointerMargin = 70f;
    public static readonly float PointerTopMargin = HintOffset.Y + HintSize.Y + PointerSize.Y / 2f + 12f;
}
