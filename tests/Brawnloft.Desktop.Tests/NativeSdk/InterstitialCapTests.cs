using Brawnloft.Desktop.NativeSdk;
using KivSDK;

namespace Brawnloft.Desktop.Tests.NativeSdk;

/// <summary>An hour of a game that asks for an interstitial every 35 seconds, without a window.</summary>
public class InterstitialCapTests
{
    const float Hour = 3600f, Every = 35f, Step = 0.25f;

    /// <summary>Asks as the game's own timer does, and notes when each interstitial closed.</summary>
    sealed class Asker : GameBehaviour
    {
        public readonly List<float> closedAt = new();
        public bool alsoReward;
        public int rewards;
        float timer;

        protected override void Update()
        {
            timer += Time.deltaTime;
            if (timer < Every) return;
            timer = 0;
            KivSDKManager.Instance.ShowInters(closesuccess: () => closedAt.Add(Time.time));
            if (alsoReward) KivSDKManager.Instance.ShowReward(() => rewards++, null);
        }
    }

    /// <param name="alsoReward">Ask for a rewarded video each time too; on a channel with videos they pause the game.</param>
    static (NativeSdkStandIn standIn, Asker asker, int mostOverlays) RunAnHour(string channel, bool alsoReward)
    {
        using var w = new TestWorld(enter: false);
        w.World.Platform.InternetReachable = true;
        var standIn = NativeSdkStandIn.Install(w.World, new StandInOptions(channel, Headless: true));
        var asker = w.World.Build(() =>
        {
            Tarvik.Brawnloft.SdkArea.BuildToast();
            var a = new GameObject("Asker").AddComponent<Asker>();
            a.alsoReward = alsoReward;
            return a;
        });
        int most = 0;
        for (int i = 0; i < Stepping.FramesIn(Hour, Step); i++)
        {
            standIn.Update(Step);
            w.World.Tick(Step);
            most = Math.Max(most, standIn.Overlays.Count);
        }
        Assert.Equal(0, w.World.ExceptionCount);
        return (standIn, asker, most);
    }

    [Fact]
    public void An_hour_of_asking_every_35_seconds_shows_none_in_the_first_minutes_and_then_at_most_one_every_few()
    {
        var (standIn, asker, _) = RunAnHour("XiaoMi", alsoReward: false);

        int asked = standIn.Ads.Requests(AdKind.Interstitial);
        int shown = standIn.Ads.Shows(AdKind.Interstitial);
        Assert.InRange(asked, (int)(Hour / Every) - 1, (int)(Hour / Every));
        // The cap allows one at its first moment and one every spacing after; asking every 35 s
        // finds the door open at most 35 s late each time.
        int most = 1 + (int)((Hour - StandInLayout.IntersFirstAfterSeconds) / StandInLayout.IntersSpacingSeconds);
        int least = (int)((Hour - StandInLayout.IntersFirstAfterSeconds) / (StandInLayout.IntersSpacingSeconds + Every));
        Assert.InRange(shown, least, most);

        // Each one shown closed by itself with the code the game waits for, none too early or too close.
        Assert.Equal(shown, asker.closedAt.Count);
        Assert.True(asker.closedAt[0] >= StandInLayout.IntersFirstAfterSeconds, $"first closed at {asker.closedAt[0]} s");
        for (int i = 1; i < asker.closedAt.Count; i++)
            Assert.True(asker.closedAt[i] - asker.closedAt[i - 1] >= StandInLayout.IntersSpacingSeconds - Step,
                $"two interstitials {asker.closedAt[i] - asker.closedAt[i - 1]} s apart");
    }

    [Fact]
    public void On_the_NoAd_channel_an_hour_shows_nothing_and_every_reward_comes_at_once()
    {
        var (standIn, asker, mostOverlays) = RunAnHour("NoAd", alsoReward: true);

        Assert.Equal(0, mostOverlays);
        Assert.Empty(asker.closedAt);
        Assert.InRange(asker.rewards, (int)(Hour / Every) - 1, (int)(Hour / Every));
        foreach (var kind in Enum.GetValues<AdKind>()) Assert.Equal(0, standIn.Ads.Shows(kind));
    }
}
