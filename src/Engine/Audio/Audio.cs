namespace Brawnloft.Engine;

public static class Audio
{
    public static float listenerVolume
    {
        get => World.Current.Audio.ListenerVolume;
        set => World.Current.Audio.ListenerVolume = value;
    }

    /// <summary>Asks the host for a one-shot sound; ignored in the first moments after a scene loads.</summary>
    public static void Play(string sound)
    {
        var world = World.Current;
        if (world.Clock.Time - world.Scenes.LoadTime < AudioSystem.QuietAfterLoadSeconds) return;
        world.Audio.PlayOneShot(sound);
    }
}
