namespace Brawnloft.TestKit;

/// <summary>
/// A headless world for one test: seeded, saving to memory unless given a store, its log captured,
/// and entered for the test's whole life unless the test steps in with <see cref="In{T}"/>.
/// </summary>
public class TestWorld : IDisposable
{
    public const float Frame = Stepping.Frame;

    readonly World.Scope? scope;

    public World World { get; }
    public ListLogSink Log { get; }

    public TestWorld(int seed = 1, IPrefsStore? prefs = null, bool enter = true)
    {
        World = new World(new WorldOptions { Seed = seed, Prefs = prefs ?? new MemoryPrefsStore() });
        Log = World.Capture();
        if (enter) scope = World.Enter();
    }

    public IPrefsStore Prefs => World.Prefs;

    /// <summary>The in-memory store, for a world that has one.</summary>
    public MemoryPrefsStore Store => (MemoryPrefsStore)World.Prefs;

    /// <summary>Adds scenes to the build list, each holding one root object named after it.</summary>
    public TestWorld WithScenes(params (string name, Action build)[] scenes)
    {
        foreach (var (name, build) in scenes)
            World.Scenes.Add(name, _ => { new GameObject(name + " root"); build(); });
        return this;
    }

    public int ActiveIndex => In(() => SceneManager.GetActiveScene().buildIndex);

    /// <inheritdoc cref="Stepping.Step"/>
    public void Tick(int frames = 1, float dt = Frame, Action<InputState>? input = null) => World.Step(frames, dt, input);

    public void Seconds(float seconds, Action<InputState>? input = null) => World.StepSeconds(seconds, Frame, input);

    /// <inheritdoc cref="Stepping.StepUntil"/>
    public float Until(Func<bool> done, float maxSeconds, Action<InputState>? input = null) => World.StepUntil(done, maxSeconds, Frame, input);

    public T In<T>(Func<T> f)
    {
        using var _ = World.Enter();
        return f();
    }

    public void In(Action a)
    {
        using var _ = World.Enter();
        a();
    }

    public virtual void Dispose()
    {
        scope?.Dispose();
        World.Dispose();
    }
}
