namespace Brawnloft.Engine;

/// <summary>The pictures the host knows how to draw; builders put them on images.</summary>
public static class SpriteNames
{
    /// <summary>A loudspeaker with sound waves.</summary>
    public const string SoundOn = "sound_on";
    /// <summary>The loudspeaker struck through.</summary>
    public const string SoundOff = "sound_off";
    /// <summary>A gold coin with a rim and a shine: money.</summary>
    public const string Coin = "coin";
    /// <summary>A star: experience.</summary>
    public const string Star = "star";
    /// <summary>A cut gem: the points spent on the gym's growth.</summary>
    public const string Gem = "gem";
    /// <summary>A horseshoe magnet: the prop that gathers every note.</summary>
    public const string Magnet = "magnet";
    /// <summary>A fist: the prop that wakes every lazy client.</summary>
    public const string Fist = "fist";
    /// <summary>A lightning bolt: the prop that makes the player faster.</summary>
    public const string Bolt = "bolt";
    /// <summary>A small stack of bills: the money offer.</summary>
    public const string Bills = "bills";
    /// <summary>A hand pointing down with its index finger: "here".</summary>
    public const string Hand = "hand";
    /// <summary>Arrows pointing off the screen's edges, toward what is out of view.</summary>
    public const string PointLeft = "point_left";
    public const string PointRight = "point_right";
    public const string PointUp = "point_up";
    public const string PointDown = "point_down";
}
