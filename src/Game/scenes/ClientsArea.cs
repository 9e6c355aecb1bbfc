namespace Tarvik.Brawnloft;

public static class ClientsArea
{
    public static void Build()
    {
    }
}
