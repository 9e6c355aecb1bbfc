using System.Collections;

namespace Brawnloft.Engine.Tests.Core;

/// <summary>A world with an in-memory store and a captured log, stepped at a fixed rate.</summary>
sealed class Fixture : IDisposable
{
    public readonly World World;
    public readonly ListLogSink Log = new();
    readonly World.Scope scope;

    public Fixture(int seed = 1)
    {
        World = new World(new WorldOptions { Seed = seed, Prefs = new MemoryPrefsStore() });
        World.Log.AddSink(Log);
        scope = World.Enter();
    }

    public void Run(int frames, float dt = 1f / 60)
    {
        for (int i = 0; i < frames; i++) World.Tick(dt);
    }

    public void Dispose()
    {
        scope.Dispose();
        World.Dispose();
    }
}

/// <summary>Writes every hook it receives into a shared journal as "name.Hook@frame".</summary>
class Recorder : GameBehaviour
{
    public List<string> journal = new();

    void Note(string hook) => journal.Add($"{name}.{hook}@{Time.frameCount}");

    protected internal override void Awake() => Note("Awake");
    protected internal override void OnEnable() => Note("OnEnable");
    protected internal override void Start() => Note("Start");
    protected internal override void Update() => Note("Update");
    protected internal override void LateUpdate() => Note("LateUpdate");
    protected internal override void OnDisable() => Note("OnDisable");
    protected internal override void OnDestroy() => Note("OnDestroy");
}

/// <summary>Runs a routine handed to it from Start, recording the frame each step resumes on.</summary>
class RoutineHost : GameBehaviour
{
    public Func<RoutineHost, IEnumerator>? routine;
    public readonly List<int> resumedOn = new();

    protected internal override void Start()
    {
        if (routine != null) StartCoroutine(routine(this));
    }

    public void Mark() => resumedOn.Add(Time.frameCount);
}
