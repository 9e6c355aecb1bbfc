namespace Brawnloft.Engine;

/// <summary>Walks the floor toward a destination around solid obstacles.</summary>
public sealed class NavAgent : GameBehaviour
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

    public Vector3 destination
    {
        get => destinationValue;
        set => SetDestination(value);
    }

    public bool hasPath => hasDestination;

    public bool SetDestination(Vector3 target)
    {
        destinationValue = target;
        hasDestination = true;
        return true;
    }

    public void ResetPath()
    {
        hasDestination = false;
        velocity = Vector3.Zero;
    }

    public float remainingDistance => hasDestination ? MathUtil.FlatDistance(transform.position, destinationValue) : 0f;

    public void Warp(Vector3 position)
    {
        transform.position = position;
        velocity = Vector3.Zero;
    }
}
