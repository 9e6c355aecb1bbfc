namespace KivSDK;

/// <summary>The account callbacks that start-up installs, made once per run.</summary>
internal sealed class StartupCallbacks
{
    public readonly Action OnLoginSuccess = () =>
    {
        Log.Info("登录成功,进入游戏...");
        KivSDKManager.Instance.submitExtraData(AccountRecord());
    };

    public readonly Action OnLoginFail = () => Log.Error("登录失败！");
    public readonly Action OnLoginOut = () => Log.Info("用户账号登出！");
    public readonly Action OnInitSDKSuccessful = () => Log.Info("初始化成功，登录游戏");
    public readonly Action OnInitSDKFail = () => Log.Info("SDK初始化失败！");

    /// <summary>The record submitted after each login; the times are left for the builder to set to now.</summary>
    public static KIVUserExtraData AccountRecord() => new KIVUserExtraDataBuilder
    {
        dataType = 2,
        roleID = "角色_ID",
        roleName = "角色名称",
        serverID = 12345,
        roleLevel = "1",
        vip = "1",
        moneyNum = 100,
        roleGender = 1,
        serverName = "1大区",
        professionID = "123",
        professionName = "圣骑士",
        power = "123456789",
        partyID = "123",
        partyName = "宇宙无敌超级厉害帮",
    }.builder();
}
