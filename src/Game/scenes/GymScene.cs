namespace Tarvik.Brawnloft;

/// <summary>The one scene of the game: the street, the building and every room.</summary>
public static class GymScene
{
    public static void Build()
    {
        GymBuilding.Build();
        PlayerArea.Build();
        ClientsArea.Build();
        StationsArea.Build();
        SdkArea.Build();
        SoundArea.Build();
    }
}
