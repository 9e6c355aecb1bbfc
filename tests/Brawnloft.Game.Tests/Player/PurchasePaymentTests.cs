/*
 * Lets the player stand on a purchase point and checks how its price is paid off coin by coin from
 * the wallet. Shop builds the world, the point and two counting templates, and runs the first
 * frame so that the point has taken over its price. StepOn and StepOff move the player, while Run
 * advances frames and records every price change in Steps. Tests stop Run on a condition to act at
 * an exact moment of the payment, such as leaving between two coins.
 */
using Tarvik.Brawnloft;

namespace Brawnloft.Game.Tests.Player;

public class PurchasePaymentTests
{
    /// <summary>
    /// Twelve units from the start, far outside the point's 3 by 3 footprint, so no payment begins
    /// before StepOn.
    /// </summary>
    static readonly Vector3 PointAt = PlayerBalance.PlayerStart + new Vector3(0, 0, 12);
    static readonly Vector3 Away = PlayerBalance.PlayerStart;

    /// <summary>A purchase point on the floor and a wallet holding <paramref name="wallet"/>.</summary>
    sealed class Shop : IDisposable
    {
        public readonly PlayerWorld W;
        /// <summary>
        /// Assigned in the extra callback, which runs inside the PlayerWorld constructor, so it is
        /// set by the time Shop's own constructor ends.
        /// </summary>
        public TestPurchasePoint Point = null!;
        /// <summary>
        /// Filled by the coin template's factory, so its count is the number of coins thrown.
        /// </summary>
        public readonly List<MagnetMoney> Coins = new();
        /// <summary>(remaining price, wallet) after every coin.</summary>
        public readonly List<(int price, int wallet)> Steps = new();

        /// <summary>
        /// The step is the moneyToGive of the wallet's template, not of the thrown coin. The
        /// point's fields are set during the build and the wallet's in setup, both before the first
        /// frame, because Start copies the price and the wallet takes its balance then.
        /// </summary>
        public Shop(int price, int wallet, int step = 10)
        {
            var coin = new Template("CountedCoin", () =>
            {
                var go = new GameObject("CountedCoin");
                go.AddComponent<RigidBody>();
                var c = go.AddComponent<MagnetMoney>();
                Coins.Add(c);
                return go;
            });
            var walletTemplate = new Template("Step", () =>
            {
                var go = new GameObject("Step");
                go.AddComponent<MagnetMoney>().moneyToGive = step;
                return go;
            });
            W = new PlayerWorld(
                extra: () =>
                {
                    var obj = Stations.Volume<TestPurchasePoint>("Point", PointAt, new Vector3(3, 1, 3));
                    Point = obj.GetComponent<TestPurchasePoint>()!;
                    Point.price = price;
                    Point.startTime = 0.5f;
                    Point.timeToThrow = 0.1f;
                    Point.throwedPrefab = coin;
                    Point.priceText = Child(obj, "Price").AddComponent<Text>();
                    Point.priceSlider = Child(obj, "Progress").AddComponent<Slider>();
                },
                setup: w =>
                {
                    w.Wallet.startingMoney = wallet;
                    w.Wallet.moneyPrefab = walletTemplate;
                });
            W.Tick();
        }

        static GameObject Child(GameObject parent, string name)
        {
            var c = new GameObject(name);
            c.transform.SetParent(parent.transform, worldPositionStays: false);
            return c;
        }

        public int Money => W.Wallet.currentMoney;

        /// <summary>Runs frame by frame, noting every coin's effect; stops early when <paramref name="until"/> holds.</summary>
        public float Run(float seconds, Func<bool>? until = null)
        {
            // Rounding avoids losing a frame when the division lands just below a whole number: 3
            // s gives 180 frames.
            int frames = (int)MathF.Round(seconds / PlayerWorld.Frame);
            for (int i = 0; i < frames; i++)
            {
                // The price is compared across one frame, so two coins in the same frame would
                // appear as a single step.
                int before = Point.currentPrice;
                W.Tick();
                if (Point.currentPrice != before) Steps.Add((Point.currentPrice, Money));
                if (until != null && until()) return (i + 1) * PlayerWorld.Frame;
            }
            // The same value comes back when the condition never held, so a caller that relies on
            // the condition must check it separately.
            return seconds;
        }

        public void StepOn() => W.Teleport(PointAt);
        public void StepOff() => W.Teleport(Away);

        public void Dispose() => W.Dispose();
    }

    [Fact]
    public void The_worked_example_pays_45_in_four_steps_and_the_rest()
    {
        using var s = new Shop(price: 45, wallet: 100);
        s.StepOn();
        float firstCoin = s.Run(3f, () => s.Coins.Count > 0);
        // The lower bound is the 0.5 s wait; the upper one leaves room for a 0.1 s throw interval
        // and a few frames.
        Assert.InRange(firstCoin, 0.5f, 0.75f);

        s.Run(2f);
        // Four steps of 10 bring 45 down to 5, and the fifth coin pays just those 5, so the wallet
        // ends at 100 - 45 = 55.
        Assert.Equal(new[] { (35, 90), (25, 80), (15, 70), (5, 60), (0, 55) }, s.Steps);
        Assert.Equal(1, s.Point.purchases);
        Assert.Equal(55, s.Money);
        Assert.Equal(55, s.W.Store.GetInt(SaveKeys.Money));
        Assert.Equal(5, s.Coins.Count);
        Assert.All(s.Coins, c => Assert.Same(s.Point.gameObject, c.objectToFollow));
        Assert.Equal("0", s.Point.priceText!.text);
        // The last coin pays the remainder and leaves the step count and the bar where they were.
        Assert.Equal(40, s.Point.moneyAjust);
        Assert.Equal(40f, s.Point.priceSlider!.value);
        Assert.Equal(1, s.Point.PlayerStepOn.RaisedCount);
    }

    [Theory]
    // price, step, wallet, wallet after, coins, paid in whole steps, bought
    [InlineData(40, 10, 100, 60, 4, 40, true)]   // an exact multiple never takes the remainder branch
    [InlineData(7, 10, 100, 93, 1, 0, true)]     // below one step: one coin of the price's own size
    [InlineData(45, 20, 100, 55, 3, 40, true)]   // the step comes from the wallet's money template
    [InlineData(45, 10, 45, 0, 5, 40, true)]     // exactly the price is enough
    [InlineData(45, 10, 40, 40, 0, 0, false)]    // short of the whole price: nothing is ever paid
    public void A_price_is_paid_step_by_step_only_when_the_wallet_covers_the_rest(
        int price, int step, int wallet, int after, int coins, int paidInSteps, bool bought)
    {
        // With price 45 and step 20 the price runs 45, 25, 5, 0: three coins, of which two whole
        // steps add up to the 40 in moneyAjust.
        using var s = new Shop(price, wallet, step);
        s.StepOn();
        s.Run(4f);

        Assert.Equal(after, s.Money);
        Assert.Equal(coins, s.Coins.Count);
        Assert.Equal(paidInSteps, s.Point.moneyAjust);
        Assert.Equal(bought ? 0 : price, s.Point.currentPrice);
        Assert.Equal(bought, s.Point.isPurchased);
    }

    [Fact]
    public void Leaving_halfway_keeps_the_rest_and_the_next_visit_waits_again()
    {
        using var s = new Shop(price: 45, wallet: 100);
        s.StepOn();
        // Stops after two coins, when 20 has been paid and the wallet holds 80.
        s.Run(3f, () => s.Point.currentPrice == 25);
        s.StepOff();
        s.Run(1f);
        Assert.Equal(25, s.Point.currentPrice);
        Assert.Equal(80, s.Money);
        Assert.Equal(0f, s.Point.timerStart);
        Assert.Equal(1, s.Point.PlayerStepOut.RaisedCount);

        s.StepOn();
        // 0.45 s is just under the 0.5 s wait. Had the old timer been kept, a coin would already
        // have been paid.
        s.Run(0.45f);
        Assert.Equal(25, s.Point.currentPrice); // a fresh wait of startTime first
        s.Run(2f);
        Assert.Equal(55, s.Money);
        Assert.True(s.Point.isPurchased);
    }

    [Fact]
    public void Leaving_right_after_the_last_coin_buys_on_the_next_visit_for_nothing()
    {
        using var s = new Shop(price: 45, wallet: 100);
        s.StepOn();
        // Stops in the frame where the price reaches zero, which comes before the purchase itself.
        // Leaving here separates the two.
        s.Run(3f, () => s.Point.currentPrice == 0);
        s.StepOff();
        s.Run(1f);
        Assert.False(s.Point.isPurchased);
        Assert.Equal(55, s.Money);

        s.StepOn();
        float boughtAfter = s.Run(2f, () => s.Point.isPurchased);
        Assert.True(s.Point.isPurchased);
        // The standing wait applies even with nothing left to pay, so the purchase comes no sooner
        // than 0.5 s.
        Assert.InRange(boughtAfter, 0.5f, 0.6f);
        Assert.Equal(55, s.Money);
    }

    [Fact]
    public void A_wallet_that_shrinks_while_paying_pauses_the_payment_and_never_goes_below_zero()
    {
        using var s = new Shop(price: 45, wallet: 100);
        s.StepOn();
        s.Run(3f, () => s.Point.currentPrice == 35);
        s.W.In(() => s.W.Wallet.LoseMoney(60)); // 30 left, 35 to pay
        s.Run(1.5f);
        // The rule compares the wallet with the whole remaining price, so 30 pays nothing towards
        // 35 although it would cover three more steps.
        Assert.Equal(35, s.Point.currentPrice);
        Assert.Equal(30, s.Money);

        // 50 now covers the remaining 35 and leaves 15.
        s.W.In(() => s.W.Wallet.AddMoney(20));
        s.Run(2f);
        Assert.True(s.Point.isPurchased);
        Assert.Equal(15, s.Money);
        Assert.All(s.Steps, step => Assert.True(step.wallet >= 0));
    }
}
