namespace Brawnloft.Desktop.Audio;

/// <summary>
/// Which of the sounds asked for get played: a sound asked for again within
/// <see cref="MinGapSeconds"/> of its last play (five notes picked up in one frame, a stream of
/// coins) plays once, as one louder sound would only be noise.
/// </summary>
public sealed class SoundGate
{
    public const double MinGapSeconds = 0.06;
    readonly Dictionary<string, double> lastPlayed = new(StringComparer.Ordinal);

    public bool Allow(string sound, double now)
    {
        if (lastPlayed.TryGetValue(sound, out double last) && now - last < MinGapSeconds && now >= last) return false;
        lastPlayed[sound] = now;
        return true;
    }
}
