namespace Brawnloft.Engine;

/// <summary>A solid or trigger volume. Switching it off drops its contacts without an exit.</summary>
public abstract class Collider : GameBehaviour
{
    public bool isTrigger;
    public Vector3 center;

    /// <summary>The rigid body on this object or a parent, if any.</summary>
    public RigidBody? attachedRigidbody => GetComponentInParent<RigidBody>();
}
