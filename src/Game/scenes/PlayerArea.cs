namespace Tarvik.Brawnloft;

public static class PlayerArea
{
    public static void Build()
    {
    }
}
