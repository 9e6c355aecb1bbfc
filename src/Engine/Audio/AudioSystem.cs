namespace Brawnloft.Engine;

/// <summary>The master listener volume and the one-shot sounds asked for; the host plays them.</summary>
public sealed class AudioSystem
{
    float volume = 1f;
    readonly List<string> pending = new();

    public float ListenerVolume
    {
        get => volume;
        set => volume = Math.Clamp(value, 0f, 1f);
    }

    public void PlayOneShot(string sound) => pending.Add(sound);

    /// <summary>The host takes the sounds asked for since its last call.</summary>
    public List<string> TakePending()
    {
        var copy = new List<string>(pending);
        pending.Clear();
        return copy;
    }
}
