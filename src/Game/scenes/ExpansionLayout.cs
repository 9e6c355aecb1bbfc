namespace Tarvik.Brawnloft;

/// <summary>
/// Where the gym's growth stands: a purchase point in front of the door of each room that is not
/// open from the start, the hall's statue with its ground area, the hall's decoration shop and
/// where its decorations go, and the points counter on the screen. Floor positions are (x, z).
/// </summary>
public static class ExpansionLayout
{
    public enum Kind { Reception, Locker, Grocery, Gym }

    /// <summary>
    /// A room purchase point: the building's room it opens, the room of stations it switches on, its
    /// kind and place in that kind's sequence, where it stands, and the doors taped off until then.
    /// </summary>
    public sealed record RoomPoint(string roomId, string stationRoom, Kind kind, bool leftSide, int index, Vector2 at, string[] tapedDoors);

    /// <summary>
    /// The wings share their doors with the way to the locker rooms, so their points stand in the
    /// strip of the wing that stays open; the other points stand outside their room's door.
    /// </summary>
    public static readonly RoomPoint[] RoomPoints =
    {
        new("GymRoom2", StationsLayout.GymRoom2.room.name, Kind.Gym, false, 1, new(-8f, -2.4f),
            new[] { BuildingLayout.GymRoom2Door.id }),
        new("LeftWing", StationsLayout.LeftWingCounter.room.name, Kind.Reception, true, 1, new(-3.5f, -24.5f),
            System.Array.Empty<string>()),
        new("LockerRoom2", StationsLayout.LockerRoom2.room.name, Kind.Locker, false, 1, new(37.4f, -3f),
            new[] { BuildingLayout.LockerRoom2ToCorridor.id, BuildingLayout.LockerRoom2Door.id }),
        new("Grocery", StationsLayout.GroceryCorner.room.name, Kind.Grocery, false, 1, new(50f, -2.4f),
            new[] { BuildingLayout.GroceryDoor.id }),
        new("RightWing", StationsLayout.RightWingCounter.room.name, Kind.Reception, false, 1, new(47.5f, -24.5f),
            System.Array.Empty<string>()),
        // Near its door, off the corridor's middle where the walk to locker room 2 goes.
        new("GymRoom3", StationsLayout.GymRoom3.room.name, Kind.Gym, false, 2, new(25f, -1.6f),
            new[] { BuildingLayout.GymRoom3Door.id }),
    };

    // ---- a room purchase point --------------------------------------------------------------

    public static readonly Vector2 PointPadSize = new(2.6f, 2.6f);
    public const float PointPadHeight = 0.05f, PointReadyInset = 0.25f;
    /// <summary>The volume the player stands in to pay.</summary>
    public static readonly Vector3 PointVolumeSize = new(2.4f, 2f, 2.4f);
    public static readonly Vector3 PointLabelOffset = new(0f, 2.2f, 0f);
    /// <summary>Where the points earned by opening a room set off from, over the point.</summary>
    public static readonly Vector3 RoomTokensOffset = new(0f, 1.2f, 0f);
    public const float RoomTokensSpread = 0.8f;
    /// <summary>The "+n" of those points, over the point.</summary>
    public static readonly Vector3 RoomTokensTextOffset = new(0f, 2.6f, 0f);

    /// <summary>Tape across a door: its posts' size, the band's height over the floor, its thickness and stripe length.</summary>
    public static readonly Vector3 TapePostSize = new(0.14f, 1.05f, 0.14f);
    public const float TapeHeight = 0.9f, TapeThickness = 0.07f, TapeStripe = 0.5f;

    /// <summary>Where a grocery machine's point sets off from, over the machine.</summary>
    public static readonly Vector3 GroceryTokenOffset = new(0f, 2.2f, 1.5f);

    // ---- the statue and its ground area, in the hall's south-west corner ---------------------

    public static readonly Vector2 StatueAt = new(9f, -35.5f);
    public static readonly Vector2 StatueAreaAt = new(9f, -38.8f);
    public static readonly Vector3 StatueAreaVolume = new(2.4f, 2f, 2.4f);
    public static readonly Vector3 StatueAreaLabelOffset = new(0f, 1.9f, 0f);
    /// <summary>The finished statue's solid footprint, from its plinth on.</summary>
    public static readonly Vector3 StatueSolid = new(2f, 3f, 2f);

    // ---- the decoration shop, against the hall's north wall, facing the camera -----------------

    public static readonly Vector2 KioskAt = new(34f, -23.1f);
    public static readonly Vector3 KioskSolid = new(2.6f, 1.2f, 0.9f);
    /// <summary>The shop's area in front of the kiosk, where its panel opens.</summary>
    public static readonly Vector2 ShopAreaAt = new(34f, -25.4f);
    public static readonly Vector3 ShopAreaVolume = new(3f, 2f, 2.4f);

    /// <summary>The shop's offers in button order: plants, posters, the trophy.</summary>
    public static readonly Vector2[] PlantSpots = { new(5.4f, -40.6f), new(38.6f, -40.6f), new(5.4f, -20.6f), new(38.6f, -20.6f) };
    /// <summary>Posters on the camera side of walls: (x, z of the wall face), all at one height.</summary>
    public static readonly Vector2[] PosterSpots =
    {
        new(10f, BuildingLayout.CorridorSouthZ - BuildingLayout.WallThickness / 2f),
        new(33f, BuildingLayout.CorridorSouthZ - BuildingLayout.WallThickness / 2f),
        new(28.5f, BuildingLayout.HallNorthZ - BuildingLayout.WallThickness / 2f),
    };
    public const float PosterHeight = 0.85f;
    /// <summary>Just west of the counter's end, clear of the locker queue.</summary>
    public static readonly Vector2 TrophyAt = new(12.2f, -23.2f);
    public static readonly Vector3 PlantSolid = new(0.7f, 1.4f, 0.7f);
    public static readonly Vector3 TrophySolid = new(1f, 1.6f, 0.7f);

    // ---- screen: the shop panel on the right, the points counter top right -------------------

    public static readonly Vector2 ShopPanelAnchor = new(1f, 0.5f);
    public static readonly Vector2 ShopPanelPivot = new(1f, 0.5f);
    public static readonly Vector2 ShopPanelOffset = new(-24f, -20f);
    public static readonly Vector2 ShopPanelSize = new(330f, 330f);
    public static readonly Vector2 ShopTitleOffset = new(0f, 30f);
    /// <summary>The first offer's row from the panel's top, and the step to the next.</summary>
    public const float ShopFirstRow = 86f, ShopRowStep = 66f;
    public static readonly Vector2 ShopRowSize = new(300f, 56f);
    public const float ShopNameX = 16f, ShopPriceX = 132f, ShopButtonX = -12f;
    public static readonly Vector2 ShopButtonSize = new(96f, 44f);
    public static readonly Vector2 ShopCloseOffset = new(0f, -14f);
    public static readonly Vector2 ShopCloseSize = new(140f, 44f);

    public static readonly Vector2 PointsPanelAnchor = new(1f, 0f);
    public static readonly Vector2 PointsPanelPivot = new(1f, 0f);
    public static readonly Vector2 PointsPanelSize = new(150f, 54f);
    /// <summary>Left of the sound switch, level with its middle.</summary>
    public static readonly Vector2 PointsPanelOffset = new(
        SoundLayout.SwitchOffset.X - SoundLayout.SwitchSize.X - 12f,
        SoundLayout.SwitchOffset.Y + (SoundLayout.SwitchSize.Y - PointsPanelSize.Y) / 2f);
    public static readonly Vector2 PointsGemOffset = new(12f, 0f);
    public const float PointsGemSize = 32f;
    public static readonly Vector2 PointsTextOffset = new(20f, 0f);
    public const float PointsTextInset = 52f;
}
