/*
 * Checks, message by message, which handler the Android receiver calls and what it refuses.
 * InstallEverything leaves a noting callback on each kind of request, the test sends one JSON text
 * through the fixture, which also runs the frame that delivers it, and the list of notes is
 * compared with what was expected. Accepted messages must leave the error log empty, even when no
 * handler is due. Refused ones must leave the list empty and the log not. Handlers have to be in
 * place before the message is sent, because delivery is finished when Receive returns.
 */
using KivSDK;

namespace Brawnloft.Sdk.Tests;

public class ReceiverTests
{
    /// <summary>Every kind of request waiting for an answer, each noting what reaches it.</summary>
    static List<string> InstallEverything(SdkFixture f)
    {
        // Notes are kept in order of arrival, so a test can check both that a handler ran and that
        // no other did.
        var calls = new List<string>();
        Action Note(string what) => () => calls.Add(what);
        // These requests go through the facade, which keeps the callbacks until an answer comes.
        // They also stop the game: Time.timeScale is 0 once this method has run, and two tests
        // rely on that.
        f.Sdk.ShowReward(Note("reward success"), Note("reward fail"),
            onLoad: Note("video onLoad"), onAdShow: Note("video onAdShow"), OnAdReward: Note("video OnAdReward"));
        f.Sdk.ShowInters(Note("inters closed"), onLoad: Note("inters onLoad"));
        f.Sdk.ShowSplash(onLoad: Note("splash onLoad"));
        f.Sdk.ShowBigNative(onLoad: Note("native onLoad"));
        f.Sdk.ShowFloatIcon(0.5f, 0.5f, onLoad: Note("icon onLoad"));
        f.Sdk.ShowNativeLucency(0.7f, 0.8f, onLoad: Note("lucency onLoad"));
        f.Sdk.GetBlockedWords("hi", (ok, contains) => calls.Add($"words {ok} {contains}"));
        f.Sdk.GetGameArchive("7", a => calls.Add("archive " + a));
        f.Sdk.getGameObbRes("1", r => calls.Add("resource " + r));
        // Start-up and login results belong to no request made here, so their handlers are set on
        // the backend itself. Plain assignment replaces any delegate already held there.
        var b = f.Backend;
        b.OnInitSDKSuccessful = Note("init ok");
        b.OnInitSDKFail = Note("init fail");
        b.OnLoginSuccess = Note("login ok");
        b.OnLoginFail = Note("login fail");
        b.OnLoginOut = Note("logout");
        b.OnSwitchAccount = Note("switched");
        return calls;
    }

    /// <summary>
    /// An expected value of null means the message is accepted but nobody is called, as with type
    /// 4, type 99 or an ad result whose members are all null. For type 14 the rows show adType
    /// choosing the ad and adStatus the callback: 4 with 509 gives the video's OnAdReward, while 3
    /// with 500 gives the interstitial's onLoad. Numbers may also come as strings, such as "2" or
    /// "3".
    /// </summary>
    [Theory]
    [InlineData("{\"type\":7,\"msg\":\"1\"}", "reward success")]
    [InlineData("{\"type\":7,\"msg\":\"0\"}", "reward fail")]
    [InlineData("{\"type\":7,\"msg\":\"106\"}", "inters closed")]
    [InlineData("{\"type\":\"2\",\"msg\":\"\"}", "login ok")]
    [InlineData("{\"type\":0,\"msg\":\"\"}", "init ok")]
    [InlineData("{\"type\":1,\"msg\":\"\"}", "init fail")]
    [InlineData("{\"type\":3,\"msg\":\"\"}", "login fail")]
    [InlineData("{\"type\":9,\"msg\":\"\"}", "logout")]
    [InlineData("{\"type\":10,\"msg\":\"\"}", "switched")]
    [InlineData("{\"type\":4,\"msg\":\"\"}", null)]
    [InlineData("{\"type\":99,\"msg\":\"\"}", null)]
    [InlineData("{\"type\":13,\"msg\":\"true_FALSE\"}", "words True False")]
    [InlineData("{\"type\":12,\"msg\":\"{\\\"gameArchive\\\":\\\"lvl3\\\"}\"}", "archive lvl3")]
    [InlineData("{\"type\":8,\"msg\":\"obb-ok\"}", "resource obb-ok")]
    [InlineData("{\"type\":14,\"msg\":\"{\\\"adCode\\\":\\\"c1\\\",\\\"adSource\\\":3,\\\"adType\\\":4,\\\"adStatus\\\":509,\\\"error\\\":null}\"}", "video OnAdReward")]
    [InlineData("{\"type\":14,\"msg\":\"{\\\"adCode\\\":null,\\\"adSource\\\":null,\\\"adType\\\":\\\"3\\\",\\\"adStatus\\\":\\\"500\\\",\\\"error\\\":null}\"}", "inters onLoad")]
    [InlineData("{\"type\":14,\"msg\":\"{\\\"adCode\\\":\\\"c\\\",\\\"adSource\\\":1,\\\"adType\\\":1,\\\"adStatus\\\":500,\\\"error\\\":\\\"x\\\"}\"}", "splash onLoad")]
    [InlineData("{\"type\":14,\"msg\":\"{\\\"adCode\\\":\\\"c\\\",\\\"adSource\\\":1,\\\"adType\\\":5,\\\"adStatus\\\":500,\\\"error\\\":null}\"}", "native onLoad")]
    [InlineData("{\"type\":14,\"msg\":\"{\\\"adCode\\\":\\\"c\\\",\\\"adSource\\\":1,\\\"adType\\\":6,\\\"adStatus\\\":500,\\\"error\\\":null}\"}", null)]
    [InlineData("{\"type\":14,\"msg\":\"{\\\"adCode\\\":\\\"c\\\",\\\"adSource\\\":1,\\\"adType\\\":7,\\\"adStatus\\\":500,\\\"error\\\":null}\"}", null)]
    [InlineData("{\"type\":14,\"msg\":\"{\\\"adCode\\\":null,\\\"adSource\\\":null,\\\"adType\\\":null,\\\"adStatus\\\":null,\\\"error\\\":null}\"}", null)]
    public void A_message_reaches_exactly_its_handler(string message, string? expected)
    {
        using var f = new SdkFixture();
        var calls = InstallEverything(f);

        f.Receive(message);

        // The whole list is compared, so a second handler running beside the right one fails the
        // test too.
        Assert.Equal(expected == null ? Array.Empty<string>() : new[] { expected }, calls);
        Assert.Empty(f.Log.Errors);
    }

    [Fact]
    public void Type_7_is_offered_to_both_handlers_and_any_code_resumes_the_game()
    {
        using var f = new SdkFixture();
        var calls = InstallEverything(f);
        // The pause comes from the ad requests just made; without this check the resume below
        // would prove nothing.
        Assert.Equal(0f, Time.timeScale);

        f.Receive("{\"type\":7,\"msg\":\"106\"}");

        // Code 106 closes the interstitial and leaves both reward callbacks alone, although the
        // video is waiting as well.
        Assert.Equal(new[] { "inters closed" }, calls);
        Assert.Equal(1f, Time.timeScale);
        Assert.True(f.Log.Contains("插屏关闭的回调：106"));
    }

    [Fact]
    public void A_login_message_sets_the_login_flag_and_a_logout_clears_it()
    {
        // InstallEverything is not called here, because its assignments would replace the
        // delegates in OnLoginSuccess and OnLoginOut with mere notes.
        using var f = new SdkFixture();
        f.Receive("{\"type\":\"2\",\"msg\":\"\"}");
        Assert.True(f.Sdk.IsLogin);
        f.Receive("{\"type\":9,\"msg\":\"\"}");
        Assert.False(f.Sdk.IsLogin);
    }

    [Fact]
    public void An_ad_result_is_decoded_with_nulls_left_at_their_defaults()
    {
        using var f = new SdkFixture();
        AdParams? seen = null;
        // The message carries adType "3", which leads it to this callback, so seen stays null if
        // the routing or the decoding fails.
        f.Backend.OnIntersResult = p => seen = p;

        f.Receive("{\"type\":14,\"msg\":\"{\\\"adCode\\\":null,\\\"adSource\\\":null,\\\"adType\\\":\\\"3\\\",\\\"adStatus\\\":505,\\\"error\\\":\\\"no fill\\\"}\"}");

        Assert.NotNull(seen);
        // The platform is not in the message; the receiver's side supplies "android". Null turns
        // into null for the text adCode and 0 for the number adSource, the string "3" into the
        // number 3, and the member error arrives as msg.
        Assert.Equal(("android", (string?)null, 0, 3, 505, "no fill"),
            (seen!.platform, seen.adCode, seen.adSource, seen.adType, seen.adStatus, seen.msg));
    }

    /// <summary>
    /// Each row must be refused whole, before any handler runs. Some differ from an accepted
    /// message by one detail: an ad result without error is refused, though error may be null, and
    /// type 7.5 is refused where 7 is taken. In the raw string rows a single backslash is an escape
    /// for the outer JSON, and a doubled one survives into the JSON held by msg.
    /// </summary>
    [Theory]
    [InlineData("not json")]
    [InlineData("")]
    [InlineData("[7,\"1\"]")]
    [InlineData("{\"msg\":\"1\"}")]
    [InlineData("{\"type\":7}")]
    [InlineData("{\"type\":7,\"msg\":null}")]
    [InlineData("{\"type\":7,\"msg\":{\"code\":1}}")]
    [InlineData("{\"type\":\"seven\",\"msg\":\"1\"}")]
    [InlineData("{\"type\":7.5,\"msg\":\"1\"}")]
    [InlineData("{\"type\":99999999999,\"msg\":\"1\"}")]
    [InlineData("{\"type\":13,\"msg\":\"true\"}")]
    [InlineData("{\"type\":13,\"msg\":\"yes_no\"}")]
    [InlineData("{\"type\":13,\"msg\":\"true_maybe\"}")]
    [InlineData("{\"type\":14,\"msg\":\"not json\"}")]
    [InlineData("{\"type\":14,\"msg\":\"{\\\"adCode\\\":\\\"c\\\",\\\"adSource\\\":1,\\\"adType\\\":4,\\\"adStatus\\\":509}\"}")]
    [InlineData("{\"type\":14,\"msg\":\"{\\\"adCode\\\":\\\"c\\\",\\\"adSource\\\":1,\\\"adType\\\":\\\"four\\\",\\\"adStatus\\\":509,\\\"error\\\":null}\"}")]
    [InlineData("{\"type\":14,\"msg\":\"{\\\"adCode\\\":\\\"c\\\",\\\"adSource\\\":1.5,\\\"adType\\\":4,\\\"adStatus\\\":509,\\\"error\\\":null}\"}")]
    [InlineData("{\"type\":12,\"msg\":\"no archive json\"}")]
    // Blocked-word answers are the bare words; nothing around them.
    [InlineData("""{"type":13,"msg":"\u0000true_false"}""")]
    [InlineData("""{"type":13,"msg":"true_false\u0000"}""")]
    [InlineData("""{"type":13,"msg":" true_false"}""")]
    [InlineData("""{"type":13,"msg":"true_\tfalse"}""")]
    [InlineData("""{"type":13,"msg":"TRUE _false"}""")]
    [InlineData("""{"type":"7\u0000","msg":"1"}""")]
    [InlineData("""{"type":14,"msg":"{\"adCode\":\"c\",\"adSource\":1,\"adType\":\"4\\u0000\",\"adStatus\":509,\"error\":null}"}""")]
    // Unpaired surrogates, written raw ({hi}, {lo}) or escaped, wherever the receiver reads text.
    [InlineData("""{"type":7,"msg":"1{hi}"}""")]
    [InlineData("""{"type":7,"msg":"{lo}"}""")]
    [InlineData("""{"type":7,"msg":"\ud800"}""")]
    [InlineData("""{"type":7,"msg":"1\udc00"}""")]
    [InlineData("""{"type":"\ud83d","msg":"1"}""")]
    [InlineData("""{"type":12,"msg":"{\"gameArchive\":\"\\ud800\"}"}""")]
    [InlineData("""{"type":14,"msg":"{\"adCode\":\"\\udfff\",\"adSource\":1,\"adType\":4,\"adStatus\":509,\"error\":null}"}""")]
    [InlineData("""{"type":14,"msg":"{\"adCode\":\"c\",\"adSource\":1,\"adType\":4,\"adStatus\":509,\"error\":\"\\ud800x\"}"}""")]
    public void A_malformed_message_is_dropped_with_an_error_and_nothing_invoked(string message)
    {
        using var f = new SdkFixture();
        var calls = InstallEverything(f);

        // Attribute strings are stored as UTF-8 in the assembly, which cannot hold a lone
        // surrogate, so the rows carry {hi} and {lo} and the real characters are put in only here.
        f.Receive(message.Replace("{hi}", "\uD800").Replace("{lo}", "\uDC00"));

        Assert.Empty(calls);
        Assert.NotEmpty(f.Log.Errors);
        // The refusal has to be a logged error, not an exception that the world caught and counted
        // while delivering the message.
        Assert.Equal(0, f.World.ExceptionCount);
        Assert.Equal(0f, Time.timeScale); // the paused video is still waiting for its answer
    }
}
