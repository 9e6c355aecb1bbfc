/*
 * Passes each query or quit request to whatever world is current at the call, keeping no state
 * itself.
 */
namespace Brawnloft.Engine;

/// <summary>Platform queries for game code.</summary>
public static class Application
{
    public static RuntimePlatform platform => World.Current.Platform.Platform;
    public static bool internetReachable => World.Current.Platform.InternetReachable;
    public static void Quit() => World.Current.RequestQuit();
}
