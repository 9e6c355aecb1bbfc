namespace Tarvik.Brawnloft;

public static class SdkArea
{
    public static void Build()
    {
    }
}
