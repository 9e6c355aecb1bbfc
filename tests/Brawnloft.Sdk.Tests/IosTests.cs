/*
 * Checks the answers that iOS code sends back to the game: login, logout, video, ad status and
 * archive. Messages go to the IosVantleCallBack receiver, by object and method name or by direct
 * call, and the tests then look at the saved preferences, the facade's login state, the handlers
 * and the log. The receiver must exist before a message is sent, so each test creates it first.
 */
using KivSDK;

namespace Brawnloft.Sdk.Tests;

public class IosTests
{
    [Fact]
    public void Login_and_logout_callbacks_write_Logo_and_save_at_once()
    {
        using var f = new SdkFixture();
        var receiver = IosVantleCallBack.InitCallback();
        int ok = 0;
        receiver.OnLoginSuccessful = () => ok++;

        f.World.Messages.Send(IosVantleCallBack.ReceiverName, "LogoInCallBack", "200");
        f.Tick();
        // Logo is 100 after login and 0 after logout. A clean IsDirty together with a save count
        // that rises by one shows that the value was stored at once, not left for a later save.
        Assert.Equal((100, false, 1, true, 1), (f.Prefs.GetInt("Logo"), f.Prefs.IsDirty, f.Store.SaveCount, f.Sdk.IsLogin, ok));
        Assert.True(f.Log.Contains("回调登录成功"));

        f.World.Messages.Send(IosVantleCallBack.ReceiverName, "LogoOutCallBack", "");
        f.Tick();
        Assert.Equal((0, false, 2, false), (f.Prefs.GetInt("Logo"), f.Prefs.IsDirty, f.Store.SaveCount, f.Sdk.IsLogin));
    }

    /// <summary>
    /// The last row ends in a space: the answer is compared exactly and is not trimmed.
    /// </summary>
    [Theory]
    [InlineData("500")]
    [InlineData("")]
    [InlineData("200 ")]
    public void A_login_answer_other_than_200_is_a_failure_and_leaves_the_flag(string msg)
    {
        using var f = new SdkFixture();
        var receiver = IosVantleCallBack.InitCallback();
        int failed = 0;
        receiver.OnLoginFailed = () => failed++;
        // Starting from true shows that a failed login does not clear an existing one; Logo must
        // not be written either.
        f.Sdk.IsLogin = true;

        receiver.LogoInCallBack(msg);

        Assert.Equal((1, true, false), (failed, f.Sdk.IsLogin, f.Prefs.HasKey("Logo")));
        Assert.True(f.Log.Contains("回调登录失败"));
    }

    [Fact]
    public void Video_ad_and_archive_answers_reach_the_game()
    {
        using var f = new SdkFixture(registerActivity: false);
        // The backend is swapped before any handler is set, since the archive handler is attached
        // to the backend itself.
        KivSDKManager.UseBackend(new KivSDKInterfaceIOS());
        _ = IOSSDKManager.Instance; // brings its receiver
        var receiver = Objects.FindObjectOfType<IosVantleCallBack>()!;
        var calls = new List<string>();
        f.Sdk.ShowHidenVideo(() => calls.Add("reward"));
        f.Sdk.ShowInters(onLoad: () => calls.Add("inters onLoad"));
        f.Backend.OnGameArchiveResult = a => calls.Add("archive '" + a + "'");

        // The text does not matter here; the call alone grants the reward.
        receiver.ShowVideoCallBack("whatever");
        // The numbers arrive as quoted strings and an empty msg is accepted. The next two calls,
        // with msg null or absent, must be logged as errors and run no handler.
        receiver.OnAdStatusResult("{\"adCode\":\"c\",\"adSource\":\"1\",\"adType\":\"3\",\"adStatus\":\"500\",\"msg\":\"\"}");
        receiver.OnAdStatusResult("{\"adCode\":\"c\",\"adSource\":\"1\",\"adType\":\"3\",\"adStatus\":\"500\",\"msg\":null}");
        receiver.OnAdStatusResult("{\"adCode\":\"c\",\"adSource\":\"1\",\"adType\":\"3\",\"adStatus\":\"500\"}");
        // Unpaired surrogates, raw and escaped, are no text either.
        receiver.OnAdStatusResult("{\"adCode\":\"c\uD800\",\"adSource\":\"1\",\"adType\":\"3\",\"adStatus\":\"500\",\"msg\":\"\"}");
        receiver.OnAdStatusResult("{\"adCode\":\"c\",\"adSource\":\"1\",\"adType\":\"3\",\"adStatus\":\"500\",\"msg\":\"\\udc00\"}");
        // Here the archive answer is an empty string, and it reaches the handler without any
        // message to the receiver.
        f.Backend.getGameArchive("7");

        Assert.Equal(new[] { "reward", "inters onLoad", "archive ''" }, calls);
        Assert.Equal(4, f.Log.Errors.Count()); // the two results missing a value, the two with broken text
        Assert.True(f.Log.Contains("播放激励视频回调"));
        Assert.Equal(0, f.World.ExceptionCount);
    }
}
