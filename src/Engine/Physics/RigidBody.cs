/*
 * Holds the state of one simulated body, while PhysicsWorld does the moving. Enabling registers
 * the body and disabling removes it, and in between each step's Integrate turns velocity, gathered
 * force, gravity and drag into a new transform position.
 */
namespace Brawnloft.Engine;

/// <summary>A body moved by the physics step: velocity, forces, gravity.</summary>
public sealed class RigidBody : MovingBody
{
    public Vector3 velocity;
    public float mass = 1f;
    public bool useGravity = true;
    public bool isKinematic;
    public float drag;
    internal Vector3 accumulatedForce;
    /// <summary>
    /// Place in PhysicsWorld's body list, rewritten when a removal swaps the last body into the
    /// gap; -1 means unregistered.
    /// </summary>
    internal int bodyIndex = -1;

    public Vector3 position
    {
        get => transform.position;
        set => transform.position = value;
    }

    /// <summary>True when the last physics step left the body resting on the floor.</summary>
    public bool isGrounded { get; internal set; }

    public void AddForce(Vector3 force, ForceMode mode = ForceMode.Force)
    {
        switch (mode)
        {
            case ForceMode.Force: accumulatedForce += force; break;
            // Integrate divides the gathered force by mass, so multiplying here cancels that out.
            case ForceMode.Acceleration: accumulatedForce += force * mass; break;
            case ForceMode.Impulse: velocity += force / mass; break;
            case ForceMode.VelocityChange: velocity += force; break;
        }
    }

    public void MovePosition(Vector3 p) => transform.position = p;

    protected internal override void OnEnable() => gameObject.World.Physics.AddBody(this);
    protected internal override void OnDisable() => gameObject.World.Physics.RemoveBody(this);
}
