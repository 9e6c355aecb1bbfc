namespace Brawnloft.Engine;

public enum Space { Self, World }

/// <summary>
/// Position, rotation and scale relative to the parent. x east, z north (forward), y up.
/// World values are cached and recomputed when a local value up the chain changes.
/// </summary>
public sealed class Transform : Component
{
    Vector3 localPositionValue;
    Quaternion localRotationValue = Quaternion.Identity;
    Vector3 localScaleValue = Vector3.One;

    bool worldDirty = true;
    // Every child is dirty too, so marking this one again need not visit them.
    bool childrenDirty;

    /// <summary>Counts the times the world values went stale, so a cache of them knows when to look again.</summary>
    internal int staleCount;

    /// <summary>Whether the world values may differ from those read when <see cref="staleCount"/> was <paramref name="seen"/>.</summary>
    internal bool ChangedSince(int seen) => worldDirty || staleCount != seen;
    Vector3 worldPosition;
    Quaternion worldRotation = Quaternion.Identity;
    Vector3 worldScale = Vector3.One;

    public Transform? parent
    {
        get => gameObject.parentValue?.transform;
        set => SetParent(value, worldPositionStays: true);
    }

    public int childCount => gameObject.children.Count;
    public Transform GetChild(int index) => gameObject.children[index].transform;
    public IEnumerable<Transform> ChildTransforms => gameObject.children.Select(c => c.transform);

    public void SetParent(Transform? newParent, bool worldPositionStays = true)
    {
        var pos = position;
        var rot = rotation;
        gameObject.AttachTo(newParent?.gameObject);
        if (newParent != null) newParent.childrenDirty = false;
        MarkDirty();
        if (worldPositionStays)
        {
            position = pos;
            rotation = rot;
        }
    }

    public Vector3 localPosition
    {
        get => localPositionValue;
        set { localPositionValue = value; if (!MathUtil.IsFinite(value)) NoteNonFinite(); MarkDirty(); }
    }

    public Quaternion localRotation
    {
        get => localRotationValue;
        set
        {
            localRotationValue = Quaternion.Normalize(value);
            if (!MathUtil.IsFinite(localRotationValue)) NoteNonFinite();
            MarkDirty();
        }
    }

    public Vector3 localScale
    {
        get => localScaleValue;
        set { localScaleValue = value; if (!MathUtil.IsFinite(value)) NoteNonFinite(); MarkDirty(); }
    }

    public Vector3 position
    {
        get { Refresh(); return worldPosition; }
        set
        {
            var p = parent;
            if (p == null) localPosition = value;
            else
            {
                var inv = Quaternion.Inverse(p.rotation);
                var local = Vector3.Transform(value - p.position, inv);
                var s = p.lossyScale;
                localPosition = new Vector3(Div(local.X, s.X), Div(local.Y, s.Y), Div(local.Z, s.Z));
            }
        }
    }

    public Quaternion rotation
    {
        get { Refresh(); return worldRotation; }
        set
        {
            var p = parent;
            localRotation = p == null ? value : Quaternion.Inverse(p.rotation) * value;
        }
    }

    public Vector3 lossyScale { get { Refresh(); return worldScale; } }

    /// <summary>The world rotation; a root's is its own, which needs no refresh.</summary>
    internal Quaternion WorldRotation => gameObject.parentValue == null ? localRotationValue : rotation;

    /// <summary>The world position, rotation and scale at once, brought up to date once.</summary>
    internal void GetWorld(out Vector3 position, out Quaternion rotation, out Vector3 scale)
    {
        Refresh();
        position = worldPosition;
        rotation = worldRotation;
        scale = worldScale;
    }

    public Vector3 eulerAngles
    {
        get => MathUtil.ToEuler(rotation);
        set => rotation = MathUtil.Euler(value);
    }

    public Vector3 localEulerAngles
    {
        get => MathUtil.ToEuler(localRotation);
        set => localRotation = MathUtil.Euler(value);
    }

    public Vector3 forward
    {
        get => Vector3.Transform(Vector3.UnitZ, rotation);
        set => rotation = MathUtil.LookRotation(value, Vector3.UnitY);
    }

    public Vector3 up => Vector3.Transform(Vector3.UnitY, rotation);
    public Vector3 right => Vector3.Transform(Vector3.UnitX, rotation);

    public void SetPositionAndRotation(Vector3 pos, Quaternion rot)
    {
        position = pos;
        rotation = rot;
    }

    public void LookAt(Vector3 worldTarget) => LookAt(worldTarget, Vector3.UnitY);

    public void LookAt(Vector3 worldTarget, Vector3 worldUp)
    {
        var dir = worldTarget - position;
        if (dir.LengthSquared() < 1e-12f) return;
        rotation = MathUtil.LookRotation(dir, worldUp);
    }

    public void LookAt(Transform target) => LookAt(target.position, Vector3.UnitY);

    /// <summary>Rotates by Euler degrees, in local space by default.</summary>
    public void Rotate(Vector3 eulerDegrees, Space relativeTo = Space.Self)
    {
        var delta = MathUtil.Euler(eulerDegrees);
        if (relativeTo == Space.Self) localRotation = localRotation * delta;
        else rotation = delta * rotation;
    }

    public void Rotate(float x, float y, float z) => Rotate(new Vector3(x, y, z));

    public void Translate(Vector3 delta, Space relativeTo = Space.Self)
    {
        position += relativeTo == Space.Self ? Vector3.Transform(delta, rotation) : delta;
    }

    public Vector3 TransformPoint(Vector3 local)
    {
        Refresh();
        return worldPosition + Vector3.Transform(local * worldScale, worldRotation);
    }

    public Vector3 InverseTransformPoint(Vector3 world)
    {
        Refresh();
        var local = Vector3.Transform(world - worldPosition, Quaternion.Inverse(worldRotation));
        return new Vector3(Div(local.X, worldScale.X), Div(local.Y, worldScale.Y), Div(local.Z, worldScale.Z));
    }

    public Vector3 TransformDirection(Vector3 dir) => Vector3.Transform(dir, rotation);

    // Every local value starts finite and changes only through the setters above, so a world that
    // never saw one set otherwise has only finite positions.
    void NoteNonFinite()
    {
        if (owner?.world is { } w) w.NonFiniteWrites++;
    }

    static float Div(float a, float b) => b == 0 ? 0 : a / b;

    // A dirty transform always has dirty descendants (a refresh cleans the parents first), so the
    // walk stops at the first child that is dirty already, and skips the children altogether while
    // none of them has been read since the last walk.
    void MarkDirty()
    {
        if (worldDirty) return;
        worldDirty = true;
        staleCount++;
        if (childrenDirty) return;
        var children = gameObject.children;
        for (int i = 0; i < children.Count; i++) children[i].transform.MarkDirty();
        childrenDirty = true;
    }

    void Refresh()
    {
        if (!worldDirty) return;
        var p = parent;
        if (p == null)
        {
            worldPosition = localPositionValue;
            worldRotation = localRotationValue;
            worldScale = localScaleValue;
        }
        else
        {
            p.Refresh();
            p.childrenDirty = false;
            worldRotation = Quaternion.Normalize(p.worldRotation * localRotationValue);
            worldScale = p.worldScale * localScaleValue;
            worldPosition = p.worldPosition + Vector3.Transform(localPositionValue * p.worldScale, p.worldRotation);
        }
        worldDirty = false;
    }
}
