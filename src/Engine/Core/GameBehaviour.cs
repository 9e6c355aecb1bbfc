using System.Collections;

namespace Brawnloft.Engine;

/// <summary>
/// Base of every scripted component. The engine calls only the hooks a class overrides.
/// </summary>
public abstract class GameBehaviour : Component
{
    internal bool enabledValue = true;
    internal bool awoken;
    internal bool enabledCalled;
    internal bool started;
    internal HookKind hooks;
    // Set once it has started a routine or asked for a delayed call; stopping a behaviour that
    // never did need not look through everyone's.
    internal bool scheduled;

    // Not Enum.HasFlag, which boxes until the JIT has optimised the caller.
    internal bool Handles(HookKind hook) => (hooks & hook) != 0;

    public bool enabled
    {
        get => enabledValue;
        set
        {
            if (enabledValue == value) return;
            enabledValue = value;
            var world = owner?.world;
            if (world == null || IsDestroyed) return;
            if (value) { if (gameObject.activeInHierarchy && !world.IsBuilding) world.EnableBehaviour(this); }
            else world.DisableBehaviour(this);
        }
    }

    internal override bool isActiveAndEnabled => enabledValue && base.isActiveAndEnabled;

    /// <summary>The same as <see cref="isActiveAndEnabled"/>, without the virtual calls, for the per-frame loops.</summary>
    internal bool IsLive => enabledValue && !destroyed && owner is { destroyed: false, activeInHierarchyValue: true };

    public bool IsActiveAndEnabled => isActiveAndEnabled;

    protected internal virtual void Awake() { }
    protected internal virtual void OnEnable() { }
    protected internal virtual void Start() { }
    protected internal virtual void FixedUpdate() { }
    protected internal virtual void Update() { }
    protected internal virtual void LateUpdate() { }
    protected internal virtual void OnDisable() { }
    protected internal virtual void OnDestroy() { }
    protected internal virtual void OnTriggerEnter(Collider other) { }
    protected internal virtual void OnTriggerStay(Collider other) { }
    protected internal virtual void OnTriggerExit(Collider other) { }

    World OwnerWorld => owner?.world ?? World.Current;

    /// <summary>Runs the routine now up to its first yield, then once a frame after Update.</summary>
    public Coroutine StartCoroutine(IEnumerator routine) => OwnerWorld.coroutines.Start(OwnerWorld, this, routine);

    public void StopCoroutine(Coroutine? routine)
    {
        if (routine != null) OwnerWorld.coroutines.Stop(routine);
    }

    public void StopAllCoroutines() => OwnerWorld.coroutines.StopAll(this);

    /// <summary>Calls the parameterless method of this name after <paramref name="seconds"/> of game time.</summary>
    public void Invoke(string methodName, float seconds) =>
        OwnerWorld.coroutines.Invoke(OwnerWorld, this, methodName, seconds, repeat: -1);

    public void InvokeRepeating(string methodName, float seconds, float repeatRate) =>
        OwnerWorld.coroutines.Invoke(OwnerWorld, this, methodName, seconds, repeatRate);

    public bool IsInvoking(string methodName) => OwnerWorld.coroutines.IsInvoking(this, methodName);

    public void CancelInvoke(string? methodName = null) => OwnerWorld.coroutines.CancelInvokes(this, methodName);

    // Familiar shortcuts for object management from inside a component.
    protected static GameObject Instantiate(Template template, Vector3 position, Quaternion rotation, Transform? parent = null) =>
        Objects.Instantiate(template, position, rotation, parent);
    protected static GameObject Instantiate(Template template, Transform? parent = null) =>
        Objects.Instantiate(template, parent);
    protected static void Destroy(GameObject? obj, float seconds = 0) => Objects.Destroy(obj, seconds);
    protected static void Destroy(Component? c) => Objects.Destroy(c);
    protected static T? FindObjectOfType<T>() where T : class => Objects.FindObjectOfType<T>();
}
