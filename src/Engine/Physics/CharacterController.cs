namespace Brawnloft.Engine;

/// <summary>Moves an upright capsule by a displacement, sliding along solid colliders, on the floor.</summary>
public sealed class CharacterController : GameBehaviour
{
    public float radius = 0.4f;
    public float height = 1.8f;
    public Vector3 velocity { get; internal set; }
    public bool isGrounded { get; internal set; } = true;

    public void Move(Vector3 motion)
    {
        var world = gameObject.World;
        var before = transform.position;
        transform.position = world.Physics.MoveCharacter(this, before, motion);
        float dt = world.Clock.DeltaTime;
        velocity = dt > 0 ? (transform.position - before) / dt : Vector3.Zero;
    }

    public void SimpleMove(Vector3 speed) => Move(speed * gameObject.World.Clock.DeltaTime);
}
