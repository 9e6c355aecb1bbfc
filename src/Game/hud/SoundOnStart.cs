using Brawnloft.Engine;

namespace Tarvik.Brawnloft;

/// <summary>A sound as the object first runs: for things whose appearing is the moment, like a thrown coin.</summary>
public class SoundOnStart : GameBehaviour
{
    public string sound = "";

    protected override void Start() => Audio.Play(sound);
}
