namespace Brawnloft.Engine;

/// <summary>Rigid-body integration, trigger pairs and character movement against solids.</summary>
public sealed class PhysicsWorld
{
    readonly World world;
    public Vector3 Gravity { get; set; } = new(0, -9.81f, 0);
    public float FloorHeight { get; set; }

    internal PhysicsWorld(World world) => this.world = world;

    internal void Step(float dt) { }

    internal Vector3 MoveCharacter(CharacterController cc, Vector3 from, Vector3 motion)
    {
        var to = from + motion;
        to.Y = FloorHeight;
        return to;
    }

    internal void Compact() { }
}
