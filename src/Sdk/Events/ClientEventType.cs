/*
 * Keys under which the event bus stores its listeners; showing and hiding something are separate
 * events, registered for separately.
 */
namespace KivSDK;

public enum ClientEventType
{
    HiddenIcon = 0,
    OpenIcon = 1,
    OpenSettingPanel = 2,
    OpenRewardVideo = 3,
    OpenInters = 4,
    OpenBigNative = 5,
    OpenBanner = 6,
    HiddenBanner = 7,
    SelectNoVideo = 8,
    SelectVideo = 9,
    HidenBigNative = 10,
    ShowPagePanel = 11,
    ShowNativeLucency = 12,
    HideNativeLucency = 13,
}
