using KivSDK;

namespace Tarvik.Brawnloft;

/// <summary>
/// The game's narrow way to ads: gameplay asks by kind and learns only of a granted reward;
/// refusals, failures and ad events stay with the SDK facade.
/// </summary>
public sealed class MineSDKManager
{
    static readonly WorldStatic<MineSDKManager> instance = new();

    public static MineSDKManager Instance => instance.Value ??= new MineSDKManager();

    static KivSDKManager Sdk => KivSDKManager.Instance;

    public void ShowInters() => Sdk.ShowInters();

    public void ShowBanner(string id) => Sdk.ShowBanner(id);

    public void HidenBanner() => Sdk.HidenBanner();

    /// <summary>Plays a rewarded video; <paramref name="action"/> runs only when the reward is earned.</summary>
    public void ShowReward(Action? action) => Sdk.ShowReward(success: action);

    public void ShowHiddenVideo(Action? action)
    {
        Sdk.ShowHidenVideo(success: action);
        Log.Info("特殊激励视频播放");
    }

    public void ShowBigNative() => Sdk.ShowBigNative();

    public void ShowNativeLucency(float posx, float posy) => Sdk.ShowNativeLucency(posx, posy);

    public void HidenNativeLucency() => Sdk.HideNativeLucency();

    public void ShowSplash() => Sdk.ShowSplash();

    /// <summary>The game shows no floating icon.</summary>
    public void ShowFloatIcon(float x, float y) { }

    public void HidenFloatIcon() { }
}
