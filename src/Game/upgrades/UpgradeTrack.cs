namespace Tarvik.Brawnloft;

/// <summary>
/// One upgrade track seen through its panel's own fields: the price, level and ball index are
/// references, so the panel's fields stay what the builders, the saves and the tests read. Made on
/// the stack for each press or replayed level; nothing is kept.
/// </summary>
public ref struct UpgradeTrack
{
    public ref int price;
    public ref int level;
    public ref int ball;
    public readonly int step;
    /// <summary>A track past this level ignores presses.</summary>
    public readonly int max;
    /// <summary>The level at which the track is full; the maximum itself but on the grocery's, one later.</summary>
    public int top;
    public readonly Text? label;
    public readonly GameObject? balls;
    public readonly Button? button;

    public UpgradeTrack(ref int price, int step, ref int level, int max, ref int ball, Text? label, GameObject? balls, Button? button)
    {
        this.price = ref price;
        this.level = ref level;
        this.ball = ref ball;
        this.step = step;
        this.max = max;
        top = max;
        this.label = label;
        this.balls = balls;
        this.button = button;
    }

    /// <summary>
    /// Whether a press may buy: a short wallet opens the money offer (unless the track is full) and
    /// raises <paramref name="refused"/> where the track has that event; a track past its maximum is silent.
    /// </summary>
    public readonly bool CanBuy(SceneEvent? refused)
    {
        if (UpgradeUi.Money < price)
        {
            if (!UpgradeUi.IsFull(label)) UpgradeUi.ShowMoneyOffer();
            refused?.Invoke();
            return false;
        }
        return level <= max;
    }

    /// <summary>Takes the price and counts the purchase in the run's tally.</summary>
    public readonly void Pay()
    {
        UpgradeUi.Wallet!.LoseMoney(price);
        RunTally.Current.UpgradeBought();
    }

    /// <summary><see cref="CanBuy"/>, then <see cref="Pay"/> when it may.</summary>
    public readonly bool TryBuy(SceneEvent? refused)
    {
        if (!CanBuy(refused)) return false;
        Pay();
        return true;
    }

    /// <summary>
    /// A level on a track whose price rises only below the top: the ball is coloured, level and
    /// ball go up together, then the new price shows, or at the top "已满级" with the next ball
    /// coloured too and the button off. True when this level filled the track.
    /// </summary>
    public readonly bool Up()
    {
        UpgradeUi.ColourBall(balls, ball);
        level++;
        ball++;
        if (level < top)
        {
            price += step;
            UpgradeUi.ShowPrice(label, price);
            return false;
        }
        UpgradeUi.ShowFull(label);
        UpgradeUi.ColourBall(balls, ball);
        UpgradeUi.Disable(button);
        return true;
    }

    /// <summary>
    /// A level on a track whose price rises on every purchase and that colours one ball, the last
    /// one included: the new price shows, or at the top "已满级" and the button off; then the ball
    /// index moves on. True when this level filled the track.
    /// </summary>
    public readonly bool UpOneBall()
    {
        level++;
        price += step;
        UpgradeUi.ColourBall(balls, ball);
        bool full = level >= top;
        if (full)
        {
            UpgradeUi.ShowFull(label);
            UpgradeUi.Disable(button);
        }
        else UpgradeUi.ShowPrice(label, price);
        ball++;
        return full;
    }
}
