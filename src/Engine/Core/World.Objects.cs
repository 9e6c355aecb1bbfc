/*
 * Keeps the world's registries of objects and components and drives their life from creation to
 * removal. Register and RegisterComponent enter new items by tag, type and frame hook; activation
 * then runs Awake before OnEnable and queues behaviours for Start, at once or, inside Build, when
 * the outermost builder returns. Destroy requests wait in queues until FlushDestroys runs the
 * closing hooks and sets the destroyed flags, after which Compact drops the dead from the lists.
 * Find methods read the same registries and so must check those flags. HookTable decides by
 * reflection which hooks a behaviour type has.
 */
using System.Reflection;

namespace Brawnloft.Engine;

public sealed partial class World
{
    internal readonly List<GameObject> objects = new();
    readonly Dictionary<string, List<GameObject>> byTag = new();
    /// <summary>
    /// Keyed by the exact runtime type, so a lookup by base class or interface has to gather
    /// several lists through assignableTypes.
    /// </summary>
    readonly Dictionary<Type, List<Component>> byType = new();
    readonly Dictionary<Type, Type[]> assignableTypes = new();
    /// <summary>
    /// Behaviours enabled but not yet started; RunStarts empties it.
    /// </summary>
    readonly List<GameBehaviour> pendingStart = new();
    readonly List<GameBehaviour> fixedUpdaters = new();
    readonly List<GameBehaviour> updaters = new();
    readonly List<GameBehaviour> lateUpdaters = new();
    readonly List<GameObject> pendingDestroy = new();
    readonly List<(GameObject obj, double due)> timedDestroys = new();
    readonly List<Component> pendingComponentDestroy = new();
    internal readonly CoroutineRunner coroutines = new();

    // While a scene or template is being built, activation waits until the whole tree exists.
    int buildDepth;
    readonly List<GameObject> builtObjects = new();
    int detachedDepth;
    /// <summary>
    /// Set whenever something is marked destroyed, so flushes with nothing dead skip the sweep.
    /// </summary>
    bool needsCompaction;

    /// <summary>All live objects in creation order, including inactive ones.</summary>
    public IReadOnlyList<GameObject> Objects => objects;

    /// <summary>
    /// Includes destroyed objects until Compact has removed them.
    /// </summary>
    public int ObjectCount => objects.Count;

    internal bool IsBuilding => buildDepth > 0;
    internal bool IsDetached => detachedDepth > 0;

    /// <summary>
    /// Builds a tree of objects; Awake hooks of the whole tree run after the builder returns,
    /// then the OnEnable hooks, so a component can rely on its siblings and children existing.
    /// </summary>
    public T Build<T>(Func<T> builder)
    {
        using var scope = Enter();
        // Builds may nest: an inner one brings the depth from 2 back to 1 and activates nothing,
        // so its objects wait for the outermost.
        buildDepth++;
        T result;
        try { result = builder(); }
        finally { buildDepth--; }
        if (buildDepth == 0) ActivateBuilt();
        return result;
    }

    public void Build(Action builder) => Build(() => { builder(); return 0; });

    /// <summary>Builds objects that belong to no scene and run no hooks (template prototypes).</summary>
    internal T BuildDetached<T>(Func<T> builder)
    {
        // While this is above zero Register returns early, leaving the object without this world;
        // RegisterComponent then skips its components too, so no hook is looked up or run.
        detachedDepth++;
        try { return builder(); }
        finally { detachedDepth--; }
    }

    void ActivateBuilt()
    {
        // Hooks may build further objects, so the list is copied and emptied before the first one
        // runs. Both loops test each object again because an earlier hook may have destroyed or
        // deactivated it. Children are reached through their parents as well as directly; the
        // awoken and enabledCalled flags make the second visit do nothing.
        var built = builtObjects.ToArray();
        builtObjects.Clear();
        foreach (var o in built)
            if (!o.IsDestroyed && o.activeInHierarchy) AwakeObject(o);
        foreach (var o in built)
            if (!o.IsDestroyed && o.activeInHierarchy) EnableObject(o);
    }

    internal void Register(GameObject obj)
    {
        if (IsDetached) return;
        obj.world = this;
        obj.scene = Scenes.SceneForNewObjects;
        objects.Add(obj);
        // Untagged objects are in no tag list, so no tag lookup can return them.
        if (!string.IsNullOrEmpty(obj.tagValue)) TagList(obj.tagValue).Add(obj);
        if (IsBuilding) builtObjects.Add(obj);
    }

    List<GameObject> TagList(string tag)
    {
        if (!byTag.TryGetValue(tag, out var list)) byTag[tag] = list = new List<GameObject>();
        return list;
    }

    internal void Retag(GameObject obj, string oldTag, string newTag)
    {
        // Objects of another world, or detached ones, are not in these tag lists.
        if (obj.world != this) return;
        if (!string.IsNullOrEmpty(oldTag) && byTag.TryGetValue(oldTag, out var old)) old.Remove(obj);
        if (!string.IsNullOrEmpty(newTag)) TagList(newTag).Add(obj);
    }

    /// <summary>
    /// The component's gameObject must be set and registered first, since an object outside this
    /// world is ignored.
    /// </summary>
    internal void RegisterComponent(Component c)
    {
        var obj = c.gameObject;
        if (obj.world != this) return;
        var type = c.GetType();
        if (!byType.TryGetValue(type, out var list))
        {
            byType[type] = list = new List<Component>();
            // A cached answer may lack the new type. Further components of a known type leave the
            // cache valid.
            assignableTypes.Clear();
        }
        list.Add(c);

        if (c is not GameBehaviour b) return;
        // Must come before activation, which reads these flags to decide what to call.
        b.hooks = HookTable.For(type);
        // Inactive behaviours are listed too; RunHook passes over those not started or not live.
        if (b.hooks.HasFlag(HookKind.FixedUpdate)) fixedUpdaters.Add(b);
        if (b.hooks.HasFlag(HookKind.Update)) updaters.Add(b);
        if (b.hooks.HasFlag(HookKind.LateUpdate)) lateUpdaters.Add(b);

        if (!IsBuilding && obj.activeInHierarchy)
        {
            AwakeBehaviour(b);
            EnableBehaviour(b);
        }
    }

    internal void AwakeObject(GameObject o)
    {
        // Copies, because an Awake may add or remove components and children. An inactive child is
        // skipped with its whole subtree.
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
                // Coroutines stop even on a behaviour that was never enabled, for which
                // DisableBehaviour does nothing.
                coroutines.StopAll(b);
                DisableBehaviour(b);
            }
        foreach (var child in o.children.ToArray())
            if (child.activeSelf) DisableObject(child);
    }

    internal void AwakeBehaviour(GameBehaviour b)
    {
        if (b.awoken || b.IsDestroyed) return;
        // Set before the hook, so a nested call cannot run Awake twice, and an Awake that throws
        // still counts as done.
        b.awoken = true;
        if (b.hooks.HasFlag(HookKind.Awake)) Invoke(b, HookKind.Awake);
    }

    internal void EnableBehaviour(GameBehaviour b)
    {
        if (b.enabledCalled || !b.enabledValue || b.IsDestroyed || !b.gameObject.activeInHierarchy) return;
        // Guarantees Awake before OnEnable even when the behaviour is enabled on its own.
        AwakeBehaviour(b);
        b.enabledCalled = true;
        // Enabling, disabling and enabling again before the first start queues it twice;
        // StartBehaviour ignores the second entry because started is then set.
        if (!b.started) pendingStart.Add(b);
        if (b.hooks.HasFlag(HookKind.OnEnable)) Invoke(b, HookKind.OnEnable);
    }

    internal void DisableBehaviour(GameBehaviour b)
    {
        // OnDisable runs only to match an earlier enable, never twice in a row.
        if (!b.enabledCalled) return;
        b.enabledCalled = false;
        if (b.hooks.HasFlag(HookKind.OnDisable)) Invoke(b, HookKind.OnDisable);
    }

    // ---- destroy -------------------------------------------------------------------------

    internal void Destroy(GameObject obj, float delay)
    {
        if (obj.IsDestroyed || obj.world != this) return;
        // Due times are in Clock.Time, the same clock RunTimedDestroys compares them with.
        if (delay > 0) timedDestroys.Add((obj, Clock.Time + delay));
        else if (!obj.destroyPending)
        {
            obj.destroyPending = true;
            pendingDestroy.Add(obj);
        }
    }

    internal void Destroy(Component c)
    {
        if (c.IsDestroyed) return;
        if (c is Transform) { Destroy(c.gameObject, 0); return; }
        pendingComponentDestroy.Add(c);
    }

    void RunTimedDestroys()
    {
        if (timedDestroys.Count == 0) return;
        double now = Clock.Time;
        for (int i = timedDestroys.Count - 1; i >= 0; i--)
        {
            var (obj, due) = timedDestroys[i];
            if (obj.IsDestroyed) { timedDestroys.RemoveAt(i); continue; }
            if (WorldClock.Reached(now, due))
            {
                timedDestroys.RemoveAt(i);
                Destroy(obj, 0);
            }
        }
    }

    internal void FlushDestroys()
    {
        while (pendingDestroy.Count > 0 || pendingComponentDestroy.Count > 0)
        {
            // Components go before objects in each round. Anything a hook queues meanwhile lands
            // in the emptied lists and is handled by another round.
            var comps = pendingComponentDestroy.ToArray();
            pendingComponentDestroy.Clear();
            foreach (var c in comps) DestroyComponentNow(c);

            var objs = pendingDestroy.ToArray();
            pendingDestroy.Clear();
            foreach (var o in objs) DestroyNow(o);
        }
        if (needsCompaction) Compact();
    }

    /// <summary>Destroys an object and its children at once; used by scene loads.</summary>
    internal void DestroyNow(GameObject o)
    {
        if (o.IsDestroyed) return;
        if (o.activeInHierarchy) DisableObject(o);
        MarkDestroyed(o);
        // Only the root is unlinked from its parent; descendants keep their links inside the
        // destroyed tree.
        o.parentValue?.children.Remove(o);
        o.parentValue = null;
    }

    void MarkDestroyed(GameObject o)
    {
        foreach (var child in o.children.ToArray()) MarkDestroyed(child);
        foreach (var c in o.components.ToArray())
        {
            if (c is GameBehaviour b)
            {
                coroutines.StopAll(b);
                coroutines.CancelInvokes(b);
                if (b.awoken && b.hooks.HasFlag(HookKind.OnDestroy)) Invoke(b, HookKind.OnDestroy);
            }
            // Set after OnDestroy, so the hook still sees its component as not destroyed.
            c.destroyed = true;
        }
        o.destroyed = true;
        needsCompaction = true;
    }

    void DestroyComponentNow(Component c)
    {
        if (c.IsDestroyed) return;
        if (c is GameBehaviour b)
        {
            coroutines.StopAll(b);
            coroutines.CancelInvokes(b);
            DisableBehaviour(b);
            if (b.awoken && b.hooks.HasFlag(HookKind.OnDestroy)) Invoke(b, HookKind.OnDestroy);
        }
        c.destroyed = true;
        // Removed from its owner at once, since the object lives on; the world's registries wait
        // for Compact.
        c.gameObject.components.Remove(c);
        needsCompaction = true;
    }

    void Compact()
    {
        needsCompaction = false;
        objects.RemoveAll(o => o.destroyed);
        foreach (var list in byTag.Values) list.RemoveAll(o => o.destroyed);
        foreach (var list in byType.Values) list.RemoveAll(c => c.destroyed);
        fixedUpdaters.RemoveAll(b => b.destroyed);
        updaters.RemoveAll(b => b.destroyed);
        lateUpdaters.RemoveAll(b => b.destroyed);
        pendingStart.RemoveAll(b => b.destroyed);
        // Physics and Navigation are compacted in the same pass as the world's lists.
        Physics.Compact();
        Navigation.Compact();
    }

    // ---- find ----------------------------------------------------------------------------

    public GameObject? FindWithTag(string tag)
    {
        // The list is in tagging order, as Retag appends, so the first match need not be the
        // oldest object.
        if (!byTag.TryGetValue(tag, out var list)) return null;
        foreach (var o in list)
            if (!o.destroyed && o.activeInHierarchy) return o;
        return null;
    }

    public GameObject[] FindGameObjectsWithTag(string tag)
    {
        if (!byTag.TryGetValue(tag, out var list)) return Array.Empty<GameObject>();
        var result = new List<GameObject>(list.Count);
        foreach (var o in list)
            if (!o.destroyed && o.activeInHierarchy) result.Add(o);
        return result.ToArray();
    }

    /// <summary>The first active object with the name; a leading '/' is ignored.</summary>
    public GameObject? Find(string name)
    {
        // Strips all leading slashes, so "//Hero" finds "Hero". Inner slashes are not treated as a
        // path; the rest must equal the name exactly.
        name = name.TrimStart('/');
        foreach (var o in objects)
            if (!o.destroyed && o.activeInHierarchy && o.name == name) return o;
        return null;
    }

    Type[] TypesAssignableTo(Type t)
    {
        if (!assignableTypes.TryGetValue(t, out var types))
        {
            // Tests only types that have been registered, so an interface works as well as a
            // class. An empty result is cached too, until a new type is registered.
            types = byType.Keys.Where(t.IsAssignableFrom).ToArray();
            assignableTypes[t] = types;
        }
        return types;
    }

    public T? FindObjectOfType<T>(bool includeInactive = false) where T : class
    {
        // Goes type by type, so with several matching types the result need not be the earliest
        // created. Indexing byType cannot fail, because the types come from its own keys.
        foreach (var type in TypesAssignableTo(typeof(T)))
            foreach (var c in byType[type])
                if (!c.destroyed && (includeInactive || c.isActiveAndEnabled)) return c as T;
        return null;
    }

    public List<T> FindObjectsOfType<T>(bool includeInactive = false) where T : class
    {
        var result = new List<T>();
        foreach (var type in TypesAssignableTo(typeof(T)))
            foreach (var c in byType[type])
                if (!c.destroyed && (includeInactive || c.isActiveAndEnabled)) result.Add((c as T)!);
        return result;
    }
}

/// <summary>
/// Works out once per type which hooks it overrides, so behaviours without a given hook stay out of
/// the frame lists and are not called for it.
/// </summary>
internal static class HookTable
{
    static readonly Dictionary<Type, HookKind> cache = new();
    static readonly (string name, HookKind kind)[] hooks =
    {
        ("Awake", HookKind.Awake), ("OnEnable", HookKind.OnEnable), ("Start", HookKind.Start),
        ("FixedUpdate", HookKind.FixedUpdate), ("Update", HookKind.Update), ("LateUpdate", HookKind.LateUpdate),
        ("OnDisable", HookKind.OnDisable), ("OnDestroy", HookKind.OnDestroy),
    };

    public static HookKind For(Type type)
    {
        // The cache is static and shared by all worlds, so both lookup and fill happen under the
        // lock.
        lock (cache)
        {
            if (cache.TryGetValue(type, out var kinds)) return kinds;
            kinds = HookKind.None;
            foreach (var (name, kind) in hooks)
            {
                // Matches only methods without parameters; an Update(int) does not count.
                var m = type.GetMethod(name, BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic,
                    null, Type.EmptyTypes, null);
                // Without an override the lookup finds GameBehaviour's own method and the flag
                // stays off. A type that overrides only Update gets just HookKind.Update; an
                // override inherited from a class in between counts as well.
                if (m != null && m.DeclaringType != typeof(GameBehaviour)) kinds |= kind;
            }
            cache[type] = kinds;
            return kinds;
        }
    }
}
