namespace Brawnloft.Engine;

public sealed class BoxCollider : Collider
{
    public Vector3 size = Vector3.One;
}
