using Tarvik.Brawnloft;

namespace Brawnloft.Game.Tests.Clients;

/// <summary>The measuring crowd: ordinary street clients, kept at a number however many leave.</summary>
public class StreetCrowdTests
{
    [Fact]
    public void The_crowd_fills_the_street_and_makes_up_for_the_clients_that_leave_it()
    {
        // Past the tutorial, the gym this test was tuned on: the crowd's churn is timed to the frame.
        var store = new MemoryPrefsStore();
        store.SetInt(SaveKeys.TutorialDone, 1);
        var world = new World(new WorldOptions { Seed = 2, Prefs = store });
        using var inWorld = world.Enter();
        GameScenes.Register(world);
        world.Scenes.LoadSceneNow(GameScenes.Boot);
        var crowd = world.Build(() => StreetCrowd.Create(40));

        // Through the boot scene into the gym, and the crowd comes out over its fill time; a client
        // that leaves is made up for within a second or so, at the fill rate.
        world.StepSeconds(StreetCrowd.FillSeconds + 5f);
        Assert.Equal(GameScenes.Gym, SceneManager.GetActiveScene().buildIndex);
        Assert.InRange(crowd.Count, 38, 40);
        var first = PeopleManager.Instance!.peoples.ToHashSet();

        // Long enough for the first of them to reach the far end and go.
        world.StepSeconds(40f);
        var now = PeopleManager.Instance!.peoples;
        Assert.InRange(crowd.Count, 38, 40);
        Assert.Contains(first, p => !p.Exists());
        Assert.True(now.Count(p => p.inStreet) >= 38);
        Assert.All(now.Where(p => p.inStreet), p => Assert.InRange(p.transform.position.Z, -56f, -44f));
        Assert.Equal(0, world.ExceptionCount);
    }
}
