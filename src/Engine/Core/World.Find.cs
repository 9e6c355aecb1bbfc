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

    /// <summary>The first active object with the name; a leading '/' is ignored.</summary>
    public GameObject? Find(string name)
    {
        name = name.TrimStart('/');
        foreach (var o in objects)
            if (!o.destroyed && o.activeInHierarchy && o.name == name) return o;
        return null;
    }

    Type[] TypesAssignableTo(Type t)
    {
        if (!assignableTypes.TryGetValue(t, out var types))
        {
            types = byType.Keys.Where(t.IsAssignableFrom).ToArray();
            assignableTypes[t] = types;
        }
        return types;
    }

    public T? FindObjectOfType<T>(bool includeInactive = false) where T : class
    {
        foreach (var type in TypesAssignableTo(typeof(T)))
            foreach (var c in byType[type])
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
        foreach (var type in TypesAssignableTo(typeof(T)))
            foreach (var c in byType[type])
                if (!c.destroyed && (includeInactive || c.isActiveAndEnabled)) results.Add((c as T)!);
    }
}
