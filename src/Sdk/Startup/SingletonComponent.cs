namespace KivSDK;

/// <summary>
/// A scene component that exists once: found in the scene, or made (with an error line) when
/// missing. A second one destroys itself when created.
/// </summary>
public abstract class SingletonComponent<T> : GameBehaviour where T : SingletonComponent<T>, new()
{
    static readonly WorldStatic<T> instance = new();

    public static T Instance
    {
        get
        {
            var stored = instance.Value;
            if (stored.Exists()) return stored!;
            var found = Objects.FindObjectOfType<T>();
            if (found != null)
            {
                instance.Value = found;
                return found;
            }
            Log.Error(typeof(T).Name + "is nothing");
            // Its Awake finds it by the search above and stores it.
            var created = new GameObject(typeof(T).Name).AddComponent<T>();
            instance.Value = created;
            return created;
        }
    }

    /// <summary>Whether this component is the one instance (false for a duplicate, which is on its way out).</summary>
    protected bool IsInstance { get; private set; }

    protected override void Awake()
    {
        IsInstance = Instance == this;
        if (!IsInstance) Destroy(this);
    }
}
