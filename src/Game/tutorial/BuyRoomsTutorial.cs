namespace Tarvik.Brawnloft;

/// <summary>
/// The tutorial's room purchase point: a room point with no level to reach and nothing saved,
/// that sounds its cannot-buy cue on every entry. Later starts never show it (the tutorial's
/// skip switches the rooms on instead), so it has no bought state to bring back.
/// </summary>
public class BuyRoomsTutorial : BuyRooms
{
    protected override void Start()
    {
        currentPrice = price;
        if (priceSlider != null) priceSlider.maxValue = price;
    }

    protected override void Update()
    {
        desactiveUntilLevel?.SetActive(true);
        PurchasePayment.ShowPrice(this);
    }

    protected override void OnTriggerEnter(Collider other)
    {
        if (!PurchasePayment.IsPlayer(other)) return;
        PlayerStepOn.Invoke();
        CannotBuyOn.Invoke();
    }

    /// <summary>Opens the room: no counter, no advertisement.</summary>
    public override void BecomePurchased()
    {
        if (purchased) return;
        boughtLive = true;
        Log.Info("tutorial opened " + RoomName);
        Complete(askForAd: false);
    }
}
