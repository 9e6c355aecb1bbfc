using Tarvik.Brawnloft;

namespace Brawnloft.Game.Tests.Stations;

/// <summary>The real gym scene, played with the joystick: one client's whole road through the gym.</summary>
public class ClientRoadSceneTests
{
    sealed class Gym : IDisposable
    {
        public const float Frame = 1f / 60f;
        public readonly World World = new(new WorldOptions { Seed = 3, Prefs = AfterTutorial() });
        public readonly PlayerBehaviour Player;
        readonly Joystick_Inputs joystick;
        readonly List<Vector3> corners = new();

        public Gym()
        {
            using var _ = World.Enter();
            World.Build(() =>
            {
                PhysicsLayers.Configure();
                TutorialArea.BuildManager();
                var rooms = GymBuilding.Build();
                PlayerArea.Build();
                ClientsArea.Build();
                StationsArea.Build();
                TutorialArea.Build(rooms);
            });
            Player = PlayerBehaviour.Instance!;
            joystick = GameObject.FindWithTag(Tags.Joystick)!.GetComponent<Joystick_Inputs>()!;
        }

        /// <summary>The start after the tutorial, with the money a new player holds: the first layout is open.</summary>
        static MemoryPrefsStore AfterTutorial()
        {
            var store = new MemoryPrefsStore();
            store.SetInt(SaveKeys.TutorialDone, 1);
            store.SetInt(SaveKeys.Money, PlayerBalance.StartingMoney);
            return store;
        }

        public T In<T>(Func<T> f) { using var _ = World.Enter(); return f(); }
        public void In(Action a) { using var _ = World.Enter(); a(); }
        public Vector3 At => In(() => Player.transform.position);

        public void Tick(int n = 1) => World.Step(n, Frame);

        public float Until(Func<bool> done, float seconds) => World.StepUntil(done, seconds, Frame);

        /// <summary>Walks with the joystick around the walls to <paramref name="to"/>, or until <paramref name="stop"/>.</summary>
        public void WalkTo(Vector3 to, Func<bool>? stop = null, float seconds = 40f, float near = 0.3f)
        {
            for (int frame = 0; frame * Frame < seconds; frame++)
            {
                bool done = In(() =>
                {
                    var at = Player.transform.position;
                    if (MathUtil.FlatDistance(at, to) < near || (stop?.Invoke() ?? false)) return true;
                    World.Navigation.FindPath(at, to, corners);
                    var aim = corners.Count > 0 ? corners[0] : to;
                    if (corners.Count > 1 && MathUtil.FlatDistance(at, aim) < 0.3f) aim = corners[1];
                    var d = new Vector2(aim.X - at.X, aim.Z - at.Z);
                    joystick.JoystickVec = d.LengthSquared() > 1e-6f ? Vector2.Normalize(d) : Vector2.Zero;
                    return false;
                });
                if (done) break;
                Tick();
            }
            In(() => joystick.JoystickVec = Vector2.Zero);
        }

        public void Dispose() => World.Dispose();
    }

    [Fact]
    public void A_client_is_led_in_served_changed_worked_out_punched_and_paid_for()
    {
        using var gym = new Gym();
        gym.Tick();
        var machine = gym.In(() => GymRoomManager.Instance!.gymEquipments.OrderBy(m => m.price).First());
        var machineSpot = gym.In(() => machine.transform.position);

        // The cheapest machine costs what a new player holds: stand on it until it is solid.
        gym.WalkTo(machineSpot);
        gym.Until(() => machine.isPurchased, 5f);
        Assert.Equal(0, gym.Player.PlayerMoney!.currentMoney);
        Assert.True(machine.purchasedGraphics!.activeSelf);

        // Out on the street, one follower is enough.
        gym.In(() => gym.Player.Player_Basics!.maxNumOfpeoplesFollowing = 1);
        gym.WalkTo(new Vector3(20f, 0f, -49f));
        PeopleBasics? client = null;
        bool Following() => (client = PeopleManager.Instance!.peoples.FirstOrDefault(p => p.following)) != null;
        for (int leg = 0; leg < 6 && !gym.In(Following); leg++)
            gym.WalkTo(new Vector3(leg % 2 == 0 ? 2f : 38f, 0f, -49f), Following);
        Assert.NotNull(client);

        // Back inside: it sits in the reception queue, is served at the desk, changes at a locker.
        gym.WalkTo(new Vector3(20f, 0f, -36f));
        gym.Until(() => client!.myNumber == QueueNumbers.Reception || client.myNumber == 0 && !client.canIFollow, 15f);
        Assert.False(client!.following);
        var desk = gym.In(() => ReceptionManager.Instance!.receptions.First(d => d.startBought));
        gym.Until(() => desk.people == client, 20f);
        gym.Until(() => desk.receptionTimeCanvas!.activeSelf, 20f);
        gym.Until(() => client.myNumber == QueueNumbers.Locker || client.myNumber == 0 && desk.people == null, 15f);
        Assert.Equal(1, gym.In(() => RunTally.Current.served));
        gym.Until(() => client.gymClothesPrefab!.activeSelf, 40f);

        // Straight from the locker to the free machine, where a workout client takes its place.
        gym.Until(() => machine.claimedBy != null, 40f);
        Assert.False(client.Exists());
        var worker = machine.claimedBy!;
        Assert.Equal(Tags.EquipRunning, machine.tag);
        gym.Tick(2);
        Assert.True(gym.In(() => worker.GetComponentInChildren<Animator>()!.GetBool(WorkoutFigure.ExercisingFlag)));

        // It piles its notes, tires, takes its phone out and is lazy.
        var tiredness = worker.ClientBehaviour!.ClientTiredness!;
        gym.Until(() => tiredness.isTiredness, 30f);
        Assert.True(worker.ClientBehaviour.ClientAnimation!.cellphoneGraphics!.activeSelf);
        Assert.Equal(StationsBalance.NotesPerClient, machine.moneySpawnPoint!.transform.childCount);
        Assert.Equal((StationsBalance.NotesPerClient * StationsBalance.GymRoom1[0].noteValue).ToString(), machine._moneyToGetText!.text);

        // A punch: the player walks into it; it flies off and the machine is free again.
        int before = gym.Player.PlayerMoney!.currentMoney;
        float xp = gym.Player.PlayerLevel!.currentXPAmount;
        gym.WalkTo(gym.In(() => worker.transform.position), () => worker.isDead, near: 0.1f);
        gym.Until(() => worker.isDead, 2f);
        gym.Tick();
        Assert.False(worker.Exists());
        Assert.NotNull(gym.In(() => Objects.FindObjectOfType<ClientPunchRagdoll>()));
        Assert.Equal(xp + StationsBalance.XpToGive, gym.Player.PlayerLevel!.currentXPAmount);
        Assert.True(machine.IsFree);

        // The notes are still there, unless the walk to the punch already went over them.
        var pile = gym.In(() => machine.moneySpawnPoint!.position);
        gym.WalkTo(pile + new Vector3(0f, 0f, -0.8f));
        gym.WalkTo(pile, near: 0.15f);
        gym.Tick(30);
        Assert.Equal(before + StationsBalance.NotesPerClient * StationsBalance.GymRoom1[0].noteValue, gym.Player.PlayerMoney!.currentMoney);
        Assert.False(machine._moneyToGetnew!.activeSelf);
        Assert.Equal(0, gym.World.ExceptionCount);
    }
}
