using System.Globalization;
using Brawnloft.Engine;

namespace Tarvik.Brawnloft;

/// <summary>
/// Paying by standing: while the player stands on a purchase point, one step of money leaves the
/// wallet every timeToThrow seconds, with a coin flying to the point, until the price is paid and
/// the owner completes the purchase. Every owner runs this one mechanic on its own fields.
/// </summary>
/// <remarks>
/// The owner calls <see cref="BuyEquipament"/> on each trigger-stay of the player (after its own
/// entry condition) and <see cref="PlayerLeft"/> when the player leaves. Money is booked when a
/// coin is thrown, and only while the wallet covers the whole remaining price.
/// </remarks>
public static class PurchasePayment
{
    public static bool IsPlayer(Collider other) => other.CompareTag(Tags.Player);

    /// <summary>The player's wallet, if there is a player.</summary>
    public static PlayerMoney? Wallet => PlayerBehaviour.Instance?.PlayerMoney;

    /// <summary>
    /// The size of one payment step: the moneyToGive of the wallet's money template. Without a usable
    /// template the whole rest goes in one coin, rather than a point that can never be paid.
    /// </summary>
    public static int StepSize(PlayerMoney wallet)
    {
        int step = wallet.MoneyStep;
        return step > 0 ? step : int.MaxValue;
    }

    /// <summary>One stay of the player in the point's volume: wait startTime, then pay.</summary>
    public static void BuyEquipament(IPurchasePoint point)
    {
        point.StandingTimer += Time.deltaTime;
        var wallet = Wallet;
        if (wallet == null) return;
        // A shortfall never leads to a partial payment.
        if (wallet.currentMoney >= point.CurrentPrice && point.StandingTimer > point.StartTime)
            StartDropMoney(point);
    }

    /// <summary>One payment tick: complete when nothing is left, else throw a coin when it is due.</summary>
    public static void StartDropMoney(IPurchasePoint point)
    {
        point.TimerThrow += Time.deltaTime;
        if (point.CurrentPrice <= 0)
        {
            point.BecomePurchased();
            return;
        }
        if (point.TimerThrow <= point.TimeToThrow) return;
        var wallet = Wallet;
        if (wallet == null) return;

        int step = StepSize(wallet);
        if (point.CurrentPrice < step)
        {
            int amount = point.Price - point.MoneyAjust;
            point.CurrentPrice -= amount;
            wallet.LoseMoney(amount);
        }
        else
        {
            point.MoneyAjust += step;
            point.CurrentPrice -= step;
            wallet.LoseMoney(step);
            if (point.PriceSlider.Exists()) point.PriceSlider!.value = point.Price - point.CurrentPrice;
        }
        ShowPrice(point);
        ThrowCoin(point, wallet);
        point.TimerThrow = 0;
    }

    /// <summary>The player left the volume: the next visit waits startTime again.</summary>
    public static void PlayerLeft(IPurchasePoint point) => point.StandingTimer = 0;

    /// <summary>Writes the remaining price on the point's label.</summary>
    public static void ShowPrice(IPurchasePoint point)
    {
        if (point.PriceText.Exists())
            point.PriceText!.text = point.CurrentPrice.ToString(CultureInfo.InvariantCulture);
    }

    static void ThrowCoin(IPurchasePoint point, PlayerMoney wallet)
    {
        var template = point.CoinTemplate;
        if (template == null) return;
        var from = wallet.moneySpawnPoint != null ? wallet.moneySpawnPoint.transform.position : wallet.transform.position;
        var coin = Objects.Instantiate(template, from, point.gameObject.transform.rotation);
        coin.GetComponent<MagnetMoney>()?.Initiate(point.gameObject);
    }
}
