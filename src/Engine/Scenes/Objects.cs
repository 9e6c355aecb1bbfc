/*
 * Forwards object creation, removal and lookup to a World. Both Instantiate overloads build and
 * parent the tree inside one World.Build call, because a template's hooks wait for the caller's
 * build scope. Destroy uses the object's own world and falls back to the current one.
 */
namespace Brawnloft.Engine;

/// <summary>Creating, destroying and finding objects in the current world.</summary>
public static class Objects
{
    public static GameObject Instantiate(Template template, Vector3 position, Quaternion rotation, Transform? parent = null)
    {
        var world = World.Current;
        return world.Build(() =>
        {
            var obj = template.BuildTree();
            if (parent != null) obj.transform.SetParent(parent, worldPositionStays: false);
            // Runs after SetParent, so the pose is applied to a tree already under its parent, and
            // before the build scope closes.
            obj.transform.SetPositionAndRotation(position, rotation);
            return obj;
        });
    }

    public static GameObject Instantiate(Template template, Transform? parent = null)
    {
        var world = World.Current;
        return world.Build(() =>
        {
            var obj = template.BuildTree();
            // No pose is passed here, so the template's own local pose is kept, now relative to
            // the parent.
            if (parent != null) obj.transform.SetParent(parent, worldPositionStays: false);
            return obj;
        });
    }

    /// <summary>Destroys at the end of the frame, or after <paramref name="seconds"/> of game time.</summary>
    public static void Destroy(GameObject? obj, float seconds = 0)
    {
        // Null and already destroyed objects are ignored, so a repeated call does nothing.
        if (obj == null || obj.IsDestroyed) return;
        (obj.world ?? World.Current).Destroy(obj, seconds);
    }

    public static void Destroy(Component? c)
    {
        if (c == null || c.IsDestroyed) return;
        (c.gameObject.world ?? World.Current).Destroy(c);
    }

    /// <summary>Keeps the object (a root) alive across scene loads.</summary>
    public static void DontDestroyOnLoad(GameObject obj) => World.Current.Scenes.MakePersistent(obj);

    public static T? FindObjectOfType<T>(bool includeInactive = false) where T : class =>
        World.Current.FindObjectOfType<T>(includeInactive);

    public static List<T> FindObjectsOfType<T>(bool includeInactive = false) where T : class =>
        World.Current.FindObjectsOfType<T>(includeInactive);
}
