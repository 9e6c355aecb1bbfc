/*
 * Tests how `Invariants` counts faults, first with two made-up probes and then with the game's
 * own. A probe returns null when all is well and a description otherwise; `Check` runs the probes,
 * counts new faults and returns just those, or null when there are none. The second test starts
 * from a world that passes, breaks one thing and expects that one probe to speak up.
 */
using Brawnloft.Desktop.Simulation;
using Tarvik.Brawnloft;

namespace Brawnloft.Desktop.Tests.Simulation;

public class InvariantsTests
{
    [Fact]
    public void AFaultCountsOnceUntilItChangesAndAProbeThatThrowsCountsToo()
    {
        using var w = new TestWorld();
        // The probes below capture these two variables, so changing them changes what the next
        // check finds.
        string? fault = null;
        bool crash = false;
        var invariants = new Invariants(new[]
        {
            new InvariantProbe("test", _ => fault),
            new InvariantProbe("crash", _ => crash ? throw new InvalidOperationException("boom") : null),
        });

        foreach (var f in new[] { null, "a", "a", "b", null, "b", "b" })
        {
            fault = f;
            invariants.Check(w.World, 1);
        }
        crash = true;
        // The first probe still says b, which was counted already, so only the throw is returned
        // as new.
        var fresh = invariants.Check(w.World, 2.5);

        // a, b, b again after a clean check, and the throw.
        Assert.Equal(4, invariants.Violations);
        Assert.Equal("test at 1.0 s: a", invariants.Described[0]);
        Assert.Equal(["crash at 2.5 s: the check failed: InvalidOperationException: boom"], fresh!);
    }

    [Theory]
    [InlineData("finite positions")]
    [InlineData("client registry")]
    [InlineData("prop lazy clients")]
    [InlineData("coach lists")]
    [InlineData("wallet")]
    public void TheGamesProbesFindWhatBreaksThem(string probe)
    {
        using var w = new TestWorld();
        var people = new GameObject("People").AddComponent<PeopleManager>();
        var props = new GameObject("Props").AddComponent<PropManager>();
        var coach = new GameObject("Coach").AddComponent<CoachPack>();
        // Clients that never run: only their place in the registry matters here.
        var client = Inactive("Client").AddComponent<PeopleBasics>();
        var goneClient = Inactive("Gone client").AddComponent<PeopleBasics>();
        people.peoples.Add(client);
        w.Tick();
        var invariants = new Invariants();
        // The untouched world must pass first, or the later finding could come from the setup.
        Assert.Null(invariants.Check(w.World, 1));

        var gone = new GameObject("Gone");
        Objects.Destroy(gone);
        // The tick lets the destruction take effect, so the lists below receive an object that is
        // already gone.
        w.Tick();
        switch (probe)
        {
            case "finite positions": client.transform.position = new Vector3(float.NaN, 0, 0); break;
            case "client registry": Objects.Destroy(goneClient.gameObject); w.Tick(); people.peoples.Add(goneClient); break;
            case "prop lazy clients": props.npcList.Add(gone); break;
            case "coach lists": coach.clientList.Add(gone); break;
            case "wallet": RunTally.Current.Overdrawn(-5); break;
        }

        // No tick comes between the damage and this check, so the managers get no frame in which
        // to tidy their lists.
        var found = invariants.Check(w.World, 2);

        Assert.NotNull(found);
        Assert.StartsWith(probe + " at 2.0 s: ", Assert.Single(found));
    }

    /// <summary>
    /// The object is switched off before the caller adds a component, so that the component does
    /// not start up.
    /// </summary>
    static GameObject Inactive(string name)
    {
        var o = new GameObject(name);
        o.SetActive(false);
        return o;
    }
}
