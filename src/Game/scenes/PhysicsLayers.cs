using Brawnloft.Engine;

namespace Tarvik.Brawnloft;

/// <summary>
/// The gym's collider layers and which of them meet. Builders put each collider on its layer; a
/// pair that no component of the game listens to is left out, so a crowd does not pay for meeting
/// itself or the walls. Anything left on <see cref="Default"/> meets everything but the scenery.
/// </summary>
public static class PhysicsLayers
{
    public const int Default = 0;
    /// <summary>The player's body and punching reach: they meet notes, tokens, purchase points, stations and clients.</summary>
    public const int Player = 1;
    /// <summary>
    /// Clients' bodies, walking, working out or flying off punched: they meet the entrance, the
    /// street ends, the stations and the player's reach, never each other nor the money.
    /// </summary>
    public const int Clients = 2;
    /// <summary>Notes, coins and point tokens: only the player and the volumes they fly to take them.</summary>
    public const int Money = 3;
    /// <summary>Fixed volumes: the entrance, the street ends, the stations, their buying zones and waypoints.</summary>
    public const int Volumes = 4;
    /// <summary>Walls, fences, counters and street props: solid for walking, but no volume reacts to touching them.</summary>
    public const int Scenery = 5;
    /// <summary>The coaches' touch: it wakes lazy clients and nothing else.</summary>
    public const int Staff = 6;

    public static void Configure(LayerMatrix matrix)
    {
        matrix.Reset();
        matrix.Name(Default, "Default");
        matrix.Name(Player, "Player");
        matrix.Name(Clients, "Clients");
        matrix.Name(Money, "Money");
        matrix.Name(Volumes, "Volumes");
        matrix.Name(Scenery, "Scenery");
        matrix.Name(Staff, "Staff");
        matrix.SetMeets(Clients, Clients, false);
        matrix.SetMeets(Clients, Money, false);
        matrix.SetMeets(Money, Money, false);
        for (int layer = 0; layer < LayerMatrix.Count; layer++) matrix.SetMeets(Scenery, layer, false);
        foreach (int layer in new[] { Player, Money, Volumes, Staff }) matrix.SetMeets(Staff, layer, false);
    }

    /// <summary>Sets the current world's matrix, as a scene does when it is built.</summary>
    public static void Configure() => Configure(World.Current.Physics.Layers);
}
