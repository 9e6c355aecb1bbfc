using Brawnloft.Engine;

namespace Tarvik.Brawnloft;

/// <summary>
/// Where everything static of the gym scene is: the street, the building, its rooms, walls and
/// doors, the lamps, the trees, the camera. Units are scene units (x east, z north, y up); a
/// person is about 1.8 tall. Other areas place their things against these numbers.
/// </summary>
public static class BuildingLayout
{
    /// <summary>An axis-aligned floor rectangle.</summary>
    public readonly record struct Area(float minX, float minZ, float maxX, float maxZ)
    {
        public float width => maxX - minX;
        public float depth => maxZ - minZ;
        public Vector3 center => new((minX + maxX) / 2, 0, (minZ + maxZ) / 2);
        public bool Contains(float x, float z) => x >= minX && x <= maxX && z >= minZ && z <= maxZ;
    }

    /// <summary>
    /// A room: its floor, its floor colour, whether it is open from the start, and the part that is
    /// fenced off until it is bought when that is not the whole room.
    /// </summary>
    public sealed record Room(string id, Area area, Color floor, bool startsBought, Area? locked = null)
    {
        public Area lockedArea => locked ?? area;
    }

    /// <summary>A straight wall along x (z fixed) or along z (x fixed), with open spans for doors.</summary>
    public sealed record Wall(string id, bool alongX, float at, float from, float to, bool outer, params Door[] doors);

    /// <summary>An opening in a wall between <paramref name="from"/> and <paramref name="to"/> along the wall.</summary>
    public sealed record Door(string id, float from, float to)
    {
        public float width => to - from;
        public float middle => (from + to) / 2;
    }

    // ---- street -------------------------------------------------------------------------

    /// <summary>The line the street crowd walks along, and its two ends.</summary>
    public const float WalkLineZ = -50.8f, StreetStartX = -27.4f, StreetEndX = 68.2f;

    public static readonly Area Road = new(-60f, -55f, 100f, -47f);
    public static readonly Area Sidewalk = new(-60f, -47f, 100f, -42f);
    public static readonly Area Ground = new(-90f, -110f, 130f, 90f);
    /// <summary>How fast the lane marks scroll, in texture lengths a second: along the road only.</summary>
    public static readonly Vector2 RoadScrollSpeed = new(0.25f, 0f);
    /// <summary>The curb along the sidewalk's road edge.</summary>
    public const float CurbHeight = 0.12f, CurbDepth = 0.3f;

    public static readonly float[] LampPostsX = { -26f, -12f, 2f, 12f, 28f, 38f, 52f, 66f };
    public const float LampPostZ = -46.2f, LampPostHeight = 2.8f;

    /// <summary>Trees around the building and across the road.</summary>
    public static readonly Vector2[] Trees =
    {
        new(-26f, -38f), new(-27f, -20f), new(-25f, 0f), new(-27f, 14f),
        new(66f, -36f), new(67f, -16f), new(65f, 4f), new(67f, 16f),
        new(-16f, 27f), new(4f, 26f), new(24f, 28f), new(44f, 26f),
        new(-22f, -59f), new(6f, -58.5f), new(34f, -59f), new(58f, -58.5f),
    };

    // ---- building ------------------------------------------------------------------------

    /// <summary>The inside of the outer walls.</summary>
    public static readonly Area Interior = new(-20f, -42f, 60f, 20f);
    public const float WallThickness = 0.4f;
    public const float OuterWallHeight = 2.2f, InnerWallHeight = 1.6f;
    /// <summary>Colliders reach higher than the walls look, so nothing hops over.</summary>
    public const float WallColliderHeight = 3f;
    /// <summary>
    /// Tops of the flat surfaces, a hair apart so they never flicker into each other; people
    /// walk at y = 0 on all of them.
    /// </summary>
    public const float GroundTop = -0.03f, RoadTop = -0.01f, SidewalkTop = 0f, FloorTop = 0.01f, LockedFloorTop = 0.02f,
        WallShadowTop = 0.033f, SlabThickness = 0.08f;
    public const float WallCapHeight = 0.14f, WallCapOverhang = 0.1f;
    /// <summary>
    /// How far short of the far face of the wall it runs into an inner wall stops, so its end,
    /// in another colour, never shares that face's plane and flickers through it.
    /// </summary>
    public const float InnerWallEndGap = 0.02f;
    /// <summary>How much longer a cap is than its wall, so capped corners show no seam.</summary>
    public const float WallCapOverrun = 0.02f;
    /// <summary>Fence rails (height, width) and posts (width).</summary>
    public static readonly Vector2 FenceRail = new(0.1f, 0.08f);
    /// <summary>The lower rail's height as a share of the fence's; the upper one is on top.</summary>
    public const float FenceLowRail = 0.45f;
    public const float FencePost = 0.14f;
    /// <summary>The soft dark band on the floor along each wall, per side.</summary>
    public const float WallShadowWidth = 0.45f, WallShadowThickness = 0.01f;
    public static readonly Color WallShadowColor = new(0.1f, 0.12f, 0.16f, 0.1f);
    public const float FenceInset = 0.7f, FenceHeight = 0.7f, FencePostSpacing = 2f;

    public static readonly Door FrontDoor = new("FrontDoor", 16f, 24f);
    public static readonly Door HallToLeftWing = new("HallToLeftWing", -26f, -22f);
    public static readonly Door HallToRightWing = new("HallToRightWing", -26f, -22f);
    public static readonly Door LockerRoom1Door = new("LockerRoom1Door", 0f, 4f);
    public static readonly Door LockerRoom2Door = new("LockerRoom2Door", 40f, 44f);
    public static readonly Door GymRoom1Door = new("GymRoom1Door", 18f, 24f);
    public static readonly Door GymRoom1ToCorridor = new("GymRoom1ToCorridor", 18f, 26f);
    public static readonly Door LockerRoom1ToCorridor = new("LockerRoom1ToCorridor", -5f, -1f);
    public static readonly Door LockerRoom2ToCorridor = new("LockerRoom2ToCorridor", -5f, -1f);
    public static readonly Door GymRoom2Door = new("GymRoom2Door", -10f, -6f);
    public static readonly Door GymRoom3Door = new("GymRoom3Door", 22f, 28f);
    public static readonly Door GroceryDoor = new("GroceryDoor", 48f, 52f);

    /// <summary>Rows of the building (z) and columns (x) the walls follow.</summary>
    public const float FrontZ = -42f, HallNorthZ = -22f, CorridorSouthZ = -6f, TopRowZ = 0f, BackZ = 20f;
    /// <summary>Where a wing's fenced part ends and its open strip to the locker rooms begins.</summary>
    public const float WingStripZ = -27f;
    public const float WestX = -20f, LeftColumnX = 4f, TopSplitX = 14f, RightColumnX = 40f, EastX = 60f;

    public static readonly Room[] Rooms =
    {
        new("MainHall", new(LeftColumnX, FrontZ, RightColumnX, HallNorthZ), Color.FromHex(0xEADBC4), true),
        // The wings' north strips are the way from the hall to the locker rooms, open from the start.
        new("LeftWing", new(WestX, FrontZ, LeftColumnX, HallNorthZ), Color.FromHex(0xF1D2BE), false,
            new(WestX, FrontZ, LeftColumnX, WingStripZ)),
        new("RightWing", new(RightColumnX, FrontZ, EastX, HallNorthZ), Color.FromHex(0xF1D2BE), false,
            new(RightColumnX, FrontZ, EastX, WingStripZ)),
        // Bought in the tutorial, and shown bought at every start after it.
        new("LockerRoom1", new(WestX, HallNorthZ, LeftColumnX, TopRowZ), Color.FromHex(0xC4DDEC), false),
        new("GymRoom1", new(LeftColumnX, HallNorthZ, RightColumnX, CorridorSouthZ), Color.FromHex(0xCFE6C8), false),
        new("Corridor", new(LeftColumnX, CorridorSouthZ, RightColumnX, TopRowZ), Color.FromHex(0xDCD8D2), true),
        new("LockerRoom2", new(RightColumnX, HallNorthZ, EastX, TopRowZ), Color.FromHex(0xC4DDEC), false),
        new("GymRoom2", new(WestX, TopRowZ, TopSplitX, BackZ), Color.FromHex(0xD9D2EC), false),
        new("GymRoom3", new(TopSplitX, TopRowZ, RightColumnX, BackZ), Color.FromHex(0xCFE6C8), false),
        new("Grocery", new(RightColumnX, TopRowZ, EastX, BackZ), Color.FromHex(0xF3E6B5), false),
    };

    public static readonly Wall[] Walls =
    {
        // outer shell
        new("SouthWall", true, FrontZ, WestX, EastX, true, FrontDoor),
        new("NorthWall", true, BackZ, WestX, EastX, true),
        new("WestWall", false, WestX, FrontZ, BackZ, true),
        new("EastWall", false, EastX, FrontZ, BackZ, true),
        // the hall and its wings
        // The wing doors sit at the dividers' north ends, next to the locker room doors.
        new("LeftWingDivider", false, LeftColumnX, FrontZ, HallNorthZ, false, HallToLeftWing),
        new("RightWingDivider", false, RightColumnX, FrontZ, HallNorthZ, false, HallToRightWing),
        // between the front row and the middle row
        new("LockerRoom1South", true, HallNorthZ, WestX, LeftColumnX, false, LockerRoom1Door),
        new("GymRoom1South", true, HallNorthZ, LeftColumnX, RightColumnX, false, GymRoom1Door),
        new("LockerRoom2South", true, HallNorthZ, RightColumnX, EastX, false, LockerRoom2Door),
        // the middle row
        new("LockerRoom1East", false, LeftColumnX, HallNorthZ, TopRowZ, false, LockerRoom1ToCorridor),
        new("LockerRoom2West", false, RightColumnX, HallNorthZ, TopRowZ, false, LockerRoom2ToCorridor),
        new("CorridorSouth", true, CorridorSouthZ, LeftColumnX, RightColumnX, false, GymRoom1ToCorridor),
        // between the middle row and the top row
        new("TopRowSouth", true, TopRowZ, WestX, EastX, false, GymRoom2Door, GymRoom3Door, GroceryDoor),
        new("GymRoom2East", false, TopSplitX, TopRowZ, BackZ, false),
        new("GroceryWest", false, RightColumnX, TopRowZ, BackZ, false),
    };

    public static Room RoomById(string id) => Array.Find(Rooms, r => r.id == id)
        ?? throw new ArgumentException($"No room '{id}'.", nameof(id));

    /// <summary>The middle of a door in scene coordinates, on the floor.</summary>
    public static Vector3 DoorCenter(string doorId)
    {
        foreach (var wall in Walls)
            foreach (var door in wall.doors)
                if (door.id == doorId)
                    return wall.alongX ? new Vector3(door.middle, 0, wall.at) : new Vector3(wall.at, 0, door.middle);
        throw new ArgumentException($"No door '{doorId}'.", nameof(doorId));
    }

    // ---- look -----------------------------------------------------------------------------

    public static readonly Color GrassColor = Color.FromHex(0xA8D38A);
    public static readonly Color RoadColor = Color.FromHex(0x5D6470);
    public static readonly Color SidewalkColor = Color.FromHex(0xD9D6CF);
    public static readonly Color CurbColor = Color.FromHex(0xBDB8AE);
    public static readonly Color OuterWallColor = Color.FromHex(0xF7E6D2);
    public static readonly Color InnerWallColor = Color.FromHex(0xFAF7F2);
    public static readonly Color WallTrimColor = Color.FromHex(0xE07A5F);
    public static readonly Color InnerTrimColor = Color.FromHex(0x9CB8C9);
    public static readonly Color FenceColor = Color.FromHex(0xF2C14E);
    public static readonly Color LockedTint = Color.FromHex(0x8E9196);
    public static readonly Color LampPoleColor = Color.FromHex(0x4A5363);
    public static readonly Color LampLightColor = Color.FromHex(0xFFE8A6);
    public static readonly Color TrunkColor = Color.FromHex(0x9A6B4B);
    public static readonly Color LeafColor = Color.FromHex(0x6DBB63);
    public static readonly Color LeafTopColor = Color.FromHex(0x7DC374);
    public static readonly Color SignColor = Color.FromHex(0xE07A5F);
    public static readonly Color SignPanelColor = Color.FromHex(0xFFF4DC);
    public static readonly Color DoormatColor = Color.FromHex(0x7A8FA6);

    /// <summary>How much of its colour a room not yet bought keeps (the rest goes to the locked tint).</summary>
    public const float LockedColorKeep = 0.45f;

    // ---- camera ---------------------------------------------------------------------------

    /// <summary>Degrees the camera looks down; it always looks north.</summary>
    public const float CameraPitch = 50f;
    public const float CameraDistance = 46f;
    public const float CameraFieldOfView = 22f;
    /// <summary>How quickly the camera catches up, per second (higher is snappier).</summary>
    public const float CameraSharpness = 6f;
    /// <summary>The point the camera aims at, above the player's feet.</summary>
    public const float CameraFocusHeight = 0.9f;
    /// <summary>Where the camera looks before there is a player to follow.</summary>
    public static readonly Vector3 CameraStartFocus = new(20f, 0f, -34f);
    public static readonly Color SkyColor = Color.FromHex(0xBFE3F2);

    // ---- props (after the colours they use: static fields start in file order) ----------

    /// <summary>A primitive of a prop, placed from the prop's foot.</summary>
    public readonly record struct Part(PrimitiveKind kind, Vector3 size, Vector3 at, Color color, bool shadow = false);

    /// <summary>A post-top lantern: reads clearly from the raised camera, unlike an arm over the road.</summary>
    public static readonly Part[] LampPostParts =
    {
        new(PrimitiveKind.Cylinder, new(0.16f, LampPostHeight, 0.16f), new(0, LampPostHeight / 2, 0), LampPoleColor, true),
        new(PrimitiveKind.Cylinder, new(0.36f, 0.22f, 0.36f), new(0, 0.11f, 0), LampPoleColor),
        new(PrimitiveKind.Box, new(0.38f, 0.5f, 0.38f), new(0, LampPostHeight + 0.25f, 0), LampLightColor),
        new(PrimitiveKind.Cone, new(0.56f, 0.26f, 0.56f), new(0, LampPostHeight + 0.63f, 0), LampPoleColor),
    };
    public static readonly Vector3 LampPostCollider = new(0.3f, LampPostHeight, 0.3f);

    /// <summary>A low-poly pine: a trunk and two cones.</summary>
    public static readonly Part[] TreeParts =
    {
        new(PrimitiveKind.Cylinder, new(0.35f, 1.2f, 0.35f), new(0, 0.6f, 0), TrunkColor),
        new(PrimitiveKind.Cone, new(2.6f, 2.2f, 2.6f), new(0, 2.0f, 0), LeafColor, true),
        new(PrimitiveKind.Cone, new(1.9f, 1.8f, 1.9f), new(0, 3.1f, 0), LeafTopColor),
    };
    public static readonly Vector3 TreeCollider = new(0.5f, 3f, 0.5f);

    /// <summary>The sign over the front door and the mat before it, from the middle of the door gap.</summary>
    public static readonly Part[] EntranceParts =
    {
        new(PrimitiveKind.Box, new(FrontDoor.width + 1.2f, 0.9f, 0.5f), new(0, OuterWallHeight + 0.35f, 0), SignColor),
        new(PrimitiveKind.Box, new(FrontDoor.width - 1.5f, 0.4f, 0.56f), new(0, OuterWallHeight + 0.35f, 0), SignPanelColor),
        new(PrimitiveKind.Box, new(FrontDoor.width - 1f, 0.03f, 2.4f), new(0, 0.03f, -1.6f), DoormatColor),
    };
}
