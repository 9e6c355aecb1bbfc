using System.Text.Json;
using Brawnloft.Desktop.Hosting;
using Brawnloft.Desktop.NativeSdk;

namespace Brawnloft.Desktop.Tests.Hosting;

/// <summary>Long bot games without a window: the props they earn and the ads the game asks for and sees.</summary>
public class AdScheduleRunTests
{
    static JsonElement Run(params string[] args) => HeadlessRunTests.RunHeadless(["--fresh", "--autoplay", "--log", "-", .. args]);

    static (int requests, int shows) Ads(JsonElement report, AdKind kind)
    {
        var ad = report.GetProperty("ads").GetProperty(RunReport.AdName(kind));
        return (ad.GetProperty("requests").GetInt32(), ad.GetProperty("shows").GetInt32());
    }

    [Fact]
    public void An_hour_of_play_earns_props_by_video_and_shows_no_more_interstitials_than_the_cap_allows()
    {
        const int seconds = 3600;
        var report = Run("--seconds", seconds.ToString(), "--seed", "1");

        Assert.Equal(0, report.GetProperty("exceptions").GetInt32());
        Assert.Equal(0, report.GetProperty("violations").GetInt32());
        int props = report.GetProperty("propsGranted").GetInt32();
        var (videos, watched) = Ads(report, AdKind.Video);
        // An offer every 100 s once a gym room is bought at its point, each taken with its video; the new player's free one on top.
        Assert.True(props >= 10, $"{props} props");
        Assert.True(videos >= props - 1 && watched == videos, $"{videos} videos asked, {watched} shown, {props} props");

        // The game's own timer asks every 35 s; the stand-in shows what its cap allows.
        var (asked, shown) = Ads(report, AdKind.Interstitial);
        Assert.True(asked >= seconds / 35, $"{asked} interstitials asked");
        int cap = 1 + (int)((seconds - StandInLayout.IntersFirstAfterSeconds) / StandInLayout.IntersSpacingSeconds);
        Assert.InRange(shown, 1, cap);
        // The banner from the first frame, and back after every offer; the natives with every offer.
        Assert.True(Ads(report, AdKind.Banner).shows >= props);
        Assert.True(Ads(report, AdKind.BigNative).shows >= props - 1);
        Assert.Equal((1, 1), Ads(report, AdKind.Splash));
    }

    [Fact]
    public void On_the_NoAd_channel_nothing_is_shown_and_every_offer_pays_at_once()
    {
        var report = Run("--seconds", "600", "--seed", "2", "--channel", "NoAd");

        Assert.Equal(0, report.GetProperty("exceptions").GetInt32());
        Assert.True(report.GetProperty("propsGranted").GetInt32() >= 3);
        foreach (var kind in Enum.GetValues<AdKind>())
            Assert.Equal((0, 0), Ads(report, kind));
    }
}
