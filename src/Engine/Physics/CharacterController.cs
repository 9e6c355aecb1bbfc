namespace Brawnloft.Engine;

/// <summary>Moves an upright capsule by a displacement, sliding along solid colliders, on the floor.</summary>
public sealed class CharacterController : MovingBody
{
    public float radius = 0.4f;
    public float height = 1.8f;
    /// <summary>Solids whose top is at most this far above the floor do not block (mats, floor slabs).</summary>
    public float stepOffset = 0.3f;
    public Vector3 velocity { get; internal set; }
    public bool isGrounded { get; internal set; } = true;

    /// <summary>True when the last move was shortened or deflected by a solid.</summary>
    public bool collided { get; internal set; }

    public void Move(Vector3 motion)
    {
        var world = gameObject.World;
        var before = transform.position;
        transform.position = world.Physics.MoveCharacter(this, before, motion);
        float dt = world.Clock.DeltaTime;
        var moved = transform.position - before;
        moved.Y = 0;
        velocity = dt > 0 ? moved / dt : Vector3.Zero;
    }

    public void SimpleMove(Vector3 speed) => Move(speed * gameObject.World.Clock.DeltaTime);

    internal override bool DrivesPosition => true;
}
