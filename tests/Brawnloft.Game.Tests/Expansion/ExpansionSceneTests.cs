/*
 * Plays the full gym scene from GymScene.Build and checks that rooms, decorations and the statue
 * can be bought by walking the player onto them, and that the purchases outlive a restart. Gym is
 * one run of the game over a MemoryPrefsStore; building a second Gym on the same store, after the
 * first is disposed, stands for the restart. The tests move the player, let frames pass until a
 * condition holds, then read the result from the scene, the station managers and the store. The
 * lookups are static and take no Gym, so two runs must not overlap.
 */
using KivSDK;
using Tarvik.Brawnloft;

namespace Brawnloft.Game.Tests.Expansion;

/// <summary>The real gym scene growing: every room bought in turn and back after a restart; the points and what they buy.</summary>
public class ExpansionSceneTests
{
    /// <summary>
    /// One run of the game. The store is handed in from outside, so it keeps its values when the
    /// run is disposed and can seed the next one.
    /// </summary>
    sealed class Gym : IDisposable
    {
        public readonly SdkFixture F;

        /// <summary>
        /// Ends with one frame, so a test first sees the scene after its opening tick, with the
        /// saved rooms already switched on and listed.
        /// </summary>
        public Gym(MemoryPrefsStore store)
        {
            F = new SdkFixture(prefs: store);
            F.World.Build(GymScene.Build);
            F.Tick();
        }

        public PlayerBehaviour Player => PlayerBehaviour.Instance!;
        public Status_Player Stat => Player.GetComponent<Status_Player>()!;
        /// <summary>
        /// Counts the requests recorded by this run's own activity, so a restarted run begins again
        /// at zero.
        /// </summary>
        public int Interstitials => F.Activity.Types.Count(t => t == SendAndroid.ShowInterVideo);
        public string PointsLabel => GameObject.Find(ExpansionArea.PointsTextName)!.GetComponent<Text>()!.text;

        public void Stand(GameObject on) => Player.transform.position = on.transform.position;

        public void Seconds(float s) => F.Seconds(s);

        public float Until(Func<bool> done, float seconds) => F.Until(done, seconds);

        /// <summary>
        /// Gives null when no object of that name is found; after a restart a bought room's point
        /// may be missing or just inactive, and callers accept either.
        /// </summary>
        public static BuyRooms? Point(string roomId) =>
            GameObject.Find(ExpansionArea.PointPrefix + roomId)?.GetComponent<BuyRooms>();

        /// <summary>
        /// Goes through the children of Stations because a room for sale is switched off and must
        /// still be found. Single also fails the test if two rooms share a name.
        /// </summary>
        public static GameObject StationRoom(ExpansionLayout.RoomPoint p) =>
            GameObject.Find("Stations")!.Children.Single(c => c.name == p.stationRoom);

        /// <summary>A part of the gym's growth by name, shown or not.</summary>
        public static GameObject Part(string name) => GameObject.Find("Expansion")!.Children.Single(c => c.name == name);

        public static RoomView View(string roomId) => Objects.FindObjectsOfType<RoomView>().Single(v => v.roomId == roomId);

        /// <summary>
        /// Sizes of the four managers' lists, in the order desks, lockers, machines, grocery. They
        /// count listed stations, whether or not those are free for use.
        /// </summary>
        public static (int desks, int lockers, int machines, int grocery) Registered() => (
            ReceptionManager.Instance!.receptions.Count, LockerManager.Instance!.lockers.Count,
            GymRoomManager.Instance!.gymEquipments.Count, GroceryManager.Instance!.grosseries.Count);

        public void Dispose() => F.Dispose();
    }

    /// <summary>Past the tutorial: the hall, locker room 1 and gym room 1 are open at start.</summary>
    static MemoryPrefsStore AfterTutorial()
    {
        // Both the tutorial flag and the tutorial money text are set, so that the run starts past
        // both.
        var store = new MemoryPrefsStore();
        store.SetInt(SaveKeys.TutorialDone, 1);
        store.SetString(SaveKeys.DoneTutorialMoney, SaveKeys.DoneTutorialMoneyText);
        return store;
    }

    /// <summary>
    /// Enough money and a high enough level for every room point, so neither price nor level stops
    /// the purchases in the long test.
    /// </summary>
    static MemoryPrefsStore Rich()
    {
        var store = AfterTutorial();
        store.SetInt(SaveKeys.Money, 99999);
        store.SetInt(SaveKeys.Level, 6);
        return store;
    }

    [Fact]
    public void Every_room_can_be_bought_in_turn_opens_visibly_and_is_back_open_after_a_restart()
    {
        var store = Rich();
        // What the rooms open from the start bring: three desks, four lockers, six machines and no
        // grocery machine.
        var start = (desks: 3, lockers: 4, machines: 6, grocery: 0);
        using (var gym = new Gym(store))
        {
            Assert.Equal(start, Gym.Registered());
            var glance = GameObject.FindWithTag(Tags.MainCamera)!.GetComponent<CameraGlance>()!;
            // Follows the order of RoomPoints in a single run, so each room is bought with the
            // earlier ones already open.
            foreach (var p in ExpansionLayout.RoomPoints)
            {
                var point = Gym.Point(p.roomId)!;
                var room = Gym.StationRoom(p);
                var view = Gym.View(p.roomId);
                Assert.False(room.activeSelf, p.roomId);
                Assert.False(view.IsBought, p.roomId);
                Assert.Equal(ExpansionBalance.TermsFor(p.roomId).price.ToString(), point.priceText!.text);

                // Read before the player steps on the point, because standing there is what starts
                // the payment; the difference afterwards must be exactly one price.
                int money = gym.Player.PlayerMoney!.currentMoney;
                gym.Stand(point.gameObject);
                // Until also returns when the 15 seconds run out, so a purchase that never happens
                // shows up in the assertions after it.
                gym.Until(() => point.IsPurchased, 15f);
                Assert.True(room.activeSelf, p.roomId);
                Assert.Equal(money - point.price, gym.Player.PlayerMoney.currentMoney);
                // The event: the stations grow in, the fence fades, the camera looks.
                Assert.True(room.GetComponent<GrowIn>()!.Playing && room.GetComponent<GrowIn>()!.PieceCount > 0, p.roomId);
                Assert.True(glance.Glancing);
                // Two seconds are enough for the fence, the point and the camera glance to finish,
                // which also leaves the camera free before the next room is bought.
                gym.Seconds(2f);
                Assert.True(view.IsBought, p.roomId);
                Assert.False(point.Exists(), p.roomId);
                Assert.False(glance.Glancing);
            }
            Assert.Equal(ExpansionLayout.RoomPoints.Length, gym.Interstitials);
            // The points reach the player without any further step, so the wait after the last
            // room must also cover the last tokens.
            Assert.Equal(ExpansionLayout.RoomPoints.Length * ExpansionBalance.TokensPerRoom, gym.Stat.currentPoints);
            Assert.Equal(StatWidgets.Number(gym.Stat.currentPoints), gym.PointsLabel);
            // Two wings add 3 desks each (3 + 6 = 9), the second locker room 4 lockers (4 + 4 =
            // 8), two gym rooms 6 machines each (6 + 12 = 18), and the grocery corner 3 machines.
            Assert.Equal((9, 8, 18, 3), Gym.Registered());
            // The first number covers purchases made in this run and the second the rooms now
            // open: 6 and 6 here, but 0 and 6 after the restart below.
            Assert.Equal(new ExpansionStatsSnapshot(6, 6), ExpansionStats.Read(gym.F.World));
        }

        // Read after the first run is disposed, so these are the values a restart really has to
        // work from.
        var counters = new[] { SaveKeys.LeftSide, SaveKeys.RightSide, SaveKeys.IsLocker, SaveKeys.IsGrocery, SaveKeys.IsGym }
            .Select(store.GetInt).ToArray();
        // The wings, the locker room and the grocery corner each store 1, while both extra gym
        // rooms share one counter, which therefore reaches 2.
        Assert.Equal(new[] { 1, 1, 1, 1, 2 }, counters);
        using (var gym = new Gym(store))
        {
            Assert.All(ExpansionLayout.RoomPoints, p =>
            {
                Assert.True(Gym.StationRoom(p).activeSelf, p.roomId);
                Assert.True(Gym.View(p.roomId).IsBought, p.roomId);
                Assert.False(Gym.Point(p.roomId)?.gameObject.activeInHierarchy ?? false, p.roomId);
            });
            Assert.Equal((9, 8, 18, 3), Gym.Registered());
            // Gives a late advert or reward time to appear, so the zeros below mean that restoring
            // a room does not count as buying it.
            gym.Seconds(2f);
            Assert.Equal(0, gym.Interstitials);
            Assert.Equal(0f, gym.Stat.currentPoints);
            // Opening saved rooms must leave the counters as they were; if loading raised them,
            // every restart would add to the save.
            Assert.Equal(counters, new[] { SaveKeys.LeftSide, SaveKeys.RightSide, SaveKeys.IsLocker, SaveKeys.IsGrocery, SaveKeys.IsGym }.Select(store.GetInt));
            Assert.Equal(new ExpansionStatsSnapshot(0, 6), ExpansionStats.Read(gym.F.World));
            Assert.Equal(0, gym.F.World.ExceptionCount);
        }
    }

    [Fact]
    public void A_save_with_some_rooms_bought_restarts_with_exactly_those_rooms_open()
    {
        // With IsGym at 1 the first extra gym room opens and the second stays for sale. Money and
        // level are left unset here.
        var store = AfterTutorial();
        store.SetInt(SaveKeys.IsGym, 1);
        store.SetInt(SaveKeys.RightSide, 1);
        using var gym = new Gym(store);
        var open = ExpansionLayout.RoomPoints.Where(p => Gym.StationRoom(p).activeSelf).Select(p => p.roomId);
        // The expected names follow the order of RoomPoints, not the order in which the keys were
        // written.
        Assert.Equal(new[] { "GymRoom2", "RightWing" }, open);
        // The right wing adds 3 desks to 3 and GymRoom2 adds 6 machines to 6; lockers and grocery
        // stay at their starting counts.
        Assert.Equal((6, 4, 12, 0), Gym.Registered());
        Assert.False(Gym.View("GymRoom3").IsBought);
        Assert.True(Gym.Point("GymRoom3")!.gameObject.activeInHierarchy);
        // Below the required level the point shows that level in place of its price. The trailing
        // space is part of the text.
        Assert.Equal("Lv 5 ", Gym.Point("GymRoom3")!.priceText!.text);
    }

    [Fact]
    public void Points_buy_the_shops_decorations_and_the_statue_and_what_they_bought_is_there_after_a_restart()
    {
        // An empty store: neither the shop nor the statue needs the tutorial to be done.
        var store = new MemoryPrefsStore();
        using (var gym = new Gym(store))
        {
            gym.Stat.AddPoints(20f);
            Assert.Equal("20", gym.PointsLabel);
            var shop = Objects.FindObjectOfType<PopUpBuyArea>()!;
            gym.Stand(shop.gameObject);
            gym.F.Tick(3);
            Assert.True(shop.entireUI!.activeSelf);
            Assert.Equal(ExpansionBalance.DecorationPrices.Select(StatWidgets.Number), shop.priceTexts.Select(t => t!.text));

            // Collected while the panel is open, since this search is not asked to include
            // inactive objects. The first button belongs to the first price, which buys the
            // plants.
            var buttons = shop.entireUI.GetComponentsInChildren<Button>().Where(b => b.gameObject.name == "Buy").ToArray();
            var plants = Gym.Part("Plants");
            Assert.False(plants.activeSelf);
            Assert.True(buttons[0].Click());
            Assert.True(plants.activeSelf);
            float left = 20f - ExpansionBalance.DecorationPrices[0];
            Assert.Equal(left, gym.Stat.currentPoints);
            Assert.Equal(StatWidgets.Number(left), gym.PointsLabel);
            // Owned: the button no longer sells it.
            Assert.False(buttons[0].Click());
            Assert.Equal(ExpansionLooks.OwnedLabel, buttons[0].label);
            Assert.Equal(left, gym.Stat.currentPoints);

            var statue = Objects.FindObjectOfType<StatueBuild>()!;
            var area = Gym.Part(ExpansionArea.StatueAreaName);
            // The statue is paid for by standing on its area, stage after stage, until Finished
            // holds; the area and the outline then switch off.
            gym.Stand(area);
            gym.Until(() => statue.Finished, 30f);
            Assert.All(statue.stages, s => Assert.True(s.activeSelf));
            Assert.False(area.activeSelf);
            Assert.False(statue.outline!.activeSelf);
            // The statue costs its number of stages times one stage price, taken from what the
            // plants left of the 20 points.
            Assert.Equal(left - statue.stages.Length * ExpansionBalance.StatueStagePrice, gym.Stat.currentPoints);
        }

        using (var gym = new Gym(store))
        {
            Assert.True(Gym.Part("Plants").activeSelf);
            Assert.False(Gym.Part("Posters").activeSelf);
            Assert.False(Gym.Part("Trophy").activeSelf);
            Assert.True(Objects.FindObjectOfType<StatueBuild>()!.Finished);
            Assert.False(Gym.Part(ExpansionArea.StatueAreaName).activeSelf);
            var shop = Objects.FindObjectOfType<PopUpBuyArea>()!;
            // The panel is closed after a restart, so inactive children must be included to find
            // the button.
            var first = shop.entireUI!.GetComponentsInChildren<Button>(includeInactive: true).First(b => b.gameObject.name == "Buy");
            Assert.False(first.interactable);
            // The points themselves start over each run.
            Assert.Equal("0", gym.PointsLabel);
        }
    }

    [Fact]
    public void A_client_served_at_a_grocery_machine_sends_the_player_a_point()
    {
        var store = new MemoryPrefsStore();
        // Opens the grocery corner from the save, so that the manager has a machine at index 0.
        store.SetInt(SaveKeys.IsGrocery, 1);
        using var gym = new Gym(store);
        var machine = GroceryManager.Instance!.grosseries[0];
        // Raises the served event directly, which spares the test from walking a client to the
        // machine.
        machine.OnClientServed.Invoke();
        // The point may take some frames to arrive, hence the wait. The label then fixes the
        // reward at 1 per client.
        gym.Until(() => gym.Stat.currentPoints == ExpansionBalance.TokensPerGroceryClient, 5f);
        Assert.Equal("1", gym.PointsLabel);
    }
}
