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

    // Hooks may add or remove components and children while an object is walked, so the walk
    // goes over a snapshot; but a figure's parts carry no hooks, and up to the first behaviour
    // that has one nothing can change, so the snapshot is only taken from there.

    internal void AwakeObject(GameObject o)
    {
        var list = o.components;
        for (int i = 0; i < list.Count; i++)
        {
            if (list[i] is not GameBehaviour b) continue;
            if (!b.Handles(HookKind.Awake)) { AwakeBehaviour(b); continue; }
            var rest = componentCopies.CopyFrom(list, i);
            foreach (var c in rest)
                if (c is GameBehaviour r) AwakeBehaviour(r);
            componentCopies.Return(rest);
            break;
        }
        if (o.children.Count == 0) return;
        var children = objectCopies.Copy(o.children);
        foreach (var child in children)
            if (child.activeSelf) AwakeObject(child);
        objectCopies.Return(children);
    }

    internal void EnableObject(GameObject o)
    {
        var list = o.components;
        for (int i = 0; i < list.Count; i++)
        {
            if (list[i] is not GameBehaviour b) continue;
            if (!b.Handles(HookKind.Awake | HookKind.OnEnable)) { EnableBehaviour(b); continue; }
            var rest = componentCopies.CopyFrom(list, i);
            foreach (var c in rest)
                if (c is GameBehaviour r) EnableBehaviour(r);
            componentCopies.Return(rest);
            break;
        }
        if (o.children.Count == 0) return;
        var children = objectCopies.Copy(o.children);
        foreach (var child in children)
            if (child.activeSelf) EnableObject(child);
        objectCopies.Return(children);
    }

    internal void DisableObject(GameObject o)
    {
        var list = o.components;
        for (int i = 0; i < list.Count; i++)
        {
            if (list[i] is not GameBehaviour b) continue;
            if (!b.Handles(HookKind.OnDisable))
            {
                coroutines.StopAll(b);
                DisableBehaviour(b);
                continue;
            }
            var rest = componentCopies.CopyFrom(list, i);
            foreach (var c in rest)
                if (c is GameBehaviour r)
                {
                    coroutines.StopAll(r);
                    DisableBehaviour(r);
                }
            componentCopies.Return(rest);
            break;
        }
        if (o.children.Count == 0) return;
        var children = objectCopies.Copy(o.children);
        foreach (var child in children)
            if (child.activeSelf) DisableObject(child);
        objectCopies.Return(children);
    }

    const HookKind StartedHooks = HookKind.Start | HookKind.FixedUpdate | HookKind.Update | HookKind.LateUpdate | HookKind.Triggers;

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
        // Only a behaviour with a Start or a hook that waits for it needs to be started; the rest
        // (shapes, animators, agents) never are asked, so they are not queued.
        if (!b.started)
        {
            if (b.Handles(StartedHooks)) pendingStart.Add(b);
            else b.started = true;
        }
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
