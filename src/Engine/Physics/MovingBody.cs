namespace Brawnloft.Engine;

/// <summary>
/// What makes an object move as one body: a rigid body, a character controller or a navigation
/// agent. Colliders on that object or below it move with it, so they meet trigger volumes; the
/// rest are scenery. Physics, navigation and the host all ask this class, never a list of their own.
/// </summary>
public abstract class MovingBody : GameBehaviour
{
    private protected MovingBody() { }

    /// <summary>True when it sets its object's position itself, so a rigid body beside it must not integrate.</summary>
    internal virtual bool DrivesPosition => false;

    /// <summary>Whether the object itself carries a moving body.</summary>
    public static bool IsOn(GameObject obj) => obj.GetComponent<MovingBody>() != null;

    /// <summary>The object, itself or the nearest parent, whose moving body carries it; null for scenery.</summary>
    public static GameObject? CarrierOf(GameObject obj)
    {
        for (var o = obj; o != null; o = o.parentValue)
            if (IsOn(o)) return o;
        return null;
    }

    // Colliders cache whether they move; a body coming or going makes those below it look again.
    protected internal override void Awake() => PhysicsWorld.BodiesChanged(gameObject);
    protected internal override void OnDestroy() => PhysicsWorld.BodiesChanged(gameObject);
}
