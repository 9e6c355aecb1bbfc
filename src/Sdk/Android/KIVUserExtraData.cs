/*
 * Holds one account's values and turns them into a JSON object. KIVUserExtraDataBuilder makes it
 * with the defaults already filled in, and ToJson then writes each field under its own name.
 * Nothing is checked or defaulted here, and the fields stay writable, so the text shows whatever
 * they hold at the time of the call.
 */
using System.Text.Json;

namespace KivSDK;

/// <summary>The account record submitted after login. Field order is the JSON member order.</summary>
public sealed class KIVUserExtraData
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
    /// Renaming a field renames its JSON member through nameof, and a new field needs its own line
    /// here. Null text is written as a JSON null, so the member is still present.
    /// </summary>
    public string ToJson() => SdkJson.Write(w =>
    {
        w.WriteStartObject();
        w.WriteNumber(nameof(dataType), dataType);
        w.WriteString(nameof(roleID), roleID);
        w.WriteString(nameof(roleName), roleName);
        w.WriteString(nameof(roleLevel), roleLevel);
        w.WriteNumber(nameof(serverID), serverID);
        w.WriteString(nameof(serverName), serverName);
        w.WriteNumber(nameof(moneyNum), moneyNum);
        w.WriteNumber(nameof(roleCreateTime), roleCreateTime);
        w.WriteNumber(nameof(roleLevelUpTime), roleLevelUpTime);
        w.WriteString(nameof(vip), vip);
        w.WriteNumber(nameof(roleGender), roleGender);
        w.WriteString(nameof(professionID), professionID);
        w.WriteString(nameof(professionName), professionName);
        w.WriteString(nameof(power), power);
        w.WriteString(nameof(partyID), partyID);
        w.WriteString(nameof(partyName), partyName);
        w.WriteEndObject();
    });
}
