namespace Tarvik.Brawnloft;

/// <summary>
/// The upgrade panel of a locker group: faster changing at its lockers, and more lockers. Paid at
/// once, counted in the saved progress and replayed on the next start; with both tracks full the
/// panel goes.
/// </summary>
public class UpgradeLockers : UpgradeArea
{
    /// <summary>The lockers with this group number are the ones served.</summary>
    public int myNumber;
    public GameObject? uiUpgrade;

    public Button? speedButton;
    public Text? speedText;
    public GameObject? speedUiBallsUpgradeParent;
    public int qtdMaxOfSpeed;
    public int qtdSpeed;
    public int indexUpgradeBallSpeed;
    public SceneEvent lightFxOnGround = new();

    public Button? moreLockerButton;
    public Text? capacityText;
    public GameObject? capacityUiBallsUpgradeParent;
    public int qtdMaxOfLockers;
    public int qtdLockers;
    public int indexUpgradeBallLockers;

    public int capacityPrice;
    public int speedPrice;
    public int valueToIncreaseAfterBuy;
    /// <summary>Seconds of changing taken off per speed level.</summary>
    public float timeToDecrease;
    public float timeToDestroy;
    public GameObject? cameraZoomOut;
    public new SceneEvent OnDestroy = new();
    /// <summary>The panel's number in its save keys.</summary>
    public int indexLockerButton;

    protected override void Start()
    {
        UpgradeUi.ShowPrice(capacityText, capacityPrice);
        UpgradeUi.ShowPrice(speedText, speedPrice);
        ResetSlider();
        for (int n = UpgradeUi.Replays(SaveKeys.LockerSpeed(indexLockerButton)); n > 0 && qtdSpeed < qtdMaxOfSpeed; n--)
            SpeedLevel(false);
        for (int n = UpgradeUi.Replays(SaveKeys.LockerCapacity(indexLockerButton)); n > 0 && qtdLockers < qtdMaxOfLockers; n--)
            LockerLevel(false);
    }

    protected override void ShowPanel()
    {
        uiUpgrade?.SetActive(true);
        cameraZoomOut?.SetActive(true);
    }

    protected override void HidePanel()
    {
        uiUpgrade?.SetActive(false);
        cameraZoomOut?.SetActive(false);
    }

    public void Close() => HidePanel();

    IEnumerable<Locker> Lockers()
    {
        var manager = LockerManager.Instance;
        if (manager == null) yield break;
        foreach (var locker in manager.lockers)
            if (locker.Exists() && locker.myNumber == myNumber) yield return locker;
    }

    public void BuySpeed()
    {
        if (UpgradeUi.Money < speedPrice)
        {
            if (!UpgradeUi.IsFull(speedText)) UpgradeUi.ShowMoneyOffer();
            CannotBuyOn.Invoke();
            return;
        }
        if (qtdSpeed > qtdMaxOfSpeed) return;
        UpgradeUi.Wallet!.LoseMoney(speedPrice);
        RunTally.Current.UpgradeBought();
        SpeedLevel(true);
    }

    void SpeedLevel(bool bought)
    {
        UpgradeUi.ColourBall(speedUiBallsUpgradeParent, indexUpgradeBallSpeed);
        qtdSpeed++;
        indexUpgradeBallSpeed++;
        if (qtdSpeed < qtdMaxOfSpeed)
        {
            speedPrice += valueToIncreaseAfterBuy;
            UpgradeUi.ShowPrice(speedText, speedPrice);
        }
        else
        {
            UpgradeUi.ShowFull(speedText);
            UpgradeUi.ColourBall(speedUiBallsUpgradeParent, indexUpgradeBallSpeed);
            UpgradeUi.Disable(speedButton);
            lightFxOnGround.Invoke();
            SelfDestruct();
        }
        if (bought) UpgradeUi.Count(SaveKeys.LockerSpeed(indexLockerButton));
        foreach (var locker in Lockers())
            locker.timeToFinish -= timeToDecrease;
    }

    public void BuyCapacity()
    {
        if (UpgradeUi.Money < capacityPrice)
        {
            if (!UpgradeUi.IsFull(capacityText)) UpgradeUi.ShowMoneyOffer();
            CannotBuyOn.Invoke();
            return;
        }
        if (qtdLockers > qtdMaxOfLockers) return;
        Locker? locker = null;
        foreach (var l in Lockers())
            if (!l.gameObject.activeSelf) { locker = l; break; }
        // A group with no locker left to open sells nothing rather than taking the money for nothing.
        if (locker == null)
        {
            Log.Error("no locker to open");
            return;
        }
        Prefs.SetString(SaveKeys.Locker(locker.indexLocker), SaveKeys.LockerText);
        locker.startBought = true;
        locker.gameObject.SetActive(true);
        UpgradeUi.Wallet!.LoseMoney(capacityPrice);
        RunTally.Current.UpgradeBought();
        LockerLevel(true);
    }

    void LockerLevel(bool bought)
    {
        qtdLockers++;
        capacityPrice += valueToIncreaseAfterBuy;
        UpgradeUi.ColourBall(capacityUiBallsUpgradeParent, indexUpgradeBallLockers);
        if (qtdLockers < qtdMaxOfLockers) UpgradeUi.ShowPrice(capacityText, capacityPrice);
        else
        {
            UpgradeUi.ShowFull(capacityText);
            UpgradeUi.Disable(moreLockerButton);
            SelfDestruct();
        }
        if (bought) UpgradeUi.Count(SaveKeys.LockerCapacity(indexLockerButton));
        indexUpgradeBallLockers++;
    }

    /// <summary>With both tracks full the camera comes back and the panel goes after a moment.</summary>
    public void SelfDestruct()
    {
        if (!UpgradeUi.IsFull(speedText) || !UpgradeUi.IsFull(capacityText)) return;
        cameraZoomOut?.SetActive(false);
        OnDestroy.Invoke();
        Destroy(gameObject, timeToDestroy);
    }
}
