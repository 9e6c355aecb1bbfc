namespace KivSDK;

/// <summary>
/// Keys that ask the SDK for each kind of ad, so the ad path can be tried before gameplay asks
/// for any. The scene sets the keys; <see cref="Key.None"/> switches one off.
/// </summary>
public sealed class SdkTestKeys : GameBehaviour
{
    public Key rewardKey = Key.None;
    public Key intersKey = Key.None;
    public Key bannerKey = Key.None;
    public Key bigNativeKey = Key.None;
    public string bannerId = "0";

    protected override void Update()
    {
        if (Pressed(rewardKey))
            KivSDKManager.Instance.ShowReward(
                success: () => Log.Info("测试激励视频：获得奖励"),
                fail: () => Log.Info("测试激励视频：未获得奖励"));
        if (Pressed(intersKey)) KivSDKManager.Instance.ShowInters(closesuccess: () => Log.Info("测试插屏：已关闭"));
        if (Pressed(bannerKey)) KivSDKManager.Instance.ShowBanner(bannerId);
        if (Pressed(bigNativeKey)) KivSDKManager.Instance.ShowBigNative();
    }

    static bool Pressed(Key key) => key != Key.None && Input.GetKeyDown(key);
}
