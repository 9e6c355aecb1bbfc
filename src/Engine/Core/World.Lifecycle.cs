namespace Brawnloft.Engine;

public sealed partial class World
{
    readonly List<GameBehaviour> pendingStart = new();
    readonly List<GameBehaviour> fixedUpdaters = new();
    readonly List<GameBehaviour> updaters = new();
    readonly List<GameBehaviour> lateUpdaters = new();
    internal readonly CoroutineRunner coroutines = new();
    // Hooks may add or remove components and children while an object is walked: walk a copy.
    readonly ListPool<Component> componentCopies = new();
    readonly ListPool<GameObject> objectCopies = new();

    internal void AwakeObject(GameObject o)
    {
        var components = componentCopies.Copy(o.components);
        foreach (var c in components)
            if (c is GameBehaviour b) AwakeBehaviour(b);
        componentCopies.Return(components);
        var children = objectCopies.Copy(o.children);
        foreach (var child in children)
            if (child.activeSelf) AwakeObject(child);
        objectCopies.Return(children);
    }

    internal void EnableObject(GameObject o)
    {
        var components = componentCopies.Copy(o.components);
        foreach (var c in components)
            if (c is GameBehaviour b) EnableBehaviour(b);
        componentCopies.Return(components);
        var children = objectCopies.Copy(o.children);
        foreach (var child in children)
            if (child.activeSelf) EnableObject(child);
        objectCopies.Return(children);
    }

    internal void DisableObject(GameObject o)
    {
        var components = componentCopies.Copy(o.components);
        foreach (var c in components)
            if (c is GameBehaviour b)
            {
                coroutines.StopAll(b);
                DisableBehaviour(b);
            }
        componentCopies.Return(components);
        var children = objectCopies.Copy(o.children);
        foreach (var child in children)
            if (child.activeSelf) DisableObject(child);
        objectCopies.Return(children);
    }

    internal void AwakeBehaviour(GameBehaviour b)
    {
        if (b.awoken || b.IsDestroyed) return;
        b.awoken = true;
        if (b.Handles(HookKind.Awake)) Invoke(b, HookKind.Awake);
    }

    internal void EnableBehaviour(GameBehaviour b)
    {
        if (b.enabledCalled || !b.enabledValue || b.IsDestroyed || !b.gameObject.activeInHierarchy) return;
        AwakeBehaviour(b);
        b.enabledCalled = true;
        b.gameObject.behavioursVersion++;
        if (!b.started) pendingStart.Add(b);
        if (b.Handles(HookKind.OnEnable)) Invoke(b, HookKind.OnEnable);
    }

    internal void DisableBehaviour(GameBehaviour b)
    {
        if (!b.enabledCalled) return;
        b.enabledCalled = false;
        b.gameObject.behavioursVersion++;
        if (b.Handles(HookKind.OnDisable)) Invoke(b, HookKind.OnDisable);
    }
}
