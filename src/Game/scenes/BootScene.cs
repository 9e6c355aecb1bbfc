namespace Tarvik.Brawnloft;

public static class BootScene
{
    public static void Build()
    {
    }
}
