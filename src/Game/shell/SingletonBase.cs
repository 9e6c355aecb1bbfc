using Brawnloft.Engine;

namespace Tarvik;

/// <summary>
/// One registered manager of a class per scene. Managers that do not register are found by a
/// scene search on every access.
/// </summary>
public abstract class SingletonBase<T> : GameBehaviour where T : SingletonBase<T>
{
    static readonly WorldStatic<T> _instance = new();

    /// <summary>Whether this manager registers itself when it is created.</summary>
    protected virtual bool RegistersOnAwake => true;

    public static T? Instance => In(World.Current);

    /// <summary>The manager of <paramref name="world"/>, for code that has its world at hand and asks every frame.</summary>
    public static T? In(World world)
    {
        var registered = _instance.In(world);
        if (registered.Exists()) return registered;
        return world.FindObjectOfType<T>();
    }

    protected override void Awake()
    {
        if (!RegistersOnAwake) return;
        var registered = _instance.Value;
        if (registered.Exists() && registered != this)
        {
            Objects.Destroy(gameObject);
            return;
        }
        _instance.Value = (T)this;
    }
}
