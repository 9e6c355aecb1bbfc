namespace Brawnloft.Engine;

/// <summary>
/// Owns every piece of engine state: clock, scenes, objects, physics, navigation, input, prefs,
/// log, random generator, messages. Game code reaches the world that is stepping through the
/// ambient <see cref="Current"/>, so several worlds can live side by side in one process.
/// </summary>
public sealed partial class World : IDisposable
{
    static readonly AsyncLocal<World?> current = new();

    public static World Current =>
        current.Value ?? throw new InvalidOperationException("No world is current; call world.Enter() or world.Tick().");

    public static World? CurrentOrNull => current.Value;

    public WorldClock Clock { get; } = new();
    public SceneList Scenes { get; }
    public LogHub Log { get; } = new();
    public RandomSource Random { get; }
    /// <summary>The saved progress; the world owns it and closes it when disposed.</summary>
    public IPrefsStore Prefs { get; private set; } = null!;
    public InputState Input { get; } = new();
    public PhysicsWorld Physics { get; }
    public NavigationSystem Navigation { get; }
    public AudioSystem Audio { get; } = new();
    public PlatformState Platform { get; } = new();
    public MessageQueue Messages { get; } = new();
    public MainThreadDispatcher Dispatcher { get; } = new();
    public ScreenState Screen { get; } = new();
    /// <summary>Bursts, floating labels, rings, pops and shakes: feedback the host draws.</summary>
    public EffectSystem Effects { get; }

    /// <summary>Hooks that threw since the world was made.</summary>
    public int ExceptionCount { get; private set; }

    /// <summary>Seconds from the first unsaved prefs change until the store is written.</summary>
    public double PrefsAutosaveDelay { get; set; } = 3.0;

    // The values of the WorldStatic slots, by slot number: read on nearly every frame by game code.
    object?[] statics = new object?[32];
    static int staticSlots;
    bool disposed;

    public World(WorldOptions? options = null)
    {
        options ??= new WorldOptions();
        Log.clock = Clock;
        Random = new RandomSource(options.Seed);
        AdoptPrefs(options.Prefs ?? new MemoryPrefsStore());
        Scenes = new SceneList(this);
        Physics = new PhysicsWorld(this);
        Navigation = new NavigationSystem(this);
        Effects = new EffectSystem(Clock);
    }

    /// <summary>Makes this world the ambient one until the returned scope is disposed.</summary>
    public Scope Enter()
    {
        var previous = current.Value;
        current.Value = this;
        return new Scope(previous);
    }

    public readonly struct Scope : IDisposable
    {
        readonly World? previous;
        internal Scope(World? previous) => this.previous = previous;
        public void Dispose() => current.Value = previous;
    }

    /// <summary>Swaps the prefs store, e.g. for a fresh in-memory one; the old one is saved first and closed.</summary>
    public void ReplacePrefs(IPrefsStore store)
    {
        SaveProgress();
        (Prefs as IDisposable)?.Dispose();
        AdoptPrefs(store);
    }

    internal static int NewStaticSlot() => Interlocked.Increment(ref staticSlots) - 1;

    internal T? GetStatic<T>(int slot) => slot < statics.Length && statics[slot] is T value ? value : default;

    internal void SetStatic<T>(int slot, T? value)
    {
        if (slot >= statics.Length) Array.Resize(ref statics, Math.Max(slot + 1, statics.Length * 2));
        statics[slot] = value;
    }

    internal void ReportException(Exception ex, Component? component, string hook)
    {
        ExceptionCount++;
        var where = component == null
            ? hook
            : $"{component.gameObject.name}/{component.GetType().Name}.{hook}";
        Log.Write(LogLevel.Error, $"Exception in {where}: {ex}");
    }

    /// <summary>Saves and closes the prefs store; the world is not used afterwards.</summary>
    public void Dispose()
    {
        if (disposed) return;
        disposed = true;
        SaveAtShutdown();
        (Prefs as IDisposable)?.Dispose();
    }
}
