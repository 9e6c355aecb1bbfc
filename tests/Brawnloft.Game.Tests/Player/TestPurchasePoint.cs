/*
 * Gives the payment code a minimal purchase point to work on, with its whole state in public
 * fields that tests can set and read. The trigger callbacks filter for the player and hand the
 * work to PurchasePayment, which reads and changes this state through the IPurchasePoint members.
 * BecomePurchased ends the payment by setting the flag that OnTriggerStay checks.
 */
using Tarvik.Brawnloft;

namespace Brawnloft.Game.Tests.Player;

/// <summary>The smallest owner of the pay-by-standing mechanic: no entry condition but the tag.</summary>
sealed class TestPurchasePoint : GameBehaviour, IPurchasePoint
{
    public int price;
    public int currentPrice;
    public int moneyAjust;
    public float startTime;
    public float timeToThrow;
    public float timerStart;
    public float timerThrow;
    public Template? throwedPrefab;
    public Text? priceText;
    public Slider? priceSlider;
    public SceneEvent PlayerStepOn = new();
    public SceneEvent PlayerStepOut = new();
    public bool isPurchased;
    public int purchases;

    int IPurchasePoint.Price => price;
    /// <summary>
    /// Returned by reference, so the payment code changes this field directly and tests see the new
    /// value at once.
    /// </summary>
    ref int IPurchasePoint.CurrentPrice => ref currentPrice;
    ref int IPurchasePoint.MoneyAjust => ref moneyAjust;
    float IPurchasePoint.StartTime => startTime;
    float IPurchasePoint.TimeToThrow => timeToThrow;
    ref float IPurchasePoint.StandingTimer => ref timerStart;
    ref float IPurchasePoint.TimerThrow => ref timerThrow;
    Template? IPurchasePoint.CoinTemplate => throwedPrefab;
    Text? IPurchasePoint.PriceText => priceText;
    Slider? IPurchasePoint.PriceSlider => priceSlider;

    protected override void Start()
    {
        // The price is copied once. It must be set before the first frame, and later changes to it
        // do not reach currentPrice.
        currentPrice = price;
        if (priceSlider != null) priceSlider.maxValue = price;
        PurchasePayment.ShowPrice(this);
    }

    protected override void OnTriggerEnter(Collider other)
    {
        if (PurchasePayment.IsPlayer(other)) PlayerStepOn.Invoke();
    }

    protected override void OnTriggerStay(Collider other)
    {
        // Without the isPurchased check, a player who stays on the point would keep running the
        // payment after the purchase.
        if (PurchasePayment.IsPlayer(other) && !isPurchased) PurchasePayment.BuyEquipament(this);
    }

    protected override void OnTriggerExit(Collider other)
    {
        if (!PurchasePayment.IsPlayer(other)) return;
        // The leave handling runs before the event, so listeners find the state already updated.
        PurchasePayment.PlayerLeft(this);
        PlayerStepOut.Invoke();
    }

    public void BecomePurchased()
    {
        isPurchased = true;
        // Counted apart from the flag, so a second purchase would show up.
        purchases++;
    }
}
