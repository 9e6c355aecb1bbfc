/*
 * Checks what the Android backend passes to its activity: a type number with a text for requests,
 * a named method for queries. SdkFixture supplies the world, the log and an activity that records
 * both kinds of call in separate lists, and a test reads those lists after calling the backend.
 * Requests run from a table of lambdas picked by name, while the account record, the queries and
 * the failure cases have tests of their own. The last two tests cover an activity that is missing
 * and one whose requests fail, where errors must end up in the log and the game must keep running.
 */
using KivSDK;

namespace Brawnloft.Sdk.Tests;

public class AndroidRequestTests
{
    /// <summary>
    /// Attribute arguments must be compile-time constants, so a row below cannot carry a lambda; it
    /// carries a key into this table instead. The key must match exactly, or the lookup throws
    /// KeyNotFoundException. An entry without a matching row is not run, so add both together.
    /// </summary>
    static readonly Dictionary<string, Action<KivSDKInterface>> operations = new()
    {
        ["Login"] = b => b.Login(),
        ["Logout"] = b => b.Logout(),
        ["ShowBanner"] = b => b.ShowBanner("0"),
        ["HideBanner"] = b => b.HideBanner(),
        ["ShowSplash"] = b => b.ShowSplash(),
        ["ShowInters"] = b => b.ShowInters(),
        ["ShowReward"] = b => b.ShowReward(),
        ["ShowHiddenVideo"] = b => b.ShowHiddenVideo(),
        ["Exit"] = b => b.Exit(),
        ["getGameObbRes"] = b => b.getGameObbRes("2.1"),
        ["Openforum"] = b => b.Openforum(),
        ["showBigNative"] = b => b.showBigNative(),
        ["hideBigNative"] = b => b.hideBigNative(),
        ["checkBigNative"] = b => b.checkBigNative(),
        ["OpenMoreGame"] = b => b.OpenMoreGame(),
        ["showNativeInters"] = b => b.showNativeInters(),
        ["switchAccount"] = b => b.switchAccount(),
        ["setVibrator"] = b => b.setVibrator(150),
        ["UmRegisterEvent"] = b => b.UmRegisterEvent("signup"),
        ["setGameArchive"] = b => b.setGameArchive("7", "abc"),
        ["getGameArchive"] = b => b.getGameArchive("7"),
        ["ClearGameArchive"] = b => b.ClearGameArchive("7"),
        ["ShowFloatIcon"] = b => b.ShowFloatIcon(0.7f, 0.8f),
        ["HideFloatIcon"] = b => b.HideFloatIcon(),
        ["ShowNativeLucency"] = b => b.ShowNativeLucency(0.7f, 0.8f),
        ["HideNativeLucency"] = b => b.HideNativeLucency(),
        ["CentermutualPush"] = b => b.CentermutualPush(3),
        ["getBlockedWords"] = b => b.getBlockedWords("hello"),
        ["UmCustomEvent"] = b => b.UmCustomEvent("level", "{\"level\":\"3\"}"),
        ["UmCustomEvent without data"] = b => b.UmCustomEvent("start", null),
        ["UmCustomEvent with empty data"] = b => b.UmCustomEvent("start", ""),
    };

    /// <summary>
    /// A row holds the table key, the expected type number and the expected text. The positions
    /// look odd because a float is widened to double before it is written: 0.7f is nearest to
    /// 0.699999988079071 and 0.8f to 0.800000011920929. Null and empty event data both leave the
    /// "data" member out.
    /// </summary>
    [Theory]
    [InlineData("Login", 1, "")]
    [InlineData("Logout", 23, "")]
    [InlineData("ShowBanner", 4, "0")]
    [InlineData("HideBanner", 14, "")]
    [InlineData("ShowSplash", 11, "")]
    [InlineData("ShowInters", 3, "")]
    [InlineData("ShowReward", 5, "")]
    [InlineData("ShowHiddenVideo", 32, "")]
    [InlineData("Exit", 8, "")]
    [InlineData("getGameObbRes", 12, "2.1")]
    [InlineData("Openforum", 13, "")]
    [InlineData("showBigNative", 19, "")]
    [InlineData("hideBigNative", 16, "")]
    [InlineData("checkBigNative", 17, "")]
    [InlineData("OpenMoreGame", 18, "")]
    [InlineData("showNativeInters", 27, "")]
    [InlineData("switchAccount", 22, "")]
    [InlineData("setVibrator", 28, "150")]
    [InlineData("UmRegisterEvent", 24, "signup")]
    [InlineData("setGameArchive", 25, "7_abc")]
    [InlineData("getGameArchive", 26, "7")]
    [InlineData("ClearGameArchive", 31, "7")]
    [InlineData("ShowFloatIcon", 34, "{\"PosX\":0.699999988079071,\"PosY\":0.800000011920929}")]
    [InlineData("HideFloatIcon", 35, "")]
    [InlineData("ShowNativeLucency", 42, "{\"PosX\":0.699999988079071,\"PosY\":0.800000011920929}")]
    [InlineData("HideNativeLucency", 43, "")]
    [InlineData("CentermutualPush", 37, "3")]
    [InlineData("getBlockedWords", 30, "hello")]
    [InlineData("UmCustomEvent", 20, "{\"eventId\":\"level\",\"data\":{\"level\":\"3\"}}")]
    [InlineData("UmCustomEvent without data", 20, "{\"eventId\":\"start\"}")]
    [InlineData("UmCustomEvent with empty data", 20, "{\"eventId\":\"start\"}")]
    public void Each_request_sends_its_type_and_text(string operation, int type, string text)
    {
        using var f = new SdkFixture();
        operations[operation](f.Backend);
        // Comparing the whole list also catches an extra request, not just a wrong one.
        Assert.Equal(new[] { (type, text) }, f.Activity.Requests);
    }

    [Fact]
    public void The_account_record_travels_with_its_members_in_field_order()
    {
        using var f = new SdkFixture();
        // Both times are given so that the clock stays out of the expected text. vip, the
        // profession members and the party members are left unset to show the builder's defaults,
        // "0" for vip and "1" for the others.
        var record = new KIVUserExtraDataBuilder
        {
            dataType = 2, roleID = "角色_ID", roleName = "角色名称", roleLevel = "1", serverID = 12345,
            serverName = "1大区", moneyNum = 100, roleCreateTime = 1700000000, roleLevelUpTime = 1700000001,
            roleGender = 1, power = "9",
        }.builder();
        f.Backend.submitExtraData(record);

        // The record is compared as text, so member order and the lack of quotes around numbers
        // count. Assert.Single returns the one request and fails on none or several.
        Assert.Equal((39,
            "{\"dataType\":2,\"roleID\":\"角色_ID\",\"roleName\":\"角色名称\",\"roleLevel\":\"1\",\"serverID\":12345," +
            "\"serverName\":\"1大区\",\"moneyNum\":100,\"roleCreateTime\":1700000000,\"roleLevelUpTime\":1700000001," +
            "\"vip\":\"0\",\"roleGender\":1,\"professionID\":\"1\",\"professionName\":\"1\",\"power\":\"9\"," +
            "\"partyID\":\"1\",\"partyName\":\"1\"}"), Assert.Single(f.Activity.Requests));
    }

    [Fact]
    public void The_builder_sets_unset_times_to_the_local_clock_in_seconds()
    {
        // The two clock readings bracket the builder's own. All are cut to whole seconds, so the
        // range must include its ends: readings at 100.9 and 101.1 give 100 and 101, and the
        // record may hold either. The epoch is subtracted from local time, so the value differs
        // from Unix time by the zone's offset.
        long before = (long)(DateTime.Now - new DateTime(1970, 1, 1)).TotalSeconds;
        var record = new KIVUserExtraDataBuilder().builder();
        long after = (long)(DateTime.Now - new DateTime(1970, 1, 1)).TotalSeconds;

        Assert.InRange(record.roleCreateTime, before, after);
        Assert.InRange(record.roleLevelUpTime, before, after);
    }

    [Fact]
    public void Queries_go_to_their_own_methods_and_answer_as_the_activity_says()
    {
        using var f = new SdkFixture();
        // Just this flag is set to false; the other answers rely on the fixture's defaults, true
        // for flags and 3 for the channel.
        f.Activity.Flags["getVideoFlag"] = false;
        var b = f.Backend;

        Assert.False(b.getVideoFlag());
        Assert.True(b.getIntersFlag() && b.getBigNativeFlag() && b.getNativeIntersFlag() && b.getHiddenVideoFlag()
                    && b.isSupportExit() && b.isSingleGame());
        Assert.Equal(3, b.requestChannelValue());
        // The names in call order prove that each wrapper asks for its own method; a wrapper
        // asking for a neighbour's flag could still return the right value.
        Assert.Equal(new[] { "getVideoFlag", "getIntersFlag", "getBigNativeFlag", "getNativeIntersFlag",
            "getHiddenVideoFlag", "isSupportExit", "isSingleGame", "requestChannelValue" }, f.Activity.Queries);
        Assert.Empty(f.Activity.Requests);
    }

    [Fact]
    public void Without_the_activity_every_call_is_logged_and_reads_as_not_available()
    {
        using var f = new SdkFixture(registerActivity: false);
        var b = f.Backend;
        // The missing class is already reported at this point, before any request or query is
        // made.
        Assert.Contains(f.Log.Errors, e => e.Contains(KivSDKInterfaceAndroid.ActivityClassName));

        b.ShowInters();
        Assert.False(b.getVideoFlag());
        Assert.Equal(0, b.requestChannelValue());
        Assert.Equal(4, f.Log.Errors.Count()); // the missing class, then one per call
        // The errors are handled inside the backend, so none surfaces as an exception in the
        // world.
        Assert.Equal(0, f.World.ExceptionCount);
    }

    [Fact]
    public void A_failing_Java_call_is_logged_and_a_lost_video_request_resumes_the_game()
    {
        using var f = new SdkFixture();
        f.AddToast();
        // The video flag still reads as available, so ShowReward gets past its check and the
        // failure hits the request itself.
        f.Activity.FailRequests = true;
        int fails = 0;

        f.Sdk.ShowReward(success: () => Assert.Fail("no video was shown"), fail: () => fails++);

        Assert.Contains(f.Log.Errors, e => e.Contains("activity gone"));
        // No answer can arrive for a request that was not delivered, so the fail handler has to
        // run right here, once, and the time scale must return to 1. Otherwise the game would stay
        // paused.
        Assert.Equal(1, fails);
        Assert.Equal(1f, Time.timeScale);
    }
}
