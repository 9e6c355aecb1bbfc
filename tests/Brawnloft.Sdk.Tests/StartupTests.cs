/*
 * Covers what happens when a game starts: the boot scene, the channel setting, the login that
 * follows and the parsing of channel names. The scene tests build their world with BootWorld, load
 * scenes by index and read the requests that reached the fake activity. GameSetting, FirstIn and
 * ToastMgr are meant to exist once, so several tests create a duplicate and then count what is
 * left after a frame.
 */
using KivSDK;

namespace Brawnloft.Sdk.Tests;

public class StartupTests
{
    /// <summary>
    /// A boot scene as a game builds it: the setting, then start-up, on one object that outlives
    /// the scene, and a toast; and a second scene with its own toast.
    /// </summary>
    static SdkFixture BootWorld()
    {
        // The boot scene brings its own setting, and one made by the fixture would already be
        // there as a rival.
        var f = new SdkFixture(withSetting: false);
        // Scenes are loaded by the order they are added in: Boot is 0 and Next is 1.
        f.World.Scenes.Add("Boot", _ =>
        {
            var startup = new GameObject("FirstIn");
            startup.AddComponent<GameSetting>().appChannelType = GameSetting.ChannelType.XiaoMi;
            startup.AddComponent<FirstIn>();
            SdkFixture.BuildToast();
        });
        f.World.Scenes.Add("Next", _ => SdkFixture.BuildToast());
        return f;
    }

    [Fact]
    public void The_splash_goes_out_once_across_a_reload_of_the_boot_scene()
    {
        using var f = BootWorld();
        f.World.Scenes.LoadSceneNow(0);
        var first = FirstIn.Instance;
        var setting = GameSetting.Instance;
        f.Tick();
        f.World.Scenes.LoadSceneNow(1);
        // The second load builds another FirstIn and GameSetting beside the surviving ones. The
        // tick after it gives the newcomers their chance to send a splash request, which must not
        // happen.
        f.World.Scenes.LoadSceneNow(0);
        f.Tick();

        // One request in the whole list shows that the splash went out on the first load and not
        // on the second.
        Assert.Equal(new[] { (11, "") }, f.Activity.Requests);
        Assert.Same(first, FirstIn.Instance);
        Assert.Single(Objects.FindObjectsOfType<FirstIn>());
        Assert.Same(setting, GameSetting.Instance);
        Assert.Single(Objects.FindObjectsOfType<GameSetting>());
        Assert.Empty(f.Log.Errors);
    }

    [Fact]
    public void Every_login_success_submits_the_account_record()
    {
        using var f = BootWorld();
        f.World.Scenes.LoadSceneNow(0);

        f.Receive("{\"type\":0,\"msg\":\"\"}");
        f.Receive("{\"type\":2,\"msg\":\"\"}");
        f.Receive("{\"type\":2,\"msg\":\"\"}");

        // Start-up sends other requests too, so only type 39, the account record, is kept.
        var records = f.Activity.Requests.Where(r => r.type == 39).Select(r => r.msg).ToList();
        Assert.Equal(2, records.Count);
        // The text from the value of roleCreateTime up to vip is left uncompared, as the record is
        // checked only by its start and its end.
        Assert.StartsWith("{\"dataType\":2,\"roleID\":\"角色_ID\",\"roleName\":\"角色名称\",\"roleLevel\":\"1\",\"serverID\":12345,\"serverName\":\"1大区\",\"moneyNum\":100,\"roleCreateTime\":", records[0]);
        Assert.EndsWith("\"vip\":\"1\",\"roleGender\":1,\"professionID\":\"123\",\"professionName\":\"圣骑士\",\"power\":\"123456789\",\"partyID\":\"123\",\"partyName\":\"宇宙无敌超级厉害帮\"}", records[0]);
        Assert.True(f.Log.Contains("初始化成功，登录游戏"));
        Assert.Equal(2, f.Log.Messages.Count(m => m == "登录成功,进入游戏..."));
    }

    [Fact]
    public void A_second_setting_or_toast_in_a_scene_destroys_itself()
    {
        using var f = new SdkFixture(withSetting: false);
        var (setting, toast) = f.World.Build(() =>
        {
            var s = new GameObject("S1").AddComponent<GameSetting>();
            s.appChannelType = GameSetting.ChannelType.NoAd;
            new GameObject("S2").AddComponent<GameSetting>();
            var t = SdkFixture.BuildToast();
            SdkFixture.BuildToast();
            return (s, t);
        });
        // Destroyed objects are gone only after a frame has run, so the count has to wait for it.
        f.Tick();

        Assert.Same(setting, Assert.Single(Objects.FindObjectsOfType<GameSetting>()));
        Assert.Same(toast, Assert.Single(Objects.FindObjectsOfType<ToastMgr>()));
        // The backend follows the channel of the first setting, NoAd, which shows that the
        // duplicate did not take over.
        Assert.IsType<KivSDKInterfaceNoAd>(f.Backend);
    }

    [Fact]
    public void A_missing_setting_is_made_with_the_default_channel_and_an_error()
    {
        using var f = new SdkFixture(withSetting: false);

        // This first read of Instance creates the setting and logs the error, so it has to come
        // before the log is checked.
        Assert.Equal(GameSetting.ChannelType.XiaoMi, GameSetting.Instance.appChannelType);
        Assert.Equal(new[] { "GameSettingis nothing" }, f.Log.Errors);
        Assert.IsType<KivSDKInterfaceAndroid>(f.Backend);
        Assert.Same(GameSetting.Instance, GameSetting.Instance);
    }

    /// <summary>
    /// Names match without regard to case, as noad shows. The row "8" matters because Enum.TryParse
    /// by itself accepts numeric text.
    /// </summary>
    [Theory]
    [InlineData("XiaoMi", GameSetting.ChannelType.XiaoMi)]
    [InlineData("noad", GameSetting.ChannelType.NoAd)]
    [InlineData("_233", GameSetting.ChannelType._233)]
    [InlineData("HuaweiTest", GameSetting.ChannelType.HuaweiTest)]
    [InlineData("8", null)]
    [InlineData("Nokia", null)]
    [InlineData("", null)]
    public void Channels_are_read_by_name(string name, GameSetting.ChannelType? expected)
    {
        bool ok = GameSetting.TryParseChannel(name, out var channel);
        Assert.Equal(expected != null, ok);
        if (expected != null) Assert.Equal(expected, channel);
    }
}
