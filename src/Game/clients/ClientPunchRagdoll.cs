using System.Collections;

namespace Tarvik.Brawnloft;

/// <summary>What is left of a punched client: thrown the way the player faces, gone after a short effect.</summary>
public class ClientPunchRagdoll : GameBehaviour
{
    /// <summary>The throw is r × this, with r a whole number from 35 to 44.</summary>
    public const float ImpulseUnit = 100f;
    public const int MinThrow = 35, MaxThrow = 44;

    public SceneEvent onPunch = new();
    public SceneEvent onDeathAlive = new();
    public float secondsToPlayFeel;
    public float secondsToPlayDestroy;
    public RigidBody? rb;

    protected override void Awake() => rb = GetComponent<RigidBody>();

    protected override void Start()
    {
        onPunch.Invoke();
        var player = PlayerBehaviour.Instance;
        if (player.Exists() && player!.transform.childCount > 0 && rb != null)
        {
            var forward = player.transform.GetChild(0).forward;
            int r = Random.Range(MinThrow, MaxThrow + 1);
            rb.AddForce(forward * (r * ImpulseUnit), ForceMode.Impulse);
        }
        StartCoroutine(WaitForDeath(secondsToPlayFeel));
    }

    public IEnumerator WaitForDeath(float seconds)
    {
        yield return new WaitForSeconds(seconds);
        onDeathAlive.Invoke();
        Destroy(gameObject, secondsToPlayDestroy);
    }
}
