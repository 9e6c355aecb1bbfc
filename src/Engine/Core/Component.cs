namespace Brawnloft.Engine;

/// <summary>Something attached to a <see cref="GameObject"/>.</summary>
public abstract class Component
{
    internal GameObject? owner;
    internal bool destroyed;

    // Read in every hot loop: the throw lives elsewhere so that this stays small enough to inline.
    public GameObject gameObject => owner ?? NotAttached();
    public Transform transform => gameObject.transform;

    [System.Diagnostics.CodeAnalysis.DoesNotReturn]
    static GameObject NotAttached() => throw new InvalidOperationException("Component is not attached.");
    public string name => gameObject.name;
    public string tag => gameObject.tag;

    /// <summary>True once the component or its object has been destroyed.</summary>
    public bool IsDestroyed => destroyed || owner == null || owner.destroyed;

    public bool IsAlive => !IsDestroyed;

    internal virtual bool isActiveAndEnabled => !IsDestroyed && gameObject.activeInHierarchy;

    public bool CompareTag(string t) => gameObject.CompareTag(t);

    public T? GetComponent<T>() where T : class => gameObject.GetComponent<T>();
    public bool TryGetComponent<T>(out T component) where T : class => gameObject.TryGetComponent(out component);
    public T? GetComponentInChildren<T>(bool includeInactive = false) where T : class =>
        gameObject.GetComponentInChildren<T>(includeInactive);
    public T? GetComponentInParent<T>() where T : class => gameObject.GetComponentInParent<T>();
    public T[] GetComponents<T>() where T : class => gameObject.GetComponents<T>();
    public T[] GetComponentsInChildren<T>(bool includeInactive = false) where T : class =>
        gameObject.GetComponentsInChildren<T>(includeInactive);

    public override string ToString() => owner == null ? GetType().Name : $"{owner.name} ({GetType().Name})";
}

public static class ComponentExtensions
{
    /// <summary>False for null and for anything destroyed; the one check registries use.</summary>
    public static bool Exists(this Component? c) => c != null && !c.IsDestroyed;

    public static bool Exists(this GameObject? o) => o != null && !o.IsDestroyed;
}
