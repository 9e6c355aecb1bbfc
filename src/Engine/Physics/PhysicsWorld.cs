namespace Brawnloft.Engine;

/// <summary>Rigid-body integration, trigger pairs and character movement against solids.</summary>
public sealed partial class PhysicsWorld
{
    readonly World world;
    public Vector3 Gravity { get; set; } = new(0, -9.81f, 0);
    public float FloorHeight { get; set; }

    /// <summary>How fast a body resting on the floor loses its sliding speed, per second.</summary>
    public float FloorFriction { get; set; } = 6f;

    /// <summary>Which collider layers meet; everything meets everything until a scene says otherwise.</summary>
    public LayerMatrix Layers { get; } = new();

    readonly List<Collider> colliders = new();
    readonly List<RigidBody> bodies = new();
    readonly List<Collider> staticSolids = new();
    readonly SpatialHash staticHash = new(BroadPhaseCell);
    const float BroadPhaseCell = 2f;

    int nextColliderId;
    bool staticDirty = true;

    internal PhysicsWorld(World world) => this.world = world;

    /// <summary>Colliders switched on in an active object.</summary>
    public int ColliderCount => colliders.Count;

    /// <summary>Bumped whenever the set or shape of static solids changes; navigation re-bakes on it.</summary>
    internal int StaticVersion { get; private set; }

    /// <summary>Solid colliders without a moving body, current after <see cref="EnsureStatic"/>.</summary>
    internal IReadOnlyList<Collider> StaticSolids
    {
        get { EnsureStatic(); return staticSolids; }
    }

    // ---- registry ------------------------------------------------------------------------

    internal void Register(Collider c)
    {
        if (c.physicsIndex >= 0) return;
        if (c.id == 0) c.id = ++nextColliderId;
        c.generation++;
        c.physicsIndex = colliders.Count;
        colliders.Add(c);
        membersStale = true;
        c.RefreshMoving();
        c.RefreshShape();
        c.staticSolid = !c.isTrigger && !c.moving;
        if (c.staticSolid) StaticChanged();
    }

    internal void Unregister(Collider c)
    {
        int i = c.physicsIndex;
        if (i < 0) return;
        int last = colliders.Count - 1;
        colliders[i] = colliders[last];
        colliders[i].physicsIndex = i;
        colliders.RemoveAt(last);
        c.physicsIndex = -1;
        membersStale = true;
        // A new generation makes every pair it was in stale, so it ends without an exit.
        c.generation++;
        if (c.staticSolid) StaticChanged();
    }

    internal void AddBody(RigidBody rb)
    {
        if (rb.bodyIndex >= 0) return;
        rb.bodyIndex = bodies.Count;
        bodies.Add(rb);
    }

    internal void RemoveBody(RigidBody rb)
    {
        int i = rb.bodyIndex;
        if (i < 0) return;
        int last = bodies.Count - 1;
        bodies[i] = bodies[last];
        bodies[i].bodyIndex = i;
        bodies.RemoveAt(last);
        rb.bodyIndex = -1;
    }

    /// <summary>
    /// A moving body appeared on <paramref name="obj"/> or went away, or the object moved to another
    /// parent: the colliders of its branch, and only those, re-check whether they move.
    /// </summary>
    internal static void BodiesChanged(GameObject obj)
    {
        var components = obj.components;
        for (int i = 0; i < components.Count; i++)
            if (components[i] is Collider c) c.carrierStale = true;
        var children = obj.children;
        for (int i = 0; i < children.Count; i++) BodiesChanged(children[i]);
    }

    void StaticChanged()
    {
        staticDirty = true;
        StaticVersion++;
    }

    internal void EnsureStatic()
    {
        if (!staticDirty) return;
        staticDirty = false;
        staticSolids.Clear();
        staticHash.Clear();
        foreach (var c in colliders)
        {
            if (!c.staticSolid) continue;
            staticHash.Insert(staticSolids.Count, c.worldMin, c.worldMax);
            staticSolids.Add(c);
        }
    }

    internal void Compact()
    {
        for (int i = colliders.Count - 1; i >= 0; i--)
            if (colliders[i].IsDestroyed) Unregister(colliders[i]);
        for (int i = bodies.Count - 1; i >= 0; i--)
            if (bodies[i].IsDestroyed) RemoveBody(bodies[i]);
        DropDeadPairs();
    }

    // ---- step ----------------------------------------------------------------------------

    internal void Step(float dt)
    {
        if (dt <= 0) return;
        Integrate(dt);
        RefreshColliders();
        EnsureStatic();
        FindPairs();
        DispatchEvents();
    }

    void Integrate(float dt)
    {
        var gravity = Gravity;
        float floor = FloorHeight;
        for (int i = 0; i < bodies.Count; i++)
        {
            var rb = bodies[i];
            if (rb.isKinematic || rb.IsDestroyed || IsDrivenElsewhere(rb))
            {
                rb.accumulatedForce = Vector3.Zero;
                continue;
            }
            var v = rb.velocity;
            if (rb.useGravity) v += gravity * dt;
            if (rb.mass > 0) v += rb.accumulatedForce / rb.mass * dt;
            rb.accumulatedForce = Vector3.Zero;
            if (rb.drag > 0) v *= 1f / (1f + rb.drag * dt);

            var t = rb.transform;
            var p = t.position + v * dt;
            float rest = floor + RestOffset(rb, t);
            bool grounded = p.Y <= rest;
            if (grounded)
            {
                p.Y = rest;
                if (v.Y < 0) v.Y = 0;
                if (rb.useGravity && FloorFriction > 0)
                {
                    float keep = 1f / (1f + FloorFriction * dt);
                    v.X *= keep;
                    v.Z *= keep;
                }
            }
            rb.isGrounded = grounded;
            rb.velocity = v;
            t.position = p;
        }
    }

    // A character controller or a walking agent moves its object itself; gravity must not fight it.
    static bool IsDrivenElsewhere(RigidBody rb)
    {
        var list = rb.gameObject.components;
        for (int i = 0; i < list.Count; i++)
            if (list[i] is MovingBody { DrivesPosition: true } m && m.isActiveAndEnabled) return true;
        return false;
    }

    // A body rests with the bottom of its own collider on the floor (a solid one before a wide
    // pickup trigger), or with its origin when it has none.
    static float RestOffset(RigidBody rb, Transform t)
    {
        var list = rb.gameObject.components;
        Collider? chosen = null;
        for (int i = 0; i < list.Count; i++)
        {
            if (list[i] is not Collider c || c.destroyed || !c.enabledValue) continue;
            if (!c.isTrigger) { chosen = c; break; }
            chosen ??= c;
        }
        if (chosen == null) return 0f;
        chosen.ComputeShape(out var min, out _, out _, out _);
        return t.position.Y - min.Y;
    }

    // ---- queries -------------------------------------------------------------------------

    /// <summary>Adds to <paramref name="results"/> every switched-on collider touching the sphere; returns how many.</summary>
    public int OverlapSphere(Vector3 center, float radius, List<Collider> results, bool includeTriggers = true)
    {
        int found = 0;
        foreach (var c in colliders)
        {
            if (!includeTriggers && c.isTrigger) continue;
            c.ComputeShape(out var min, out var max, out var cc, out var cr);
            bool hit = c.IsSphere
                ? Vector3.DistanceSquared(center, cc) <= (radius + cr) * (radius + cr)
                : Vector3.DistanceSquared(center, Vector3.Clamp(center, min, max)) <= radius * radius;
            if (!hit) continue;
            results.Add(c);
            found++;
        }
        return found;
    }

    public Collider[] OverlapSphere(Vector3 center, float radius, bool includeTriggers = true)
    {
        var list = new List<Collider>();
        OverlapSphere(center, radius, list, includeTriggers);
        return list.ToArray();
    }
}
