namespace Tarvik.Brawnloft;

/// <summary>
/// Where every station of the gym stands and how big its volumes are. A station's object sits
/// where its client stands to be served, facing the camera (south); its model stands behind it.
/// </summary>
public static class StationsLayout
{
    /// <summary>
    /// A room of stations: its object name and whether it is open when a game starts. The hall, locker
    /// room 1 and gym room 1 are not: the tutorial opens them, and its skip switches them on.
    /// </summary>
    public readonly record struct StationRoom(string name, bool startsOn);

    // ---- reception --------------------------------------------------------------------------

    /// <summary>A counter of desks: where each desk's client stands, and the counter along them.</summary>
    public sealed record Counter(StationRoom room, int group, int firstIndex, float[] deskX, float meetZ);

    /// <summary>The reception queue's front seat: the hall's counter stands just north of it.</summary>
    static readonly Vector3 ReceptionFront = QueueTable.Of(QueueNumbers.Reception).front;

    /// <summary>The main hall's counter stands at the front of the reception queue.</summary>
    public static readonly Counter HallCounter = new(new("Reception Hall", false), 1, 1,
        new[] { ReceptionFront.X - 4f, ReceptionFront.X, ReceptionFront.X + 4f },
        ReceptionFront.Z + 1.8f);
    public static readonly Counter LeftWingCounter = new(new("Reception LeftWing", false), 2, 4,
        new[] { -13f, -8f, -3f }, -31.2f);
    public static readonly Counter RightWingCounter = new(new("Reception RightWing", false), 3, 7,
        new[] { 44f, 49f, 54f }, -31.2f);
    public static readonly Counter[] Counters = { HallCounter, LeftWingCounter, RightWingCounter };

    /// <summary>From the client's spot: the desk's counter segment, the receptionist behind it.</summary>
    public static readonly Vector3 DeskModelOffset = new(0f, 0f, 1.4f);
    public static readonly Vector3 ReceptionistOffset = new(0f, 0f, 2.3f);
    /// <summary>The counter runs this far past the outer desks, and is this deep and high.</summary>
    public const float CounterOverhang = 1.6f, CounterDepth = 0.8f, CounterHeight = 1.05f;
    /// <summary>The desk's volume around its client's spot; the queue's front seat stays outside it.</summary>
    public static readonly Vector3 DeskVolumeSize = new(1.6f, 2f, 1.2f);
    public static readonly Vector3 DeskBarOffset = new(0f, 2.6f, 0f);

    // ---- lockers ----------------------------------------------------------------------------

    public sealed record LockerRow(StationRoom room, int group, int firstIndex, float[] lockerX, float changeZ);

    public static readonly LockerRow LockerRoom1 = new(new("Locker Room 1", false), 1, 1,
        new[] { -15f, -11f, -7f, -3f }, -10.5f);
    public static readonly LockerRow LockerRoom2 = new(new("Locker Room 2", false), 2, 5,
        new[] { 45f, 49f, 53f, 57f }, -10.5f);
    public static readonly LockerRow[] LockerRows = { LockerRoom1, LockerRoom2 };

    public static readonly Vector3 LockerModelOffset = new(0f, 0f, 0.9f);
    public static readonly Vector3 LockerVolumeSize = new(1.6f, 2f, 1.4f);
    public static readonly Vector3 LockerBarOffset = new(0f, 2.8f, 0f);

    // ---- gym machines -----------------------------------------------------------------------

    /// <summary>A machine: its kind (tag), where its client works out, and how it sells.</summary>
    public sealed record MachineSpot(string kind, Vector2 at);

    public sealed record GymRoom(StationRoom room, string purchasedPref, MachineSpot[] machines);

    /// <summary>Gym room 1: one row across the room, with the aisle between the two doors kept free.</summary>
    public static readonly GymRoom GymRoom1 = new(new("Gym Room 1", false), "Gym1", new MachineSpot[]
    {
        new(Tags.EquipRunning, new(15.5f, -14f)),
        new(Tags.EquipPushUp, new(26.5f, -14f)),
        new(Tags.EquipJumping, new(11.5f, -14f)),
        new(Tags.EquipWeight, new(30.5f, -14f)),
        new(Tags.EquipRunning, new(7.5f, -14f)),
        new(Tags.EquipJumping, new(34.5f, -14f)),
    });

    public static readonly GymRoom GymRoom2 = new(new("Gym Room 2", false), "Gym2", new MachineSpot[]
    {
        new(Tags.EquipRunning, new(-13f, 10f)),
        new(Tags.EquipWeight, new(-3f, 10f)),
        new(Tags.EquipPushUp, new(-16.5f, 10f)),
        new(Tags.EquipJumping, new(0.5f, 10f)),
        new(Tags.EquipRunning, new(4f, 10f)),
        new(Tags.EquipWeight, new(7.5f, 10f)),
    });

    public static readonly GymRoom GymRoom3 = new(new("Gym Room 3", false), "Gym3", new MachineSpot[]
    {
        new(Tags.EquipJumping, new(18f, 8f)),
        new(Tags.EquipRunning, new(31f, 8f)),
        new(Tags.EquipPushUp, new(18f, 14f)),
        new(Tags.EquipWeight, new(31f, 14f)),
        new(Tags.EquipRunning, new(35.5f, 8f)),
        new(Tags.EquipJumping, new(35.5f, 14f)),
    });

    public static readonly GymRoom[] GymRooms = { GymRoom1, GymRoom2, GymRoom3 };

    /// <summary>
    /// Which way a client faces on a machine of <paramref name="kind"/>, in degrees about y: runners and
    /// push-ups side on to the camera so the motion reads, jumpers and lifters facing it.
    /// </summary>
    public static float Turn(string kind) => kind switch
    {
        Tags.EquipRunning => 270f,
        Tags.EquipPushUp => 270f,
        _ => 180f,
    };

    /// <summary>The machine's volume, from the client's spot: wide enough to stand in beside the client.</summary>
    public static readonly Vector3 MachineVolumeSize = new(3f, 2f, 3.2f);
    public static readonly Vector3 MachineVolumeCenter = new(0f, 1f, -0.2f);
    /// <summary>Where a machine's client piles its notes, from the client's spot.</summary>
    public static readonly Vector3 MoneySpawnOffset = new(1.3f, 0f, -0.9f);
    /// <summary>The first note of a pile, from the money point; each next one 0.3 higher.</summary>
    public static readonly Vector3 FirstNoteOffset = new(0f, 0.06f, 0f);
    /// <summary>
    /// Over the head of a player standing on the pile (collecting is standing there), and half way
    /// between the bars over the heads of this machine's client and the next one's.
    /// </summary>
    public static readonly Vector3 MoneyLabelOffset = new(0.6f, 2.5f, 0f);
    /// <summary>The upgrade point on the floor in front of the machine.</summary>
    public static readonly Vector3 UpgradePointOffset = new(0f, 0f, -2.3f);
    public static readonly Vector3 PriceLabelOffset = new(0f, 3.1f, 0.6f);
    /// <summary>Where the loose weights of a weights machine lie, from the client's spot.</summary>
    public static readonly Vector3 LooseWeightsOffset = new(-1.2f, 0f, 0.4f);

    // ---- grocery ----------------------------------------------------------------------------

    public sealed record GroceryRow(StationRoom room, float[] machineX, float serveZ);

    public static readonly GroceryRow GroceryCorner = new(new("Grocery Corner", false), new[] { 44f, 50f, 56f }, 16.6f);

    public static readonly Vector3 VendingModelOffset = new(0f, 0f, 1.5f);
    public static readonly Vector3 GroceryVolumeSize = new(2.6f, 2f, 2.4f);
    public static readonly Vector3 GroceryVolumeCenter = new(0f, 1f, -0.3f);
    /// <summary>The buying zone in front of the machine, inside its for-sale look.</summary>
    public static readonly Vector3 BuyingZoneCenter = new(0f, 1f, -0.6f);
    public static readonly Vector3 BuyingZoneSize = new(1.6f, 2f, 1.2f);
    public static readonly Vector3 GroceryLabelOffset = new(0f, 3.1f, 1.5f);

    // ---- waypoints ----------------------------------------------------------------------------

    /// <summary>A station's waypoint marks its client's spot with a small volume of its own.</summary>
    public static readonly Vector3 WaypointSize = new(0.6f, 2f, 0.6f);
}
