namespace Brawnloft.Engine;

public sealed partial class World
{
    // While a scene or template is being built, activation waits until the whole tree exists.
    int buildDepth;
    readonly List<GameObject> builtObjects = new();
    int detachedDepth;

    internal bool IsBuilding => buildDepth > 0;
    internal bool IsDetached => detachedDepth > 0;

    /// <summary>
    /// Builds a tree of objects; Awake hooks of the whole tree run after the builder returns,
    /// then the OnEnable hooks, so a component can rely on its siblings and children existing.
    /// When the builder throws, what it made so far is activated all the same (no object is left
    /// registered but never woken) and the exception goes on to the caller.
    /// </summary>
    public T Build<T>(Func<T> builder)
    {
        using var scope = Enter();
        buildDepth++;
        try { return builder(); }
        finally
        {
            buildDepth--;
            if (buildDepth == 0) ActivateBuilt();
        }
    }

    public void Build(Action builder) => Build(() => { builder(); return 0; });

    /// <summary>Builds objects that belong to no scene and run no hooks (template prototypes).</summary>
    internal T BuildDetached<T>(Func<T> builder)
    {
        detachedDepth++;
        try { return builder(); }
        finally { detachedDepth--; }
    }

    void ActivateBuilt()
    {
        var built = objectCopies.Copy(builtObjects);
        builtObjects.Clear();
        foreach (var o in built)
            if (!o.IsDestroyed && o.activeInHierarchy) AwakeObject(o);
        foreach (var o in built)
            if (!o.IsDestroyed && o.activeInHierarchy) EnableObject(o);
        objectCopies.Return(built);
    }
}
