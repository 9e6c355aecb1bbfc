namespace Brawnloft.Engine;

/// <summary>The build list and the loaded scene. Loads are deferred to the end of the frame.</summary>
public sealed class SceneList
{
    readonly World world;
    readonly List<SceneDefinition> build = new();
    readonly SceneInfo persistent = new(-1, "DontDestroyOnLoad");
    int? pendingLoad;

    internal SceneList(World world) => this.world = world;

    public SceneInfo? ActiveScene { get; private set; }
    public int sceneCountInBuildSettings => build.Count;
    public IReadOnlyList<SceneDefinition> BuildList => build;
    internal double LoadTime { get; private set; }

    internal SceneInfo? SceneForNewObjects => ActiveScene;

    public void Add(SceneDefinition scene) => build.Add(scene);
    public void Add(string name, Action<World> builder) => build.Add(new SceneDefinition(name, builder));

    /// <summary>Replaces the loaded scene at the end of this frame.</summary>
    public void LoadScene(int buildIndex)
    {
        if (buildIndex < 0 || buildIndex >= build.Count)
        {
            world.Log.Write(LogLevel.Error,
                $"Scene with build index {buildIndex} couldn't be loaded: the build has {build.Count} scenes.");
            return;
        }
        pendingLoad = buildIndex;
    }

    /// <summary>Loads at once (used by hosts and tests before the first frame).</summary>
    public void LoadSceneNow(int buildIndex)
    {
        LoadScene(buildIndex);
        using var scope = world.Enter();
        RunPendingLoad();
        world.FlushDestroys();
    }

    internal void RunPendingLoad()
    {
        if (pendingLoad is not int index) return;
        pendingLoad = null;
        Load(index);
    }

    // Apart from the check above, whose every-frame call must not pay for the builder's closure.
    void Load(int index)
    {
        // Pops and shakes hand their objects back before the scene goes.
        world.Effects.Clear();
        foreach (var obj in world.objects.ToArray())
            if (!obj.IsDestroyed && obj.parent == null && obj.scene != persistent)
                world.DestroyNow(obj);
        world.FlushDestroys();

        var def = build[index];
        ActiveScene = new SceneInfo(index, def.Name);
        LoadTime = world.Clock.Time;
        // A builder is game code like any hook: what it made before it threw still runs.
        try { world.Build(() => def.Build(world)); }
        catch (Exception ex) { world.ReportException(ex, null, $"scene builder '{def.Name}'"); }
    }

    internal void MakePersistent(GameObject obj)
    {
        if (obj.parent != null)
        {
            world.Log.Write(LogLevel.Warning, "DontDestroyOnLoad only works for root objects.");
            return;
        }
        obj.SetScene(persistent);
    }
}
