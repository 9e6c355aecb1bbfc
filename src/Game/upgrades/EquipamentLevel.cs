namespace Tarvik.Brawnloft;

/// <summary>
/// A gym machine's upgrade point, as its clients see it: how long a workout on the machine lasts.
/// The upgrade tracks that shorten it come with the upgrade panels.
/// </summary>
public class EquipamentLevel : GameBehaviour
{
    /// <summary>Seconds a client works out on this machine before it is lazy.</summary>
    public int secondsToFinish;

    public int SecondsToFinish => secondsToFinish;
}
