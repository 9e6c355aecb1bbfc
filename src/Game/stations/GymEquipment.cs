using System.Globalization;

namespace Tarvik.Brawnloft;

/// <summary>
/// A gym machine: bought by standing on it, then it takes clients one at a time. Its assigned
/// walking client is replaced on arrival by a workout client of the machine's kind (its tag),
/// and the machine stays taken until that client is punched.
/// </summary>
public class GymEquipment : GameBehaviour, IPurchasePoint, IBagDropPoint, ICoinCatcher
{
    /// <summary>The two halves of the saved key, "{purchasedPref} {index}".</summary>
    public string purchasedPref = "";
    public int index;
    public bool isPurchased;
    public int price;
    public int currentPrice;
    public int moneyAjust;
    public float startTime;
    public float timeToThrow;
    public float timerStart;
    public float timerThrow;
    /// <summary>The coin thrown for each payment step.</summary>
    public Template? moneyPrefab;
    public Slider? unpurshasedSlider;
    public Text? priceText;
    public GameObject? purchasedGraphics;
    public GameObject? unpurchasedGraphics;
    public GameObject? upgradeGraphics;
    /// <summary>Where the client walks to and where the workout client stands, with its turn.</summary>
    public Transform? waypointToUse;
    public PeopleBasics? people;
    public bool inUse;
    /// <summary>The assigned client has arrived, so its workout client may be made.</summary>
    public bool canSpawn;
    public Client? claimedBy;
    public Template? prefabClientRunning;
    public Template? prefabClientJumping;
    public Template? prefabClientWeight;
    public Template? prefabClientPushUp;
    /// <summary>The loose weights of a weights machine, hidden while a client works on it.</summary>
    public GameObject? weigthPrefab;
    public Transform? moneySpawnPoint;
    public GameObject? _moneyToGetnew;
    public Text? _moneyToGetText;
    /// <summary>Worth of one note a client leaves here; income upgrades raise it.</summary>
    public int valueMoneyDroped;
    public CoachPack? coachPack;
    public SceneEvent PlayerStepOn = new();
    public SceneEvent PlayerStepOut = new();
    public SceneEvent CannotBuyOn = new();

    BoxCollider? box;
    EquipamentFeels? feels;

    public GameObject? UpgradeGraphics => upgradeGraphics;
    public Transform? MoneySpawnPoint => moneySpawnPoint;
    public GameObject? MoneyToGetnew => _moneyToGetnew;
    public int ValueMoneyDroped
    {
        get => valueMoneyDroped;
        set => valueMoneyDroped = value;
    }

    /// <summary>Free for the manager: not taken, switched on and bought.</summary>
    public bool IsFree => !inUse && gameObject.activeInHierarchy && isPurchased;

    public string PurchaseKey => SaveKeys.Purchase(purchasedPref, index);

    protected override void Awake()
    {
        box = GetComponent<BoxCollider>();
        feels = GetComponent<EquipamentFeels>();
        if (unpurchasedGraphics != null) priceText = unpurchasedGraphics.GetComponentInChildren<Text>(includeInactive: true);
    }

    protected override void OnEnable()
    {
        if (unpurshasedSlider != null) unpurshasedSlider.maxValue = price;
    }

    protected override void Start()
    {
        if (Prefs.HasKey(PurchaseKey)) BecomePurchasedPref();
        currentPrice = price;
        if (unpurshasedSlider != null) unpurshasedSlider.maxValue = price;
        PurchasePayment.ShowPrice(this);
    }

    /// <summary>Completes the purchase and records it.</summary>
    public void BecomePurchased()
    {
        Prefs.SetString(PurchaseKey, SaveKeys.PurchaseText);
        RunTally.Current.MachineBought(Time.time);
        BecomePurchasedPref();
    }

    /// <summary>Shows the machine bought, without writing its key: the restore at start.</summary>
    public void BecomePurchasedPref()
    {
        moneyAjust = 0;
        isPurchased = true;
        feels?.OnBuy.Invoke();
        unpurchasedGraphics?.SetActive(false);
        purchasedGraphics?.SetActive(true);
        upgradeGraphics?.SetActive(true);
    }

    public void GetClaimed(Client client) => claimedBy = client;

    public void GetUnclaimed() => claimedBy = null;

    protected override void OnTriggerEnter(Collider other)
    {
        var client = other.GetComponent<PeopleBasics>();
        if (client != null)
        {
            if (isPurchased && client == people)
            {
                // The client stays inside; switching off drops the contact without an exit.
                if (box != null) box.enabled = false;
                canSpawn = true;
            }
            return;
        }
        if (!PurchasePayment.IsPlayer(other)) return;
        PlayerStepOn.Invoke();
        var wallet = PurchasePayment.Wallet;
        if (wallet != null && wallet.currentMoney < price) CannotBuyOn.Invoke();
    }

    protected override void OnTriggerStay(Collider other)
    {
        if (!isPurchased && PurchasePayment.IsPlayer(other)) PurchasePayment.BuyEquipament(this);
    }

    protected override void OnTriggerExit(Collider other)
    {
        if (PurchasePayment.IsPlayer(other))
        {
            if (!isPurchased)
            {
                PurchasePayment.PlayerLeft(this);
                PlayerStepOut.Invoke();
            }
            return;
        }
        if (other.CompareTag(Tags.People) && weigthPrefab != null) weigthPrefab.SetActive(true);
    }

    protected override void Update()
    {
        if (!people.Exists() || people!.canIFollow || !isPurchased || !canSpawn) return;

        var template = TemplateForKind();
        if (template != null && waypointToUse != null)
        {
            var figure = Instantiate(template, waypointToUse.position, waypointToUse.rotation, transform.parent);
            figure.GetComponent<Client>()?.ClaimEquipment(this);
        }
        PeopleManager.Instance?.Remove(people);
        Destroy(people.gameObject);
        people = null;
        _moneyToGetnew?.SetActive(true);
    }

    Template? TemplateForKind()
    {
        switch (gameObject.tag)
        {
            case Tags.EquipRunning: return prefabClientRunning;
            case Tags.EquipJumping: return prefabClientJumping;
            case Tags.EquipWeight:
                weigthPrefab?.SetActive(false);
                return prefabClientWeight;
            case Tags.EquipPushUp: return prefabClientPushUp;
            default: return null;
        }
    }

    /// <summary>The amount lying on the machine, as its label shows it.</summary>
    public void ShowMoneyToGet(int amount)
    {
        if (_moneyToGetText != null) _moneyToGetText.text = amount.ToString(CultureInfo.InvariantCulture);
    }

    // The shared payment mechanic works on this machine's own fields.
    int IPurchasePoint.Price => price;
    ref int IPurchasePoint.CurrentPrice => ref currentPrice;
    ref int IPurchasePoint.MoneyAjust => ref moneyAjust;
    float IPurchasePoint.StartTime => startTime;
    float IPurchasePoint.TimeToThrow => timeToThrow;
    ref float IPurchasePoint.StandingTimer => ref timerStart;
    ref float IPurchasePoint.TimerThrow => ref timerThrow;
    Template? IPurchasePoint.CoinTemplate => moneyPrefab;
    Text? IPurchasePoint.PriceText => priceText;
    Slider? IPurchasePoint.PriceSlider => unpurshasedSlider;
}
