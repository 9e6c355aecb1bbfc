namespace Brawnloft.Game.Tests.Shell;

/// <summary>A headless world, entered for the whole test, with its log captured.</summary>
sealed class ShellWorld : IDisposable
{
    public readonly World World;
    public readonly ListLogSink Log = new();
    readonly World.Scope scope;

    public ShellWorld(int seed = 1, IPrefsStore? prefs = null)
    {
        World = new World(new WorldOptions { Seed = seed, Prefs = prefs ?? new MemoryPrefsStore() });
        World.Log.AddSink(Log);
        scope = World.Enter();
    }

    /// <summary>Adds scenes to the build list, each holding one root object named after it.</summary>
    public ShellWorld WithScenes(params (string name, Action build)[] scenes)
    {
        foreach (var (name, build) in scenes)
            World.Scenes.Add(name, _ => { new GameObject(name + " root"); build(); });
        return this;
    }

    public int ActiveIndex => SceneManager.GetActiveScene().buildIndex;

    public void Run(int frames = 1, float dt = 1f / 60)
    {
        for (int i = 0; i < frames; i++) World.Tick(dt);
    }

    public void Dispose()
    {
        scope.Dispose();
        World.Dispose();
    }
}
