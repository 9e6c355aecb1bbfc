/*
 * Plays the built gym scene through the same inputs a player uses, joystick for walking and number
 * keys for buying, to check that upgrades work there as a whole. The nested Gym owns the World,
 * steps it at 60 frames a second and offers In for code that must run inside that world. Tests
 * start from a store with the tutorial marked done, walk to the hall panel, wait for it to open,
 * then tap keys and read the results. Building a second Gym on the same store checks what survives
 * a restart.
 */
using Tarvik.Brawnloft;

namespace Brawnloft.Game.Tests.Upgrades;

/// <summary>The real gym scene, played with the joystick and the keyboard, as far as the upgrades go.</summary>
public class UpgradesSceneTests
{
    sealed class Gym : IDisposable
    {
        public const float Frame = 1f / 60f;
        public readonly World World;
        public readonly PlayerBehaviour Player;
        readonly Joystick_Inputs joystick;
        /// <summary>
        /// The key waiting to be pressed. Tap sets it, and the next frame of Tick uses it up.
        /// </summary>
        Key? press;

        public Gym(MemoryPrefsStore store)
        {
            // The fixed seed makes the world's random choices repeat from run to run.
            World = new World(new WorldOptions { Seed = 4, Prefs = store });
            // Building the scene and finding the player and the joystick both have to happen
            // inside the world, so it stays entered until the constructor ends.
            using var _ = World.Enter();
            World.Build(GymScene.Build);
            Player = PlayerBehaviour.Instance!;
            joystick = GameObject.FindWithTag(Tags.Joystick)!.GetComponent<Joystick_Inputs>()!;
        }

        /// <summary>
        /// Lookups such as Camera.main or a manager's Instance take no world argument, so they are
        /// made while this world is entered.
        /// </summary>
        public T In<T>(Func<T> f) { using var _ = World.Enter(); return f(); }
        public void In(Action a) { using var _ = World.Enter(); a(); }

        public void Tick(int n = 1)
        {
            for (int i = 0; i < n; i++)
            {
                // The order matters: the input frame begins, the key goes down, the world runs and
                // the key comes up. The game therefore sees it held for exactly one frame.
                World.Input.BeginFrame();
                if (press is Key k) World.Input.SetKey(k, true);
                World.Tick(Frame);
                if (press is Key up) World.Input.SetKey(up, false);
                press = null;
            }
        }

        public void Seconds(float s) => Tick((int)MathF.Round(s / Frame));

        /// <summary>A key pressed for one frame, as a person taps it.</summary>
        public void Tap(Key key)
        {
            press = key;
            // The first frame carries the key press, and the second runs with the key released so
            // that its effects can settle.
            Tick(2);
        }

        /// <summary>Straight at <paramref name="to"/> with the joystick, which the open hall allows.</summary>
        public void WalkTo(Vector3 to, float seconds = 15f)
        {
            // At 60 frames a second, the default of 15 seconds allows up to 900 steps. Reaching
            // the target ends the walk sooner.
            for (int f = 0; f * Frame < seconds; f++)
            {
                var d = In(() => to - Player.transform.position);
                var flat = new Vector2(d.X, d.Z);
                // Height is ignored, and 0.3 units counts as arrived. Stopping here also keeps a
                // zero-length direction from being normalised below.
                if (flat.Length() < 0.3f) break;
                In(() => joystick.JoystickVec = Vector2.Normalize(flat));
                Tick();
            }
            // The stick keeps its last direction until it is changed, so it is centred and a frame
            // is run to make the player stop.
            In(() => joystick.JoystickVec = Vector2.Zero);
            Tick();
        }

        /// <summary>
        /// Grows when an open panel zooms the camera out, which makes it the measure for the zoom
        /// checks.
        /// </summary>
        public float CameraGap => In(() => Vector3.Distance(Camera.main!.transform.position, Player.transform.position));

        public void Dispose() => World.Dispose();
    }

    /// <summary>
    /// Has to stay above HallPad: static fields are set in the order they are written, and HallPad
    /// reads this one.
    /// </summary>
    static readonly UpgradesLayout.ReceptionPanel Hall = UpgradesLayout.ReceptionPanels[0];

    /// <summary>Past the tutorial: the hall and the first rooms, with their panels, are open at start.</summary>
    static MemoryPrefsStore AfterTutorial()
    {
        var store = new MemoryPrefsStore();
        store.SetInt(SaveKeys.TutorialDone, 1);
        return store;
    }
    static readonly Vector3 HallPad = new(Hall.at.X, 0f, Hall.at.Y);

    [Fact]
    public void On_the_hall_panel_the_keyboard_buys_a_faster_service_and_a_desk_and_both_are_back_after_a_restart()
    {
        var store = AfterTutorial();
        using (var gym = new Gym(store))
        {
            gym.Tick(2);
            var panel = gym.In(() => Objects.FindObjectOfType<UpgradeReception>()!);
            // The manager holds the desks of all counters, so they are narrowed down to those of
            // the hall's group.
            var desks = gym.In(() => ReceptionManager.Instance!.receptions.Where(d => d.myNumber == Hall.counter.group).ToList());
            Assert.Equal(new[] { true, false, false }, desks.Select(d => d.gameObject.activeSelf));
            gym.In(() => gym.Player.PlayerMoney!.AddMoney(1000));
            // Gives the camera a second to settle before the normal distance is measured.
            gym.Seconds(1f);
            float near = gym.CameraGap;

            gym.WalkTo(HallPad);
            gym.Seconds(UpgradesBalance.TimeToOpen + 0.2f);
            Assert.True(panel.uiUpgrade!.activeSelf);
            gym.Seconds(1f);
            // Asks for at least 80 percent of the zoom, since the camera may still be easing out.
            // With a zoom of 1.5 and a normal distance of 10, the gap would have to exceed 14.
            Assert.True(gym.CameraGap > near * (1f + (UpgradesBalance.CameraZoomOut - 1f) * 0.8f), $"{gym.CameraGap} vs {near}");

            int money = gym.In(() => gym.Player.PlayerMoney!.currentMoney);
            gym.Tap(Key.Digit1);
            gym.Tap(Key.Digit2);
            // Each key bought one level at its first price, without any step added.
            Assert.Equal(money - Hall.terms.speedPrice - Hall.terms.deskPrice, gym.In(() => gym.Player.PlayerMoney!.currentMoney));
            Assert.Equal(new[] { true, true, false }, desks.Select(d => d.gameObject.activeSelf));
            Assert.All(desks, d => Assert.Equal(StationsBalance.DeskServiceTime - Hall.terms.secondsOff, d.timeToUpgrade, 3));
            Assert.Equal(2, gym.In(() => RunTally.Current.upgradesBought));

            // Stepping off shuts the panel and the camera comes back.
            gym.WalkTo(PlayerBalance.PlayerStart);
            gym.Seconds(1.5f);
            Assert.False(panel.uiUpgrade.activeSelf);
            Assert.InRange(gym.CameraGap, near - 1f, near + 1f);
            Assert.Equal(0, gym.World.ExceptionCount);
        }

        using var again = new Gym(store);
        again.Tick(2);
        var restored = again.In(() => Objects.FindObjectOfType<UpgradeReception>()!);
        var desksAgain = again.In(() => ReceptionManager.Instance!.receptions.Where(d => d.myNumber == Hall.counter.group).ToList());
        Assert.Equal(new[] { true, true, false }, desksAgain.Select(d => d.gameObject.activeSelf));
        Assert.Equal(StationsBalance.DeskServiceTime - Hall.terms.secondsOff, desksAgain[0].timeToUpgrade, 3);
        // One level of each track is already owned, so both prices shown are one step above the
        // first.
        Assert.Equal((Hall.terms.speedPrice + Hall.terms.step).ToString(), restored.speedText!.text);
        Assert.Equal((Hall.terms.deskPrice + Hall.terms.step).ToString(), restored.capacityText!.text);
        // Levels restored from the store are not counted as bought in this run.
        Assert.Equal(0, again.In(() => RunTally.Current.upgradesBought));
    }

    [Fact]
    public void Every_room_has_its_panels_and_staff_points_and_those_of_closed_rooms_wait_with_them()
    {
        using var gym = new Gym(AfterTutorial());
        gym.Tick(2);
        // Panels in closed rooms are inactive, and a plain search would miss them.
        var receptions = gym.In(() => Objects.FindObjectsOfType<UpgradeReception>(includeInactive: true));
        var lockers = gym.In(() => Objects.FindObjectsOfType<UpgradeLockers>(includeInactive: true));
        var coaches = gym.In(() => Objects.FindObjectsOfType<UpgradeCoach>(includeInactive: true));
        var machines = gym.In(() => Objects.FindObjectsOfType<GymEquipment>(includeInactive: true));
        Assert.Equal(UpgradesLayout.ReceptionPanels.Length, receptions.Count);
        Assert.Equal(UpgradesLayout.LockerPanels.Length, lockers.Count);
        Assert.Equal(StationsLayout.GymRooms.Length, coaches.Count);
        Assert.Single(gym.In(() => Objects.FindObjectsOfType<UpgradePassive>(includeInactive: true)));
        Assert.Single(gym.In(() => Objects.FindObjectsOfType<UpgradeAttendent>(includeInactive: true)));

        // Open rooms show theirs; the rest come with their rooms.
        Assert.Equal(new[] { true, false, false }, receptions.OrderBy(r => r.indexReceptionButton).Select(r => r.gameObject.activeInHierarchy));
        Assert.Equal(new[] { true, false, false }, coaches.OrderBy(c => c.indexUpgradeAttendent).Select(c => c.gameObject.activeInHierarchy));
        // Each group holds as many closed stations as its panel sells.
        foreach (var r in receptions)
        {
            // Desks not owned from the start are the ones for sale. With fewer of them than
            // levels, the last purchases would open nothing.
            int closed = gym.In(() => r.transform.parent!.GetComponentsInChildren<ReceptionDesk>(includeInactive: true).Count(d => !d.startBought));
            Assert.Equal(r.qtdMaxOfReceptions, closed);
        }
        // Every machine names its room's coach, and has its own numbered point.
        foreach (var m in machines)
            Assert.Same(m.transform.parent!.parent!.GetComponentInChildren<CoachPack>(includeInactive: true), m.coachPack);
        var points = gym.In(() => machines.Select(m => m.upgradeGraphics!.GetComponent<EquipamentLevel>()!.indexGymEquipament).ToList());
        // A point's levels are saved under its number, so two points sharing one would also share
        // their upgrades.
        Assert.Equal(points.Count, points.Distinct().Count());
    }

    [Fact]
    public void On_the_hall_panel_a_refusal_shakes_its_price_red_a_purchase_bounces_its_card_and_the_last_level_rings()
    {
        using var gym = new Gym(AfterTutorial());
        gym.Tick(2);
        var panel = gym.In(() => Objects.FindObjectOfType<UpgradeReception>()!);
        // Emptied before the walk, so the panel opens with no price within reach.
        gym.In(() => gym.Player.PlayerMoney!.LoseMoney(gym.Player.PlayerMoney.currentMoney));
        gym.WalkTo(HallPad);
        gym.Seconds(UpgradesBalance.TimeToOpen + 0.2f);
        Assert.True(panel.uiUpgrade!.activeSelf);
        // The rows come in the order of the number keys: speed, desks, queue. Key 3 therefore
        // belongs to index 2.
        var rows = gym.In(() => panel.uiUpgrade.GetComponentsInChildren<Button>().Where(b => b.gameObject.name == UpgradePanelUi.RowName).ToList());
        var pills = gym.In(() => rows.Select(r => r.gameObject.Children.Single(c => c.name == UpgradePanelUi.PillName).GetComponent<Panel>()!).ToList());
        var effects = gym.World.Effects;

        // With an empty wallet: the speed track raises its refusal, the queue track none, and both shake red.
        Assert.Equal(PanelStyle.Mark, pills[0].color);
        gym.Tap(Key.Digit1);
        gym.Tap(Key.Digit3);
        Assert.True(effects.IsShaking(pills[0]) && effects.IsShaking(pills[2]));
        Assert.Equal(FeedbackLooks.Refused, pills[2].color);
        // The desk row was not tapped, so its price must stay still.
        Assert.False(effects.IsShaking(pills[1]));
        Assert.False(effects.IsPulsing(rows[0]));
        gym.Seconds(1f);
        Assert.False(effects.IsShaking(pills[0]));

        gym.In(() => gym.Player.PlayerMoney!.AddMoney(100_000));
        // The price colour follows the wallet while the world runs, so one frame is needed before
        // it shows as affordable.
        gym.Tick();
        Assert.Equal(PanelStyle.Buy, pills[0].color);
        // Compared with the count before the purchase, since other bursts may already have been
        // started.
        int bursts = effects.BurstsStarted;
        gym.Tap(Key.Digit1);
        Assert.True(effects.IsPulsing(rows[0]));
        Assert.True(effects.BurstsStarted > bursts);
        Assert.Empty(effects.Rings);
        // The rest of the speed track: its last level rings from the panel's area, once.
        for (int i = 1; i < Hall.terms.speedLevels; i++) gym.Tap(Key.Digit1);
        Assert.Equal(UpgradeUi.FullText, panel.speedText!.text);
        Assert.Single(effects.Rings);
        // A tap on the full track must do nothing: no second ring, no shaking, and no addition to
        // the purchase count checked below.
        gym.Tap(Key.Digit1);
        Assert.Single(effects.Rings);
        Assert.False(effects.IsShaking(pills[0]));
        Assert.Equal(Hall.terms.speedLevels, gym.In(() => RunTally.Current.upgradesBought));
        Assert.Equal(0, gym.World.ExceptionCount);
    }
}
