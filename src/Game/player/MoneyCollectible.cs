using Brawnloft.Engine;

namespace Tarvik.Brawnloft;

/// <summary>
/// A money note left on a gym machine. The player's touch credits it at once; then it flies to the
/// player and is removed.
/// </summary>
public class MoneyCollectible : GameBehaviour
{
    /// <summary>The machine whose client left this note.</summary>
    public Component? gymEquipment;
    /// <summary>The client who left it.</summary>
    public IMoneyNoteClient? client;
    public int moneyToGive;
    /// <summary>A visual part removed separately, before the note itself.</summary>
    public GameObject? destroyGraphic;
    public float followSpeed = 1f;
    public Vector3 followPointOffset;
    public GameObject? turnOffWhenFollowingPlayer;
    public float timeBeforeSelfDestruct;
    public bool collected;
    public bool runOnce = true;
    public RigidBody? rb;
    public SceneEvent feelGone = new();

    bool inBag;

    public Component? GymEquipment { get => gymEquipment; set => gymEquipment = value; }
    public IMoneyNoteClient? Client { get => client; set => client = value; }

    protected override void Awake() => rb = GetComponent<RigidBody>();

    protected override void OnTriggerEnter(Collider other)
    {
        if (!other.CompareTag(Tags.Player)) return;
        collected = true;
        if (client != null && (client is not Component c || c.Exists()) && client.IsUsingMachine)
            client.ResetUncollectedMoney();
        if (runOnce)
        {
            PlayerBehaviour.Instance?.PlayerMoney?.AddMoney(moneyToGive);
            Log.Info("entrei money");
            runOnce = false;
        }
        if (rb.Exists()) rb!.useGravity = false;
        if (turnOffWhenFollowingPlayer != null) turnOffWhenFollowingPlayer.SetActive(false);
        feelGone.Invoke();
        Invoke(nameof(SelfDestruct), timeBeforeSelfDestruct);
    }

    protected override void FixedUpdate()
    {
        if (!collected || !rb.Exists()) return;
        var player = PlayerBehaviour.Instance;
        if (!player.Exists()) return;
        var pull = player!.transform.position + followPointOffset - transform.position;
        rb!.AddForce(pull * followSpeed * Time.fixedDeltaTime);
    }

    public void SelfDestruct()
    {
        PropManager.instance?.RemoveMoney(gameObject);
        collected = false;
        if (destroyGraphic != null) Destroy(destroyGraphic);
        Destroy(gameObject, 1f);
    }

    /// <summary>
    /// Whether the carried pile should show this note: only the first time it is touched, so a note
    /// that bobs in and out of the player's reach before it vanishes adds one bill, not several.
    /// </summary>
    public bool TakeForBag()
    {
        if (inBag) return false;
        inBag = true;
        return true;
    }
}
