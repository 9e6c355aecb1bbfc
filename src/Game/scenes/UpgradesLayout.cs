using Brawnloft.Engine;

namespace Tarvik.Brawnloft;

/// <summary>
/// Where the upgrade areas, hiring points and staff stand, and how the panels look. Floor points
/// are (x, z) in scene units; panel values are screen pixels.
/// </summary>
public static class UpgradesLayout
{
    // ---- areas on the floor --------------------------------------------------------------------

    /// <summary>A reception panel: the counter it serves, where its area lies, its terms and its key number.</summary>
    public sealed record ReceptionPanel(StationsLayout.Counter counter, Vector2 at, UpgradesBalance.ReceptionTerms terms, int index);

    public static readonly ReceptionPanel[] ReceptionPanels =
    {
        // In the hall's south-east corner, clear of the queue that runs off east from the counter.
        new(StationsLayout.HallCounter, new(31f, -37.5f), UpgradesBalance.Hall, 1),
        new(StationsLayout.LeftWingCounter, new(-8f, -37f), UpgradesBalance.LeftWing, 2),
        new(StationsLayout.RightWingCounter, new(49f, -37f), UpgradesBalance.RightWing, 3),
    };

    public sealed record LockerPanel(StationsLayout.LockerRow row, Vector2 at, UpgradesBalance.LockerTerms terms, int index);

    public static readonly LockerPanel[] LockerPanels =
    {
        new(StationsLayout.LockerRoom1, new(-9f, -17f), UpgradesBalance.LockerRoom1, 1),
        new(StationsLayout.LockerRoom2, new(51f, -17f), UpgradesBalance.LockerRoom2, 2),
    };

    /// <summary>The drink panel of the grocery corner, clear of the machines and their buying zones.</summary>
    public static readonly Vector2 DrinkPanelAt = new(55.5f, 6f);

    /// <summary>Room panels and hiring points: the pad and the volume that opens the panel.</summary>
    public static readonly Vector3 AreaVolume = new(2.6f, 2f, 2.6f);
    public static readonly Vector3 PadSize = new(2.4f, 0.03f, 2.4f);
    public static readonly Vector3 PadInnerSize = new(1.8f, 0.035f, 1.8f);
    /// <summary>A machine's point: the volume around the pad in front of the machine.</summary>
    public static readonly Vector3 MachinePointVolume = new(1.6f, 2f, 1.4f);

    /// <summary>In front of an area (toward the camera): its caption, and the bar that fills while the player stands there.</summary>
    public static readonly Vector3 CaptionOffset = new(0f, 0f, -1.75f);
    public static readonly Vector3 BarOffset = new(0f, 0f, -2.45f);
    /// <summary>A machine's point is small: its bars go just in front of it.</summary>
    public static readonly Vector3 MachineBarOffset = new(0f, 0f, -1.05f);
    public static readonly Vector3 ChargeBarOffset = new(0f, 0f, -1.45f);
    public static readonly Vector2 CaptionSize = new(110, 34);
    public static readonly Vector2 AreaBarSize = new(96, 14);
    public static readonly Vector2 ChargeBarSize = new(70, 8);
    public const float CaptionFontSize = 22;

    // ---- the reception queue's floor marks -------------------------------------------------------

    public static readonly Vector3 QueueMarkSize = new(0.9f, 0.02f, 0.55f);
    public const float QueueMarkTop = 0.04f;

    // ---- attendant -----------------------------------------------------------------------------

    /// <summary>Its hiring point in the hall, across the queue from the reception panel.</summary>
    public static readonly Vector2 AttendentHiringAt = new(11.5f, -31.5f);
    /// <summary>
    /// Inside the door, far enough in that followers stopping 4 short of it have passed the
    /// entrance volume, and beside the queue rather than on it.
    /// </summary>
    public static readonly Vector2 AttendentReturnAt = new(24.5f, -35f);
    /// <summary>On the sidewalk before the door, within sight of the walking line.</summary>
    public static readonly Vector2 AttendentStreetAt = new(BuildingLayout.FrontDoor.middle, -48.4f);

    // ---- coaches -------------------------------------------------------------------------------

    /// <summary>A gym room's coach: the room, its hiring point, its standby point, its terms and its number.</summary>
    public sealed record CoachPoint(StationsLayout.GymRoom room, Vector2 hiringAt, Vector2 standbyAt,
        UpgradesBalance.CoachTerms terms, int index);

    public static readonly CoachPoint[] Coaches =
    {
        new(StationsLayout.GymRoom1, new(37.5f, -19.5f), new(21f, -18.5f), UpgradesBalance.Coach1, 0),
        new(StationsLayout.GymRoom2, new(11f, 3.5f), new(-14f, 3.5f), UpgradesBalance.Coach2, 1),
        new(StationsLayout.GymRoom3, new(38f, 2.5f), new(24.5f, 16.5f), UpgradesBalance.Coach3, 2),
    };

    /// <summary>The coach's touch: wide enough to reach a client before the coach turns back 2 away.</summary>
    public const float CoachTouchRadius = 1.8f;
    public const float StaffAgentRadius = 0.35f;
    public const float StaffStoppingDistance = 0.3f;
    public const float StaffAcceleration = 10f;

    // ---- panels on the screen --------------------------------------------------------------------

    /// <summary>Panels sit at the right, clear of the player in the middle of the screen.</summary>
    public static readonly Vector2 PanelAnchor = new(1f, 0.5f);
    public static readonly Vector2 PanelPivot = new(1f, 0.5f);
    public static readonly Vector2 PanelOffset = new(-28, 0);
    public const float PanelWidth = 480, PanelHeader = 66, PanelFooter = 16;
    public const float RowHeight = 78, RowGap = 10, RowWidth = 448;
    public const float TitleFontSize = 30, NameFontSize = 24, PriceFontSize = 26, KeyFontSize = 18;
    public static readonly Vector2 CloseSize = new(84, 40);
    public static readonly Vector2 PriceSize = new(132, 48);
    public static readonly Vector2 KeySize = new(26, 26);
    public const float BallSize = 16, BallGap = 6;
    /// <summary>The offer sits over the panels that open it.</summary>
    public const int MoneyOfferOrder = 10;
    public static readonly Vector2 OfferCloseSize = new(140, 50);

    public static readonly Color RowColor = PanelStyle.RowButton;
    public static readonly Color InkColor = PanelStyle.Title;
    /// <summary>The price's pill: green while the wallet covers it, grey while it does not, none once the track is full.</summary>
    public static readonly Color PricePillColor = PanelStyle.Buy;
    public static readonly Color ShortPillColor = PanelStyle.Mark;
    public static readonly Color FullPillColor = Color.clear;
    public static readonly Color PriceColor = PanelStyle.Title;
    public static readonly Color ShortColor = Color.FromHex(0xFFB0A8);
    public static readonly Color FullColor = PanelStyle.Maxed;
    public static readonly Color BallColor = PanelStyle.Mark;
    public static readonly Color KeyColor = PanelStyle.Mark;
    public static readonly Color CloseColor = PanelStyle.Close;
    public static readonly Color CaptionColor = new(0.09f, 0.12f, 0.18f, 0.8f);
    public static readonly Color BarFill = Color.FromHex(0xFFC83D);
    public static readonly Color ChargeFill = Color.FromHex(0x5EC8F2);

    // ---- looks on the floor ----------------------------------------------------------------------

    public static readonly Color PadColor = Color.FromHex(0x4FA36A);
    public static readonly Color PadInnerColor = Color.FromHex(0x7FD69A);
    public static readonly Color HiringPadColor = Color.FromHex(0x3D5A80);
    public static readonly Color HiringPadLitColor = Color.FromHex(0x7FB3E6);
    public static readonly Color LockedPadColor = Color.FromHex(0x9AA0A8);
    /// <summary>The arrow that turns over a hiring point once it can be hired, and how fast it turns.</summary>
    public static readonly Vector3 HiringArrowOffset = new(0f, 2.6f, 0f);
    public const float HiringArrowSpin = 120f;
    public static readonly Color ArrowColor = Color.FromHex(0xFFC428);
    public static readonly Color QueueMarkColor = Color.FromHex(0xD9C2A0);
}
