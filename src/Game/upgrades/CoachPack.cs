namespace Tarvik.Brawnloft;

/// <summary>
/// The coach of a gym room: waits at its standby point, and whenever a client of its room has
/// turned lazy and the coach has rested long enough, walks over; its touch wakes the client as a
/// punch does. Its two tracks make it walk faster and rest less.
/// </summary>
public class CoachPack : GameBehaviour
{
    /// <summary>On the way it turns back this close to the client, touch or not.</summary>
    const float Reached = 2f;
    const float WalkingAbove = 0.2f;

    public NavAgent? agent;
    public Animator? anim;
    /// <summary>The lazy client being visited, or nothing.</summary>
    public Transform? placeToReturn;
    /// <summary>The standby point.</summary>
    public Transform? streetPosition;
    /// <summary>Seconds of rest between visits; the rest track lowers it.</summary>
    public int maxQtdofPeopleAttendent;
    /// <summary>Carries no behaviour.</summary>
    public int qtdPeople;
    public float speed;
    /// <summary>On the way to a client.</summary>
    public bool canRecruit;
    public GameObject? upgradeUIground;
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

    /// <summary>The coach's number in its save keys.</summary>
    public int indexUpgradeAttendent;
    /// <summary>Carries no behaviour.</summary>
    public float restTimer = 5f;
    /// <summary>Time spent off the way since the last visit started.</summary>
    public float restTime;
    /// <summary>Lazy clients waiting for a visit, oldest first.</summary>
    public List<GameObject> clientList = new();

    public int MaxQtdofPeopleAttendent
    {
        get => maxQtdofPeopleAttendent;
        set => maxQtdofPeopleAttendent = value;
    }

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
        for (int n = UpgradeUi.Replays(SaveKeys.CoachSpeed(indexUpgradeAttendent)); n > 0 && qtdSpeed < qtdMaxOfSpeed; n--) SpeedLevel(false);
        for (int n = UpgradeUi.Replays(SaveKeys.CoachCapacity(indexUpgradeAttendent)); n > 0 && qtdCapacity < qtdMaxOfCapacity; n--) RestLevel(false);
    }

    // ---- the call list ---------------------------------------------------------------------

    /// <summary>A client just turned lazy; called every frame while it stays so, hence the check.</summary>
    public void AddClientList(GameObject game)
    {
        if (clientList.Contains(game)) return;
        clientList.Add(game);
        if (!canRecruit && restTime > maxQtdofPeopleAttendent) Visit(game);
    }

    public void RomoveClientList(GameObject game) => clientList.Remove(game);

    public bool isClientList() => clientList.Count > 0;

    void Visit(GameObject client)
    {
        restTime = 0;
        placeToReturn = client.transform;
        agent?.SetDestination(client.transform.position);
        canRecruit = true;
    }

    protected override void FixedUpdate()
    {
        if (!placeToReturn.Exists() || (canRecruit && Vector3.Distance(transform.position, placeToReturn!.position) < Reached))
        {
            canRecruit = false;
            if (streetPosition != null) agent?.SetDestination(streetPosition.position);
        }
        anim?.SetBool(PeopleAnimFeel.IsWalking, agent != null && agent.velocity.Length() > WalkingAbove);

        if (canRecruit) return;
        restTime += Time.fixedDeltaTime;
        // Clients gone without a punch would hold the head of the list for ever.
        clientList.RemoveAll(c => !c.Exists());
        if (restTime > maxQtdofPeopleAttendent && clientList.Count > 0) Visit(clientList[0]);
    }

    // ---- upgrades --------------------------------------------------------------------------

    UpgradeTrack SpeedTrack => new(ref speedPrice, valueToIncreaseAfterBuySpeed, ref qtdSpeed, qtdMaxOfSpeed, ref indexUpgradeBallSpeed,
        speedText, speedUiBallsUpgradeParent, speedButton);

    UpgradeTrack RestTrack => new(ref capacityPrice, valueToIncreaseAfterBuyCapacity, ref qtdCapacity, qtdMaxOfCapacity, ref indexUpgradeBallCapacity,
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
        if (bought) UpgradeUi.Count(SaveKeys.CoachSpeed(indexUpgradeAttendent));
    }

    public void BuyCapacity()
    {
        if (RestTrack.TryBuy(refused: null)) RestLevel(true);
    }

    void RestLevel(bool bought)
    {
        if (RestTrack.Up()) RemovalCheck();
        maxQtdofPeopleAttendent--;
        if (bought) UpgradeUi.Count(SaveKeys.CoachCapacity(indexUpgradeAttendent));
    }

    void RemovalCheck() => UpgradeUi.RemoveGroundWhenFull(speedText, capacityText, upgradeUIground);
}
