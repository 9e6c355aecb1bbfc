using System.Collections;
using System.Globalization;

namespace Tarvik.Brawnloft;

/// <summary>
/// A drinks and snacks machine: bought by standing in its buying zone once the player's level is
/// high enough; serves the clients a desk sends for a fixed time, then sends them into the locker
/// queue. From its first client on it pays the player a fixed amount at a fixed interval.
/// </summary>
public class GroceryMachine : GameBehaviour, IPurchasePoint
{
    const float FullQueueRetry = 2f;

    public int indexGrocery;
    public int myNumber;
    public bool startBought;
    bool purchased;
    public int price;
    public int currentPrice;
    public int moneyAjust;
    public float startTime;
    public float timeToThrow;
    public float timerStartbuy;
    public float timerThrow;
    public Template? moneyPrefab;
    public Text? priceText;
    public GameObject? unpurchasedGraphics;
    public GameObject? purchasedGraphics;
    public int levelOfPlayerNeeded;
    public GameObject? desactiveUntilLevel;
    public GameObject? letterToActive;
    public bool reachedLevelTobuy;
    public Waypoint? waypointToChange;
    public PeopleBasics? people;
    public bool inUse;
    public float timeToClientFinish;
    /// <summary>Whole seconds counted for the current client.</summary>
    public float _time;
    /// <summary>Seconds between two passive payments.</summary>
    public float timerStart;
    public float currentTime;
    public int valueToDrop;
    /// <summary>Passive payments run once the first client has arrived.</summary>
    public bool goFirstTime;
    public SceneEvent OnBuy = new();
    public SceneEvent OnGiveMoney = new();
    public SceneEvent CannotBuyOn = new();
    /// <summary>A client was served here and sent on to the lockers.</summary>
    public SceneEvent OnClientServed = new();

    BoxCollider? box;

    public int MyNumber => myNumber;
    public bool isPurchased => purchased;
    public int ValueToDrop
    {
        get => valueToDrop;
        set => valueToDrop = value;
    }

    /// <summary>Free for a desk: not taken, switched on and bought.</summary>
    public bool IsFree => !inUse && gameObject.activeInHierarchy && purchased;

    static PlayerMoney? Wallet => PurchasePayment.Wallet;

    protected override void Awake()
    {
        box = GetComponent<BoxCollider>();
        if (unpurchasedGraphics != null) priceText = unpurchasedGraphics.GetComponentInChildren<Text>(includeInactive: true);
    }

    protected override void Start() => Setup();

    /// <summary>The first-frame step; a served client runs it again, which re-runs the bought step.</summary>
    void Setup()
    {
        if (Prefs.HasKey(SaveKeys.Grocery(indexGrocery)))
        {
            startBought = true;
            if (unpurchasedGraphics != null) Destroy(unpurchasedGraphics);
        }
        if (startBought) BecomePurchased();
        currentPrice = price;
        if (priceText.Exists()) priceText!.text = currentPrice.ToString(CultureInfo.InvariantCulture);
    }

    /// <summary>The bought step: records the machine and shows it bought. Also the purchase's completion.</summary>
    public void BecomePurchased()
    {
        Prefs.SetString(SaveKeys.Grocery(indexGrocery), SaveKeys.GroceryText);
        moneyAjust = 0;
        purchased = true;
        OnBuy.Invoke();
        if (unpurchasedGraphics.Exists()) unpurchasedGraphics!.SetActive(false);
        purchasedGraphics?.SetActive(true);
    }

    /// <summary>Restores the bought state without writing the key.</summary>
    public void BecomePurchasedPref()
    {
        moneyAjust = 0;
        purchased = true;
        OnBuy.Invoke();
        if (unpurchasedGraphics.Exists())
        {
            unpurchasedGraphics!.SetActive(false);
            Destroy(unpurchasedGraphics);
        }
        purchasedGraphics?.SetActive(true);
    }

    protected override void Update()
    {
        if (goFirstTime && currentTime >= 0)
        {
            currentTime -= Time.deltaTime;
            if (currentTime <= 0)
            {
                Wallet?.AddMoney(valueToDrop);
                OnGiveMoney.Invoke();
                currentTime = timerStart;
            }
        }

        if (reachedLevelTobuy) return;
        var level = PlayerBehaviour.Instance?.PlayerLevel;
        if (level == null) return;
        if (level.currentLevel < levelOfPlayerNeeded)
        {
            desactiveUntilLevel?.SetActive(false);
            if (priceText.Exists()) priceText!.text = string.Format(CultureInfo.InvariantCulture, "Lv {0} ", levelOfPlayerNeeded);
        }
        else
        {
            desactiveUntilLevel?.SetActive(true);
            reachedLevelTobuy = true;
            if (priceText.Exists()) priceText!.text = currentPrice.ToString(CultureInfo.InvariantCulture);
            letterToActive?.SetActive(true);
        }
    }

    GroceryTriggerAUX? BuyingZone => GetComponentInChildren<GroceryTriggerAUX>();

    protected override void OnTriggerEnter(Collider other)
    {
        var client = other.GetComponent<PeopleBasics>();
        if (client != null)
        {
            if (client != people) return;
            inUse = true;
            StartCoroutine(WaitToStart());
            goFirstTime = true;
            if (box != null) box.enabled = false;
            return;
        }
        if (!PurchasePayment.IsPlayer(other)) return;
        // Equal money counts as too little here, though the payment itself accepts it.
        var wallet = Wallet;
        if (wallet != null && currentPrice >= wallet.currentMoney && unpurchasedGraphics.Exists()) CannotBuyOn.Invoke();
    }

    protected override void OnTriggerStay(Collider other)
    {
        if (!PurchasePayment.IsPlayer(other)) return;
        var zone = BuyingZone;
        // No test of the bought flag: the zone goes with the for-sale look.
        if (zone != null && zone.HasPlayer) PurchasePayment.BuyEquipament(this);
    }

    protected override void OnTriggerExit(Collider other)
    {
        var client = other.GetComponent<PeopleBasics>();
        if (client != null && client == people) inUse = false;
        var zone = BuyingZone;
        if (zone != null && !zone.HasPlayer) timerStartbuy = 0;
    }

    /// <summary>The service: counts real seconds, then sends the client into the locker queue or waits for a seat.</summary>
    public IEnumerator WaitToStart()
    {
        while (_time < timeToClientFinish)
        {
            yield return new WaitForSecondsRealtime(1f);
            _time += 1f;
        }

        if (StationDraw.HasFreeSeat(QueueNumbers.Locker))
        {
            if (!people.Exists()) yield break;
            Log.Info("goc -fui pra fila");
            _time = 0;
            Setup();
            inUse = false;
            if (box != null) box.enabled = true;
            people!.GoToNextQueue(QueueNumbers.Locker);
            people = null;
            OnClientServed.Invoke();
            yield break;
        }

        Log.Info("goc -chamei fila denovo");
        yield return new WaitForSecondsRealtime(FullQueueRetry);
        StartCoroutine(WaitToStart());
    }

    // The shared payment mechanic works on this machine's own fields.
    int IPurchasePoint.Price => price;
    ref int IPurchasePoint.CurrentPrice => ref currentPrice;
    ref int IPurchasePoint.MoneyAjust => ref moneyAjust;
    float IPurchasePoint.StartTime => startTime;
    float IPurchasePoint.TimeToThrow => timeToThrow;
    ref float IPurchasePoint.StandingTimer => ref timerStartbuy;
    ref float IPurchasePoint.TimerThrow => ref timerThrow;
    Template? IPurchasePoint.CoinTemplate => moneyPrefab;
    Text? IPurchasePoint.PriceText => priceText;
    Slider? IPurchasePoint.PriceSlider => null;
}
