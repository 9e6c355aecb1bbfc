/*
 * Drives a gym coach through a small simulated world and checks whom it wakes, when it sets off
 * and what it saves. The tests go through the nested Gym, which writes purchase keys into a prefs
 * store, builds two rooms and ticks the world before handing it over. Reads and changes of game
 * objects mostly go through w.In, and simulated time moves with the world's ticks, so waits are
 * counted in game seconds. Handing the same store to a second Gym plays the part of a restart.
 */
using Brawnloft.Game.Tests.Stations;
using Tarvik.Brawnloft;
using static Brawnloft.Game.Tests.Upgrades.PanelWorld;

namespace Brawnloft.Game.Tests.Upgrades;

public class CoachTests
{
    static readonly UpgradesBalance.CoachTerms Terms = new(2, 500, 100, 120, 50);

    /// <summary>A room of bought machines in a row with its coach, and one machine in another room without one.</summary>
    sealed class Gym : IDisposable
    {
        public readonly StationWorld w;
        /// <summary>
        /// Filled after the world is built, so it can be readonly. The three fields below are
        /// assigned inside the build callback, where C# does not allow a readonly field to be set.
        /// </summary>
        public readonly GymEquipment[] machines = null!;
        public GymEquipment other = null!;
        public CoachPack coach = null!;
        public UpgradeCoach point = null!;

        public Gym(int machineCount = 3, MemoryPrefsStore? store = null, int index = 0, bool hired = true, int rest = 2)
        {
            store ??= new MemoryPrefsStore();
            if (hired) store.SetInt(SaveKeys.BuyedCoach(index), 1);
            // Runs one past machineCount because the machine in the other room takes the next
            // number: with 3 machines, keys 1 to 4 are written and number 4 belongs to "other".
            for (int i = 1; i <= machineCount + 1; i++) store.SetString(SaveKeys.Purchase("Test", i), SaveKeys.PurchaseText);
            var built = new List<GymEquipment>();
            w = new StationWorld(s =>
            {
                var room = new GameObject("Room");
                var group = new GameObject("Machines");
                group.transform.SetParent(room.transform, false);
                for (int i = 0; i < machineCount; i++)
                    built.Add(StationsArea.BuildMachine(group, "Test", i + 1, new(Tags.EquipRunning, new Vector2(i * 6f, 6f)), new(50, 10, 12)));
                var elsewhere = new GameObject("Elsewhere");
                other = StationsArea.BuildMachine(elsewhere, "Test", machineCount + 1, new(Tags.EquipRunning, new Vector2(30f, 6f)), new(50, 10, 12));
                s.Gym.gymParent = group;
                point = UpgradesArea.BuildCoach(room, new UpgradesLayout.CoachPoint(StationsLayout.GymRoom1, new(-6f, -4f), new(6f, -2f), Terms, index));
                coach = point.attendentPrefab!.GetComponent<CoachPack>()!;
                // Set while the world is being built, before saved levels are applied: a rest of 6
                // with three saved levels comes out as 3 once the world has ticked.
                coach.maxQtdofPeopleAttendent = rest;
            }, store);
            machines = built.ToArray();
            w.Tick(2);
        }

        /// <summary>A workout client on <paramref name="machine"/> that turns lazy after <paramref name="seconds"/>.</summary>
        public GameObject LazySoon(GymEquipment machine, int seconds = 1) => w.In(() =>
        {
            // The workout length has to be in place before the client claims the machine, since a
            // client takes its time from the machine's level.
            machine.upgradeGraphics!.GetComponent<EquipamentLevel>()!.secondsToFinish = seconds;
            var at = machine.waypointToUse!;
            var client = Objects.Instantiate(WorkoutTemplates.Running, at.position, at.rotation);
            client.GetComponent<Client>()!.ClaimEquipment(machine);
            machine.inUse = true;
            return client;
        });

        public void Dispose() => w.Dispose();
    }

    [Fact]
    public void The_coach_wakes_every_lazy_client_of_its_room_in_turn_resting_between_visits_and_leaves_other_rooms_alone()
    {
        using var g = new Gym();
        var w = g.w;
        var clients = g.machines.Select(m => g.LazySoon(m)).ToArray();
        var stranger = g.LazySoon(g.other);
        float xp = w.In(() => w.Player.PlayerLevel!.currentXPAmount);

        var wokenAt = new float[clients.Length];
        float t = 0f;
        // The limit of 60 simulated seconds ends the loop if a client is never woken; the
        // assertions after it then fail instead of the test hanging.
        while (clients.Any(c => c.Exists()) && t < 60f)
        {
            w.Tick();
            t += StationWorld.Frame;
            // Zero stands for "not gone yet". It cannot be mistaken for a real time, because t has
            // already grown by a frame when the first value is stored.
            for (int i = 0; i < clients.Length; i++)
                if (wokenAt[i] == 0f && !clients[i].Exists()) wokenAt[i] = t;
        }

        Assert.All(clients, c => Assert.False(c.Exists()));
        // Oldest first, with a rest of more than its seconds between one visit and the next.
        Assert.True(wokenAt[0] < wokenAt[1] && wokenAt[1] < wokenAt[2], string.Join(", ", wokenAt));
        Assert.True(wokenAt[1] - wokenAt[0] > g.coach.maxQtdofPeopleAttendent);
        // Waking clients earns the player experience, even though the coach did the work.
        Assert.True(w.In(() => w.Player.PlayerLevel!.currentXPAmount) > xp);
        Assert.All(g.machines, m => Assert.False(m.inUse));
        Assert.True(stranger.Exists());
        Assert.Empty(g.coach.clientList);
        // Back at its standby point once the list is empty.
        w.Seconds(8f);
        Assert.True(Vector3.Distance(g.coach.transform.position, g.coach.streetPosition!.position) < 1f);
    }

    [Fact]
    public void A_listed_client_sets_the_coach_off_only_once_its_rest_is_over()
    {
        using var g = new Gym(rest: 5);
        var w = g.w;
        // A bare object without a Client component is enough here, because only the list, the
        // timer and the target are under test.
        var lazy = w.In(() => new GameObject("Lazy"));
        w.In(() => lazy.transform.position = new Vector3(6f, 0f, 6f));
        w.Seconds(2f);
        w.In(() => g.coach.AddClientList(lazy));
        // The second add of the same object must leave a single entry, or one removal would not
        // empty the list.
        w.In(() => g.coach.AddClientList(lazy));
        Assert.Single(g.coach.clientList);
        Assert.False(g.coach.canRecruit);
        // Until returns the seconds it waited: 5 of rest less the 2 already passed leaves about 3,
        // and the range allows for the frames spent in setup and ticking.
        float took = w.Until(() => g.coach.canRecruit, 10f);
        // It had rested about 2 s of its 5 already.
        Assert.InRange(took, 2.9f, 3.3f);
        Assert.Equal(lazy.transform, g.coach.placeToReturn);

        // Gone before the coach gets there: it turns back and rests again.
        w.In(() => g.coach.RomoveClientList(lazy));
        w.In(() => Objects.Destroy(lazy));
        w.Tick(2);
        Assert.False(g.coach.canRecruit);
        Assert.False(g.coach.isClientList());
    }

    [Fact]
    public void A_client_punched_by_the_player_before_the_coach_arrives_drops_out_and_the_coach_turns_back()
    {
        using var g = new Gym(machineCount: 1, rest: 0);
        var w = g.w;
        var client = g.LazySoon(g.machines[0]);
        // With a rest of 0 the coach is ready at once, so this wait covers just the client's
        // workout and its turning lazy.
        w.Until(() => g.coach.canRecruit, 10f);
        w.In(() => client.GetComponent<Client>()!.GetPunched());
        w.Tick(2);
        Assert.Empty(g.coach.clientList);
        Assert.False(g.coach.canRecruit);
    }

    [Theory]
    [InlineData(0, "CoachSpeed0", "CoachCapacity0", "BuyedCoach0")]
    [InlineData(12, "CoachSpeed12", "CoachCapacity12", "BuyedCoach12")]
    public void A_coach_keeps_its_keys_under_its_own_number_with_no_blank(int index, string speedKey, string restKey, string hiredKey)
    {
        // Shared by the three worlds below, so what the first one buys is what the later ones
        // load.
        var store = new MemoryPrefsStore();
        using (var g = new Gym(store: store, index: index, hired: false, rest: 6))
        {
            var w = g.w;
            // The coach asks for a player level as well as money, so both are supplied before the
            // panel is opened.
            w.In(() => w.Player.PlayerLevel!.currentLevel = Terms.levelNeeded);
            Give(w, 10_000);
            Open(w, new Vector3(-6f, 0f, -4f));
            Click(w, g.point.attendentButton);
            Assert.Equal(1, store.GetInt(hiredKey));
            Assert.True(g.coach.gameObject.activeSelf);
            Click(w, g.point.speedButton);
            Click(w, g.point.capacityButton);
            Click(w, g.point.capacityButton);
            Click(w, g.point.capacityButton);
            Assert.Equal(1, store.GetInt(speedKey));
            Assert.Equal(3, store.GetInt(restKey));
            // Each capacity level takes a second off the rest: 6 less three clicks is 3.
            Assert.Equal(3, g.coach.maxQtdofPeopleAttendent);
            Assert.Equal(UpgradeUi.FullText, g.coach.capacityText!.text);
        }

        // Another coach's number keeps its own levels; this one's come back, three seconds of rest shorter.
        using (var otherCoach = new Gym(store: store, index: index + 1, rest: 6))
            Assert.Equal(6, otherCoach.coach.maxQtdofPeopleAttendent);
        // With hired set to false the fixture writes no hiring key, so the coach can be active
        // only through the key saved by the click in the first world.
        using var again = new Gym(store: store, index: index, hired: false, rest: 6);
        Assert.True(again.coach.gameObject.activeSelf);
        Assert.Equal(UpgradesBalance.CoachSpeed + UpgradesBalance.CoachSpeedRaise, again.coach.agent!.speed, 3);
        Assert.Equal(3, again.coach.maxQtdofPeopleAttendent);
    }
}
