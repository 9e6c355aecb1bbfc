namespace Tarvik.Brawnloft;

/// <summary>
/// The tutorial's numbers. The money of a new game (its starting money and the notes by the door)
/// pays for both tutorial rooms and the first machine with a little to spare; the first clients'
/// notes then pay for the second machine, which completes it.
/// </summary>
public static class TutorialBalance
{
    /// <summary>Clients to bring in before the reception opens, and the pause before it does.</summary>
    public const int MaxPeopleGeted = 4;
    public const float SecondsToGoneFirstTuto = 1.2f;

    public const int LockerRoomPrice = 10;
    public const int GymRoomPrice = 10;
    public const float PointStartTime = 0.5f;
    public const float PointTimeToThrow = 0.06f;

    /// <summary>
    /// After a step finishes, the next comes on after the first delay and the step itself goes after
    /// the second: the next must come first, or it would never come.
    /// </summary>
    public const float StepTimeToActive = 0.6f;
    public const float StepTimeToDestroy = 1.5f;

    /// <summary>The machines of gym room 1 the tutorial is about, by their place in the room's layout.</summary>
    public const int FirstMachine = 0;
    public const int SecondMachine = 1;

    /// <summary>The bobbing hand: its lowest and highest offset in pixels and its step per frame.</summary>
    public const int HandMinY = 0, HandMaxY = 16, HandSpeet = 1;
}
