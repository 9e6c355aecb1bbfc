using KivSDK;

namespace Brawnloft.Sdk.Tests;

/// <summary>A world with the fake activity behind the bridge and a log the test can read.</summary>
public sealed class SdkFixture : IDisposable
{
    public readonly World World;
    public readonly FakeActivity Activity = new();
    public readonly ListLogSink Log = new();
    public readonly MemoryPrefsStore Prefs = new();
    readonly World.Scope scope;

    public SdkFixture(GameSetting.ChannelType channel = GameSetting.ChannelType.XiaoMi, bool registerActivity = true,
        bool withSetting = true)
    {
        World = new World(new WorldOptions { Seed = 1, Prefs = Prefs });
        World.Log.AddSink(Log);
        if (registerActivity)
            JavaBridge.Of(World).Register(new JavaClassDefinition(KivSDKInterfaceAndroid.ActivityClassName)
                .WithStatic(KivSDKInterfaceAndroid.CurrentActivityField, Activity.Build()));
        scope = World.Enter();
        if (withSetting) new GameObject("Setting").AddComponent<GameSetting>().appChannelType = channel;
    }

    public KivSDKManager Sdk => KivSDKManager.Instance;
    public KivSDKInterface Backend => KivSDKManager._kivSDKInterface;

    /// <summary>A scene with the toast the facade shows its refusals in.</summary>
    public ToastMgr AddToast()
    {
        var toast = World.Build(() => Tarvik.Brawnloft.SdkArea.BuildToast());
        return toast;
    }

    /// <summary>Sends a message as the native SDK does and runs the frame that delivers it.</summary>
    public void Receive(string json)
    {
        _ = Sdk; // the receiver comes with the facade
        World.Messages.Send(KivSDKCallback.ReceiverName, KivSDKCallback.ReceiveMethod, json);
        Tick();
    }

    public void Tick(int frames = 1)
    {
        for (int i = 0; i < frames; i++) World.Tick(1f / 60);
    }

    public void Dispose()
    {
        scope.Dispose();
        World.Dispose();
    }
}
