using Tarvik.Brawnloft;

namespace Brawnloft.Game.Tests.Scenes;

/// <summary>The gym between arrivals: frames that make no objects must not feed the collector.</summary>
public class SteadyFrameTests
{
    [Fact]
    public void Frames_of_the_gym_that_make_no_objects_allocate_nothing_nor_does_laying_out_their_interface()
    {
        var world = new World(new WorldOptions { Seed = 1, Prefs = new MemoryPrefsStore() });
        using var inWorld = world.Enter();
        GameScenes.Register(world);
        world.Scenes.LoadSceneNow(GameScenes.Gym);
        // The first clients come out and walk off along the street; then no more come.
        world.Step(120);
        foreach (var g in world.FindObjectsOfType<Generator_Enemie>()) g.enabled = false;
        world.Step(60);
        Assert.NotEmpty(PeopleManager.Instance!.peoples);

        // The window lays the UI out once a frame into one list.
        var layout = new List<UILayout.Placed>();
        UILayout.Build(world, layout);
        Assert.NotEmpty(layout);

        // Tests share the process, and a one-off fill of a process-wide cache can land in this
        // window; an allocation the frames themselves make shows again in the next one.
        var (allocated, measured) = MeasureSteadyFrames(world, layout);
        if (allocated != 0)
        {
            var (again, measuredAgain) = MeasureSteadyFrames(world, layout);
            Assert.True(measuredAgain > 250, $"only {measuredAgain} frames without new objects");
            Assert.True(again == 0, $"steady frames allocated {allocated} bytes, then {again} more");
        }

        Assert.True(measured > 250, $"only {measured} frames without new objects");
        Assert.Equal(0, world.ExceptionCount);
    }

    static (long bytes, int frames) MeasureSteadyFrames(World world, List<UILayout.Placed> layout)
    {
        long allocated = 0;
        int measured = 0;
        for (int i = 0; i < 300; i++)
        {
            int objects = world.ObjectCount;
            long before = GC.GetAllocatedBytesForCurrentThread();
            world.Tick(Stepping.Frame);
            UILayout.Build(world, layout);
            long bytes = GC.GetAllocatedBytesForCurrentThread() - before;
            if (world.ObjectCount > objects) continue;
            allocated += bytes;
            measured++;
        }
        return (allocated, measured);
    }
}
