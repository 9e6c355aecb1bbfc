/*
 * Receives the native SDK's messages on a persistent game object and passes them to the backend's
 * callbacks. InitCallback makes the object; each message then goes through
 * recieveMessageFromAndroid, which decodes the envelope, and Handle, which picks the callback by
 * type code. Ad results and blocked-word results carry a second format inside msg and are decoded
 * there before their callback runs. The decoding helpers report bad input as FormatException,
 * which the receiving methods log before dropping the message.
 */
using System.Globalization;
using System.Text.Json;

namespace KivSDK;

/// <summary>
/// The receiver "KivReceive": the native SDK sends it JSON texts {"type": n, "msg": "..."}, and it
/// invokes the backend's result callbacks. A message it cannot read is dropped with the error in
/// the log; it is decoded in full before anything is invoked.
/// </summary>
public sealed class KivSDKCallback : GameBehaviour
{
    public const string ReceiverName = "KivReceive";
    /// <summary>
    /// Follows the method's name through nameof, so renaming the method, odd spelling included,
    /// also changes the name given out here.
    /// </summary>
    public const string ReceiveMethod = nameof(recieveMessageFromAndroid);

    static readonly WorldStatic<KivSDKCallback> _instance = new();

    /// <summary>
    /// Can be called repeatedly: while the stored receiver exists it is returned, otherwise a new
    /// object is made and stored in its place.
    /// </summary>
    public static KivSDKCallback InitCallback()
    {
        var existing = _instance.Value;
        if (existing.Exists()) return existing!;
        var obj = new GameObject(ReceiverName);
        var receiver = obj.AddComponent<KivSDKCallback>();
        _instance.Value = receiver;
        // Keeps the receiver through scene changes, so messages that arrive after a load still
        // find it.
        Objects.DontDestroyOnLoad(obj);
        return receiver;
    }

    public void recieveMessageFromAndroid(string data)
    {
        int type;
        string msg;
        // Only decoding sits inside the try. Handle runs after it, so a FormatException thrown by
        // a game callback is not mistaken for a malformed message.
        try { (type, msg) = ReadEnvelope(data); }
        catch (FormatException ex)
        {
            Log.Error("KivSDK 消息格式错误，已丢弃：" + ex.Message + " 消息：" + data);
            return;
        }
        Handle(type, msg);
    }

    /// <summary>
    /// A type code without a case falls through the switch with no callback and no log entry.
    /// </summary>
    static void Handle(int type, string msg)
    {
        var backend = KivSDKManager._kivSDKInterface;
        switch (type)
        {
            case FromAndroid.InitSDKSuccessful:
                Log.Info("Vantle InitSDKSuccessful ================================= KVRSDK =============================== 调用成功");
                backend.OnInitSDKSuccessful?.Invoke();
                break;
            case FromAndroid.InitSDKFail:
                Log.Info("Vantle InitSDKFail ================================= KVRSDK =============================== 调用失败");
                backend.OnInitSDKFail?.Invoke();
                break;
            case FromAndroid.LoginSuccess:
                Log.Info("Vantle LoginSuccess=================================KVRSDK===============================调用成功");
                // Set before the callback, so login handlers already see the new state; logging
                // out keeps the same order.
                KivSDKManager.Instance.IsLogin = true;
                backend.OnLoginSuccess?.Invoke();
                break;
            case FromAndroid.LoginFail:
                Log.Info("Vantle LoginFail====================================KVRSDK===============================调用失败");
                backend.OnLoginFail?.Invoke();
                break;
            case FromAndroid.onResult:
                // One code for both: "1"/"0" for the video, "106" for a closed interstitial.
                backend.OnRewardVideo?.Invoke(msg);
                Log.Info("插屏关闭的回调：" + msg);
                // Gets the same msg as OnRewardVideo just before it, so handlers of both events
                // must tell the results apart by the text.
                backend.OnIntersClose?.Invoke(msg);
                break;
            case FromAndroid.onResourceResult:
                backend.OnResourceResult?.Invoke(msg);
                break;
            case FromAndroid.LogOut:
                KivSDKManager.Instance.IsLogin = false;
                backend.OnLoginOut?.Invoke();
                break;
            case FromAndroid.onSwitchAccount:
                backend.OnSwitchAccount?.Invoke();
                break;
            case FromAndroid.getGameArchive:
                Log.Info("msg::::::::::存档" + msg);
                backend.OnGameArchiveResult?.Invoke(msg);
                break;
            case FromAndroid.OnSelectResult:
                // The text is two words joined by an underscore: "true_false" gives reqSuccess
                // true and isContain false.
                if (!TryReadBlockedWords(msg, out bool reqSuccess, out bool isContain))
                {
                    Log.Error("KivSDK 屏蔽词结果格式错误，已丢弃：" + msg);
                    return;
                }
                backend.OnBlockedWordsResult?.Invoke(reqSuccess, isContain);
                break;
            case FromAndroid.onAdResult:
                Log.Info("KivSDK==========广告回调==========msg:" + msg);
                AdParams result;
                // The inner text has its own try, because the envelope's try has already ended
                // when Handle runs.
                try { result = ReadAdResult(msg); }
                catch (FormatException ex)
                {
                    Log.Error("KivSDK 广告回调格式错误，已丢弃：" + ex.Message + " msg：" + msg);
                    return;
                }
                AdResultRouter.Route(backend, result);
                break;
        }
    }

    // ---- decoding ------------------------------------------------------------------------

    /// <exception cref="FormatException">Not a JSON object with an integer "type" and a "msg".</exception>
    static (int type, string msg) ReadEnvelope(string? data)
    {
        using var doc = ParseObject(data, "消息");
        var root = doc.RootElement;
        var typeText = RequireText(root, "type");
        var msg = RequireText(root, "msg");
        // Only a number and a string leave the method, so nothing refers to the document once it
        // is disposed.
        return (ParseInt(typeText, "type"), msg);
    }

    /// <exception cref="FormatException">Not a JSON object with the five members and integer numbers.</exception>
    static AdParams ReadAdResult(string msg)
    {
        using var doc = ParseObject(msg, "广告回调");
        var root = doc.RootElement;
        var result = new AdParams { platform = "android" };
        // All five members must be present, though each may be null. They are all looked up before
        // any number is parsed, so a missing one is reported first.
        var adCode = OptionalText(root, "adCode");
        var adSource = OptionalText(root, "adSource");
        var adType = OptionalText(root, "adType");
        var adStatus = OptionalText(root, "adStatus");
        var error = OptionalText(root, "error");
        // A null member leaves the field as AdParams initialised it.
        if (adCode != null) result.adCode = adCode;
        if (adSource != null) result.adSource = ParseInt(adSource, "adSource");
        if (adType != null) result.adType = ParseInt(adType, "adType");
        if (adStatus != null) result.adStatus = ParseInt(adStatus, "adStatus");
        if (error != null) result.msg = error;
        return result;
    }

    /// <summary>
    /// Parts after the second are ignored. On false the out values mean nothing: "true_x" fails
    /// with reqSuccess already true.
    /// </summary>
    internal static bool TryReadBlockedWords(string msg, out bool reqSuccess, out bool isContain)
    {
        isContain = false;
        var parts = msg.Split('_');
        // Needed for the compiler: with fewer than two parts the && chain stops before TryReadWord
        // assigns it.
        reqSuccess = false;
        return parts.Length >= 2 && TryReadWord(parts[0], out reqSuccess) && TryReadWord(parts[1], out isContain);
    }

    // bool.TryParse also takes white space and NULs around the word; the SDK sends the bare word.
    static bool TryReadWord(string text, out bool value)
    {
        // A false value alone is ambiguous, so the return value tells a real "false" from an
        // unknown word.
        value = text.Equals("true", StringComparison.OrdinalIgnoreCase);
        return value || text.Equals("false", StringComparison.OrdinalIgnoreCase);
    }

    /// <summary>
    /// Turns parse failures into FormatException, the one type the callers catch, with what at the
    /// start of the message. The caller owns the returned document and must dispose it.
    /// </summary>
    internal static JsonDocument ParseObject(string? text, string what)
    {
        JsonDocument doc;
        try { doc = JsonDocument.Parse(text ?? ""); }
        catch (JsonException ex) { throw new FormatException(what + "不是JSON：" + ex.Message, ex); }
        // An unpaired surrogate cannot be turned into the UTF-8 the reader reads.
        catch (ArgumentException ex) { throw new FormatException(what + "含有无效的UTF-16文本：" + ex.Message, ex); }
        if (doc.RootElement.ValueKind != JsonValueKind.Object)
        {
            // The caller never receives this document, so it has to be released here before the
            // throw.
            doc.Dispose();
            throw new FormatException(what + "不是JSON对象");
        }
        return doc;
    }

    /// <summary>
    /// Stricter than OptionalText: a null value is an error as well as a missing member.
    /// </summary>
    static string RequireText(JsonElement obj, string member) =>
        OptionalText(obj, member) ?? throw new FormatException("成员 " + member + " 为null");

    /// <summary>The member's text, or null when its value is null.</summary>
    internal static string? OptionalText(JsonElement obj, string member)
    {
        // A missing member throws while a null one returns null, so callers can tell the two
        // apart.
        if (!obj.TryGetProperty(member, out var value)) throw new FormatException("缺少成员 " + member);
        string? text;
        try
        {
            // The FormatException thrown here passes the catch below, which takes only
            // InvalidOperationException.
            if (!SdkJson.TryGetText(value, out text)) throw new FormatException("成员 " + member + " 不是文本或数字");
        }
        // An escaped unpaired surrogate ("\ud800") parses but has no text.
        catch (InvalidOperationException ex) { throw new FormatException("成员 " + member + " 含有无效的UTF-16文本", ex); }
        return text;
    }

    // int.TryParse also takes trailing NULs ("7\0"); a decimal integer is a sign and digits only.
    internal static int ParseInt(string text, string member) =>
        !text.EndsWith('\0') && int.TryParse(text, NumberStyles.AllowLeadingSign, CultureInfo.InvariantCulture, out int value)
            ? value
            : throw new FormatException("成员 " + member + " 不是整数：" + text);
}
