namespace Brawnloft.Engine;

/// <summary>
/// An event field whose listeners (effects, sounds, camera moves) are wired by the scene
/// builder; game code only raises it. A listener that throws does not stop the others.
/// </summary>
public sealed class SceneEvent
{
    Action[] listeners = Array.Empty<Action>();

    public int ListenerCount => listeners.Length;

    public void AddListener(Action listener) => listeners = [.. listeners, listener];

    public void RemoveListener(Action listener)
    {
        int i = Array.IndexOf(listeners, listener);
        if (i < 0) return;
        var copy = listeners.ToList();
        copy.RemoveAt(i);
        listeners = copy.ToArray();
    }

    public void RemoveAllListeners() => listeners = Array.Empty<Action>();

    /// <summary>How many times it was raised; handy for scenes and tests.</summary>
    public int RaisedCount { get; private set; }

    public void Invoke()
    {
        RaisedCount++;
        var current = listeners; // a listener may change the list while we raise it
        var world = World.CurrentOrNull;
        foreach (var l in current)
        {
            if (world == null) l();
            else world.SafeCall(null, "scene event listener", l);
        }
    }
}
