namespace KivSDK;

/// <summary>The distribution channel of the build: it picks the SDK backend and suppresses some ads.</summary>
public sealed class GameSetting : SingletonComponent<GameSetting>
{
    public enum ChannelType
    {
        XiaoMi = 0,
        Oppo = 1,
        Vivo = 2,
        TikTaok = 3,
        _233 = 4,
        Ios = 5,
        Huawei = 6,
        HuaweiTest = 7,
        NoAd = 8,
    }

    static readonly WorldStatic<LaunchChannel> launchChannel = new();

    public ChannelType appChannelType = ChannelType.XiaoMi;

    /// <summary>
    /// The channel picked on the command line; it replaces the scene's value when the setting is
    /// created, so call it before the boot scene loads.
    /// </summary>
    public static void SetLaunchChannel(World world, ChannelType channel)
    {
        using var _ = world.Enter();
        launchChannel.Value = new LaunchChannel(channel);
    }

    /// <summary>Reads a channel by its name, in any letter case; numbers and unknown names are refused.</summary>
    public static bool TryParseChannel(string? name, out ChannelType channel)
    {
        foreach (var value in Enum.GetValues<ChannelType>())
            if (string.Equals(value.ToString(), name, StringComparison.OrdinalIgnoreCase))
            {
                channel = value;
                return true;
            }
        channel = ChannelType.XiaoMi;
        return false;
    }

    protected override void Awake()
    {
        base.Awake();
        if (IsInstance && launchChannel.Value is { } launch) appChannelType = launch.Channel;
    }

    public bool IsXiaoMi() => appChannelType == ChannelType.XiaoMi;
    public bool IsOppo() => appChannelType == ChannelType.Oppo;
    public bool IsVivo() => appChannelType == ChannelType.Vivo;
    public bool IsTiTaok() => appChannelType == ChannelType.TikTaok;
    public bool Is_233() => appChannelType == ChannelType._233;
    public bool IsIos() => appChannelType == ChannelType.Ios;
    public bool IsHuawei() => appChannelType == ChannelType.Huawei;
    public bool IsHuaweiTest() => appChannelType == ChannelType.HuaweiTest;
    public bool IsNoAd() => appChannelType == ChannelType.NoAd;

    sealed record LaunchChannel(ChannelType Channel);
}
