/*
 * Reads the archive text out of an SDK answer and hands it to the requester; a malformed answer is
 * logged and the callback is not called.
 */
namespace KivSDK;

/// <summary>Passes the "gameArchive" member of an archive answer to the caller.</summary>
public sealed class ArchiveHandler
{
    readonly Action<string>? callback;

    public ArchiveHandler(Action<string>? callback) => this.callback = callback;

    public void OnResult(string msg)
    {
        string? archive;
        try
        {
            using var doc = KivSDKCallback.ParseObject(msg, "存档结果");
            archive = KivSDKCallback.OptionalText(doc.RootElement, "gameArchive");
        }
        catch (FormatException ex)
        {
            Log.Error("KivSDK 存档结果格式错误，已丢弃：" + ex.Message + " msg：" + msg);
            return;
        }
        // Kept outside the try, so a FormatException thrown by the callback is not reported as a
        // malformed answer. A null archive reaches the caller as an empty string.
        callback?.Invoke(archive ?? "");
    }
}
