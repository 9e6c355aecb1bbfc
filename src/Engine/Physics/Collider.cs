namespace Brawnloft.Engine;

/// <summary>A solid or trigger volume. Switching it off drops its contacts without an exit.</summary>
public abstract class Collider : GameBehaviour
{
    public bool isTrigger;
    public Vector3 center;

    int layerValue;

    /// <summary>Which row of the world's <see cref="LayerMatrix"/> this collider meets others by, 0 to 31.</summary>
    public int layer
    {
        get => layerValue;
        set
        {
            if ((uint)value >= LayerMatrix.Count)
                throw new ArgumentOutOfRangeException(nameof(value), value, $"A layer is a number from 0 to {LayerMatrix.Count - 1}.");
            layerValue = value;
        }
    }

    /// <summary>The rigid body on this object or a parent, if any.</summary>
    public RigidBody? attachedRigidbody => GetComponentInParent<RigidBody>();

    /// <summary>World-space box around the volume, as of the last physics step or registration.</summary>
    public Vector3 boundsMin => worldMin;
    public Vector3 boundsMax => worldMax;

    // Registry state, owned by PhysicsWorld.
    internal int physicsIndex = -1;
    internal int id;
    internal int generation;

    // World shape: an axis-aligned box for everything, plus centre and radius for spheres.
    internal Vector3 worldMin, worldMax, worldCenter;
    internal float worldRadius;
    internal abstract bool IsSphere { get; }

    // Cached "is there a moving body on this object or a parent"; a body that comes or goes
    // above it, or a move of its branch to another parent, makes it look again.
    internal bool moving;
    internal GameObject? bodyObject;
    internal bool staticSolid;
    internal bool carrierStale = true;
    // What the physics world last sorted this collider by.
    internal bool movingSeen, triggerSeen;
    internal int layerSeen = -1;
    GameObject? parentSeen;

    // Cached trigger hooks of the live behaviours on this object; a behaviour switched on or off makes it look again.
    int behavioursVersionSeen = -1;
    HookKind listens;

    internal HookKind Listens
    {
        get
        {
            var obj = gameObject;
            if (obj.behavioursVersion == behavioursVersionSeen) return listens;
            behavioursVersionSeen = obj.behavioursVersion;
            listens = HookKind.None;
            var list = obj.components;
            for (int i = 0; i < list.Count; i++)
                if (list[i] is GameBehaviour { enabledCalled: true, destroyed: false } b) listens |= b.hooks & HookKind.Triggers;
            return listens;
        }
    }

    internal abstract void ComputeShape(out Vector3 min, out Vector3 max, out Vector3 centerW, out float radiusW);

    // The world shape is worked out again only when the transform or the collider's own numbers changed.
    int shapeSeen = -1;
    Vector3 centerSeen, sizeSeen;

    /// <summary>The collider's own numbers that its shape depends on besides <see cref="center"/>.</summary>
    internal abstract Vector3 ShapeSize { get; }

    internal void RefreshShape()
    {
        var t = transform;
        var size = ShapeSize;
        if (!t.ChangedSince(shapeSeen) && center == centerSeen && size == sizeSeen) return;
        ComputeShape(out worldMin, out worldMax, out worldCenter, out worldRadius);
        shapeSeen = t.staleCount;
        centerSeen = center;
        sizeSeen = size;
    }

    internal void RefreshMoving()
    {
        var parent = gameObject.parentValue;
        if (!carrierStale && parent == parentSeen) return;
        carrierStale = false;
        parentSeen = parent;
        bodyObject = MovingBody.CarrierOf(gameObject);
        moving = bodyObject != null;
    }

    protected internal sealed override void OnEnable() => gameObject.World.Physics.Register(this);

    protected internal sealed override void OnDisable() => gameObject.World.Physics.Unregister(this);
}
