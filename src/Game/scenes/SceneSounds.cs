using Brawnloft.Engine;

namespace Tarvik.Brawnloft;

/// <summary>How the builders hang a sound on a scene event.</summary>
public static class SceneSounds
{
    /// <summary>Plays <paramref name="sound"/> each time <paramref name="moment"/> is raised.</summary>
    public static void On(SceneEvent moment, string sound) => moment.AddListener(() => Audio.Play(sound));
}
