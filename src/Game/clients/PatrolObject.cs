/*
 * Moves a body towards one target per physics step, through its rigid body if it has one. On
 * arrival FixedUpdate selects the next target and sets isWating, which blocks movement until
 * ResetTimer, scheduled once per stop, clears both wait flags.
 */
namespace Tarvik.Brawnloft;

/// <summary>A body that visits its targets in turn and pauses at each.</summary>
public class PatrolObject : GameBehaviour
{
    public float speed;
    public float minSpeed;
    public float waitTime;
    public float distanceSpeedMultiplier;
    public float minDistanceToTarget;
    public bool useSmoothMovement;
    public Transform[] patrolTargets = Array.Empty<Transform>();

    public RigidBody? rb;
    public int currentPatrolTarget;
    public Vector3 movementDirection;
    public float targetDistance;
    public bool isWating;
    public bool startedWaitng;

    protected override void Awake() => rb = GetComponent<RigidBody>();

    protected override void FixedUpdate()
    {
        if (patrolTargets.Length == 0) return;
        // Guards against a target array that was swapped for a shorter one.
        if (currentPatrolTarget >= patrolTargets.Length) currentPatrolTarget = 0;
        var target = patrolTargets[currentPatrolTarget];
        if (target == null) return;

        var position = rb != null ? rb.position : transform.position;
        var toTarget = target.position - position;
        float length = toTarget.Length();
        // Standing on the target would divide by zero and spread NaN into the position.
        movementDirection = length > 1e-6f ? toTarget / length : Vector3.Zero;
        targetDistance = MathF.Max(length, minDistanceToTarget);

        if (targetDistance <= minDistanceToTarget)
        {
            isWating = true;
            currentPatrolTarget = (currentPatrolTarget + 1) % patrolTargets.Length;
        }

        if (!isWating)
        {
            // Smooth movement slows on approach: with minSpeed 1, speed 2 and multiplier 0.5, v is
            // 5 at distance 4 and 3.5 at distance 1.
            float v = useSmoothMovement ? minSpeed + speed + targetDistance * distanceSpeedMultiplier : speed;
            var next = position + movementDirection * v * Time.fixedDeltaTime;
            if (rb != null) rb.MovePosition(next);
            else transform.position = next;
        }
        else if (!startedWaitng)
        {
            // Without this flag each step of the pause would schedule another reset, and late ones
            // would cut the next pause short.
            startedWaitng = true;
            Invoke(nameof(ResetTimer), waitTime);
        }
    }

    void ResetTimer()
    {
        isWating = false;
        startedWaitng = false;
    }
}
