using Tarvik.Brawnloft;

namespace Brawnloft.Game.Tests.Player;

/// <summary>A headless world with the real player area in it, driven at a fixed 1/60 s.</summary>
sealed class PlayerWorld : TestWorld
{
    public readonly PlayerBehaviour Player;
    public readonly Joystick_Inputs Joystick;

    /// <param name="prefs">Saved progress from an earlier run.</param>
    /// <param name="extra">More scene objects, built in the same scene as the player.</param>
    /// <param name="setup">Runs after the build and before the first frame, to change scene values.</param>
    public PlayerWorld(Action<MemoryPrefsStore>? prefs = null, Action? extra = null, Action<PlayerWorld>? setup = null,
        MemoryPrefsStore? store = null) : base(prefs: Saved(store, prefs), enter: false)
    {
        using (World.Enter())
        {
            World.Build(() =>
            {
                PhysicsLayers.Configure();
                PlayerArea.Build();
                extra?.Invoke();
            });
            Player = PlayerBehaviour.Instance!;
            Joystick = GameObject.FindWithTag(Tags.Joystick)!.GetComponent<Joystick_Inputs>()!;
        }
        setup?.Invoke(this);
    }

    static MemoryPrefsStore Saved(MemoryPrefsStore? store, Action<MemoryPrefsStore>? prefs)
    {
        store ??= new MemoryPrefsStore();
        prefs?.Invoke(store);
        return store;
    }

    public PlayerMoney Wallet => Player.PlayerMoney!;
    public PlayerLevel Level => Player.PlayerLevel!;
    public PlayerBag Bag => Player.PlayerBag!;

    public Vector3 Position => In(() => Player.transform.position);

    /// <summary>Puts the player somewhere; trigger volumes notice at the next physics step.</summary>
    public void Teleport(Vector3 p) => In(() => Player.transform.position = p);
}
