namespace Brawnloft.Desktop.Simulation;

/// <summary>
/// Names an object by its place in the scene, "Canvas#0/Panel#0/Buy#1" (each name with its index
/// among same-named siblings), so a recording can name the button that was clicked.
/// </summary>
public static class ObjectPath
{
    public static string Of(GameObject obj)
    {
        var parts = new List<string>();
        for (var o = obj; o != null; o = o.parent) parts.Add($"{o.name}#{IndexAmongNamesakes(o)}");
        parts.Reverse();
        return string.Join("/", parts);
    }

    /// <summary>The live object at <paramref name="path"/>, or null.</summary>
    public static GameObject? Find(World world, string path)
    {
        GameObject? at = null;
        foreach (var part in path.Split('/'))
        {
            int hash = part.LastIndexOf('#');
            if (hash < 0 || !int.TryParse(part.AsSpan(hash + 1), out int index)) return null;
            var name = part[..hash];
            var siblings = at == null ? Roots(world) : at.Children;
            at = null;
            foreach (var s in siblings)
            {
                if (!s.IsAlive || s.name != name) continue;
                if (index-- == 0) { at = s; break; }
            }
            if (at == null) return null;
        }
        return at;
    }

    static int IndexAmongNamesakes(GameObject o)
    {
        int i = 0;
        foreach (var s in o.parent == null ? Roots(o.World) : o.parent.Children)
        {
            if (s == o) return i;
            if (s.IsAlive && s.name == o.name) i++;
        }
        return i;
    }

    static IEnumerable<GameObject> Roots(World world)
    {
        foreach (var o in world.Objects)
            if (o.IsAlive && o.parent == null) yield return o;
    }
}
