namespace Brawnloft.Engine;

/// <summary>What the host tells the game about the device.</summary>
public sealed class PlatformState
{
    public RuntimePlatform Platform { get; set; } = RuntimePlatform.LinuxPlayer;
    public bool InternetReachable { get; set; } = true;
}
