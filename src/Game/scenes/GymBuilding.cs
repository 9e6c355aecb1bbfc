namespace Tarvik.Brawnloft;

public static class GymBuilding
{
    public static void Build()
    {
    }
}
