using Tarvik.Brawnloft;

namespace Brawnloft.Game.Tests.Clients;

/// <summary>
/// A small world with the client managers, a player that the test moves by hand, and helpers to
/// place clients, volumes and queues. Ticks at 1/60 s.
/// </summary>
sealed class StreetFixture : TestWorld
{
    public GameObject Player { get; private set; } = null!;
    public Player_Basics Movement { get; private set; } = null!;
    public PeopleManager People { get; private set; } = null!;

    public StreetFixture(Vector3 playerAt, int cap = 3, Action? build = null, int seed = 1, MemoryPrefsStore? prefs = null)
        : base(seed, prefs, enter: false)
    {
        using var _ = World.Enter();
        World.Build(() =>
        {
            PhysicsLayers.Configure();
            People = new GameObject("PeopleManager").AddComponent<PeopleManager>();
            new GameObject("AllQueues").AddComponent<AllQueues>();
            (Player, Movement) = MakePlayer(playerAt, cap);
            build?.Invoke();
        });
    }

    StreetFixture(Action build, int seed) : base(seed, enter: false)
    {
        using var _ = World.Enter();
        World.Build(build);
        Player = GameObject.FindWithTag(Tags.Player)!;
        Movement = PlayerBehaviour.Instance!.Player_Basics!;
        People = PeopleManager.Instance!;
    }

    /// <summary>The gym's building, the real player and the real street, entrance and queues.</summary>
    public static StreetFixture Gym(int seed = 1) => new(() =>
    {
        PhysicsLayers.Configure();
        GymBuilding.Build();
        PlayerArea.Build();
        ClientsArea.Build();
    }, seed);

    /// <summary>
    /// Steers the real player's joystick at full tilt toward <paramref name="to"/> until it gets
    /// there or <paramref name="stop"/> holds, then lets go.
    /// </summary>
    public void Steer(Vector3 to, Func<bool>? stop = null, int maxFrames = 3600)
    {
        var joystick = In(() => GameObject.FindWithTag(Tags.Joystick)!.GetComponent<Joystick_Inputs>()!);
        for (int i = 0; i < maxFrames; i++)
        {
            bool done = In(() =>
            {
                var d = to - Player.transform.position;
                var flat = new Vector2(d.X, d.Z);
                if (flat.Length() < 0.3f || (stop?.Invoke() ?? false)) return true;
                joystick.JoystickVec = Vector2.Normalize(flat);
                return false;
            });
            if (done) break;
            Tick();
        }
        In(() => joystick.JoystickVec = Vector2.Zero);
    }

    /// <summary>A player object the test moves itself; the movement component only carries the follower count.</summary>
    public static (GameObject player, Player_Basics movement) MakePlayer(Vector3 at, int cap)
    {
        var player = new GameObject("Player", tag: Tags.Player);
        player.transform.position = at;
        var movement = player.AddComponent<Player_Basics>();
        movement.maxNumOfpeoplesFollowing = cap;
        movement.enabled = false;
        var hub = player.AddComponent<PlayerBehaviour>();
        hub.player_Basics = movement;
        return (player, movement);
    }

    /// <summary>Places a real street client (no generator: it stands until someone draws it off).</summary>
    public PeopleBasics AddClient(Vector3 at, int look = 0) => In(() =>
        Objects.Instantiate(ClientTemplates.Street[look], at, Quaternion.Identity).GetComponent<PeopleBasics>()!);

    public Qmanager AddQueue(int number, Vector3 start, Vector3 step, int slots) => In(() =>
        World.Build(() => ClientsArea.BuildQueue("Queue " + number, number, start, step, slots)));

    public GameObject AddVolume(string tag, Vector3 center, Vector3 size) => In(() =>
        World.Build(() => ClientsArea.BuildVolume(tag, tag, center, size).gameObject));

    public void MovePlayer(Vector3 to) => In(() => Player.transform.position = to);

    /// <summary>Walks the player toward <paramref name="to"/> at <paramref name="speed"/> units a second, a frame at a time.</summary>
    public void WalkPlayer(Vector3 to, float speed = 6f, int maxFrames = 6000)
    {
        for (int i = 0; i < maxFrames; i++)
        {
            bool arrived = In(() =>
            {
                var p = Player.transform.position;
                Player.transform.position = MathUtil.MoveTowards(p, to, speed * Frame);
                return Vector3.Distance(Player.transform.position, to) < 1e-3f;
            });
            Tick();
            if (arrived) return;
        }
    }
}
