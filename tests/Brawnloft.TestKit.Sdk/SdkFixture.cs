using KivSDK;

namespace Brawnloft.TestKit;

/// <summary>A test world with the fake activity behind the bridge and the channel setting in the scene.</summary>
public sealed class SdkFixture : TestWorld
{
    public readonly FakeActivity Activity = new();

    public SdkFixture(GameSetting.ChannelType channel = GameSetting.ChannelType.XiaoMi, bool registerActivity = true,
        bool withSetting = true, IPrefsStore? prefs = null) : base(prefs: prefs)
    {
        if (registerActivity)
            JavaBridge.Of(World).Register(new JavaClassDefinition(KivSDKInterfaceAndroid.ActivityClassName)
                .WithStatic(KivSDKInterfaceAndroid.CurrentActivityField, Activity.Build()));
        if (withSetting) new GameObject("Setting").AddComponent<GameSetting>().appChannelType = channel;
    }

    public KivSDKManager Sdk => KivSDKManager.Instance;
    public KivSDKInterface Backend => KivSDKManager._kivSDKInterface;

    /// <summary>A scene with the toast the facade shows its refusals in.</summary>
    public ToastMgr AddToast() => World.Build(BuildToast);

    /// <summary>The least a toast needs: a hidden panel with a text line.</summary>
    public static ToastMgr BuildToast()
    {
        var toast = new GameObject("ToastMgr").AddComponent<ToastMgr>();
        var panel = new GameObject("Panel");
        panel.transform.SetParent(toast.transform, worldPositionStays: false);
        var text = new GameObject("Text");
        text.transform.SetParent(panel.transform, worldPositionStays: false);
        toast.toastText = text.AddComponent<Text>();
        panel.SetActive(false);
        toast.panel = panel;
        return toast;
    }

    /// <summary>Sends a message as the native SDK does and runs the frame that delivers it.</summary>
    public void Receive(string json)
    {
        _ = Sdk; // the receiver comes with the facade
        World.Messages.Send(KivSDKCallback.ReceiverName, KivSDKCallback.ReceiveMethod, json);
        Tick();
    }
}
