/*
 * Pairs of game objects are built on top of each other in a fresh TestWorld, ticked, and judged by
 * the physics pair count. Each case runs twice, with the default layer matrix and after
 * PhysicsLayers.Configure; the first run is the control, since a zero count proves nothing unless
 * the objects overlap to begin with. Make supplies the objects for both theories. The last test
 * instead walks a crowd through a trigger volume and checks the callbacks heard there together
 * with the peak pair count.
 */
using Tarvik.Brawnloft;

namespace Brawnloft.Game.Tests.Scenes;

/// <summary>
/// The gym's layer matrix leaves out exactly the pairs nobody listens to: a crowd does not meet
/// itself or the money, and everything the game reacts to still meets.
/// </summary>
public class PhysicsLayersTests
{
    static readonly Vector3 At = new(0f, 0f, 0f);

    // Each thing as the game's own builders make it, placed so any two of them overlap.
    static GameObject Make(string what) => what switch
    {
        "client" => Objects.Instantiate(ClientTemplates.Street[0], At, Quaternion.Identity),
        "workout" => Objects.Instantiate(WorkoutTemplates.Running, At, Quaternion.Identity),
        "player" => PlayerArea.BuildPlayer().gameObject,
        "note" => Objects.Instantiate(MoneyTemplates.MoneyNote, At + new Vector3(0f, 0.9f, 0f), Quaternion.Identity),
        "coin" => Objects.Instantiate(MoneyTemplates.Coin, At + new Vector3(0f, 0.9f, 0f), Quaternion.Identity),
        "token" => Objects.Instantiate(MoneyTemplates.PointToken, At + new Vector3(0f, 0.9f, 0f), Quaternion.Identity),
        "entrance" => ClientsArea.BuildVolume("EndFollow", Tags.EndFollow, At + new Vector3(0f, 1.25f, 0f), new Vector3(3f, 2.5f, 3f)).gameObject,
        _ => throw new ArgumentException(what),
    };

    /// <summary>
    /// Builds both objects in a world of its own, ticks twice and returns the pair count for the
    /// whole world, so the two runs of one case share no physics state.
    /// </summary>
    static int Pairs(string a, string b, bool gameMatrix)
    {
        using var f = new TestWorld();
        f.World.Build(() =>
        {
            if (gameMatrix) PhysicsLayers.Configure();
            var first = Make(a);
            var second = Make(b);
            // BuildPlayer takes no position, unlike the other builders used in Make, so the player
            // is moved onto At here; without this the overlap would depend on where the player is
            // built.
            if (a == "player") first.transform.position = At;
            if (b == "player") second.transform.position = At;
        });
        f.Tick(2);
        return f.World.Physics.PairCount;
    }

    [Theory]
    [InlineData("client", "client", false)]
    [InlineData("client", "note", false)]
    [InlineData("client", "coin", false)]
    [InlineData("note", "note", false)]
    [InlineData("note", "coin", false)]
    [InlineData("workout", "client", false)]
    [InlineData("workout", "note", false)]
    [InlineData("workout", "player", true)]
    [InlineData("workout", "entrance", true)]
    [InlineData("client", "entrance", true)]
    [InlineData("client", "player", true)]
    [InlineData("player", "note", true)]
    [InlineData("player", "token", true)]
    [InlineData("player", "entrance", true)]
    [InlineData("coin", "entrance", true)]
    [InlineData("note", "entrance", true)]
    public void Only_pairs_nobody_listens_to_are_left_out(string a, string b, bool meet)
    {
        // Every pair of the table overlaps: without the gym's matrix each one is found (the player
        // has two volumes, its body and its punching reach).
        int all = Pairs(a, b, gameMatrix: false);
        Assert.True(all > 0);
        // Comparing with the full control count, not just with a positive number, means a pair
        // that should meet has to keep all its overlaps. If the control finds two pairs for the
        // player's two volumes, the matrix run must find two as well.
        Assert.Equal(meet ? all : 0, Pairs(a, b, gameMatrix: true));
    }

    [Theory]
    [InlineData("client")]
    [InlineData("player")]
    [InlineData("note")]
    public void Nothing_meets_the_walls_it_walks_or_falls_against(string what)
    {
        // Inside this method the local function hides the class's two-object Pairs. It puts one
        // object into a wall of the built gym.
        int Pairs(bool gameMatrix)
        {
            using var f = new TestWorld();
            f.World.Build(() =>
            {
                if (gameMatrix) PhysicsLayers.Configure();
                GymBuilding.Build();
                // First throws when no collider fits, so the test cannot pass without a wall. The
                // search runs before Make, which keeps the thing's own colliders out of it.
                var wall = Objects.FindObjectsOfType<BoxCollider>().First(c => c.layer == PhysicsLayers.Scenery && c.name.Length > 0);
                var thing = Make(what);
                // The collider's centre is in local space and has to be turned into a world
                // position. Only X and Z are taken from it; the thing keeps its own height, so a
                // note stays at 0.9.
                var centre = wall.transform.TransformPoint(wall.center);
                thing.transform.position = new Vector3(centre.X, thing.transform.position.Y, centre.Z);
            });
            f.Tick(2);
            return f.World.Physics.PairCount;
        }

        Assert.True(Pairs(gameMatrix: false) > 0);
        // The count covers the whole world, so zero also requires that the parts of the building
        // make no pairs among themselves.
        Assert.Equal(0, Pairs(gameMatrix: true));
    }

    /// <summary>
    /// Records trigger callbacks in the order they come, with a prefix that lets the test separate
    /// entries from exits.
    /// </summary>
    sealed class Station : GameBehaviour
    {
        public readonly List<string> heard = new();
        protected override void OnTriggerEnter(Collider other) => heard.Add("Enter " + other.name);
        protected override void OnTriggerExit(Collider other) => heard.Add("Exit " + other.name);
    }

    [Fact]
    public void A_crowd_walking_through_a_station_volume_is_heard_there_and_never_meets_itself()
    {
        using var f = new TestWorld(enter: false);
        Station station = null!;
        var clients = new List<PeopleBasics>();
        f.In(() => f.World.Build(() =>
        {
            PhysicsLayers.Configure();
            new GameObject("PeopleManager").AddComponent<PeopleManager>();
            var desk = ClientsArea.BuildVolume("Desk", "", new Vector3(0f, 1.25f, 0f), new Vector3(2f, 2.5f, 2f));
            station = desk.gameObject.AddComponent<Station>();
            // The clients start in a loose line from x = -6 to x = -7.5, short of the desk, so
            // each entry comes from walking in. The modulo reuses templates when there are fewer
            // than six.
            for (int i = 0; i < 6; i++)
                clients.Add(Objects.Instantiate(ClientTemplates.Street[i % ClientTemplates.Street.Length],
                    new Vector3(-6f - 0.3f * i, 0f, 0.2f * (i % 2)), Quaternion.Identity).GetComponent<PeopleBasics>()!);
        }));
        f.Tick();
        // The target lies beyond the desk, so each client has to leave the volume again and an
        // exit can be heard.
        f.In(() => clients.ForEach(c => c.MoveTo(new Vector3(8f, 0f, 0f))));

        int most = 0;
        // The pair count is sampled on each of the 360 ticks and its peak kept, because it falls
        // again once the clients have passed.
        for (int i = 0; i < 6 * 60; i++)
        {
            f.Tick();
            most = Math.Max(most, f.World.Physics.PairCount);
        }

        var names = clients.Select(c => c.name).ToArray();
        // Both sides are sorted because the order of arrival does not matter. Repeats stay in, so
        // a client heard entering twice would fail the comparison.
        Assert.Equal(names.Select(n => "Enter " + n).Order(), station.heard.Where(h => h.StartsWith("Enter")).Order());
        Assert.Equal(names.Select(n => "Exit " + n).Order(), station.heard.Where(h => h.StartsWith("Exit")).Order());
        // Six bodies squeezed through one door: at most one pair each, with the desk.
        Assert.InRange(most, 1, clients.Count);
        Assert.Equal(0, f.World.ExceptionCount);
    }
}
