namespace Tarvik.Brawnloft;

/// <summary>
/// The upgrade panel of a locker group: faster changing at its lockers, and more lockers. Paid at
/// once, counted in the saved progress and replayed on the next start; with both tracks full the
/// panel goes.
/// </summary>
public class UpgradeLockers : ZoomingUpgradeArea
{
    /// <summary>The lockers with this group number are the ones served.</summary>
    public int myNumber;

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

    UpgradeTrack SpeedTrack => new(ref speedPrice, valueToIncreaseAfterBuy, ref qtdSpeed, qtdMaxOfSpeed, ref indexUpgradeBallSpeed,
        speedText, speedUiBallsUpgradeParent, speedButton);

    UpgradeTrack LockerTrack => new(ref capacityPrice, valueToIncreaseAfterBuy, ref qtdLockers, qtdMaxOfLockers, ref indexUpgradeBallLockers,
        capacityText, capacityUiBallsUpgradeParent, moreLockerButton);

    IEnumerable<Locker> Lockers()
    {
        var manager = LockerManager.Instance;
        if (manager == null) yield break;
        foreach (var locker in manager.lockers)
            if (locker.Exists() && locker.myNumber == myNumber) yield return locker;
    }

    public void BuySpeed()
    {
        if (SpeedTrack.TryBuy(CannotBuyOn)) SpeedLevel(true);
    }

    void SpeedLevel(bool bought)
    {
        if (SpeedTrack.Up())
        {
            lightFxOnGround.Invoke();
            SelfDestruct();
        }
        if (bought) UpgradeUi.Count(SaveKeys.LockerSpeed(indexLockerButton));
        foreach (var locker in Lockers())
            locker.timeToFinish -= timeToDecrease;
    }

    public void BuyCapacity()
    {
        if (!LockerTrack.CanBuy(CannotBuyOn)) return;
        // A group with no locker left to open sells nothing rather than taking the money for nothing.
        var locker = UpgradeUi.FirstClosed(Lockers(), "no locker to open");
        if (locker == null) return;
        Prefs.SetString(SaveKeys.Locker(locker.indexLocker), SaveKeys.LockerText);
        locker.startBought = true;
        locker.gameObject.SetActive(true);
        LockerTrack.Pay();
        LockerLevel(true);
    }

    void LockerLevel(bool bought)
    {
        if (LockerTrack.UpOneBall()) SelfDestruct();
        if (bought) UpgradeUi.Count(SaveKeys.LockerCapacity(indexLockerButton));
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
