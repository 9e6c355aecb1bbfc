namespace Brawnloft.Desktop.Bot;

/// <summary>
/// The bot and the ads: it takes every prop offer with its video, the new player's free
/// clear-the-floor, and, when it has been short of money for a long while, opens the money offer
/// at an upgrade panel and watches its video. While a full-screen ad covers the game it lets go of
/// the stick and closes the ad once the ad offers a way to.
/// </summary>
public sealed partial class AutoPlayer
{
    /// <summary>Nothing bought for this long while saving for more than the wallet holds: short of money.</summary>
    const double ShortOfMoneySeconds = 45;
    /// <summary>An offer still open this long after its button was pressed (and no ad in between) was refused.</summary>
    const double OfferRetrySeconds = 4;
    /// <summary>A moment to read an offer before pressing it, as a person would.</summary>
    const double OfferReadSeconds = 1.2;

    readonly PropSight props = new();
    double guideSeenAt = double.NaN, offerSeenAt = double.NaN, offerAskedAt = double.NaN, moneyAskedAt = double.NaN, lastSpentAt = double.NaN, lastAdAt = double.NegativeInfinity;
    int lastSeenMoney = int.MinValue;
    /// <summary>The bot opened the money offer on purpose and means to watch its video.</summary>
    bool wantMoney;

    /// <summary>Whether a full-screen ad covers the game; the host points it at the SDK's overlays.</summary>
    public Func<bool>? AdShowing { get; set; }
    /// <summary>Presses the close button of the ad on top, if it offers one; false when there is none to press.</summary>
    public Func<bool>? CloseAd { get; set; }

    /// <summary>While an ad covers the game: hands off the stick, and out of the ad once it lets the bot.</summary>
    bool WaitOutAd(World world, double now, bool thinking)
    {
        if (AdShowing?.Invoke() != true) return false;
        lastAdAt = now;
        steer.Stop(world);
        if (thinking) CloseAd?.Invoke();
        return true;
    }

    void NoteSpending(double now)
    {
        if (double.IsNaN(lastSpentAt) || view.money < lastSeenMoney) lastSpentAt = now;
        lastSeenMoney = view.money;
    }

    bool ShortOfMoney(double now) =>
        now - lastSpentAt > ShortOfMoneySeconds && SavingFor() is int goal && goal > view.money;

    /// <summary>The offers' buttons, at most one press a look.</summary>
    void ThinkProps(World world, double now)
    {
        if (props.offerYes == null) offerSeenAt = offerAskedAt = double.NaN;
        else if (double.IsNaN(offerSeenAt)) offerSeenAt = now;
        if (props.moneyVideo == null) moneyAskedAt = double.NaN;
        if (clicker.Busy || now - lastClickAt < ClickSettleSeconds) return;

        if (props.freeClear == null) guideSeenAt = double.NaN;
        else
        {
            if (double.IsNaN(guideSeenAt)) guideSeenAt = now;
            if (now - guideSeenAt >= OfferReadSeconds) Press(world, props.freeClear, now);
            return;
        }
        if (props.moneyVideo != null)
        {
            // Watched when the bot came for it; otherwise, or once its video was refused, closed.
            if (wantMoney)
            {
                if (Press(world, props.moneyVideo, now))
                {
                    wantMoney = false;
                    moneyAskedAt = now;
                }
            }
            else if ((double.IsNaN(moneyAskedAt) || Settled(moneyAskedAt, now)) && sight.offerClose != null) Press(world, sight.offerClose, now);
            return;
        }
        if (props.offerYes != null)
        {
            if (double.IsNaN(offerAskedAt))
            {
                if (now - Math.Max(offerSeenAt, lastAdAt) < OfferReadSeconds) return;
                if (Press(world, props.offerYes, now)) offerAskedAt = now;
            }
            else if (Settled(offerAskedAt, now) && props.offerNo != null && Press(world, props.offerNo, now)) offerAskedAt = double.NaN;
        }
    }

    bool Settled(double askedAt, double now) => now - Math.Max(askedAt, lastAdAt) > OfferRetrySeconds;

    bool Press(World world, Button button, double now)
    {
        if (!clicker.Press(world, button)) return false;
        lastClickAt = now;
        return true;
    }

    /// <summary>Short of money for long: the nearest area with a card out of reach, whose refusal opens the money offer.</summary>
    SeenArea? AreaForMoneyOffer(double now)
    {
        if (!ShortOfMoney(now)) return null;
        SeenArea? best = null;
        float bestDistance = float.MaxValue;
        foreach (var area in sight.areas)
        {
            if (area.locked || PlanPrice(area, now) is not int price || price <= view.money) continue;
            float d = MathUtil.FlatDistance(area.position, view.player);
            if (d < bestDistance) (best, bestDistance) = (area, d);
        }
        return best;
    }

    /// <summary>At an open panel while short of money: presses a card it cannot pay, once, for the money offer it opens.</summary>
    bool AskForMoneyOffer(World world, double now)
    {
        if (!ShortOfMoney(now)) return false;
        foreach (var row in sight.rows)
        {
            if (row.full || row.price is not int p || p <= view.money) continue;
            if (!Press(world, row.button, now)) return false;
            // Once in a while at most, however the panel answers.
            lastSpentAt = now;
            wantMoney = true;
            return true;
        }
        return false;
    }
}
