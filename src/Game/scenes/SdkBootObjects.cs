using Brawnloft.Engine;
using KivSDK;

namespace Tarvik.Brawnloft;

/// <summary>
/// The boot scene's SDK objects. The channel setting shares the start-up object, which outlives
/// the scene, so the setting stays reachable in the gym.
/// </summary>
public static class SdkBootObjects
{
    public static void Build()
    {
        var startup = new GameObject(SdkLayout.StartupObjectName);
        // The setting first: start-up reads the channel while being created.
        startup.AddComponent<GameSetting>().appChannelType = SdkLayout.Channel;
        startup.AddComponent<FirstIn>();

        SdkArea.BuildToast();
    }
}
