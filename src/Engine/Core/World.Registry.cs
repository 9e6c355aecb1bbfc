namespace Brawnloft.Engine;

public sealed partial class World
{
    internal readonly List<GameObject> objects = new();
    readonly Dictionary<string, List<GameObject>> byTag = new();
    readonly Dictionary<Type, List<Component>> byType = new();

    /// <summary>
    /// Every object in creation order, inactive ones included; destroyed ones may stay listed for a
    /// while, so a reader skips those (<see cref="GameObject.IsDestroyed"/>).
    /// </summary>
    public IReadOnlyList<GameObject> Objects => objects;

    /// <summary>
    /// Times a transform of this world was given a position, rotation or scale that is not finite.
    /// While it is 0 every position is finite, so a check of them need not walk the objects.
    /// </summary>
    public int NonFiniteWrites { get; internal set; }

    /// <summary>Objects that are not destroyed.</summary>
    public int ObjectCount => objects.Count - deadObjects;

    internal void Register(GameObject obj)
    {
        if (IsDetached) return;
        obj.world = this;
        obj.scene = Scenes.SceneForNewObjects;
        objects.Add(obj);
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
        if (obj.world != this) return;
        if (!string.IsNullOrEmpty(oldTag) && byTag.TryGetValue(oldTag, out var old)) old.Remove(obj);
        if (!string.IsNullOrEmpty(newTag)) TagList(newTag).Add(obj);
    }

    // The type registered last, its list and hooks: a figure adds the same kind of part many times over.
    Type? lastType;
    List<Component>? lastList;
    HookKind lastHooks;

    internal void RegisterComponent(Component c)
    {
        var obj = c.gameObject;
        if (obj.world != this) return;
        var type = c.GetType();
        List<Component>? list;
        HookKind hooks;
        if (type == lastType)
        {
            list = lastList!;
            hooks = lastHooks;
        }
        else
        {
            if (!byType.TryGetValue(type, out list))
            {
                byType[type] = list = new List<Component>();
                Array.Clear(assignableLists);
            }
            hooks = c is GameBehaviour ? HookTable.For(type) : HookKind.None;
            lastType = type;
            lastList = list;
            lastHooks = hooks;
        }
        list.Add(c);
        listedComponents++;

        if (c is not GameBehaviour b) return;
        b.hooks = hooks;
        if (b.Handles(HookKind.FixedUpdate)) fixedUpdaters.Add(b);
        if (b.Handles(HookKind.Update)) updaters.Add(b);
        if (b.Handles(HookKind.LateUpdate)) lateUpdaters.Add(b);

        if (!IsBuilding && obj.activeInHierarchy)
        {
            AwakeBehaviour(b);
            EnableBehaviour(b);
        }
    }
}
