using System.Text.Json;
using KivSDK;

namespace Brawnloft.Desktop.NativeSdk;

/// <summary>
/// The desktop's stand-in for the native publishing SDK. It sits behind the Java bridge as the
/// app's activity, so the game's whole Android path runs: requests arrive as type-numbered calls,
/// answers go back as JSON messages to "KivReceive", and the ads show as overlays the renderer
/// draws over the game. Without a window, videos watch themselves to the end.
/// </summary>
public sealed partial class NativeSdkStandIn : ISdkOverlaySource
{
    readonly World world;
    readonly StandInOptions options;
    readonly GameSetting.ChannelType channel;
    readonly List<SdkOverlay> overlays = new();
    readonly Dictionary<string, string> archives = new(StringComparer.Ordinal);
    IReadOnlyList<SdkOverlay> published = Array.Empty<SdkOverlay>();

    readonly InterstitialCap cap;

    // What is showing and for how long, in real seconds.
    double clock;
    float? splashLeft;
    float? videoLeft;
    bool videoHidden;
    float? intersCloseLeft;
    float? headlessIntersLeft;
    double? lastIntersShownAt;

    NativeSdkStandIn(World world, StandInOptions options, GameSetting.ChannelType channel)
    {
        this.world = world;
        this.options = options;
        this.channel = channel;
        cap = options.Cap ?? InterstitialCap.Usual;
    }

    /// <summary>What is shown now, bottom first; a fresh list after every change, so it can be read while clicking.</summary>
    public IReadOnlyList<SdkOverlay> Overlays => published;

    /// <summary>The activity object registered with the bridge.</summary>
    public JavaObject Activity { get; private set; } = null!;

    /// <summary>Whether a rewarded (or hidden) video is playing.</summary>
    public bool VideoPlaying => videoLeft != null;

    /// <summary>Real seconds since the stand-in was installed: the clock of its caps and countdowns.</summary>
    public double Clock => clock;

    /// <summary>The ads asked for and shown so far.</summary>
    public AdTally Ads { get; } = new();

    /// <summary>Whether a full-screen ad is up, which has the screen and the sound to itself.</summary>
    public bool Hushes => VideoPlaying || Showing(StandInLayout.SplashId) || Showing(StandInLayout.IntersId) || Showing(StandInLayout.NativeIntersId);

    /// <summary>
    /// Sets the launch channel and registers the activity with the world's bridge. Call before the
    /// boot scene loads. An unknown channel name is logged and the default channel used.
    /// </summary>
    public static NativeSdkStandIn Install(World world, StandInOptions options)
    {
        if (!GameSetting.TryParseChannel(options.Channel, out var channel))
            world.Log.Write(LogLevel.Error,
                $"原生SDK：未知渠道 {options.Channel}，使用 {channel}（可选：{string.Join(", ", Enum.GetNames<GameSetting.ChannelType>())}）");
        var standIn = new NativeSdkStandIn(world, options, channel);
        standIn.Activity = standIn.BuildActivity();
        GameSetting.SetLaunchChannel(world, channel);
        JavaBridge.Of(world).Register(new JavaClassDefinition(KivSDKInterfaceAndroid.ActivityClassName)
            .WithStatic(KivSDKInterfaceAndroid.CurrentActivityField, standIn.Activity));
        standIn.Info($"已安装，渠道 {channel}{(options.NoVideo ? "，无激励视频" : "")}{(options.Headless ? "，无窗口" : "")}");
        return standIn;
    }

    JavaObject BuildActivity() => new JavaObject(KivSDKInterfaceAndroid.ActivityClassName)
        .DefineVoid(KivSDKInterfaceAndroid.MessageMethod, new[] { typeof(int), typeof(string) },
            args => OnRequest((int)args[0]!, (string?)args[1] ?? ""))
        .DefineBool("getVideoFlag", () => VideoAvailable)
        .DefineBool("getHiddenVideoFlag", () => VideoAvailable)
        .DefineBool("getIntersFlag", () => Online)
        .DefineBool("getBigNativeFlag", () => Online)
        .DefineBool("getNativeIntersFlag", () => Online)
        .DefineBool("isSupportExit", () => true)
        .DefineBool("isSingleGame", () => true)
        .DefineInt("requestChannelValue", () => (int)channel);

    bool Online => world.Platform.InternetReachable;
    bool VideoAvailable => Online && !options.NoVideo;

    // ---- host side -----------------------------------------------------------------------

    public void Update(float realDt)
    {
        if (realDt <= 0 || float.IsNaN(realDt)) return;
        clock += realDt;

        if (splashLeft is float s && (splashLeft = s - realDt) <= 0)
        {
            splashLeft = null;
            Remove(StandInLayout.SplashId);
            SendAd(AdParams.AD_TYPE_SPLASH, AdParams.AD_CLOSE);
        }

        if (videoLeft is float v && v > 0)
        {
            videoLeft = Math.Max(0, v - realDt);
            if (videoLeft == 0)
            {
                if (options.Headless) EndVideo(watched: true);
                else ShowVideoOverlay();
            }
        }

        if (intersCloseLeft is float c && (intersCloseLeft = c - realDt) <= 0)
        {
            intersCloseLeft = null;
            OfferIntersClose();
        }

        if (headlessIntersLeft is float i && !VideoPlaying && (headlessIntersLeft = i - realDt) <= 0)
            CloseInters(ShowingInters ?? StandInLayout.IntersId);
    }

    public void Click(string overlayId, string buttonId)
    {
        switch (overlayId, buttonId)
        {
            case (StandInLayout.VideoId, StandInLayout.CloseButton) when videoLeft == 0: EndVideo(watched: true); break;
            case (StandInLayout.VideoId, StandInLayout.SkipButton) when videoLeft > 0: EndVideo(watched: false); break;
            case (StandInLayout.IntersId or StandInLayout.NativeIntersId, StandInLayout.CloseButton) when intersCloseLeft == null:
                CloseInters(overlayId);
                break;
            case (StandInLayout.BannerId, StandInLayout.CloseButton):
                Remove(overlayId);
                SendAd(AdParams.AD_TYPE_BANNER, AdParams.AD_CLOSE);
                break;
            case (StandInLayout.BigNativeId, StandInLayout.CloseButton):
                Remove(overlayId);
                SendAd(AdParams.AD_TYPE_NATIVE, AdParams.AD_CLOSE);
                break;
            case (StandInLayout.ExitId, StandInLayout.OkButton):
                Remove(overlayId);
                Send(FromAndroid.Exit, "");
                using (world.Enter()) Application.Quit();
                break;
            case (StandInLayout.ExitId, StandInLayout.CancelButton): Remove(overlayId); break;
        }
    }

    // ---- answers -------------------------------------------------------------------------

    void Send(int type, string msg) =>
        world.Messages.Send(KivSDKCallback.ReceiverName, KivSDKCallback.ReceiveMethod, SdkJson.Write(w =>
        {
            w.WriteStartObject();
            w.WriteNumber("type", type);
            w.WriteString("msg", msg);
            w.WriteEndObject();
        }));

    void SendAd(int adType, int adStatus, string? error = null)
    {
        var result = SdkJson.Write(w =>
        {
            w.WriteStartObject();
            w.WriteString("adCode", StandInLayout.AdCodePrefix + adType);
            w.WriteNumber("adSource", StandInLayout.AdSource);
            w.WriteNumber("adType", adType);
            w.WriteNumber("adStatus", adStatus);
            if (error == null) w.WriteNull("error");
            else w.WriteString("error", error);
            w.WriteEndObject();
        });
        Send(FromAndroid.onAdResult, result);
    }

    void SendShown(int adType)
    {
        SendAd(adType, AdParams.AD_LOAD_S);
        SendAd(adType, AdParams.AD_SHOW);
        SendAd(adType, AdParams.AD_SHOW_S);
    }

    void Info(string line) => world.Log.Write(LogLevel.Info, "原生SDK：" + line);
    void Error(string line) => world.Log.Write(LogLevel.Error, "原生SDK：" + line);

    // ---- overlays ------------------------------------------------------------------------

    void Put(SdkOverlay overlay)
    {
        int at = overlays.FindIndex(o => o.Id == overlay.Id);
        if (at >= 0) overlays[at] = overlay;
        else overlays.Add(overlay);
        published = overlays.ToArray();
    }

    bool Remove(string id)
    {
        bool removed = overlays.RemoveAll(o => o.Id == id) > 0;
        if (removed) published = overlays.ToArray();
        return removed;
    }

    bool Showing(string id) => overlays.Exists(o => o.Id == id);

    SdkOverlay? Find(string id) => overlays.Find(o => o.Id == id);

    string? ShowingInters =>
        Showing(StandInLayout.IntersId) ? StandInLayout.IntersId
        : Showing(StandInLayout.NativeIntersId) ? StandInLayout.NativeIntersId : null;

    SdkOverlay Overlay(string id, SdkOverlayKind kind, (float x, float y, float w, float h) r, string title, string body, bool modal,
        float seconds = 0, params SdkOverlayButton[] buttons) =>
        new(id, r.x, r.y, r.w, r.h, title, body, buttons, modal, kind, clock, seconds);

    static SdkOverlayButton Btn(string id, string label, (float x, float y, float w, float h) r) =>
        new(id, label, r.x, r.y, r.w, r.h);

    /// <summary>A box of the given size centred on a position, kept on screen.</summary>
    static (float x, float y, float w, float h) At(float posX, float posY, (float w, float h) size) =>
        (Math.Clamp(posX - size.w / 2, 0, 1 - size.w), Math.Clamp(posY - size.h / 2, 0, 1 - size.h), size.w, size.h);

    static bool TryReadPosition(string json, out float x, out float y)
    {
        x = y = 0;
        try
        {
            using var doc = JsonDocument.Parse(json);
            var root = doc.RootElement;
            if (root.ValueKind != JsonValueKind.Object
                || !root.TryGetProperty("PosX", out var px) || !px.TryGetDouble(out double dx)
                || !root.TryGetProperty("PosY", out var py) || !py.TryGetDouble(out double dy)) return false;
            x = (float)dx;
            y = (float)dy;
            return float.IsFinite(x) && float.IsFinite(y);
        }
        catch (JsonException) { return false; }
    }
}
