namespace Tarvik.Brawnloft;

/// <summary>
/// A workout client's tiredness: climbs linearly from the start value to the maximum over the
/// machine's workout length, and then the client is lazy and can be punched.
/// </summary>
public class ClientTiredness : GameBehaviour
{
    public float _startingTired = 1f;
    public float maxTired = 10f;
    public float currentTired;
    /// <summary>Seconds the climb takes; the machine's upgrade point gives it.</summary>
    public float secondsOfLevel;
    /// <summary>The client is lazy.</summary>
    public bool isTiredness;
    /// <summary>The exercise effect, hidden when the client turns lazy.</summary>
    public GameObject? feeltoStop;
    public ClientBehaviour? clientBehaviour;

    protected override void Start()
    {
        clientBehaviour = GetComponentInParent<ClientBehaviour>();
        var level = clientBehaviour?.Client?.claimedEquipment?.GetComponentInChildren<EquipamentLevel>();
        if (level != null) secondsOfLevel = level.secondsToFinish;
        isTiredness = false;
        currentTired = _startingTired;
    }

    protected override void Update() => GainTiredness();

    public void GainTiredness()
    {
        // Punched earlier this frame and gone at its end: listing it again would leave a dead entry behind for good.
        if (clientBehaviour?.Client is { isDead: true }) return;
        if (currentTired < maxTired)
        {
            currentTired += (maxTired - _startingTired) / secondsOfLevel * Time.deltaTime;
            return;
        }
        isTiredness = true;
        currentTired = MathF.Round(maxTired, MidpointRounding.ToEven);
        feeltoStop?.SetActive(false);
        // A client punched this frame is still here until the frame ends; it must not sign up again.
        if (clientBehaviour?.Client?.isDead ?? false) return;
        // Repeated every frame: both lists ignore an object they already hold.
        PropManager.instance?.AddNpc(gameObject);
        var coach = clientBehaviour?.Client?.claimedEquipment?.coachPack;
        if (coach.Exists()) coach!.AddClientList(gameObject);
    }

    protected override void OnTriggerEnter(Collider other)
    {
        var machine = other.GetComponent<GymEquipment>();
        if (machine == null) return;
        var client = clientBehaviour?.Client;
        if (client == null || client.isNotExcercising) return;
        var level = machine.GetComponentInChildren<EquipamentLevel>();
        if (level != null) secondsOfLevel = level.secondsToFinish;
    }
}
