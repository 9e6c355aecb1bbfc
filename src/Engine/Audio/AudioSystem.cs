namespace Brawnloft.Engine;

/// <summary>
/// The master listener volume and the one-shot sounds asked for; the host plays them. Without a
/// host that takes them (headless) only the newest few wait, so nothing piles up over a long run.
/// </summary>
public sealed class AudioSystem
{
    /// <summary>Sounds kept for the host between two of its takes.</summary>
    public const int MaxPending = 32;
    /// <summary>A scene's first moments are quiet: everything it restores at start would sound at once.</summary>
    public const double QuietAfterLoadSeconds = 0.25;

    float volume = 1f;
    readonly List<string> pending = new();
    readonly Dictionary<string, int> played = new(StringComparer.Ordinal);

    public float ListenerVolume
    {
        get => volume;
        set => volume = float.IsNaN(value) ? 0f : Math.Clamp(value, 0f, 1f);
    }

    public void PlayOneShot(string sound)
    {
        if (string.IsNullOrEmpty(sound)) return;
        played[sound] = PlayedCount(sound) + 1;
        if (pending.Count == MaxPending) pending.RemoveAt(0);
        pending.Add(sound);
    }

    /// <summary>How often <paramref name="sound"/> was asked for since the world was made.</summary>
    public int PlayedCount(string sound) => played.GetValueOrDefault(sound);

    /// <summary>Moves the sounds asked for since the last take into <paramref name="into"/>, oldest first.</summary>
    public void TakePending(List<string> into)
    {
        into.AddRange(pending);
        pending.Clear();
    }
}
