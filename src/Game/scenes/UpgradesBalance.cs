namespace Tarvik.Brawnloft;

/// <summary>Every price, step, level count and effect of the upgrade panels and the staff.</summary>
public static class UpgradesBalance
{
    /// <summary>Seconds the player stands on an area before its panel opens.</summary>
    public const int TimeToOpen = 1;
    /// <summary>How long a finished reception or locker panel lingers.</summary>
    public const float PanelRemovalDelay = 0.6f;
    /// <summary>How many times its distance the camera backs off to while a reception, locker or grocery panel is open.</summary>
    public const float CameraZoomOut = 1.35f;

    // ---- reception -----------------------------------------------------------------------------

    /// <summary>
    /// A reception panel: the speed track, the desk track (one level per desk not bought at start)
    /// sharing its price step, and for the hall alone the queue track.
    /// </summary>
    public sealed record ReceptionTerms(int speedPrice, int deskPrice, int step, int speedLevels, float secondsOff,
        int queuePrice = 0, int queueStep = 0, int queueLevels = 0);

    /// <summary>Two seats per queue level, until the queue holds as many as fit in the hall.</summary>
    public const int SeatsPerQueueLevel = 2;
    public static readonly int HallQueueLevels =
        (QueueTable.Of(QueueNumbers.Reception).seatsThatFit - QueueTable.Of(QueueNumbers.Reception).slots) / SeatsPerQueueLevel;

    public static readonly ReceptionTerms Hall = new(80, 150, 90, 3, 0.8f, 100, 80, HallQueueLevels);
    public static readonly ReceptionTerms LeftWing = new(300, 450, 250, 3, 0.8f);
    public static readonly ReceptionTerms RightWing = new(600, 800, 400, 3, 0.8f);

    public static int DeskLevels(StationsLayout.Counter counter) => counter.deskX.Length - StationsBalance.DesksBoughtAtStart;

    // ---- lockers -------------------------------------------------------------------------------

    public sealed record LockerTerms(int speedPrice, int lockerPrice, int step, int speedLevels, float secondsOff);

    public static readonly LockerTerms LockerRoom1 = new(100, 160, 90, 3, 0.8f);
    public static readonly LockerTerms LockerRoom2 = new(500, 700, 350, 3, 0.8f);

    public static int LockerLevels(StationsLayout.LockerRow row) => row.lockerX.Length - StationsBalance.LockersBoughtAtStart;

    // ---- gym machines --------------------------------------------------------------------------

    /// <summary>A machine's point: its two tracks, their shared step, and what each level does.</summary>
    public readonly record struct MachineUpgrade(int speedPrice, int moneyPrice, int step, int levels, int secondsOff, int noteRaise);

    public const int MachineLevels = 3;
    /// <summary>Workout seconds off per speed level: a 12-second workout ends at 6.</summary>
    public const int MachineSecondsOff = 2;

    /// <summary>A machine's upgrades cost in proportion to the machine, with a floor for the cheap ones.</summary>
    public static MachineUpgrade ForMachine(StationsBalance.MachineTerms terms) => new(
        RoundTen(Math.Max(40, terms.price / 2)),
        RoundTen(Math.Max(60, terms.price * 7 / 10)),
        RoundTen(Math.Max(40, terms.price / 3)),
        MachineLevels, MachineSecondsOff, Math.Max(2, terms.noteValue / 4));

    /// <summary>How fast a machine point's charging bar fills, in bar units (of 100) per second of frames.</summary>
    public const float ChargeSpeed = 60f;

    static int RoundTen(int v) => (v + 5) / 10 * 10;

    // ---- grocery -------------------------------------------------------------------------------

    public const int DrinkPrice = 250, DrinkPriceStep = 200, DrinkLevels = 3, DrinkRaise = 5;

    // ---- attendant -----------------------------------------------------------------------------

    public const int AttendentLevelNeeded = 2, AttendentPrice = 400;
    public const float AttendentSpeed = 5f, AttendentSpeedRaise = 1.2f;
    public const int AttendentFollowers = 3;
    public const int AttendentSpeedPrice = 200, AttendentSpeedStep = 150, AttendentSpeedLevels = 3;
    public const int AttendentCapacityPrice = 250, AttendentCapacityStep = 150, AttendentCapacityLevels = 3;

    // ---- coaches -------------------------------------------------------------------------------

    /// <summary>A room's coach: when it can be hired and for how much, and its two tracks.</summary>
    public sealed record CoachTerms(int levelNeeded, int price, int speedPrice, int restPrice, int step);

    public static readonly CoachTerms Coach1 = new(2, 500, 200, 250, 150);
    public static readonly CoachTerms Coach2 = new(3, 1000, 450, 550, 300);
    public static readonly CoachTerms Coach3 = new(4, 1800, 800, 900, 500);

    public const float CoachSpeed = 4.5f, CoachSpeedRaise = 1f;
    /// <summary>Seconds of rest between visits; each rest level takes one off, and it stays above 0.</summary>
    public const int CoachRest = 6;
    public const int CoachSpeedLevels = 3, CoachRestLevels = 3;
}
