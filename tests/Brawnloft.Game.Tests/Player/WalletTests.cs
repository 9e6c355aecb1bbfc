/*
 * Checks how the wallet restores, changes, displays and saves its balance. Each test prepares
 * either the saved preferences or startingMoney before the first frame, because the balance is
 * settled in that frame. Later changes go through AddMoney and LoseMoney, and the results are
 * compared in the wallet, the store and the label, which have to agree.
 */
using Tarvik.Brawnloft;

namespace Brawnloft.Game.Tests.Player;

public class WalletTests
{
    static string Label(PlayerWorld w) => w.Wallet.SP_MoneyManager!.moneyText!.text;

    [Theory]
    // A finished tutorial restores the saved balance.
    [InlineData(true, 1234, 1234)]
    // Before that, every start begins again from startingMoney, whatever was saved.
    [InlineData(false, 1234, PlayerBalance.StartingMoney)]
    [InlineData(false, null, PlayerBalance.StartingMoney)]
    public void The_first_frame_restores_the_balance_by_the_tutorial_marker(bool doneTutorialMoney, int? saved, int expected)
    {
        using var w = new PlayerWorld(prefs: s =>
        {
            // With null the key is never written, which stands for a first start without any save.
            if (saved is int m) s.SetInt(SaveKeys.Money, m);
            if (doneTutorialMoney)
            {
                s.SetInt(SaveKeys.TutorialDone, 1);
                s.SetString(SaveKeys.DoneTutorialMoney, SaveKeys.DoneTutorialMoneyText);
            }
        });
        w.Tick();

        Assert.Equal(expected, w.Wallet.currentMoney);
        Assert.Equal(expected, w.Store.GetInt(SaveKeys.Money));
        Assert.Equal(expected.ToString(), Label(w));
        Assert.True(w.Log.Contains(doneTutorialMoney ? "True" : "False"));
    }

    [Theory]
    [InlineData(0, 50, 0, false)]   // an empty wallet is left alone, and nothing is stored
    [InlineData(30, 50, -20, true)] // callers check first; the wallet itself does not clamp
    [InlineData(80, 50, 30, true)]
    public void LoseMoney_only_acts_on_a_positive_balance(int balance, int lose, int expected, bool stored)
    {
        // No tutorial marker is stored, so the first frame takes the balance from startingMoney.
        using var w = new PlayerWorld(setup: w => w.Wallet.startingMoney = balance);
        w.Tick();
        // The version and the raise count are read after the first frame, since that frame stores
        // the balance itself.
        long version = w.Store.Version;
        int raised = w.Wallet.SP_MoneyManager!.AddMoney.RaisedCount;

        w.In(() => w.Wallet.LoseMoney(lose));

        Assert.Equal(expected, w.Wallet.currentMoney);
        Assert.Equal(expected, w.Store.GetInt(SaveKeys.Money));
        // The version shows whether anything was written, which the stored value alone cannot tell
        // when the balance stays the same.
        Assert.Equal(stored, w.Store.Version != version);
        Assert.Equal(stored ? raised + 1 : raised, w.Wallet.SP_MoneyManager.AddMoney.RaisedCount);
        Assert.Equal(expected.ToString(), Label(w));
        // A payment that leaves a debt is told to the run's tally, which the headless checks watch.
        Assert.Equal(expected < 0 ? 1 : 0, w.In(() => RunTally.Current.overdrafts));
        // Only the case 30 - 50 = -20 counts as an overdraft. For the others the lowest value
        // stays at 0.
        Assert.Equal(Math.Min(0, expected), w.In(() => RunTally.Current.lowestOverdraft));
    }

    [Fact]
    public void Every_gain_shows_a_plain_number_and_is_saved()
    {
        using var w = new PlayerWorld();
        w.Tick();
        w.In(() => w.Wallet.AddMoney(1_000_000));

        int expected = PlayerBalance.StartingMoney + 1_000_000;
        // A seven-digit balance shows that the label uses neither group separators nor a shortened
        // form.
        Assert.Equal(expected.ToString(System.Globalization.CultureInfo.InvariantCulture), Label(w));
        Assert.Equal(expected, w.Store.GetInt(SaveKeys.Money));
    }

    [Theory]
    [InlineData(int.MaxValue - 10, 25, int.MaxValue)]
    [InlineData(int.MaxValue, int.MaxValue, int.MaxValue)]
    [InlineData(int.MaxValue - 10, 10, int.MaxValue)]
    public void A_balance_stops_at_the_largest_amount_instead_of_wrapping(int balance, int gain, int expected)
    {
        // The first gain would pass the limit by 15, the second by a full int.MaxValue, and the
        // third lands exactly on it, so the cap must not cut off a sum that still fits.
        using var w = new PlayerWorld(setup: w => w.Wallet.startingMoney = balance);
        w.Tick();

        w.In(() => w.Wallet.AddMoney(gain));

        Assert.Equal(expected, w.Wallet.currentMoney);
        Assert.Equal(expected, w.Store.GetInt(SaveKeys.Money));
        Assert.Equal(expected.ToString(System.Globalization.CultureInfo.InvariantCulture), Label(w));
    }

    [Fact]
    public void Paying_a_negative_amount_cannot_wrap_the_balance_either()
    {
        using var w = new PlayerWorld(setup: w => w.Wallet.startingMoney = int.MaxValue - 1);
        w.Tick();

        // Losing -5 adds 5, which would pass the limit by 4, so the cap has to hold on this path
        // too.
        w.In(() => w.Wallet.LoseMoney(-5));

        Assert.Equal(int.MaxValue, w.Wallet.currentMoney);
    }
}
