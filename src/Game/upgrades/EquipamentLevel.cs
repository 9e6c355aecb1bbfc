namespace Tarvik.Brawnloft;

/// <summary>
/// A gym machine's upgrade point: a shorter workout (so the machine turns clients over faster) and
/// richer notes. Its panel opens after standing on the point; there is no camera change and no close
/// button. Once both tracks are full the point is taken away, and the machine keeps what it bought.
/// </summary>
public class EquipamentLevel : UpgradeArea
{
    public GymEquipment? gymEquipmentScript;
    public EquipamentFeels? equipamentFeels;
    public LoadingUpdateUI? loadingUpdateUI;
    public GameObject? upgradeuiPanel;

    public Button? speedButton;
    public Text? speedText;
    public GameObject? speedUiBallsUpgradeParent;
    public int qtdMaxOfSpeed;
    public int qtdSpeed;
    public int indexUpgradeBallSpeed;
    public int speedPrice;

    public Button? mmButton;
    public Text? moreMoneyText;
    public GameObject? mmUiBallsUpgradeParent;
    public int qtdMaxOfMM;
    public int qtdMoreMoney;
    public int indexUpgradeBallMM;
    public int moreMoneyPrice;

    /// <summary>Price step of both tracks.</summary>
    public int valueToIncreaseAfterBuy;
    /// <summary>Seconds a client works out on this machine before it is lazy.</summary>
    public int secondsToFinish;
    /// <summary>1, and one more for each full track; at 3 the point is done.</summary>
    public int currentLevel;
    /// <summary>How much more each note is worth per money level.</summary>
    public int moneyToIncreaseAfterBuy;
    /// <summary>Seconds of workout taken off per speed level.</summary>
    public int timeToDecrease;
    /// <summary>The point's number in its save keys.</summary>
    public int indexGymEquipament;
    /// <summary>Carries no behaviour.</summary>
    public int priceToBuy;
    /// <summary>Read only by the charging bar, which stops once this is set.</summary>
    public bool isPurchased;

    public int SecondsToFinish => secondsToFinish;

    /// <summary>Both tracks were full and the point was taken away.</summary>
    public bool Finished { get; private set; }

    protected override void Awake()
    {
        gymEquipmentScript ??= GetComponentInParent<GymEquipment>();
        equipamentFeels ??= GetComponentInParent<EquipamentFeels>();
        loadingUpdateUI ??= GetComponent<LoadingUpdateUI>();
    }

    protected override void OnEnable()
    {
        if (timeToOpenSlider != null) timeToOpenSlider.maxValue = _timeToOpen;
    }

    protected override void Start()
    {
        currentLevel = 1;
        UpgradeUi.ShowPrice(speedText, speedPrice);
        UpgradeUi.ShowPrice(moreMoneyText, moreMoneyPrice);
        for (int n = UpgradeUi.Replays(SaveKeys.GymSpeed(indexGymEquipament)); n > 0 && qtdSpeed < qtdMaxOfSpeed; n--)
            SpeedLevel(false);
        for (int n = UpgradeUi.Replays(SaveKeys.GymMoney(indexGymEquipament)); n > 0 && qtdMoreMoney < qtdMaxOfMM; n--)
            MoneyLevel(false);
    }

    protected override void Update()
    {
        base.Update();
        if (currentLevel >= 3) Finish();
    }

    protected override void ShowPanel() => upgradeuiPanel?.SetActive(true);

    protected override void HidePanel() => upgradeuiPanel?.SetActive(false);

    UpgradeTrack SpeedTrack => new(ref speedPrice, valueToIncreaseAfterBuy, ref qtdSpeed, qtdMaxOfSpeed, ref indexUpgradeBallSpeed,
        speedText, speedUiBallsUpgradeParent, speedButton);

    UpgradeTrack MoneyTrack => new(ref moreMoneyPrice, valueToIncreaseAfterBuy, ref qtdMoreMoney, qtdMaxOfMM, ref indexUpgradeBallMM,
        moreMoneyText, mmUiBallsUpgradeParent, mmButton);

    public void BuySpeed()
    {
        if (SpeedTrack.TryBuy(CannotBuyOn)) SpeedLevel(true);
    }

    void SpeedLevel(bool bought)
    {
        if (SpeedTrack.Up()) currentLevel++;
        if (bought) UpgradeUi.Count(SaveKeys.GymSpeed(indexGymEquipament));
        // Also on the level that fills the track.
        secondsToFinish -= timeToDecrease;
        Log.Info("tempo final " + secondsToFinish.ToString(System.Globalization.CultureInfo.InvariantCulture));
    }

    public void BuyMoreMoney()
    {
        if (MoneyTrack.TryBuy(CannotBuyOn)) MoneyLevel(true);
    }

    void MoneyLevel(bool bought)
    {
        if (MoneyTrack.Up()) currentLevel++;
        if (bought) UpgradeUi.Count(SaveKeys.GymMoney(indexGymEquipament));
        if (gymEquipmentScript != null) gymEquipmentScript.valueMoneyDroped += moneyToIncreaseAfterBuy;
    }

    /// <summary>
    /// Takes the point away: its pad, bar and panel go, its volume and this component switch off.
    /// The object itself stays, since clients read the machine's workout length from it.
    /// </summary>
    void Finish()
    {
        equipamentFeels?.OnLevelUp.Invoke();
        upgradeuiPanel?.SetActive(false);
        Finished = true;
        var point = gymEquipmentScript?.upgradeGraphics ?? gameObject;
        if (point != gameObject) Destroy(point);
        else
        {
            foreach (var child in point.Children.ToArray()) Destroy(child);
            foreach (var box in point.GetComponents<BoxCollider>()) box.enabled = false;
        }
        if (loadingUpdateUI != null) loadingUpdateUI.enabled = false;
        enabled = false;
    }
}
