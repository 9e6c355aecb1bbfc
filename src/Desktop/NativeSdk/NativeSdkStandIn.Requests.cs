/*
 * Answers the requests the game makes of the ad and account SDK. OnRequest picks a handler by type
 * code; the handler replies through Send or SendAd and, for anything visible, puts up an overlay
 * under a fixed id that later calls find or remove. Ad handlers count the request first, then
 * check whether the ad can show, and only then send the shown event and count the show. Videos and
 * interstitials last beyond the request: their countdown fields are set here, and
 * ShowVideoOverlay, EndVideo, OfferIntersClose and CloseInters carry them to their end.
 */
using System.Globalization;
using System.Text.Json;
using KivSDK;

namespace Brawnloft.Desktop.NativeSdk;

public sealed partial class NativeSdkStandIn
{
    /// <summary>Every "ReciveMessageFromVantle" call from the game.</summary>
    void OnRequest(int type, string msg)
    {
        // What msg holds depends on the type: a position word for the banner, JSON with a position
        // for the lucency and icon ads, an archive's version, words to check or an account record.
        // Several cases ignore it.
        switch (type)
        {
            case SendAndroid.ShowSplash: ShowSplash(); break;
            case SendAndroid.Login: Login(); break;
            case SendAndroid.onLogout:
                Info("账号登出");
                Send(FromAndroid.LogOut, "");
                break;
            case SendAndroid.switchAccount:
                Info("切换账号");
                // The switch is announced before Login runs, so the game hears of the new
                // account's login result after it.
                Send(FromAndroid.onSwitchAccount, "");
                Login();
                break;
            case SendAndroid.ShowRewardedVideo: StartVideo(hidden: false); break;
            case SendAndroid.showHiddenVideo: StartVideo(hidden: true); break;
            case SendAndroid.ShowInterVideo: ShowInters(StandInLayout.IntersId, AdParams.AD_TYPE_INTERSTITIAL, AdKind.Interstitial, StandInLayout.IntersTitle); break;
            case SendAndroid.showNativeInters: ShowInters(StandInLayout.NativeIntersId, AdParams.AD_TYPE_NATIVE, AdKind.NativeInterstitial, StandInLayout.NativeIntersTitle); break;
            case SendAndroid.BannerAD: ShowBanner(msg); break;
            case SendAndroid.HideBanner: Hide(StandInLayout.BannerId, AdParams.AD_TYPE_BANNER); break;
            case SendAndroid.showBigNative:
                ShowPlaced(AdParams.AD_TYPE_NATIVE, AdKind.BigNative, Overlay(StandInLayout.BigNativeId, SdkOverlayKind.BigNative, StandInLayout.BigNativeRect,
                    StandInLayout.BigNativeTitle, StandInLayout.BigNativeBody, false, 0, Btn(StandInLayout.CloseButton, StandInLayout.CrossLabel, StandInLayout.BigNativeButtonRect)));
                break;
            case SendAndroid.hideBigNative: Hide(StandInLayout.BigNativeId, AdParams.AD_TYPE_NATIVE); break;
            case SendAndroid.ShowNativeLucency:
                ShowAtPosition(msg, AdParams.AD_TYPE_NATIVE_LUCENCY, AdKind.Lucency, StandInLayout.LucencyId, SdkOverlayKind.Lucency, StandInLayout.LucencySize, StandInLayout.LucencyTitle);
                break;
            case SendAndroid.HideNativeLucency: Hide(StandInLayout.LucencyId, AdParams.AD_TYPE_NATIVE_LUCENCY); break;
            case SendAndroid.ShowFloatIcon:
                ShowAtPosition(msg, AdParams.AD_TYPE_FLOAT_ICON, AdKind.Icon, StandInLayout.IconId, SdkOverlayKind.Icon, StandInLayout.IconSize, StandInLayout.IconTitle);
                break;
            case SendAndroid.HideFloatIcon: Hide(StandInLayout.IconId, AdParams.AD_TYPE_FLOAT_ICON); break;
            case SendAndroid.Exit: ShowExit(); break;
            case SendAndroid.setGameArchive: SetArchive(msg); break;
            // A version that was never stored is answered with empty data, the same answer a
            // cleared one gets, so the game gets a reply either way.
            case SendAndroid.getGameArchive: AnswerArchive(archives.GetValueOrDefault(msg, "")); break;
            case SendAndroid.ClearGameArchive:
                archives.Remove(msg);
                AnswerArchive("");
                break;
            case SendAndroid.getBlockedWords: CheckWords(msg); break;
            // Echoes the version asked about and reports it as the latest, whatever it is.
            case SendAndroid.getGameObbRes:
                Send(FromAndroid.onResourceResult, SdkJson.Write(w =>
                {
                    w.WriteStartObject();
                    w.WriteString("version", msg);
                    w.WriteBoolean("latest", true);
                    w.WriteEndObject();
                }));
                break;
            case SendAndroid.submitExtraData: ReadAccountRecord(msg); break;
            default:
                // Events, vibration, cross-promotion, the forum: nothing to show on a desktop.
                Info($"收到请求 {type.ToString(CultureInfo.InvariantCulture)}：{msg}");
                break;
        }
    }

    /// <summary>
    /// The SDK reports itself ready even when offline; only the splash depends on the network.
    /// Login follows at once, without waiting for the splash to run out.
    /// </summary>
    void ShowSplash()
    {
        Info("开屏");
        Send(FromAndroid.InitSDKSuccessful, "");
        Ads.Requested(AdKind.Splash);
        if (Online)
        {
            SendAd(AdParams.AD_TYPE_SPLASH, AdParams.AD_LOAD);
            SendShown(AdParams.AD_TYPE_SPLASH);
            Ads.Shown(AdKind.Splash);
            Put(Overlay(StandInLayout.SplashId, SdkOverlayKind.Splash, StandInLayout.SplashRect, StandInLayout.SplashTitle, StandInLayout.SplashBody,
                true, StandInLayout.SplashSeconds));
            splashLeft = StandInLayout.SplashSeconds;
        }
        else SendAd(AdParams.AD_TYPE_SPLASH, AdParams.AD_LOAD_F, "network unreachable");
        Login();
    }

    /// <summary>
    /// The outcome rests on Online alone. Startup, an explicit login and an account switch all come
    /// through here, so each gets exactly one success or failure message.
    /// </summary>
    void Login()
    {
        if (Online)
        {
            Info("登录成功");
            Send(FromAndroid.LoginSuccess, "");
        }
        else
        {
            Info("登录失败：无网络");
            Send(FromAndroid.LoginFail, "");
        }
    }

    // ---- rewarded videos -----------------------------------------------------------------

    void StartVideo(bool hidden)
    {
        // The request is counted before any check, so a video that is ignored or unavailable still
        // raises requests but not shows.
        var kind = hidden ? AdKind.HiddenVideo : AdKind.Video;
        Ads.Requested(kind);
        if (VideoPlaying)
        {
            // The playing one's answer goes to whoever asked last; one video at a time.
            Info("视频播放中，忽略新的请求");
            return;
        }
        SendAd(AdParams.AD_TYPE_VIDEO, AdParams.AD_LOAD);
        // The game has already been sent AD_LOAD here, so an unavailable video reads as AD_LOAD,
        // then AD_LOAD_F, then result "0".
        if (!VideoAvailable)
        {
            SendAd(AdParams.AD_TYPE_VIDEO, AdParams.AD_LOAD_F, Online ? "no fill" : "network unreachable");
            // The game paused for the video; an answer lets it go on.
            Send(FromAndroid.onResult, "0");
            return;
        }
        Info(hidden ? "播放视频" : "播放激励视频");
        SendShown(AdParams.AD_TYPE_VIDEO);
        Ads.Shown(kind);
        // Both fields must be set before ShowVideoOverlay, which takes the title from one and
        // returns without drawing while the other is null.
        videoHidden = hidden;
        videoLeft = StandInLayout.VideoSeconds;
        ShowVideoOverlay();
    }

    /// <summary>The video as it plays, and again with its close button once it has played to the end.</summary>
    void ShowVideoOverlay()
    {
        // Null means no video; above zero it is still playing and offers skip; zero or below means
        // it has played out and offers close.
        if (videoLeft is not float left) return;
        bool done = left <= 0;
        var button = done
            ? Btn(StandInLayout.CloseButton, StandInLayout.CloseLabel, StandInLayout.VideoButtonRect)
            : Btn(StandInLayout.SkipButton, StandInLayout.SkipLabel, StandInLayout.VideoSkipRect);
        // The second drawing keeps the time the video first appeared; taking the clock again would
        // make it look newly shown.
        var shownAt = Find(StandInLayout.VideoId)?.ShownAt ?? clock;
        Put(Overlay(StandInLayout.VideoId, SdkOverlayKind.Video, StandInLayout.VideoRect,
            videoHidden ? StandInLayout.HiddenVideoTitle : StandInLayout.VideoTitle,
            done ? StandInLayout.VideoDoneBody : StandInLayout.VideoBody, true, StandInLayout.VideoSeconds, button) with { ShownAt = shownAt });
    }

    /// <summary>
    /// Ends the video for the game: the countdown and overlay go first, then the result, "1" when
    /// watched and "0" when skipped, and AD_CLOSE last in both cases. The "0" is also what an
    /// unavailable video sends, so only the ad events tell those two apart.
    /// </summary>
    void EndVideo(bool watched)
    {
        videoLeft = null;
        Remove(StandInLayout.VideoId);
        if (watched)
        {
            Info("视频看完，发放奖励");
            SendAd(AdParams.AD_TYPE_VIDEO, AdParams.AD_REWARD);
            Send(FromAndroid.onResult, "1");
        }
        else
        {
            Info("视频被跳过");
            SendAd(AdParams.AD_TYPE_VIDEO, AdParams.AD_SKIP);
            Send(FromAndroid.onResult, "0");
        }
        SendAd(AdParams.AD_TYPE_VIDEO, AdParams.AD_CLOSE);
    }

    // ---- interstitials, banners, natives -------------------------------------------------

    void ShowInters(string id, int adType, AdKind kind, string title)
    {
        // Both kinds of interstitial share one place on screen and one cap, so showing either
        // holds back the other. The checks run in order: network, playing video, interstitial
        // already up, cap.
        Ads.Requested(kind);
        if (!Online)
        {
            SendAd(adType, AdParams.AD_LOAD_F, "network unreachable");
            return;
        }
        // Its close code would also reach the video's handler and resume the game mid-video.
        if (VideoPlaying)
        {
            SendAd(adType, AdParams.AD_SHOW_F, "video playing");
            return;
        }
        // Unlike the other refusals, this one is only logged; the game gets no ad event for it.
        if (ShowingInters != null)
        {
            Info("插屏显示中，忽略新的请求");
            return;
        }
        // As an ad network would: no interstitial early in a session, nor soon after the last one.
        if (!cap.Allows(clock, lastIntersShownAt))
        {
            Info("插屏频率限制，本次不展示");
            SendAd(adType, AdParams.AD_SHOW_F, "frequency capped");
            return;
        }
        SendShown(adType);
        Ads.Shown(kind);
        // Only a real show moves this time, so refused requests do not push the next one back.
        // With a cap of 120 seconds first and 60 spacing, one shown at 130 allows the next from
        // 190.
        lastIntersShownAt = clock;
        Put(Overlay(id, SdkOverlayKind.Interstitial, StandInLayout.IntersRect, title, StandInLayout.IntersBody, true,
            StandInLayout.IntersCloseDelaySeconds));
        // The overlay goes up without a button; OfferIntersClose adds it later.
        intersCloseLeft = StandInLayout.IntersCloseDelaySeconds;
        // Armed only in a run without a window; CloseInters clears it together with the close
        // countdown.
        if (options.Headless) headlessIntersLeft = StandInLayout.HeadlessIntersSeconds;
    }

    /// <summary>The interstitial's close button, once it has been up a few seconds.</summary>
    void OfferIntersClose()
    {
        // Does nothing if the interstitial has already gone, so a late call cannot bring it back.
        if (ShowingInters is not string id || Find(id) is not SdkOverlay shown) return;
        Put(shown with { Buttons = new[] { Btn(StandInLayout.CloseButton, StandInLayout.CrossLabel, StandInLayout.IntersButtonRect) } });
    }

    /// <summary>
    /// Remove reports whether the overlay was there, so closing twice sends the events once. During
    /// a video Remove is not even tried, and the countdowns stay as they are.
    /// </summary>
    void CloseInters(string id)
    {
        // Closed only once the video over it is gone, for the same reason it is refused during one.
        if (VideoPlaying || !Remove(id)) return;
        headlessIntersLeft = null;
        intersCloseLeft = null;
        // Only the plain interstitial also sends a result code; the native one sends its close
        // event alone.
        if (id == StandInLayout.IntersId)
        {
            SendAd(AdParams.AD_TYPE_INTERSTITIAL, AdParams.AD_CLOSE);
            Send(FromAndroid.onResult, IntersCloseHandler.ClosedCode);
        }
        else SendAd(AdParams.AD_TYPE_NATIVE, AdParams.AD_CLOSE);
    }

    void ShowBanner(string position)
    {
        // Anything but the top position, an empty message included, puts the banner at the bottom.
        var rect = position == StandInLayout.BannerTopPosition ? StandInLayout.BannerTopRect : StandInLayout.BannerBottomRect;
        // The button's rectangle is in fractions of the banner, scaled here to the screen's units.
        // With a banner at x 0.2 and width 0.6, a button at 0.9 with width 0.1 lands at x 0.74,
        // 0.06 wide.
        var b = StandInLayout.BannerButtonInBanner;
        var close = Btn(StandInLayout.CloseButton, StandInLayout.CrossLabel,
            (rect.x + b.x * rect.w, rect.y + b.y * rect.h, b.w * rect.w, b.h * rect.h));
        ShowPlaced(AdParams.AD_TYPE_BANNER, AdKind.Banner, Overlay(StandInLayout.BannerId, SdkOverlayKind.Banner, rect,
            StandInLayout.BannerTitle, StandInLayout.BannerBody, false, 0, close));
    }

    /// <summary>
    /// The common path of banners, big natives and positioned ads. The caller builds the overlay
    /// beforehand, and offline it is simply dropped. Neither the interstitial cap nor a playing
    /// video holds these back.
    /// </summary>
    void ShowPlaced(int adType, AdKind kind, SdkOverlay overlay)
    {
        Ads.Requested(kind);
        if (!Online)
        {
            SendAd(adType, AdParams.AD_LOAD_F, "network unreachable");
            return;
        }
        SendShown(adType);
        Ads.Shown(kind);
        Put(overlay);
    }

    void ShowAtPosition(string json, int adType, AdKind kind, string id, SdkOverlayKind look, (float w, float h) size, string title)
    {
        // ShowPlaced is not reached with a bad position, so the request is counted here instead,
        // once either way. The position is read before the network is checked, so offline a bad
        // one still gives AD_SHOW_F.
        if (!TryReadPosition(json, out float x, out float y))
        {
            Ads.Requested(kind);
            Error($"位置格式错误：{json}");
            SendAd(adType, AdParams.AD_SHOW_F, "bad position");
            return;
        }
        ShowPlaced(adType, kind, Overlay(id, look, At(x, y, size), title, "", false));
    }

    /// <summary>
    /// The hide event goes out only if the overlay was up, so hiding an ad that is not shown is
    /// silent.
    /// </summary>
    void Hide(string id, int adType)
    {
        if (Remove(id)) SendAd(adType, AdParams.AD_HIDE);
    }

    /// <summary>
    /// Only asks the question: nothing is sent to the game here, and a run without a window skips
    /// it.
    /// </summary>
    void ShowExit()
    {
        if (options.Headless)
        {
            Info("无窗口运行，忽略退出");
            return;
        }
        Put(Overlay(StandInLayout.ExitId, SdkOverlayKind.Dialog, StandInLayout.ExitRect, StandInLayout.ExitTitle, "", true, 0,
            Btn(StandInLayout.OkButton, StandInLayout.OkLabel, StandInLayout.ExitOkRect),
            Btn(StandInLayout.CancelButton, StandInLayout.CancelLabel, StandInLayout.ExitCancelRect)));
    }

    // ---- archives, words, account --------------------------------------------------------

    void SetArchive(string msg)
    {
        // "version_data": the version never holds "_", the data may.
        int cut = msg.IndexOf('_');
        // Text with no separator is logged and stored nowhere, and the game gets no archive
        // answer.
        if (cut < 0)
        {
            Error($"存档格式错误：{msg}");
            return;
        }
        // Splitting at the first underscore keeps later ones in the data: "3_a_b" stores "a_b"
        // under "3", and "3_" stores empty data.
        var data = msg[(cut + 1)..];
        archives[msg[..cut]] = data;
        AnswerArchive(data);
    }

    /// <summary>
    /// Setting, getting and clearing all answer with this one message, so the game cannot tell from
    /// its code which request it belongs to.
    /// </summary>
    void AnswerArchive(string data) => Send(FromAndroid.getGameArchive, SdkJson.SingleMember("gameArchive", data));

    void CheckWords(string words)
    {
        // The reply is two flags: whether the check could be made, then whether a blocked word was
        // found. Offline the first is false and the second says nothing about the text.
        if (!Online)
        {
            Send(FromAndroid.OnSelectResult, "false_false");
            return;
        }
        // Matches anywhere in the text and in any case, so a blocked word inside a longer one
        // counts too.
        bool contains = StandInLayout.BlockedWords.Any(w => words.Contains(w, StringComparison.OrdinalIgnoreCase));
        Send(FromAndroid.OnSelectResult, contains ? "true_true" : "true_false");
    }

    /// <summary>
    /// The record is only logged; nothing is kept or answered. Broken JSON, a missing member, and a
    /// root or member of the wrong type each raise one of the three exceptions caught, so a bad
    /// record ends as an error line.
    /// </summary>
    void ReadAccountRecord(string json)
    {
        try
        {
            using var doc = JsonDocument.Parse(json);
            var root = doc.RootElement;
            Info($"收到角色数据：{root.GetProperty("roleName").GetString()}（{root.GetProperty("serverName").GetString()}）");
        }
        catch (Exception ex) when (ex is JsonException or KeyNotFoundException or InvalidOperationException)
        {
            Error($"角色数据格式错误：{json}");
        }
    }
}
