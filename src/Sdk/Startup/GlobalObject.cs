/*
 * Builds a single T per world on demand: the first read of Instance stores, initialises and
 * registers it, and Release empties the slot so that a later read builds a new one.
 */
namespace KivSDK;

/// <summary>A plain global object made on first use, one per world.</summary>
public abstract class GlobalObject<T> : IGlobalObject where T : GlobalObject<T>, new()
{
    static readonly WorldStatic<T> _instance = new();

    public static T Instance
    {
        get
        {
            var existing = _instance.Value;
            if (existing != null) return existing;
            var created = new T();
            // Stored before Init runs, so an Init that reads Instance gets this object instead of
            // building another.
            _instance.Value = created;
            created.Init();
            GlobalObjectManager.Retain(created);
            return created;
        }
    }

    public virtual void Init() { }
    public virtual void Active() { }
    public virtual void Release() => _instance.Value = null;
}
