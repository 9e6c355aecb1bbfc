/*
 * Checks the panels that upgrade lockers, workout machines and drink machines. Each kind has its
 * own fixture method, Lockers, Machine or Grocery, which builds the stations and the panel with
 * the game's builders, ticks the world and returns the parts to be tested. The tests then open the
 * panel and click through PanelWorld's helpers. Calling a fixture again with the same store plays
 * a restart, after which lockers and machines get their levels back and drinks do not.
 */
using Brawnloft.Game.Tests.Stations;
using Tarvik.Brawnloft;
using static Brawnloft.Game.Tests.Upgrades.PanelWorld;

namespace Brawnloft.Game.Tests.Upgrades;

/// <summary>The locker, machine and drink panels, each on a small fixture of its stations.</summary>
public class StationPanelTests
{
    /// <summary>
    /// Own prices and steps, so the expected values do not depend on the game's real balance.
    /// </summary>
    static readonly UpgradesBalance.LockerTerms LockerTerms = new(100, 160, 40, 3, 1f);
    static readonly UpgradesBalance.MachineUpgrade MachineTerms = new(40, 60, 40, 3, 2, 3);

    static (StationWorld w, UpgradeLockers panel, Locker[] lockers) Lockers(MemoryPrefsStore? store = null)
    {
        UpgradeLockers panel = null!;
        Locker[] built = null!;
        var w = new StationWorld(s =>
        {
            var room = new GameObject("Room");
            var parent = new GameObject("Lockers");
            parent.transform.SetParent(room.transform, false);
            var row = StationWorld.LockerRow(0f, 4f, 8f, 12f);
            built = Enumerable.Range(0, 4).Select(i => StationsArea.BuildLocker(parent, row, i)).ToArray();
            s.Lockers.lockerParent = parent;
            panel = UpgradesArea.BuildLockerPanel(room, new UpgradesLayout.LockerPanel(row, AreaAt, LockerTerms, 1));
        }, store);
        // The first tick lets the panel load its saved levels, so a fixture built on a used store
        // is already restored when it is returned.
        w.Tick();
        return (w, panel, built);
    }

    [Fact]
    public void Locker_levels_open_the_closed_lockers_one_at_a_time_and_speed_changes_every_locker_of_the_group()
    {
        var (w, panel, lockers) = Lockers();
        using var _ = w;
        Give(w, 10_000);
        int gone = 0;
        w.In(() => panel.OnDestroy.AddListener(() => gone++));
        Open(w);
        // Of the four lockers two are open from the start, which leaves two to sell.
        Assert.Equal(new[] { true, true, false, false }, lockers.Select(l => l.gameObject.activeSelf));

        Click(w, panel.moreLockerButton);
        Assert.Equal(new[] { true, true, true, false }, lockers.Select(l => l.gameObject.activeSelf));
        // Locker keys count from 1, so the first locker sold here, third in the row, is saved
        // under 3.
        Assert.Equal(SaveKeys.LockerText, w.Store.GetString(SaveKeys.Locker(3)));
        Click(w, panel.moreLockerButton);
        Assert.All(lockers, l => Assert.True(l.gameObject.activeSelf));
        Assert.Equal(UpgradeUi.FullText, panel.capacityText!.text);
        Assert.Equal(new[] { true, true }, Balls(panel.capacityUiBallsUpgradeParent));

        for (int i = 0; i < 3; i++) Click(w, panel.speedButton);
        // Each speed level takes secondsOff from the change time of all four lockers, the two just
        // opened included.
        Assert.All(lockers, l => Assert.Equal(StationsBalance.LockerChangeTime - 3 * LockerTerms.secondsOff, l.timeToFinish, 3));
        // The event is raised and the camera released as soon as both tracks are full, while the
        // panel itself stays until the removal delay has passed.
        Assert.Equal(1, gone);
        Assert.False(panel.cameraZoomOut!.activeSelf);
        w.Seconds(UpgradesBalance.PanelRemovalDelay + 0.1f);
        Assert.False(panel.Exists());

        // Back after a restart: the lockers from their keys, the speed from its counter, and no panel.
        var (again, restarted, lockersAgain) = Lockers(w.Store);
        using var __ = again;
        Assert.All(lockersAgain, l => Assert.True(l.gameObject.activeSelf));
        Assert.All(lockersAgain, l => Assert.Equal(StationsBalance.LockerChangeTime - 3 * LockerTerms.secondsOff, l.timeToFinish, 3));
        // The replay fills both tracks again, so the restored panel goes through the same delayed
        // removal.
        again.Seconds(UpgradesBalance.PanelRemovalDelay + 0.1f);
        Assert.False(restarted.Exists());
    }

    static (StationWorld w, GymEquipment machine, EquipamentLevel level) Machine(MemoryPrefsStore? store = null)
    {
        GymEquipment machine = null!;
        EquipamentLevel level = null!;
        store ??= new MemoryPrefsStore();
        // Marks the machine as bought before the world loads, under a key made of its name and
        // number.
        store.SetString("Test 1", SaveKeys.PurchaseText);
        var w = new StationWorld(s =>
        {
            var machines = new GameObject("Machines");
            // Of the last three values, the tests rely on 10 as the money the machine drops and on
            // 12 as its workout seconds.
            machine = StationsArea.BuildMachine(machines, "Test", 1, new(Tags.EquipRunning, new Vector2(8f, 3f)), new(50, 10, 12));
            // The point's number, 7, is separate from the machine's number, 1. Its two counters
            // are saved under 7.
            level = UpgradesArea.BuildMachinePoint(machine, 7, MachineTerms)!;
            s.Gym.gymParent = machines;
        }, store);
        w.Tick(2);
        return (w, machine, level);
    }

    /// <summary>
    /// The player has to stand on the machine's own upgrade graphics, not on the fixed area that
    /// Open uses by default.
    /// </summary>
    static Vector3 OnPoint(GymEquipment m) => m.upgradeGraphics!.transform.position;

    [Fact]
    public void A_machine_point_goes_only_once_both_tracks_are_full_and_the_machine_keeps_what_it_bought()
    {
        var (w, machine, level) = Machine();
        using var _ = w;
        Give(w, 10_000);
        int levelUps = 0;
        w.In(() => machine.GetComponent<EquipamentFeels>()!.OnLevelUp.AddListener(() => levelUps++));
        Open(w, OnPoint(machine));
        Assert.True(level.upgradeuiPanel!.activeSelf);
        // No close button here: stepping off closes it.
        Assert.DoesNotContain(level.upgradeuiPanel.GetComponentsInChildren<Button>(), b => b.label == UpgradePanelUi.CloseText);

        for (int i = 0; i < 3; i++) Click(w, level.speedButton);
        // The point reacts to its tracks while the world runs, so frames have to pass before its
        // state is checked.
        w.Tick(2);
        Assert.Equal(12 - 3 * 2, level.secondsToFinish);
        Assert.Equal(new[] { true, true, true, true }, Balls(level.speedUiBallsUpgradeParent));
        // Speed is full but money is not, so the point must still be there and no level-up may
        // have been raised.
        Assert.True(level.enabled);
        Assert.Equal(0, levelUps);

        for (int i = 0; i < 3; i++) Click(w, level.mmButton);
        w.Tick(2);
        Assert.Equal(1, levelUps);
        Assert.Equal(10 + 3 * MachineTerms.noteRaise, machine.valueMoneyDroped);
        Assert.True(level.Finished);
        // A finished point loses its visuals and its collider, while the level component stays
        // because clients still read the workout time from it.
        Assert.Empty(machine.upgradeGraphics!.Children);
        Assert.False(machine.upgradeGraphics.GetComponent<BoxCollider>()!.enabled);
        Assert.Equal(3, w.Store.GetInt(SaveKeys.GymSpeed(7)));
        Assert.Equal(3, w.Store.GetInt(SaveKeys.GymMoney(7)));

        // A client who starts afterwards still works out for the shortened time.
        var client = w.In(() => Objects.Instantiate(WorkoutTemplates.Running, new Vector3(8f, 0f, 3f), Quaternion.Identity));
        w.In(() => client.GetComponent<Client>()!.ClaimEquipment(machine));
        w.Tick(2);
        // Six seconds is the original 12 less three levels of 2.
        Assert.Equal(6f, client.GetComponent<ClientTiredness>()!.secondsOfLevel);
    }

    [Fact]
    public void A_restart_replays_both_machine_tracks_and_takes_a_full_point_away()
    {
        var store = new MemoryPrefsStore();
        store.SetInt(SaveKeys.GymSpeed(7), 3);
        // One full track and one begun: enough to show that both are replayed, but not enough to
        // finish the point.
        store.SetInt(SaveKeys.GymMoney(7), 1);
        var (w, machine, level) = Machine(store);
        using (w)
        {
            Assert.Equal(6, level.secondsToFinish);
            Assert.Equal(10 + MachineTerms.noteRaise, machine.valueMoneyDroped);
            // One money level is already bought, so the price shown is the base price plus one
            // step.
            Assert.Equal(MachineTerms.moneyPrice + MachineTerms.step, int.Parse(level.moreMoneyText!.text));
            Assert.False(level.Finished);
            // Replayed levels cost nothing.
            Assert.Equal(PlayerBalance.StartingMoney, Money(w));
        }

        // Raising the saved count to 3 fills the second track, so the next world starts with a
        // finished point.
        store.SetInt(SaveKeys.GymMoney(7), 3);
        var (again, machineAgain, levelAgain) = Machine(store);
        using var _ = again;
        Assert.True(levelAgain.Finished);
        Assert.Empty(machineAgain.upgradeGraphics!.Children);
    }

    [Fact]
    public void The_charging_bar_fills_while_a_player_with_money_stands_on_the_point()
    {
        var (w, machine, level) = Machine();
        using var _ = w;
        var bar = level.loadingUpdateUI!.slider!;
        Assert.Equal(100f, bar.maxValue);
        // No money is given here; the starting money is enough for the bar to charge.
        w.MovePlayer(OnPoint(machine));
        w.Seconds(1f);
        Assert.True(bar.value > 0f);

        // Charges already on their way land; no new ones start.
        w.In(() => level.isPurchased = true);
        w.Seconds(0.5f);
        float settled = bar.value;
        w.Seconds(1f);
        Assert.Equal(settled, bar.value);
    }

    static (StationWorld w, UpgradePassive panel, GroceryMachine[] machines) Grocery(MemoryPrefsStore? store = null)
    {
        UpgradePassive panel = null!;
        GroceryMachine[] machines = null!;
        var w = new StationWorld(s =>
        {
            var corner = new GameObject("Corner");
            var parent = new GameObject("Machines");
            parent.transform.SetParent(corner.transform, false);
            var row = new StationsLayout.GroceryRow(new("Test Corner", true), new[] { 44f, 50f }, 16.6f);
            machines = Enumerable.Range(0, 2).Select(i => StationsArea.BuildGroceryMachine(parent, row, i, new(300, 1))).ToArray();
            s.Grocery.grosseriesParent = parent;
            panel = UpgradesArea.BuildDrinkPanel(corner);
            // OfferShown reads this popup, so it has to exist before a refusal can be checked.
            UpgradesArea.FurnishMoneyOffer();
        }, store);
        w.Tick();
        return (w, panel, machines);
    }

    /// <summary>
    /// The layout gives a flat position, whose Y becomes the world's Z.
    /// </summary>
    static readonly Vector3 OnDrinkPanel = new(UpgradesLayout.DrinkPanelAt.X, 0f, UpgradesLayout.DrinkPanelAt.Y);

    [Fact]
    public void A_drink_level_needs_its_price_raises_every_machine_and_the_top_comes_one_purchase_late()
    {
        var store = new MemoryPrefsStore();
        var (w, panel, machines) = Grocery(store);
        using (w)
        {
            int refused = 0;
            w.In(() => panel.CannotBuyOn.AddListener(() => refused++));
            w.In(() => w.Wallet.LoseMoney(w.Wallet.currentMoney));
            // One short of the price, the largest amount that must still be refused.
            Give(w, UpgradesBalance.DrinkPrice - 1);
            Open(w, OnDrinkPanel);
            // The zoom is checked only when the world has a main camera.
            Assert.True(w.In(() => Camera.main == null) || panel.cameraZoomOut!.activeSelf);

            // The button is reached through the row of balls, which sits directly under it.
            var drink = panel.uiUpgradeBallsDrink!.parent!.GetComponent<Button>();
            Click(w, drink);
            Assert.Equal(1, refused);
            Assert.True(OfferShown(w));
            Assert.Equal(UpgradesBalance.DrinkPrice - 1, Money(w));
            Assert.All(machines, m => Assert.Equal(StationsBalance.GroceryPayment, m.valueToDrop));

            Give(w, 10_000);
            // One click fewer than DrinkLevels must not fill the track, and the click after the
            // loop must.
            for (int i = 0; i < UpgradesBalance.DrinkLevels - 1; i++) Click(w, drink);
            Assert.NotEqual(UpgradeUi.FullText, panel.drinkText!.text);
            Click(w, drink);
            Assert.Equal(UpgradeUi.FullText, panel.drinkText.text);
            Assert.False(drink!.interactable);
            Assert.All(Balls(panel.uiUpgradeBallsDrink), Assert.True);
            // The finished track adds three raises to the payment of each machine.
            Assert.All(machines, m => Assert.Equal(StationsBalance.GroceryPayment + 3 * UpgradesBalance.DrinkRaise, m.valueToDrop));

            // Leaving closes the panel and the camera comes back.
            w.MovePlayer(new Vector3(40f, 0f, 40f));
            w.Tick(2);
            Assert.False(panel.uiUpgrade!.activeSelf);
            Assert.False(panel.cameraZoomOut!.activeSelf);
        }

        // Nothing of it is saved: a restart starts the drinks over.
        var (again, fresh, machinesAgain) = Grocery(store);
        using var _ = again;
        Assert.Equal(UpgradesBalance.DrinkPrice.ToString(), fresh.drinkText!.text);
        // The drink counter starts at 1, not at 0 like the reception panel's counters.
        Assert.Equal(1, fresh.qtdDrink);
        Assert.All(machinesAgain, m => Assert.Equal(StationsBalance.GroceryPayment, m.valueToDrop));
    }
}
