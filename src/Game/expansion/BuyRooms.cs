using System.Globalization;

namespace Tarvik.Brawnloft;

/// <summary>
/// A room purchase point. It shows its price, or the player level it still needs, takes the
/// player's money by standing, and once paid switches its room on, counts the purchase under its
/// kind and asks for an interstitial. At start the counted purchases come back silently: after n
/// purchases of a kind, the points of that kind with <see cref="index"/> up to n start bought.
/// </summary>
public class BuyRooms : GameBehaviour, IPurchasePoint, ICoinCatcher
{
    const float PropsGoneSeconds = 0.7f;

    public GameObject? roomToUnlock;
    /// <summary>Destroyed a moment after the purchase: the point itself, its fence and its props.</summary>
    public GameObject? propsToGone;
    public int price;
    public int currentPrice;
    public int moneyAjust;
    public Slider? priceSlider;
    public Text? priceText;
    public float startTime;
    public float timeToThrow;
    public float timerStart;
    public float timerThrow;
    public int levelOfPlayerNeeded;
    public bool reachedLevelTobuy;
    /// <summary>Hidden while the player's level is too low.</summary>
    public GameObject? desactiveUntilLevel;
    /// <summary>The coin thrown for each payment step.</summary>
    public Template? throwedPrefab;
    public SceneEvent PlayerStepOn = new();
    public SceneEvent PlayerStepOut = new();
    public SceneEvent CannotBuyOn = new();
    public SceneEvent CannotBuyOut = new();
    /// <summary>For reception points: the left wing (true) or the right wing (false).</summary>
    public bool leftSide;
    public bool isReception;
    public bool isLocker;
    public bool isGrocery;
    public bool isGym;
    /// <summary>The point's place in its kind's purchase sequence, from 1.</summary>
    public int index;

    protected BoxCollider? box;
    BuyRoomsFeels? feels;
    protected bool purchased;
    protected bool boughtLive;

    public bool IsPurchased => purchased;

    /// <summary>Bought in this run, as opposed to brought back from the save at start.</summary>
    public bool BoughtLive => boughtLive;

    protected override void Awake()
    {
        box = GetComponent<BoxCollider>();
        feels = GetComponent<BuyRoomsFeels>();
    }

    protected override void OnEnable()
    {
        if (priceSlider != null) priceSlider.maxValue = price;
    }

    protected override void Start()
    {
        currentPrice = price;
        if (priceSlider != null) priceSlider.maxValue = price;
        ReplayIf(SaveKeys.LeftSide, isReception && leftSide);
        ReplayIf(SaveKeys.RightSide, isReception && !leftSide);
        ReplayIf(SaveKeys.IsLocker, isLocker);
        ReplayIf(SaveKeys.IsGrocery, isGrocery);
        ReplayIf(SaveKeys.IsGym, isGym);
    }

    void ReplayIf(string key, bool mine)
    {
        if (mine && Prefs.HasKey(key) && index <= Prefs.GetInt(key)) BecomePurchasedPref();
    }

    protected override void Update()
    {
        // A bought point never opens its volume again, even in the moment before it goes.
        if (reachedLevelTobuy || purchased) return;
        var level = PlayerBehaviour.Instance?.PlayerLevel;
        if (level == null) return;
        if (level.currentLevel < levelOfPlayerNeeded)
        {
            desactiveUntilLevel?.SetActive(false);
            if (priceText.Exists()) priceText!.text = LevelLabel();
            if (box != null) box.enabled = false;
            return;
        }
        desactiveUntilLevel?.SetActive(true);
        reachedLevelTobuy = true;
        PurchasePayment.ShowPrice(this);
        if (box != null) box.enabled = true;
    }

    // Shown every frame until the level is reached: made once, not formatted afresh each time.
    string? levelLabel;
    int levelLabelFor;

    string LevelLabel()
    {
        if (levelLabel == null || levelLabelFor != levelOfPlayerNeeded)
        {
            levelLabel = string.Format(CultureInfo.InvariantCulture, "Lv {0} ", levelOfPlayerNeeded);
            levelLabelFor = levelOfPlayerNeeded;
        }
        return levelLabel;
    }

    protected override void OnTriggerEnter(Collider other)
    {
        if (!PurchasePayment.IsPlayer(other)) return;
        PlayerStepOn.Invoke();
        var wallet = PurchasePayment.Wallet;
        if (!reachedLevelTobuy || wallet == null || wallet.currentMoney < price) CannotBuyOn.Invoke();
    }

    protected override void OnTriggerStay(Collider other)
    {
        // The player has more than one collider: the second stay of the step must not buy again.
        if (!purchased && PurchasePayment.IsPlayer(other)) PurchasePayment.BuyEquipament(this);
    }

    protected override void OnTriggerExit(Collider other)
    {
        if (!PurchasePayment.IsPlayer(other)) return;
        PurchasePayment.PlayerLeft(this);
        PlayerStepOut.Invoke();
    }

    /// <summary>Completes a purchase paid now: counts it, asks for an interstitial and opens the room.</summary>
    public virtual void BecomePurchased()
    {
        if (purchased) return;
        if (isReception) Increment(leftSide ? SaveKeys.LeftSide : SaveKeys.RightSide);
        if (isLocker) Increment(SaveKeys.IsLocker);
        if (isGrocery) Increment(SaveKeys.IsGrocery);
        if (isGym) Increment(SaveKeys.IsGym);
        boughtLive = true;
        RunTally.Current.RoomBought();
        Log.Info("room bought " + RoomName);
        Complete(askForAd: true);
    }

    /// <summary>Brings a purchase back from the save: no counting and no advertisement.</summary>
    void BecomePurchasedPref()
    {
        if (purchased) return;
        Log.Info("room reopened " + RoomName);
        Complete(askForAd: false);
    }

    /// <summary>Opens the room, tells the scene, switches the volume off and clears the props away.</summary>
    protected void Complete(bool askForAd)
    {
        purchased = true;
        moneyAjust = 0;
        if (roomToUnlock != null)
        {
            if (askForAd && CountersTotal() >= 1)
            {
                Log.Info("room interstitial asked");
                MineSDKManager.Instance.ShowInters();
            }
            roomToUnlock.SetActive(true);
        }
        feels?.OnBuy.Invoke();
        if (box != null) box.enabled = false;
        if (propsToGone != null) Destroy(propsToGone, PropsGoneSeconds);
    }

    protected string RoomName => roomToUnlock != null ? roomToUnlock.name : gameObject.name;

    static void Increment(string key) => Prefs.SetInt(key, Prefs.GetInt(key, 0) + 1);

    static long CountersTotal() =>
        (long)Prefs.GetInt(SaveKeys.IsLocker) + Prefs.GetInt(SaveKeys.RightSide) + Prefs.GetInt(SaveKeys.LeftSide)
        + Prefs.GetInt(SaveKeys.IsGrocery) + Prefs.GetInt(SaveKeys.IsGym);

    // The shared payment mechanic works on this point's own fields.
    int IPurchasePoint.Price => price;
    ref int IPurchasePoint.CurrentPrice => ref currentPrice;
    ref int IPurchasePoint.MoneyAjust => ref moneyAjust;
    float IPurchasePoint.StartTime => startTime;
    float IPurchasePoint.TimeToThrow => timeToThrow;
    ref float IPurchasePoint.StandingTimer => ref timerStart;
    ref float IPurchasePoint.TimerThrow => ref timerThrow;
    Template? IPurchasePoint.CoinTemplate => throwedPrefab;
    Text? IPurchasePoint.PriceText => priceText;
    Slider? IPurchasePoint.PriceSlider => priceSlider;
}
