using Tarvik.Brawnloft;

namespace Brawnloft.Game.Tests.Stations;

/// <summary>
/// A small gym for station tests: the real player and wallet, the client managers with the three
/// queues, the station managers, and whatever stations a test builds, ticked at 1/60 s.
/// </summary>
sealed class StationWorld : IDisposable
{
    public const float Frame = 1f / 60f;

    readonly TestWorld test;
    public readonly MemoryPrefsStore Store;
    public ReceptionManager Reception = null!;
    public LockerManager Lockers = null!;
    public GymRoomManager Gym = null!;
    public GroceryManager Grocery = null!;
    public readonly PlayerBehaviour Player;

    public StationWorld(Action<StationWorld>? build = null, MemoryPrefsStore? store = null, int lockerSeats = 4, int equipmentSeats = 6, int seed = 1)
    {
        Store = store ?? new MemoryPrefsStore();
        test = new TestWorld(seed, Store, enter: false);
        using (World.Enter())
        {
            World.Build(() =>
            {
                PhysicsLayers.Configure();
                PlayerArea.Build();
                ClientsArea.BuildManagers();
                ClientsArea.BuildQueue("Reception Queue", QueueNumbers.Reception, new Vector3(0f, 0f, -6f), new Vector3(0f, 0f, -1f), 6);
                ClientsArea.BuildQueue("Locker Queue", QueueNumbers.Locker, new Vector3(-8f, 0f, -6f), new Vector3(0f, 0f, -1f), lockerSeats);
                ClientsArea.BuildQueue("Equipment Queue", QueueNumbers.Equipment, new Vector3(8f, 0f, -6f), new Vector3(0f, 0f, -1f), equipmentSeats);
                (Reception, Lockers, Gym, Grocery) = StationsArea.BuildManagers();
                build?.Invoke(this);
            });
            Player = PlayerBehaviour.Instance!;
            // Out of the way of every station until a test moves it.
            Player.transform.position = new Vector3(40f, 0f, 40f);
        }
    }

    public World World => test.World;
    public ListLogSink Log => test.Log;
    public PlayerMoney Wallet => Player.PlayerMoney!;

    public T In<T>(Func<T> f) => test.In(f);

    public void In(Action a) => test.In(a);

    /// <summary>Each frame begins with nothing held: the player moves only where a test puts it.</summary>
    static readonly Action<InputState> NoInput = _ => { };

    public void Tick(int frames = 1) => World.Step(frames, Frame, NoInput);

    public void Seconds(float seconds) => World.StepSeconds(seconds, Frame, NoInput);

    /// <inheritdoc cref="Stepping.StepUntil"/>
    public float Until(Func<bool> done, float maxSeconds = 60f) => World.StepUntil(done, maxSeconds, Frame, NoInput);

    public void MovePlayer(Vector3 to) => In(() => Player.transform.position = to);

    /// <summary>A real street client standing at <paramref name="at"/>, already inside (it follows nobody).</summary>
    public PeopleBasics Client(Vector3 at, int look = 0) => In(() =>
    {
        var c = Objects.Instantiate(ClientTemplates.Street[look], at, Quaternion.Identity).GetComponent<PeopleBasics>()!;
        c.canIFollow = false;
        c.inStreet = false;
        return c;
    });

    /// <summary>Seats a client in queue <paramref name="number"/>, as a station would send it there.</summary>
    public PeopleBasics Queued(int number, Vector3 at, int look = 0)
    {
        var c = Client(at, look);
        Tick();
        In(() => c.GoToNextQueue(number));
        return c;
    }

    public Qmanager Queue(int number) => In(() => AllQueues.Instance!.GetQueue(number)!);

    /// <summary>Fills queue <paramref name="number"/> with far-away clients that never reach a station.</summary>
    public void FillQueue(int number)
    {
        var q = Queue(number);
        In(() => { q.currentSlots = q.slots; });
    }

    public static StationsLayout.Counter Counter(params float[] x) =>
        new(new("Test Counter", true), 1, 1, x, -3f);

    public static StationsLayout.LockerRow LockerRow(params float[] x) =>
        new(new("Test Lockers", true), 1, 1, x, 3f);

    public int LogCount(string line) => Log.Entries.Count(e => e.Message == line);

    public void Dispose() => test.Dispose();
}
