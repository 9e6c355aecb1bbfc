namespace Brawnloft.Engine;

/// <summary>Walks the floor toward a destination around solid obstacles.</summary>
public sealed class NavAgent : MovingBody
{
    public float speed = 3.5f;
    public float acceleration = 8f;
    public float angularSpeed = 360f;
    public float stoppingDistance;
    public float radius = 0.4f;
    public bool isStopped;
    public bool updateRotation = true;
    public Vector3 velocity;
    internal Vector3 destinationValue;
    internal bool hasDestination;

    // Path state, owned by NavigationSystem.
    internal int navIndex = -1;
    internal Vector3[] corners = new Vector3[8];
    internal int cornerCount;
    internal int cornerIndex;
    internal bool hasPlan;
    internal bool needsPlan;
    internal bool destinationDirty;
    internal bool partial;
    internal Vector3 plannedDestination;
    internal int planGridVersion = -1;
    internal float currentSpeed;
    // The last direction of travel and the rotation that faces it.
    internal Vector2 lookHeading;
    internal Quaternion look = Quaternion.Identity;
    // Where the next corner was last seen from and how far from there it surely stays in sight.
    internal int sightGrid = -1;
    internal Vector2 sightCorner, sightFrom;
    internal float sightSlack;
    internal float remaining;
    internal float drift;

    /// <summary>Paths planned for this agent so far; followers must not plan every frame.</summary>
    internal int PlanCount;

    public Vector3 destination
    {
        get => destinationValue;
        set => SetDestination(value);
    }

    public bool hasPath => hasDestination;

    /// <summary>True while a destination waits for its first path.</summary>
    public bool pathPending => hasDestination && !hasPlan && needsPlan;

    /// <summary>False when the destination cannot be reached and the path ends at the nearest reachable point.</summary>
    public bool pathComplete => hasPlan && !partial;

    /// <summary>The point the current path ends at (the destination, or the nearest reachable point).</summary>
    public Vector3 pathEnd => hasPlan && cornerCount > 0 ? corners[cornerCount - 1] : destinationValue;

    public bool SetDestination(Vector3 target)
    {
        if (!float.IsFinite(target.X) || !float.IsFinite(target.Z)) return false;
        destinationValue = target;
        if (!hasDestination)
        {
            hasDestination = true;
            needsPlan = true;
        }
        destinationDirty = true;
        return true;
    }

    public void ResetPath()
    {
        hasDestination = false;
        hasPlan = false;
        needsPlan = false;
        destinationDirty = false;
        cornerCount = 0;
        cornerIndex = 0;
        remaining = 0;
        currentSpeed = 0;
        velocity = Vector3.Zero;
    }

    public float remainingDistance =>
        !hasDestination ? 0f : hasPlan ? remaining : MathUtil.FlatDistance(transform.position, destinationValue);

    public void Warp(Vector3 position)
    {
        transform.position = position;
        velocity = Vector3.Zero;
        currentSpeed = 0;
        if (hasDestination) needsPlan = true;
    }

    internal override bool DrivesPosition => true;

    protected internal override void OnEnable() => gameObject.World.Navigation.Register(this);

    protected internal override void OnDisable()
    {
        gameObject.World.Navigation.Unregister(this);
        velocity = Vector3.Zero;
        currentSpeed = 0;
    }
}
