using Brawnloft.Engine;
using Tarvik.Brawnloft;

/// <summary>
/// A point token: it flies from the player to a target, or to the player, and on reaching the
/// player adds its value to the stat block's points.
/// </summary>
public class Collectable : GameBehaviour
{
    const float ShrinkInterval = 0.2f;
    const float ArrivalDistance = 1f;

    public SceneEvent onCollectedFeel = new();
    public float value;
    public float speed = 1f;
    public Vector3 offSet;
    /// <summary>Switched off while the token flies.</summary>
    public Collider? myCollider;
    public float timeBeforeSelfDestruct;
    public float t;
    public GameObject? player;
    public RigidBody? rb;
    /// <summary>The target; set by the player's touch or by whoever spawns the token.</summary>
    public GameObject? tofollow;

    protected override void Start()
    {
        player = GameObject.FindWithTag(Tags.Player);
        rb = GetComponent<RigidBody>();
    }

    protected override void OnTriggerEnter(Collider other)
    {
        if (!other.CompareTag(Tags.Player) || tofollow != null) return;
        tofollow = player ?? other.gameObject;
        onCollectedFeel.Invoke();
    }

    protected override void Update()
    {
        if (tofollow == null) return;
        if (!tofollow.Exists())
        {
            // The target is gone: nothing to fly to, so the token just goes.
            Destroy(gameObject, timeBeforeSelfDestruct);
            Destroy(this);
            return;
        }

        float step = Time.fixedDeltaTime;
        if (offSet != Vector3.Zero)
        {
            t += Time.deltaTime;
            if (t > ShrinkInterval)
            {
                float by = speed * step;
                if (offSet.X > 0) offSet.X -= by;
                if (offSet.Y > 0) offSet.Y -= by;
                if (offSet.Z > 0) offSet.Z -= by;
                t = 0;
            }
        }

        var target = tofollow.transform.position;
        if (rb.Exists())
        {
            rb!.velocity = (target + offSet - transform.position) * speed * step;
            rb.useGravity = false;
        }
        if (myCollider != null) myCollider.enabled = false;

        if (Vector3.Distance(transform.position, target) < ArrivalDistance)
        {
            if (tofollow.CompareTag(Tags.Player)) tofollow.GetComponent<Status_Player>()?.AddPoints(value);
            Destroy(gameObject, timeBeforeSelfDestruct);
            Destroy(this);
        }
    }
}
