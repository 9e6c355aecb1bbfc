namespace Tarvik.Brawnloft;

/// <summary>
/// The reception attendant: walks out to the street, waits there until enough clients follow it
/// and the reception queue has room, leads them back to its point by the reception, and goes out
/// again. Its two tracks make it walk faster and lead more clients per trip.
/// </summary>
public class Attendent : GameBehaviour
{
    const float Arrived = 1f;
    const float WalkingAbove = 0.2f;

    public NavAgent? agent;
    public Animator? anim;
    /// <summary>The point by the reception.</summary>
    public Transform? placeToReturn;
    /// <summary>The point on the street.</summary>
    public Transform? streetPosition;
    /// <summary>Carries no behaviour.</summary>
    public PeopleBasics? people;
    public int maxQtdofPeopleAttendent;
    /// <summary>Clients that started following on this trip; each follower raises it.</summary>
    public int qtdPeople;
    /// <summary>Added to the agent's speed per speed level.</summary>
    public float speed;
    /// <summary>On its way out to the street.</summary>
    public bool canRecruit;
    /// <summary>The hiring point, which goes once both tracks are full.</summary>
    public GameObject? upgradeUIground;
    /// <summary>Carries no behaviour here.</summary>
    public GameObject? upgradeUIPanel;

    public Button? speedButton;
    public GameObject? speedUiBallsUpgradeParent;
    public int qtdMaxOfSpeed;
    public int qtdSpeed;
    public int indexUpgradeBallSpeed;
    public Text? speedText;
    public int speedPrice;
    public int valueToIncreaseAfterBuySpeed;

    public Button? capacityButton;
    public GameObject? capacityUiBallsUpgradeParent;
    public int qtdMaxOfCapacity;
    public int qtdCapacity;
    public int indexUpgradeBallCapacity;
    public Text? capacityText;
    public int capacityPrice;
    public int valueToIncreaseAfterBuyCapacity;

    public int MaxQtdofPeopleAttendent => maxQtdofPeopleAttendent;

    public int QtdPeople
    {
        get => qtdPeople;
        set => qtdPeople = value;
    }

    protected override void Awake() => anim = GetComponentInChildren<Animator>();

    protected override void Start()
    {
        UpgradeUi.ShowPrice(speedText, speedPrice);
        UpgradeUi.ShowPrice(capacityText, capacityPrice);
        for (int n = UpgradeUi.Replays(SaveKeys.AttendentSpeed); n > 0 && qtdSpeed < qtdMaxOfSpeed; n--) SpeedLevel(false);
        for (int n = UpgradeUi.Replays(SaveKeys.AttendentCapacity); n > 0 && qtdCapacity < qtdMaxOfCapacity; n--) CapacityLevel(false);
    }

    protected override void Update()
    {
        Walk();
        anim?.SetBool(PeopleAnimFeel.IsWalking, agent != null && agent.velocity.Length() > WalkingAbove);
    }

    void Walk()
    {
        if (agent == null) return;
        var at = transform.position;
        if (streetPosition != null)
        {
            if (Vector3.Distance(at, streetPosition.position) < Arrived) canRecruit = false;
            else if (canRecruit) agent.SetDestination(streetPosition.position);
        }
        if (placeToReturn == null) return;
        if (Vector3.Distance(at, placeToReturn.position) < Arrived)
        {
            // Once per arrival: a new trip starts.
            if (!canRecruit)
            {
                canRecruit = true;
                qtdPeople = StillFollowing();
            }
        }
        else if (!canRecruit && qtdPeople >= maxQtdofPeopleAttendent && StationDraw.HasFreeSeat(QueueNumbers.Reception))
            agent.SetDestination(placeToReturn.position);
    }

    /// <summary>
    /// Followers who found the queue full come out again with the attendant: they count on the new
    /// trip, or every trip would add a full group to a crowd that never gets in.
    /// </summary>
    int StillFollowing()
    {
        var manager = PeopleManager.Instance;
        if (manager == null) return 0;
        int n = 0;
        foreach (var p in manager.peoples)
            if (p.Exists() && p.followingAttendent && p.attendent == this) n++;
        return n;
    }

    UpgradeTrack SpeedTrack => new(ref speedPrice, valueToIncreaseAfterBuySpeed, ref qtdSpeed, qtdMaxOfSpeed, ref indexUpgradeBallSpeed,
        speedText, speedUiBallsUpgradeParent, speedButton);

    UpgradeTrack CapacityTrack => new(ref capacityPrice, valueToIncreaseAfterBuyCapacity, ref qtdCapacity, qtdMaxOfCapacity, ref indexUpgradeBallCapacity,
        capacityText, capacityUiBallsUpgradeParent, capacityButton);

    // Staff tracks raise no event of their own on a refusal.
    public void BuySpeed()
    {
        if (SpeedTrack.TryBuy(refused: null)) SpeedLevel(true);
    }

    void SpeedLevel(bool bought)
    {
        if (SpeedTrack.Up()) RemovalCheck();
        // Also on the level that fills the track.
        if (agent != null) agent.speed += speed;
        if (bought) UpgradeUi.Count(SaveKeys.AttendentSpeed);
    }

    public void BuyCapacity()
    {
        if (CapacityTrack.TryBuy(refused: null)) CapacityLevel(true);
    }

    void CapacityLevel(bool bought)
    {
        if (CapacityTrack.Up()) RemovalCheck();
        maxQtdofPeopleAttendent++;
        if (bought) UpgradeUi.Count(SaveKeys.AttendentCapacity);
    }

    void RemovalCheck() => UpgradeUi.RemoveGroundWhenFull(speedText, capacityText, upgradeUIground);
}
