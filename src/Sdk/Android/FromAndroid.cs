/*
 * Fixes each incoming message's number as a compile-time constant, usable as a switch case label.
 */
namespace KivSDK;

/// <summary>Message type numbers the native SDK sends to "KivReceive".</summary>
public static class FromAndroid
{
    public const int InitSDKSuccessful = 0;
    public const int InitSDKFail = 1;
    public const int LoginSuccess = 2;
    public const int LoginFail = 3;
    public const int Exit = 4;
    /// <summary>
    /// Numbers skip 5 and 6 here, and 11 below, so a 0 to 14 range check would admit undefined
    /// types.
    /// </summary>
    public const int onResult = 7;
    public const int onResourceResult = 8;
    public const int LogOut = 9;
    public const int onSwitchAccount = 10;
    public const int getGameArchive = 12;
    public const int OnSelectResult = 13;
    public const int onAdResult = 14;
}
