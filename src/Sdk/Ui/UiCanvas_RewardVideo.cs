namespace KivSDK;

/// <summary>Placeholder for a rewarded video: closing it counts as watched, "1".</summary>
public sealed class UiCanvas_RewardVideo : UiCanvasPanel
{
    protected override ClientEventType ShowOn => ClientEventType.OpenRewardVideo;

    protected override void OnClose()
    {
        KivSDKManager._kivSDKInterface.OnRewardVideo?.Invoke("1");
        base.OnClose();
    }
}
