namespace Tarvik.Brawnloft;

/// <summary>
/// The upgrade panel of a reception group: faster service at its desks, more desks, and (on the
/// first reception) a longer reception queue. Each level is paid at once from the wallet, counted
/// in the saved progress and replayed on the next start. With every track full the panel goes.
/// </summary>
public class UpgradeReception : UpgradeArea
{
    /// <summary>The desks with this group number are the ones served.</summary>
    public int myNumber;
    public GameObject? uiUpgrade;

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
    /// <summary>Switched on while the panel is open: the camera backs off.</summary>
    public GameObject? cameraZoomOut;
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

    /// <summary>The close button.</summary>
    public void Close() => HidePanel();

    // ---- speed -----------------------------------------------------------------------------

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
            if (bought) UpgradeUi.Count(SaveKeys.ReceptionSpeed(indexReceptionButton));
        }
        else
        {
            UpgradeUi.ShowFull(speedText);
            // The top level fills the last ball as well.
            UpgradeUi.ColourBall(speedUiBallsUpgradeParent, indexUpgradeBallSpeed);
            if (bought) UpgradeUi.Count(SaveKeys.ReceptionSpeed(indexReceptionButton));
            UpgradeUi.Disable(speedButton);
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
        if (UpgradeUi.Money < capacityPrice)
        {
            if (!UpgradeUi.IsFull(capacityText)) UpgradeUi.ShowMoneyOffer();
            CannotBuyOn.Invoke();
            return;
        }
        if (qtdReceptions > qtdMaxOfReceptions) return;
        ReceptionDesk? desk = null;
        foreach (var d in Desks())
            if (!d.gameObject.activeSelf) { desk = d; break; }
        // A group with no desk left to open sells nothing rather than taking the money for nothing.
        if (desk == null)
        {
            Log.Error("no reception to open");
            return;
        }
        Prefs.SetString(SaveKeys.Reception(desk.indexReception), SaveKeys.ReceptionText);
        desk.startBought = true;
        desk.gameObject.SetActive(true);
        UpgradeUi.Wallet!.LoseMoney(capacityPrice);
        RunTally.Current.UpgradeBought();
        DeskLevel(true);
    }

    void DeskLevel(bool bought)
    {
        qtdReceptions++;
        capacityPrice += valueToIncreaseAfterBuy;
        if (qtdReceptions < qtdMaxOfReceptions)
        {
            UpgradeUi.ShowPrice(capacityText, capacityPrice);
            UpgradeUi.ColourBall(capacityUiBallsUpgradeParent, indexUpgradeBallReceptions);
            if (bought) UpgradeUi.Count(SaveKeys.ReceptionCapacity(indexReceptionButton));
        }
        else
        {
            UpgradeUi.ShowFull(capacityText);
            UpgradeUi.ColourBall(capacityUiBallsUpgradeParent, indexUpgradeBallReceptions);
            if (bought) UpgradeUi.Count(SaveKeys.ReceptionCapacity(indexReceptionButton));
            UpgradeUi.Disable(moreReceptionsButton);
            SelfDestruct();
        }
        indexUpgradeBallReceptions++;
    }

    // ---- queue -----------------------------------------------------------------------------

    public void BuyQueueCapacity()
    {
        if (UpgradeUi.Money < queueCapacityPrice)
        {
            if (!UpgradeUi.IsFull(queueCapacityPriceText)) UpgradeUi.ShowMoneyOffer();
            return;
        }
        if (qtdCapacityQueue > qtdMaxCapacityQueue) return;
        UpgradeUi.Wallet!.LoseMoney(queueCapacityPrice);
        RunTally.Current.UpgradeBought();
        QueueLevel(true);
    }

    void QueueLevel(bool bought)
    {
        if (qmanager != null) qmanager.slots += 2;
        qtdCapacityQueue++;
        queueCapacityPrice += valueToIncreaseAfterBuyQueue;
        if (qtdCapacityQueue < qtdMaxCapacityQueue)
        {
            UpgradeUi.ShowPrice(queueCapacityPriceText, queueCapacityPrice);
            NextQueueGraphic();
            UpgradeUi.ColourBall(queueCapacityUiBallsUpgradeParent, indexUpgradeBallsCapacityQueue);
            if (bought) UpgradeUi.Count(SaveKeys.ReceptionQueue(indexReceptionButton));
        }
        else
        {
            UpgradeUi.ShowFull(queueCapacityPriceText);
            UpgradeUi.ColourBall(queueCapacityUiBallsUpgradeParent, indexUpgradeBallsCapacityQueue);
            if (bought) UpgradeUi.Count(SaveKeys.ReceptionQueue(indexReceptionButton));
            UpgradeUi.Disable(moreQueueButton);
            NextQueueGraphic();
            SelfDestruct();
        }
        indexUpgradeBallsCapacityQueue++;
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
