namespace Tarvik.Brawnloft;

/// <summary>Spins a thrown object head over heels the way it flies, slowing down as it goes.</summary>
public class Tumble : GameBehaviour
{
    /// <summary>Degrees a second at the start.</summary>
    public float degreesPerSecond = 540f;
    /// <summary>How fast the spin dies away, per second.</summary>
    public float damping = 0.9f;

    RigidBody? rb;

    protected override void Awake() => rb = GetComponent<RigidBody>();

    protected override void Update()
    {
        float dt = Time.deltaTime;
        var axis = transform.right;
        if (rb != null)
        {
            var flat = new Vector3(rb.velocity.X, 0f, rb.velocity.Z);
            if (flat.LengthSquared() > 0.01f) axis = Vector3.Normalize(Vector3.Cross(Vector3.UnitY, flat));
        }
        var turn = Quaternion.CreateFromAxisAngle(axis, degreesPerSecond * dt * MathUtil.Deg2Rad);
        transform.rotation = Quaternion.Normalize(turn * transform.rotation);
        degreesPerSecond *= 1f / (1f + damping * dt);
    }
}
