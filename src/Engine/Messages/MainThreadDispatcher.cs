using System.Collections.Concurrent;

namespace Brawnloft.Engine;

/// <summary>Work queued from any thread and run on the main thread after Update.</summary>
public sealed class MainThreadDispatcher
{
    readonly ConcurrentQueue<Action> queue = new();

    public void Enqueue(Action action) => queue.Enqueue(action);

    internal void Drain(World world)
    {
        int n = queue.Count; // what is queued while draining runs next frame
        for (int i = 0; i < n && queue.TryDequeue(out var action); i++)
            world.SafeCall(null, "dispatched action", action);
    }
}
