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

    /// <summary>The street crowd: visibly different people, each with a street and a gym outfit.</summary>
    public static readonly ClientLook[] Looks =
    {
        new("Client Tall", 1.95f, 1.05f,
            Color.FromRgba(110, 72, 50), Color.FromRgba(25, 22, 22), HairStyle.Short,
            Color.FromRgba(52, 94, 168), Color.FromRgba(70, 72, 80), Color.FromRgba(235, 235, 235),
            Color.FromRgba(214, 62, 62), Color.FromRgba(30, 30, 36)),
        new("Client Bun", 1.62f, 0.9f,
            Color.FromRgba(246, 214, 190), Color.FromRgba(236, 196, 92), HairStyle.Bun,
            Color.FromRgba(232, 128, 168), Color.FromRgba(245, 240, 228), Color.FromRgba(120, 84, 64),
            Color.FromRgba(40, 176, 170), Color.FromRgba(110, 60, 150)),
        new("Client Ginger", 1.76f, 0.95f,
            Color.FromRgba(240, 200, 172), Color.FromRgba(196, 84, 34), HairStyle.Long,
            Color.FromRgba(70, 132, 76), Color.FromRgba(118, 86, 58), Color.FromRgba(50, 44, 40),
            Color.FromRgba(246, 206, 60), Color.FromRgba(36, 52, 96)),
        new("Client Elder", 1.70f, 1.1f,
            Color.FromRgba(196, 150, 110), Color.FromRgba(196, 196, 200), HairStyle.Bald,
            Color.FromRgba(206, 160, 60), Color.FromRgba(44, 56, 92), Color.FromRgba(90, 60, 40),
            Color.FromRgba(240, 240, 240), Color.FromRgba(120, 124, 132)),
        new("Client Afro", 1.84f, 1.0f,
            Color.FromRgba(150, 100, 70), Color.FromRgba(40, 28, 24), HairStyle.Afro,
            Color.FromRgba(238, 122, 48), Color.FromRgba(96, 104, 60), Color.FromRgba(250, 250, 250),
            Color.FromRgba(60, 70, 200), Color.FromRgba(240, 240, 240)),
    };
}
