namespace Tarvik.Brawnloft;

/// <summary>A workout client's scene events; what they show is wired in the scene.</summary>
public class ClientFeels : GameBehaviour
{
    public SceneEvent onSpawning = new();
    /// <summary>Half a second after the client appears on its machine.</summary>
    public SceneEvent onRunning = new();
    /// <summary>Once, when the exercise is done and the phone comes out.</summary>
    public SceneEvent onTired = new();
    /// <summary>When it is punched.</summary>
    public SceneEvent onPunch = new();
    public SceneEvent onDie = new();
}
