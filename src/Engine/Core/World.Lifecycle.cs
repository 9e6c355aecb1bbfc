namespace Brawnloft.Engine;

public sealed partial class World
{
    readonly List<GameBehaviour> pendingStart = new();
    readonly List<GameBehaviour> fixedUpdaters = new();
    readonly List<GameBehaviour> updaters = new();
    readonly List<GameBehaviour> lateUpdaters = new();
    internal readonly CoroutineRunner coroutines = new();

    internal void AwakeObject(GameObject o)
    {
        foreach (var c in o.components.ToArray())
            if (c is GameBehaviour b) AwakeBehaviour(b);
        foreach (var child in o.children.ToArray())
            if (child.activeSelf) AwakeObject(child);
    }

    internal void EnableObject(GameObject o)
    {
        foreach (var c in o.components.ToArray())
            if (c is GameBehaviour b) EnableBehaviour(b);
        foreach (var child in o.children.ToArray())
            if (child.activeSelf) EnableObject(child);
    }

    internal void DisableObject(GameObject o)
    {
        foreach (var c in o.components.ToArray())
            if (c is GameBehaviour b)
            {
                coroutines.StopAll(b);
                DisableBehaviour(b);
            }
        foreach (var child in o.children.ToArray())
            if (child.activeSelf) DisableObject(child);
    }

    internal void AwakeBehaviour(GameBehaviour b)
    {
        if (b.awoken || b.IsDestroyed) return;
        b.awoken = true;
        if (b.hooks.HasFlag(HookKind.Awake)) Invoke(b, HookKind.Awake);
    }

    internal void EnableBehaviour(GameBehaviour b)
    {
        if (b.enabledCalled || !b.enabledValue || b.IsDestroyed || !b.gameObject.activeInHierarchy) return;
        AwakeBehaviour(b);
        b.enabledCalled = true;
        b.gameObject.behavioursVersion++;
        if (!b.started) pendingStart.Add(b);
        if (b.hooks.HasFlag(HookKind.OnEnable)) Invoke(b, HookKind.OnEnable);
    }

    internal void DisableBehaviour(GameBehaviour b)
    {
        if (!b.enabledCalled) return;
        b.enabledCalled = false;
        b.gameObject.behavioursVersion++;
        if (b.hooks.HasFlag(HookKind.OnDisable)) Invoke(b, HookKind.OnDisable);
    }
}
