using Brawnloft.Engine;

namespace Tarvik.Brawnloft;

/// <summary>
/// A coin flying from the player to the purchase point being paid. Only a show: the payment is booked
/// when it is thrown. On the wallet's own money template, moneyToGive is the size of one payment step.
/// </summary>
public class MagnetMoney : GameBehaviour
{
    const float Lifetime = 0.5f;
    const float ShrinkInterval = 0.2f;
    const float ShrinkStep = 0.5f;
    const float ArrivalDistance = 1f;

    public int moneyToGive;
    public GameObject? objectToFollow;
    public float followSpeed = 1f;
    /// <summary>The starting aim offset; it shrinks toward zero as the coin flies.</summary>
    public Vector3 followPointOffset;
    public RigidBody? rb;
    public float time;

    // Set in the template; nothing reads them.
    public float timeBeforeSelfDestruct;
    public GameObject? player;
    public bool canBePulled;

    protected override void Awake()
    {
        rb = GetComponent<RigidBody>();
        canBePulled = false;
    }

    protected override void Start() => Destroy(gameObject, Lifetime);

    public void Initiate(GameObject obj) => objectToFollow = obj;

    protected override void FixedUpdate()
    {
        if (!objectToFollow.Exists()) return;

        if (followPointOffset != Vector3.Zero)
        {
            time += Time.deltaTime;
            if (time > ShrinkInterval)
            {
                // Only positive parts shrink; one may overshoot below zero and then stays put.
                if (followPointOffset.X > 0) followPointOffset.X -= ShrinkStep;
                if (followPointOffset.Y > 0) followPointOffset.Y -= ShrinkStep;
                if (followPointOffset.Z > 0) followPointOffset.Z -= ShrinkStep;
                time = 0;
            }
        }

        var target = objectToFollow!.transform.position;
        if (rb.Exists())
        {
            rb!.AddForce((target + followPointOffset - transform.position) * followSpeed * Time.fixedDeltaTime);
            rb.useGravity = false;
        }
        if (Vector3.Distance(transform.position, target) < ArrivalDistance) Destroy(gameObject);
    }

    protected override void OnTriggerEnter(Collider other)
    {
        if (other.gameObject.GetComponent<ICoinCatcher>() != null) Destroy(gameObject);
    }
}
