/*
 * Names the platforms a host can report through PlatformState, which starts as LinuxPlayer.
 */
namespace Brawnloft.Engine;

public enum RuntimePlatform { LinuxPlayer, WindowsPlayer, OSXPlayer, Android, IPhonePlayer, Editor }
