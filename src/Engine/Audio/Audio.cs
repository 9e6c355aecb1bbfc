namespace Brawnloft.Engine;

public static class Audio
{
    public static float listenerVolume
    {
        get => World.Current.Audio.ListenerVolume;
        set => World.Current.Audio.ListenerVolume = value;
    }

    public static void Play(string sound) => World.Current.Audio.PlayOneShot(sound);
}
