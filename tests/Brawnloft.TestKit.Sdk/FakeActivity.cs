using KivSDK;

namespace Brawnloft.TestKit;

/// <summary>The app's activity as a test sees it: it records every request and answers the flag queries as told.</summary>
public sealed class FakeActivity
{
    public readonly List<(int type, string msg)> Requests = new();
    public readonly List<string> Queries = new();
    public readonly Dictionary<string, bool> Flags = new()
    {
        ["getVideoFlag"] = true, ["getIntersFlag"] = true, ["getBigNativeFlag"] = true,
        ["getNativeIntersFlag"] = true, ["getHiddenVideoFlag"] = true, ["isSupportExit"] = true, ["isSingleGame"] = true,
    };
    public int ChannelValue = 3;
    /// <summary>When set, the message method throws like a Java exception.</summary>
    public bool FailRequests;

    public JavaObject Build()
    {
        var activity = new JavaObject(KivSDKInterfaceAndroid.ActivityClassName)
            .DefineVoid(KivSDKInterfaceAndroid.MessageMethod, new[] { typeof(int), typeof(string) }, args =>
            {
                if (FailRequests) throw new InvalidOperationException("activity gone");
                Requests.Add(((int)args[0]!, (string)args[1]!));
            })
            .DefineInt("requestChannelValue", () => { Queries.Add("requestChannelValue"); return ChannelValue; });
        foreach (var name in Flags.Keys)
            activity.DefineBool(name, () => { Queries.Add(name); return Flags[name]; });
        return activity;
    }

    public IEnumerable<int> Types => Requests.Select(r => r.type);
}
