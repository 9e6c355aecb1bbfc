namespace Tarvik.Brawnloft;

/// <summary>
/// The upgrade panel of a reception group: faster service at its desks, more desks, and (on the
/// first reception) a longer reception queue. Each level is paid at once from the wallet, counted
/// in the saved progress and replayed on the next start. With every track full the panel goes.
/// </summary>
public class UpgradeReception : ZoomingUpgradeArea
{
    /// <summary>The desks with this group number are the ones served.</summary>
    public int myNumber;

    public Button? speedButton;
    public Text? speedText;
    public GameObject? speedUiBallsUpgradeParent;
    public int qtdMaxOfSpeed;
    public int qtdSpeed;
    public int indexUpgradeBallSpeed;
    /// <summary>Raised when the speed track reaches its top.</summary>
    public SceneEvent lightFxOnGround = new();

    public Button? moreReceptionsButton;
    public Text? capacityText;
    public GameObject? capacityUiBallsUpgradeParent;
    public int qtdMaxOfReceptions;
    public int qtdReceptions;
    public int indexUpgradeBallReceptions;

    public Button? moreQueueButton;
    public int qtdMaxCapacityQueue;
    public int valueToIncreaseAfterBuyQueue;
    public int qtdCapacityQueue;
    public int indexUpgradeBallsCapacityQueue;
    public int queueCapacityPrice;
    public Text? queueCapacityPriceText;
    public GameObject? queueCapacityUiBallsUpgradeParent;
    /// <summary>Its children are the queue's floor marks, one per queue length.</summary>
    public GameObject? queueParentToChange;
    /// <summary>Not read.</summary>
    public int indexqueueChangeGraphicsParent;
    /// <summary>Which of the floor marks shows.</summary>
    public int indexQueueCapacityParent;
    /// <summary>The panel also waits for its queue track to be full before it goes.</summary>
    public bool firstUpgrade;
    public Qmanager? qmanager;

    public int capacityPrice;
    public int speedPrice;
    /// <summary>Price step of the desk and speed tracks.</summary>
    public int valueToIncreaseAfterBuy;
    /// <summary>Seconds of service taken off per speed level.</summary>
    public float timeToDecrease;
    public float timeToDetroy;
    /// <summary>Raised when every track is full and the panel is about to go.</summary>
    public new SceneEvent OnDestroy = new();
    /// <summary>The panel's number in its save keys.</summary>
    public int indexReceptionButton;

    protected override void Start()
    {
        UpgradeUi.ShowPrice(capacityText, capacityPrice);
        UpgradeUi.ShowPrice(speedText, speedPrice);
        UpgradeUi.ShowPrice(queueCapacityPriceText, queueCapacityPrice);
        ResetSlider();
        // Never past the top, however high a stored counter is.
        for (int n = UpgradeUi.Replays(SaveKeys.ReceptionSpeed(indexReceptionButton)); n > 0 && qtdSpeed < qtdMaxOfSpeed; n--)
            SpeedLevel(false);
        for (int n = UpgradeUi.Replays(SaveKeys.ReceptionCapacity(indexReceptionButton)); n > 0 && qtdReceptions < qtdMaxOfReceptions; n--)
            DeskLevel(false);
        for (int n = UpgradeUi.Replays(SaveKeys.ReceptionQueue(indexReceptionButton)); n > 0 && qtdCapacityQueue < qtdMaxCapacityQueue; n--)
            QueueLevel(false);
    }

    UpgradeTrack SpeedTrack => new(ref speedPrice, valueToIncreaseAfterBuy, ref qtdSpeed, qtdMaxOfSpeed, ref indexUpgradeBallSpeed,
        speedText, speedUiBallsUpgradeParent, speedButton);

    UpgradeTrack DeskTrack => new(ref capacityPrice, valueToIncreaseAfterBuy, ref qtdReceptions, qtdMaxOfReceptions, ref indexUpgradeBallReceptions,
        capacityText, capacityUiBallsUpgradeParent, moreReceptionsButton);

    UpgradeTrack QueueTrack => new(ref queueCapacityPrice, valueToIncreaseAfterBuyQueue, ref qtdCapacityQueue, qtdMaxCapacityQueue,
        ref indexUpgradeBallsCapacityQueue, queueCapacityPriceText, queueCapacityUiBallsUpgradeParent, moreQueueButton);

    // ---- speed -----------------------------------------------------------------------------

    public void BuySpeed()
    {
        if (SpeedTrack.TryBuy(CannotBuyOn)) SpeedLevel(true);
    }

    void SpeedLevel(bool bought)
    {
        bool full = SpeedTrack.Up();
        if (bought) UpgradeUi.Count(SaveKeys.ReceptionSpeed(indexReceptionButton));
        if (full)
        {
            lightFxOnGround.Invoke();
            SelfDestruct();
        }
        foreach (var desk in Desks())
            desk.timeToUpgrade -= timeToDecrease;
    }

    IEnumerable<ReceptionDesk> Desks()
    {
        var manager = ReceptionManager.Instance;
        if (manager == null) yield break;
        foreach (var desk in manager.receptions)
            if (desk.Exists() && desk.myNumber == myNumber) yield return desk;
    }

    // ---- desks -----------------------------------------------------------------------------

    public void BuyCapacity()
    {
        if (!DeskTrack.CanBuy(CannotBuyOn)) return;
        // A group with no desk left to open sells nothing rather than taking the money for nothing.
        var desk = UpgradeUi.FirstClosed(Desks(), "no reception to open");
        if (desk == null) return;
        Prefs.SetString(SaveKeys.Reception(desk.indexReception), SaveKeys.ReceptionText);
        desk.startBought = true;
        desk.gameObject.SetActive(true);
        DeskTrack.Pay();
        DeskLevel(true);
    }

    void DeskLevel(bool bought)
    {
        bool full = DeskTrack.UpOneBall();
        if (bought) UpgradeUi.Count(SaveKeys.ReceptionCapacity(indexReceptionButton));
        if (full) SelfDestruct();
    }

    // ---- queue -----------------------------------------------------------------------------

    /// <summary>The queue track raises no event of its own on a refusal.</summary>
    public void BuyQueueCapacity()
    {
        if (QueueTrack.TryBuy(refused: null)) QueueLevel(true);
    }

    void QueueLevel(bool bought)
    {
        if (qmanager != null) qmanager.slots += 2;
        bool full = QueueTrack.UpOneBall();
        NextQueueGraphic();
        if (bought) UpgradeUi.Count(SaveKeys.ReceptionQueue(indexReceptionButton));
        if (full) SelfDestruct();
    }

    void NextQueueGraphic()
    {
        if (queueParentToChange == null) return;
        var marks = queueParentToChange.Children;
        if (indexQueueCapacityParent >= 0 && indexQueueCapacityParent < marks.Count) marks[indexQueueCapacityParent].SetActive(false);
        indexQueueCapacityParent++;
        if (indexQueueCapacityParent < marks.Count) marks[indexQueueCapacityParent].SetActive(true);
    }

    // ---- finishing -------------------------------------------------------------------------

    /// <summary>With every track full the camera comes back and the panel goes after a moment.</summary>
    public void SelfDestruct()
    {
        if (!UpgradeUi.IsFull(speedText) || !UpgradeUi.IsFull(capacityText)) return;
        if (firstUpgrade && !UpgradeUi.IsFull(queueCapacityPriceText)) return;
        cameraZoomOut?.SetActive(false);
        OnDestroy.Invoke();
        Destroy(gameObject, timeToDetroy);
    }
}
