namespace KivSDK;

/// <summary>Finds a descendant by a path of child names such as "Panel/AD/Close".</summary>
public static class TransformPath
{
    public static GameObject? Find(GameObject root, string path)
    {
        var current = root;
        foreach (var name in path.Split('/', StringSplitOptions.RemoveEmptyEntries))
        {
            GameObject? next = null;
            foreach (var child in current.Children)
                if (child.name == name && !child.IsDestroyed) { next = child; break; }
            if (next == null) return null;
            current = next;
        }
        return current;
    }
}
