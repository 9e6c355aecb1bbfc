namespace Brawnloft.Engine;

/// <summary>The pictures the host knows how to draw; builders put them on images.</summary>
public static class SpriteNames
{
    /// <summary>A loudspeaker with sound waves.</summary>
    public const string SoundOn = "sound_on";
    /// <summary>The loudspeaker struck through.</summary>
    public const string SoundOff = "sound_off";
}
