using BenchmarkDotNet.Attributes;
using Tarvik.Brawnloft;

namespace Brawnloft.Bench;

/// <summary>
/// One frame of the street with 200 walking clients from the real templates, walking to and fro
/// between the street's ends beside the gym building, while the player walks up and down the
/// street and draws a group of followers after it. Results are per frame.
/// </summary>
[MemoryDiagnoser]
public class StreetBenchmark
{
    const float Frame = 1f / 60;
    const int Clients = 200;
    const int Followers = 20;
    const float PlayerSpeed = 6f;

    World world = null!;
    GameObject player = null!;
    PeopleBasics[] clients = null!;
    float playerDirection = 1f;

    [GlobalSetup]
    public void Setup()
    {
        world = new World(new WorldOptions { Seed = 3 });
        using var _ = world.Enter();
        world.Build(() =>
        {
            PhysicsLayers.Configure();
            GymBuilding.Build();
            // The managers, the entrance and the queues, but a fixed crowd instead of the generators.
            ClientsArea.BuildManagers();
            ClientsArea.BuildEntrance();
            ClientsArea.BuildQueues();

            player = new GameObject("Player", tag: Tags.Player);
            player.transform.position = new Vector3(20f, 0f, -50f);
            var movement = player.AddComponent<Player_Basics>();
            movement.maxNumOfpeoplesFollowing = Followers;
            movement.enabled = false;
            player.AddComponent<PlayerBehaviour>().player_Basics = movement;
        });

        var rng = world.Random;
        clients = new PeopleBasics[Clients];
        for (int i = 0; i < Clients; i++)
        {
            var at = new Vector3(rng.Range(ClientsBalance.Generator2End.X, ClientsBalance.Generator1End.X), 0f,
                ClientsBalance.Generator1Position.Z + rng.Range(-2.5f, 2.5f));
            var template = ClientTemplates.Street[i % ClientTemplates.Street.Length];
            clients[i] = Objects.Instantiate(template, at, Quaternion.Identity).GetComponent<PeopleBasics>()!;
        }
        world.Tick(Frame);
        for (int i = 0; i < Clients; i++) clients[i].MoveTo(i % 2 == 0 ? ClientsBalance.Generator1End : ClientsBalance.Generator2End);

        // Settle: paths planned, the first followers gathered.
        for (int i = 0; i < 600; i++) Step();
        if (PeopleManager.Instance?.peoples.Count != Clients) throw new InvalidOperationException("The crowd did not register.");
        if (ClientStats.Following() < Followers / 2) throw new InvalidOperationException("The player drew too few followers.");
    }

    [GlobalCleanup]
    public void Cleanup() => world.Dispose();

    [Benchmark]
    public void Street200() => Step();

    void Step()
    {
        using (world.Enter())
        {
            // The player paces the street in front of the door.
            var p = player.transform.position;
            if (p.X > 40f) playerDirection = -1f;
            else if (p.X < 0f) playerDirection = 1f;
            player.transform.position = p + new Vector3(playerDirection * PlayerSpeed * Frame, 0f, 0f);

            // Street clients that reach one end turn round for the other.
            foreach (var c in clients)
            {
                if (c.following || c.agent == null) continue;
                var x = c.transform.position.X;
                if (x > ClientsBalance.Generator1End.X - 1f) c.MoveTo(ClientsBalance.Generator2End);
                else if (x < ClientsBalance.Generator2End.X + 1f) c.MoveTo(ClientsBalance.Generator1End);
            }
            // Inside the scope: entering the world afresh for the tick would allocate.
            world.Tick(Frame);
        }
    }
}
