/*
 * Holds the scene tree as parent and child links, and each node's components with the Transform
 * first. Changes made here are passed on to the world, which registers objects and components,
 * keeps up with tags and is told to wake, enable or disable. An object's own active flag is kept
 * apart from a cached hierarchy flag, which SetActive and AttachTo bring up to date through
 * UpdateHierarchyActive. Reparenting with a kept world pose goes through Transform.SetParent,
 * which calls AttachTo and then marks the cached pose stale.
 */
namespace Brawnloft.Engine;

/// <summary>A node of the scene: a name, a tag, activation, a transform and components.</summary>
public sealed class GameObject
{
    internal World? world;
    internal SceneInfo? scene;
    internal readonly List<Component> components = new();
    internal readonly List<GameObject> children = new();
    internal GameObject? parentValue;
    internal string tagValue = "";
    internal bool activeSelfValue = true;
    internal bool activeInHierarchyValue = true;
    internal bool destroyed;
    internal bool destroyPending;
    /// <summary>Bumped whenever a behaviour here is enabled or disabled, for caches of what the object listens to.</summary>
    internal int behavioursVersion;

    public string name { get; set; }
    public Transform transform { get; }

    /// <summary>
    /// The transform is in place before the world hears of the object. With no current world the
    /// object is left unregistered, and the World property throws.
    /// </summary>
    public GameObject(string name = "GameObject", string tag = "")
    {
        this.name = name;
        tagValue = tag;
        transform = new Transform { owner = this };
        components.Add(transform);
        World.CurrentOrNull?.Register(this);
    }

    public World World => world ?? NoWorld();

    [System.Diagnostics.CodeAnalysis.DoesNotReturn]
    World NoWorld() => throw new InvalidOperationException($"{name} belongs to no world.");
    public SceneInfo? Scene => scene;

    /// <summary>
    /// Null is stored as an empty string. The new value is set before Retag, which gets the old one
    /// too.
    /// </summary>
    public string tag
    {
        get => tagValue;
        set
        {
            value ??= "";
            if (value == tagValue) return;
            var old = tagValue;
            tagValue = value;
            world?.Retag(this, old, value);
        }
    }

    public bool CompareTag(string t) => tagValue == t;

    public bool activeSelf => activeSelfValue;
    /// <summary>
    /// The cached flag may still be true on a destroyed object, so both are checked.
    /// </summary>
    public bool activeInHierarchy => activeInHierarchyValue && !destroyed;
    public bool IsDestroyed => destroyed;
    public bool IsAlive => !destroyed;

    public GameObject? parent => parentValue;
    public IReadOnlyList<GameObject> Children => children;

    /// <summary>
    /// Under an inactive parent only the object's own flag changes; it takes effect once the parent
    /// is active again.
    /// </summary>
    public void SetActive(bool value)
    {
        if (activeSelfValue == value || destroyed) return;
        activeSelfValue = value;
        bool parentActive = parentValue == null || parentValue.activeInHierarchyValue;
        UpdateHierarchyActive(parentActive);
    }

    /// <summary>
    /// Order matters: DisableObject is called while the flags still read active, AwakeObject and
    /// EnableObject after they have flipped, and waking comes before enabling. While the world is
    /// building, the flags change but nothing is woken or enabled here.
    /// </summary>
    internal void UpdateHierarchyActive(bool parentActive)
    {
        bool was = activeInHierarchyValue;
        bool now = parentActive && activeSelfValue;
        if (was == now) return;
        if (!now && world != null && !world.IsDetached) world.DisableObject(this);
        SetHierarchyFlag(now);
        if (now && world != null && !world.IsBuilding)
        {
            world.AwakeObject(this);
            world.EnableObject(this);
        }
    }

    /// <summary>
    /// A child's own flag survives its parent's changes: a child switched off by itself stays
    /// inactive when the parent comes back, and so does everything below it.
    /// </summary>
    void SetHierarchyFlag(bool value)
    {
        activeInHierarchyValue = value;
        foreach (var child in children)
            child.SetHierarchyFlag(value && child.activeSelfValue);
    }

    internal void AttachTo(GameObject? newParent)
    {
        if (newParent == parentValue) return;
        // Checked before any link changes, so a refused move leaves the tree as it was. A cycle
        // would make the recursive walks endless.
        for (var p = newParent; p != null; p = p.parentValue)
            if (p == this) throw new InvalidOperationException("An object cannot be its own ancestor.");
        parentValue?.children.Remove(this);
        parentValue = newParent;
        newParent?.children.Add(this);
        PhysicsWorld.BodiesChanged(this);
        // An object detached to the root keeps the scene it had.
        if (newParent != null && scene != newParent.scene) SetScene(newParent.scene);
        // The new parent may be inactive, so moving can itself disable or enable the whole
        // subtree.
        UpdateHierarchyActive(newParent == null || newParent.activeInHierarchyValue);
    }

    internal void SetScene(SceneInfo? s)
    {
        scene = s;
        foreach (var child in children) child.SetScene(s);
    }

    // ---- components ----------------------------------------------------------------------

    public T AddComponent<T>() where T : Component, new()
    {
        var c = new T();
        return AddComponent(c);
    }

    /// <summary>
    /// The owner and the list entry are set before the world is told, so registration finds the
    /// component attached. An owner is required to be null, so one instance cannot sit on two
    /// objects.
    /// </summary>
    public T AddComponent<T>(T c) where T : Component
    {
        if (destroyed) throw new InvalidOperationException($"{name} is destroyed.");
        if (c.owner != null) throw new InvalidOperationException("Component already attached.");
        c.owner = this;
        components.Add(c);
        world?.RegisterComponent(c);
        return c;
    }

    /// <summary>
    /// T may be an interface as well as a class. The first match in the order of attachment wins,
    /// and destroyed components still in the list are passed over.
    /// </summary>
    public T? GetComponent<T>() where T : class
    {
        foreach (var c in components)
            if (c is T t && !c.destroyed) return t;
        return null;
    }

    public bool TryGetComponent<T>(out T component) where T : class
    {
        component = GetComponent<T>()!;
        return component != null;
    }

    public T[] GetComponents<T>() where T : class
    {
        var list = new List<T>();
        foreach (var c in components)
            if (c is T t && !c.destroyed) list.Add(t);
        return list.ToArray();
    }

    public IReadOnlyList<Component> Components => components;

    /// <summary>Searches this object, then its children depth first.</summary>
    public T? GetComponentInChildren<T>(bool includeInactive = false) where T : class
    {
        // An inactive object ends the search for its whole branch, including when it is the one
        // asked.
        if (!includeInactive && !activeInHierarchy) return null;
        var own = GetComponent<T>();
        if (own != null) return own;
        foreach (var child in children)
        {
            var found = child.GetComponentInChildren<T>(includeInactive);
            if (found != null) return found;
        }
        return null;
    }

    public T[] GetComponentsInChildren<T>(bool includeInactive = false) where T : class
    {
        var list = new List<T>();
        CollectInChildren(list, includeInactive);
        return list.ToArray();
    }

    void CollectInChildren<T>(List<T> list, bool includeInactive) where T : class
    {
        if (!includeInactive && !activeInHierarchy) return;
        foreach (var c in components)
            if (c is T t && !c.destroyed) list.Add(t);
        foreach (var child in children) child.CollectInChildren(list, includeInactive);
    }

    /// <summary>Searches this object, then its parents.</summary>
    public T? GetComponentInParent<T>() where T : class
    {
        // Activity is not looked at here, unlike in the downward search.
        for (var o = this; o != null; o = o.parentValue)
        {
            var found = o.GetComponent<T>();
            if (found != null) return found;
        }
        return null;
    }

    // ---- statics through the current world ---------------------------------------------

    public static GameObject? FindWithTag(string tag) => World.Current.FindWithTag(tag);
    public static GameObject? FindGameObjectWithTag(string tag) => World.Current.FindWithTag(tag);
    public static GameObject[] FindGameObjectsWithTag(string tag) => World.Current.FindGameObjectsWithTag(tag);
    public static GameObject? Find(string name) => World.Current.Find(name);

    public override string ToString() => name;
}
