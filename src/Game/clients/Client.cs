using System.Collections;

namespace Tarvik.Brawnloft;

/// <summary>
/// A workout client on its machine: made by the machine in place of the arriving walking client,
/// it exercises until lazy and then waits to be punched by the player, the coach or the prop.
/// </summary>
public class Client : GameBehaviour, IMoneyNoteClient
{
    const float RunningDelay = 0.5f;
    /// <summary>The ragdoll starts this far above the client's feet.</summary>
    const float RagdollLift = 2f;

    public GymEquipment? claimedEquipment;
    public ClientBehaviour? clientBehaviour;
    public RigidBody? rb;
    /// <summary>The figure does not exercise: it ignores the machine's length and keeps its claim when punched.</summary>
    public bool isNotExcercising;
    public int xpToGive;
    public Template? clientRagdoll;
    public GameObject? feelToDestroy;
    public PlayerBully? player;
    bool dead;

    public ClientBehaviour? ClientBehaviour => clientBehaviour;
    public bool isDead => dead;

    protected override void Awake()
    {
        clientBehaviour = GetComponent<ClientBehaviour>();
        rb = GetComponent<RigidBody>();
    }

    protected override void OnEnable()
    {
        if (rb != null) rb.isKinematic = true;
        StartCoroutine(RaiseRunning());
    }

    IEnumerator RaiseRunning()
    {
        yield return new WaitForSeconds(RunningDelay);
        clientBehaviour?.ClientFeels?.onRunning.Invoke();
    }

    /// <summary>Takes the machine: each one points at the other.</summary>
    public void ClaimEquipment(GymEquipment equipment)
    {
        claimedEquipment = equipment;
        equipment.GetClaimed(this);
    }

    public void AddClientSatisfied()
    {
        if (clientBehaviour == null) return;
        foreach (var board in clientBehaviour.SatisfiedClients)
            if (board.Exists()) board.IncrementSatisfiedClients();
    }

    public void SelfDestruct() => Destroy(gameObject);

    bool IsLazy => clientBehaviour?.ClientTiredness?.isTiredness ?? false;

    protected override void OnTriggerEnter(Collider other)
    {
        if (dead) return;
        var bully = other.GetComponent<PlayerBully>();
        if (bully == null && !other.CompareTag(Tags.Coach)) return;
        if (!IsLazy) return;
        if (bully != null) player = bully;
        GetPunched();
    }

    /// <summary>The punch: XP for the player, the machine free again, a ragdoll thrown. At most once.</summary>
    public void GetPunched()
    {
        if (dead) return;
        var bag = clientBehaviour?.ClientBag;
        if (bag != null) bag.moneyAjust = 0;
        var machine = claimedEquipment;
        if (machine.Exists())
        {
            machine!._moneyToGetnew?.SetActive(false);
            machine.inUse = false;
        }
        var hub = PlayerBehaviour.Instance;
        hub?.PlayerAnimations?.PlayTriggerAttacking();
        clientBehaviour?.ClientFeels?.onPunch.Invoke();
        dead = true;
        RunTally.Current.ClientPunched();
        hub?.PlayerLevel?.GainXP(xpToGive);
        if (machine.Exists())
        {
            var box = machine!.GetComponent<BoxCollider>();
            if (box != null) box.enabled = true;
            machine.canSpawn = false;
        }
        if (feelToDestroy != null) Destroy(feelToDestroy);
        if (clientRagdoll != null)
            Instantiate(clientRagdoll, transform.position + Vector3.UnitY * RagdollLift, transform.rotation);
        if (!isNotExcercising && machine.Exists()) machine!.GetUnclaimed();
        PropManager.instance?.RemoveNpc(gameObject);
        var coach = machine.Exists() ? machine!.coachPack : null;
        if (coach.Exists()) coach!.RomoveClientList(gameObject);
        Destroy(gameObject);
    }

    // A note the player picks up clears what this client left uncollected.
    bool IMoneyNoteClient.IsUsingMachine => !IsDestroyed && claimedEquipment.Exists();

    void IMoneyNoteClient.ResetUncollectedMoney()
    {
        var bag = clientBehaviour?.ClientBag;
        if (bag != null) bag.moneyAjust = 0;
        claimedEquipment?.ShowMoneyToGet(0);
    }
}
