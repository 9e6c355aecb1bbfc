namespace Tarvik.Brawnloft;

/// <summary>The one scene of the game: the street, the building and every room.</summary>
public static class GymScene
{
    public static void Build()
    {
        PhysicsLayers.Configure();
        var rooms = GymBuilding.Build();
        PlayerArea.Build();
        ClientsArea.Build();
        StationsArea.Build();
        ExpansionArea.Build(rooms);
        UpgradesArea.Build();
        SdkArea.Build();
        SoundArea.Build();
    }
}
