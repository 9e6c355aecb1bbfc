using Tarvik.Brawnloft;

namespace Brawnloft.Game.Tests.Player;

/// <summary>A headless world with the real player area in it, driven at a fixed 1/60 s.</summary>
sealed class PlayerWorld : IDisposable
{
    public const float Frame = 1f / 60f;

    public readonly World World;
    public readonly MemoryPrefsStore Store;
    public readonly ListLogSink Log = new();
    public readonly PlayerBehaviour Player;
    public readonly Joystick_Inputs Joystick;

    /// <param name="prefs">Saved progress from an earlier run.</param>
    /// <param name="extra">More scene objects, built in the same scene as the player.</param>
    /// <param name="setup">Runs after the build and before the first frame, to change scene values.</param>
    public PlayerWorld(Action<MemoryPrefsStore>? prefs = null, Action? extra = null, Action<PlayerWorld>? setup = null,
        MemoryPrefsStore? store = null)
    {
        Store = store ?? new MemoryPrefsStore();
        prefs?.Invoke(Store);
        World = new World(new WorldOptions { Seed = 1, Prefs = Store });
        World.Log.AddSink(Log);
        using (World.Enter())
        {
            World.Build(() =>
            {
                PlayerArea.Build();
                extra?.Invoke();
            });
            Player = PlayerBehaviour.Instance!;
            Joystick = GameObject.FindWithTag(Tags.Joystick)!.GetComponent<Joystick_Inputs>()!;
        }
        setup?.Invoke(this);
    }

    public PlayerMoney Wallet => Player.PlayerMoney!;
    public PlayerLevel Level => Player.PlayerLevel!;
    public PlayerBag Bag => Player.PlayerBag!;

    public Vector3 Position => In(() => Player.transform.position);

    public void Tick(int frames = 1, Action<InputState>? input = null)
    {
        for (int i = 0; i < frames; i++)
        {
            World.Input.BeginFrame();
            input?.Invoke(World.Input);
            World.Tick(Frame);
        }
    }

    public void Seconds(float seconds, Action<InputState>? input = null) =>
        Tick((int)MathF.Round(seconds / Frame), input);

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

    /// <summary>Puts the player somewhere; trigger volumes notice at the next physics step.</summary>
    public void Teleport(Vector3 p) => In(() => Player.transform.position = p);

    public void Dispose() => World.Dispose();
}
