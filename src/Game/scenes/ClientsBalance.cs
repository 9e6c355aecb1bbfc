namespace Tarvik.Brawnloft;

/// <summary>Every value of the street crowd, the gym entrance and the queues.</summary>
public static class ClientsBalance
{
    // ---- street generators -------------------------------------------------------------------

    public static readonly Vector3 Generator1Position = new(-20f, 0f, BuildingLayout.WalkLineZ);
    public static readonly Vector3 Generator2Position = new(60f, 0f, BuildingLayout.WalkLineZ);

    /// <summary>Where generator 1's clients walk: the east end of the walking line.</summary>
    public static readonly Vector3 Generator1End = new(BuildingLayout.StreetEndX, 0.5f, BuildingLayout.WalkLineZ);
    /// <summary>Where generator 2's clients walk: the west end of the walking line.</summary>
    public static readonly Vector3 Generator2End = new(BuildingLayout.StreetStartX, 0.5f, BuildingLayout.WalkLineZ);

    /// <summary>The first destination of a client from generator <paramref name="genNumber"/>, if any.</summary>
    public static Vector3? StreetEnd(int genNumber) => genNumber switch
    {
        1 => Generator1End,
        2 => Generator2End,
        _ => null,
    };

    /// <summary>
    /// Clients come in little groups. Level-ups take 0.5 s off the interval of one generator five
    /// times and the top level sets it to 6 s, so it starts high enough to only ever get faster.
    /// </summary>
    public const int BatchSize = 4;
    public const float TimeToRespawn = 8.5f;
    /// <summary>However far level-ups lower the interval, a generator never spawns faster than this.</summary>
    public const float MinTimeToRespawn = 1f;
    /// <summary>Radius of the spawn disc; keeps the crowd on the road (z -55..-47).</summary>
    public const float GenerationDistance = 2.8f;
    public const float DistanceToSpawn = 30f;

    // ---- walking clients -----------------------------------------------------------------------

    public const float VisionDistance = 6.5f;
    public const float StreetSpeed = 3.2f;
    public const float StreetAcceleration = 8f;
    public const float StreetStoppingDistance = 0.2f;
    public const float AgentRadius = 0.35f;
    /// <summary>Body volume that meets the street-end and entrance volumes.</summary>
    public const float BodyRadius = 0.35f;
    public const float BodyCenterHeight = 0.9f;

    // ---- street ends and the entrance ----------------------------------------------------------

    /// <summary>Deep across the road so a client reaching its end point is always inside.</summary>
    public static readonly Vector3 EndOfStreetSize = new(3f, 2.5f, 9f);

    /// <summary>
    /// Across the inside of the front door. It reaches back into the gap so that followers stopping
    /// 4 units short of a player standing just inside still touch it.
    /// </summary>
    public static readonly Vector3 EndFollowCenter =
        new(BuildingLayout.FrontDoor.middle, 1.25f, BuildingLayout.FrontZ + 1.4f);
    public static readonly Vector3 EndFollowSize = new(BuildingLayout.FrontDoor.width, 2.5f, 3.6f);

    // ---- figures -------------------------------------------------------------------------------

    public static readonly Color ArrowColor = Color.FromRgba(255, 196, 40);

    // Every client is put together at spawn: a template's body, then hair, skin and clothes drawn
    // from these palettes. Colours are picked to stay apart from each other at a glance.

    /// <summary>The street templates, one per body.</summary>
    public static readonly ClientBuild[] Builds =
    {
        new("Client Tall", 1.95f, 1.05f),
        new("Client Petite", 1.60f, 0.88f),
        new("Client Average", 1.76f, 0.96f),
        new("Client Stocky", 1.70f, 1.16f),
        new("Client Lanky", 1.90f, 0.90f),
        new("Client Broad", 1.84f, 1.10f),
    };

    /// <summary>Each client is a little taller or shorter than its body, by up to this share.</summary>
    public const float HeightJitter = 0.03f;
    public const float BeardChance = 0.25f;

    /// <summary>
    /// How many of the last clients a new one avoids in hair style, hair colour and top: a batch
    /// (four) then never holds two people alike.
    /// </summary>
    public const int HairStyleMemory = 3, HairColorMemory = 2, TopMemory = 3;

    public static readonly HairStyle[] HairStyles =
    {
        HairStyle.Bald, HairStyle.Short, HairStyle.Bun, HairStyle.Long,
        HairStyle.Afro, HairStyle.Ponytail, HairStyle.Mohawk, HairStyle.Cap,
    };

    public static readonly Color[] Skins =
    {
        Color.FromRgba(250, 222, 200), Color.FromRgba(240, 200, 172), Color.FromRgba(224, 176, 140),
        Color.FromRgba(196, 150, 110), Color.FromRgba(160, 110, 76), Color.FromRgba(120, 80, 56),
        Color.FromRgba(90, 60, 44),
    };

    public static readonly Color[] HairColors =
    {
        Color.FromRgba(25, 22, 22), Color.FromRgba(70, 44, 30), Color.FromRgba(120, 80, 48),
        Color.FromRgba(196, 84, 34), Color.FromRgba(236, 196, 92), Color.FromRgba(200, 200, 204),
        Color.FromRgba(60, 90, 190), Color.FromRgba(214, 90, 150),
    };

    /// <summary>Caps and other small touches.</summary>
    public static readonly Color[] Accents =
    {
        Color.FromRgba(214, 62, 62), Color.FromRgba(40, 176, 170), Color.FromRgba(246, 206, 60),
        Color.FromRgba(30, 30, 36), Color.FromRgba(245, 245, 245), Color.FromRgba(80, 70, 180),
    };

    public static readonly Color[] StreetTops =
    {
        Color.FromRgba(52, 94, 168), Color.FromRgba(232, 128, 168), Color.FromRgba(70, 132, 76),
        Color.FromRgba(206, 160, 60), Color.FromRgba(238, 122, 48), Color.FromRgba(150, 60, 60),
        Color.FromRgba(120, 90, 170), Color.FromRgba(60, 170, 200), Color.FromRgba(240, 236, 224),
        Color.FromRgba(50, 50, 58), Color.FromRgba(150, 200, 90), Color.FromRgba(220, 70, 70),
    };

    public static readonly Color[] StreetLegs =
    {
        Color.FromRgba(70, 72, 80), Color.FromRgba(44, 56, 92), Color.FromRgba(118, 86, 58),
        Color.FromRgba(96, 104, 60), Color.FromRgba(190, 176, 150), Color.FromRgba(36, 36, 40),
        Color.FromRgba(80, 110, 150), Color.FromRgba(245, 240, 228),
    };

    public static readonly Color[] Shoes =
    {
        Color.FromRgba(235, 235, 235), Color.FromRgba(120, 84, 64), Color.FromRgba(50, 44, 40),
        Color.FromRgba(90, 60, 40), Color.FromRgba(200, 60, 60), Color.FromRgba(40, 60, 120),
    };

    public static readonly Color[] GymTops =
    {
        Color.FromRgba(214, 62, 62), Color.FromRgba(40, 176, 170), Color.FromRgba(246, 206, 60),
        Color.FromRgba(240, 240, 240), Color.FromRgba(60, 70, 200), Color.FromRgba(250, 140, 40),
        Color.FromRgba(150, 80, 200), Color.FromRgba(110, 200, 90), Color.FromRgba(250, 110, 170),
        Color.FromRgba(40, 40, 48),
    };

    public static readonly Color[] GymShorts =
    {
        Color.FromRgba(30, 30, 36), Color.FromRgba(110, 60, 150), Color.FromRgba(36, 52, 96),
        Color.FromRgba(120, 124, 132), Color.FromRgba(240, 240, 240), Color.FromRgba(20, 110, 100),
        Color.FromRgba(170, 40, 40), Color.FromRgba(60, 60, 60),
    };
}
