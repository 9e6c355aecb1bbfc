/*
 * Collects account values in its own fields and copies them into a new KIVUserExtraData when
 * builder is called. Times left at 0 and some texts left null or empty get a default first; the
 * role, server, money and gender values pass through as they were set.
 */
namespace KivSDK;

/// <summary>Sets up an account record; <see cref="builder"/> fills what the SDK needs and was left unset.</summary>
public sealed class KIVUserExtraDataBuilder : Builder<KIVUserExtraData>
{
    public int dataType;
    public string? roleID;
    public string? roleName;
    public string? roleLevel;
    public int serverID;
    public string? serverName;
    public int moneyNum;
    public long roleCreateTime;
    public long roleLevelUpTime;
    public string? vip;
    public int roleGender;
    public string? professionID;
    public string? professionName;
    public string? power;
    public string? partyID;
    public string? partyName;

    /// <summary>
    /// Defaults are written back into this object's fields, so a second call makes a separate
    /// record but repeats the times filled in by the first.
    /// </summary>
    public override KIVUserExtraData builder()
    {
        // Zero means unset. The filled-in value follows the local clock: at UTC+8 it is 28800
        // higher than Unix time.
        if (roleCreateTime == 0) roleCreateTime = NowSeconds();
        if (roleLevelUpTime == 0) roleLevelUpTime = NowSeconds();
        if (string.IsNullOrEmpty(vip)) vip = "0";
        if (string.IsNullOrEmpty(professionID)) professionID = "1";
        if (string.IsNullOrEmpty(professionName)) professionName = "1";
        if (string.IsNullOrEmpty(power)) power = "1";
        if (string.IsNullOrEmpty(partyID)) partyID = "1";
        if (string.IsNullOrEmpty(partyName)) partyName = "1";
        return new KIVUserExtraData
        {
            dataType = dataType, roleID = roleID, roleName = roleName, roleLevel = roleLevel,
            serverID = serverID, serverName = serverName, moneyNum = moneyNum,
            roleCreateTime = roleCreateTime, roleLevelUpTime = roleLevelUpTime, vip = vip,
            roleGender = roleGender, professionID = professionID, professionName = professionName,
            power = power, partyID = partyID, partyName = partyName,
        };
    }

    /// <summary>Whole seconds from 1970-01-01 to the local wall clock, with no time-zone conversion.</summary>
    static long NowSeconds() => (long)(DateTime.Now - new DateTime(1970, 1, 1)).TotalSeconds;
}
