namespace Brawnloft.Engine;

public sealed partial class World
{
    public GameObject? FindWithTag(string tag)
    {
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

    /// <summary>How many objects <see cref="FindGameObjectsWithTag"/> would return, without making the array.</summary>
    public int CountWithTag(string tag)
    {
        if (!byTag.TryGetValue(tag, out var list)) return 0;
        int count = 0;
        foreach (var o in list)
            if (!o.destroyed && o.activeInHierarchy) count++;
        return count;
    }

    /// <summary>The first active object with the name; a leading '/' is ignored.</summary>
    public GameObject? Find(string name)
    {
        name = name.TrimStart('/');
        foreach (var o in objects)
            if (!o.destroyed && o.activeInHierarchy && o.name == name) return o;
        return null;
    }

    static int typeSlots;
    internal static int NewTypeSlot() => Interlocked.Increment(ref typeSlots) - 1;

    // The component lists of every registered type assignable to T, by T's slot; managers that
    // are looked up every frame but not in the scene cost an array read, not a search.
    List<Component>[]?[] assignableLists = new List<Component>[]?[16];

    List<Component>[] ListsAssignableTo<T>()
    {
        int slot = TypeSlot<T>.Index;
        if (slot >= assignableLists.Length) Array.Resize(ref assignableLists, Math.Max(slot + 1, assignableLists.Length * 2));
        return assignableLists[slot] ??= byType.Where(kv => typeof(T).IsAssignableFrom(kv.Key)).Select(kv => kv.Value).ToArray();
    }

    public T? FindObjectOfType<T>(bool includeInactive = false) where T : class
    {
        foreach (var list in ListsAssignableTo<T>())
            foreach (var c in list)
                if (!c.destroyed && (includeInactive || c.isActiveAndEnabled)) return c as T;
        return null;
    }

    public List<T> FindObjectsOfType<T>(bool includeInactive = false) where T : class
    {
        var result = new List<T>();
        FindObjectsOfType(result, includeInactive);
        return result;
    }

    /// <summary>Fills <paramref name="results"/> (cleared first), for callers that look every frame and must not allocate.</summary>
    public void FindObjectsOfType<T>(List<T> results, bool includeInactive = false) where T : class
    {
        results.Clear();
        foreach (var list in ListsAssignableTo<T>())
            foreach (var c in list)
                if (!c.destroyed && (includeInactive || c.isActiveAndEnabled)) results.Add((c as T)!);
    }
}
