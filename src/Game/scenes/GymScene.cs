namespace Tarvik.Brawnloft;

/// <summary>The one scene of the game: the street, the building and every room.</summary>
public static class GymScene
{
    public static void Build()
    {
        PhysicsLayers.Configure();
        // First: on the start after the tutorial its manager keeps the money before the wallet looks.
        TutorialArea.BuildManager();
        var rooms = GymBuilding.Build();
        PlayerArea.Build();
        ClientsArea.Build();
        StationsArea.Build();
        ExpansionArea.Build(rooms);
        UpgradesArea.Build();
        TutorialArea.Build(rooms);
        PropsArea.Build();
        SdkArea.Build();
        SoundArea.Build();
    }
}
