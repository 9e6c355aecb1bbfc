namespace Tarvik.Brawnloft;

/// <summary>Build index 0: boots into the first phase.</summary>
public static class BootScene
{
    public static void Build()
    {
        ShellBoot.Build();
        SdkBootObjects.Build();
    }
}
