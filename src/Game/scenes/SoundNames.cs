namespace Tarvik.Brawnloft;

/// <summary>
/// The game's sounds by name: what the builders hand to <c>Audio.Play</c> and what the desktop
/// host makes a sound for. One name a moment the player should hear.
/// </summary>
public static class SoundNames
{
    /// <summary>A money note picked up, or money paid into the wallet by a grocery machine.</summary>
    public const string Note = "note";
    /// <summary>One coin thrown into a purchase point.</summary>
    public const string Coin = "coin";
    /// <summary>A machine, grocery or upgrade bought.</summary>
    public const string Purchase = "purchase";
    /// <summary>Stepping onto something the wallet cannot pay for.</summary>
    public const string Refused = "refused";
    public const string Punch = "punch";
    /// <summary>A punched client flying off.</summary>
    public const string Whoosh = "whoosh";
    public const string LevelUp = "levelup";
    /// <summary>A room switched on by its purchase.</summary>
    public const string RoomOpen = "roomopen";
    /// <summary>A rewarded prop begins and runs out.</summary>
    public const string PropStart = "propstart";
    public const string PropEnd = "propend";
    /// <summary>The sound switch turned on, so the player hears that it is.</summary>
    public const string Click = "click";
    /// <summary>A tutorial step done: on to the next.</summary>
    public const string Step = "step";

    /// <summary>Every name above, for hosts that prepare them all.</summary>
    public static readonly string[] All = { Note, Coin, Purchase, Refused, Punch, Whoosh, LevelUp, RoomOpen, PropStart, PropEnd, Click, Step };
}
