using KivSDK;
using Tarvik.Brawnloft;

namespace Brawnloft.Game.Tests.Expansion;

/// <summary>
/// A small gym for room purchases: the real player and station managers, the SDK with a fake
/// native side that counts interstitial requests, and the purchase points a test builds. A
/// restart is a new one on the same store.
/// </summary>
sealed class RoomsWorld : IDisposable
{
    public static readonly Vector3 Away = new(60f, 0f, 60f);

    public readonly SdkFixture F;
    public readonly MemoryPrefsStore Store;
    public readonly PlayerBehaviour Player;

    /// <param name="money">Restored as a player past the tutorial's would be; null keeps the starting money.</param>
    public RoomsWorld(Action<RoomsWorld> build, MemoryPrefsStore? store = null, int? money = null, int level = 1)
    {
        Store = store ?? new MemoryPrefsStore();
        if (money is int m)
        {
            Store.SetString(SaveKeys.DoneTutorialMoney, SaveKeys.DoneTutorialMoneyText);
            Store.SetInt(SaveKeys.Money, m);
        }
        if (level > 1) Store.SetInt(SaveKeys.Level, level);
        F = new SdkFixture(prefs: Store);
        F.World.Build(() =>
        {
            PlayerArea.Build();
            StationsArea.BuildManagers();
            build(this);
        });
        Player = PlayerBehaviour.Instance!;
        Player.transform.position = Away;
    }

    public World World => F.World;
    public PlayerMoney Wallet => Player.PlayerMoney!;
    public ListLogSink Log => F.Log;

    /// <summary>Interstitials asked of the native side so far.</summary>
    public int Interstitials => F.Activity.Types.Count(t => t == SendAndroid.ShowInterVideo);

    /// <summary>A purchase point of the given kind at <paramref name="x"/>, opening <paramref name="room"/>.</summary>
    public static BuyRooms Point(ExpansionLayout.Kind kind, int index, float x, GameObject? room, bool leftSide = false,
        int price = 100, int level = 1) =>
        ExpansionArea.BuildPoint(new GameObject("Points"),
            new ExpansionLayout.RoomPoint("Test", "Test", kind, leftSide, index, new Vector2(x, 0f), Array.Empty<string>()),
            new ExpansionBalance.RoomTerms(price, level), room);

    /// <summary>An empty room, switched off, for a point to open.</summary>
    public static GameObject Room(string name)
    {
        var room = new GameObject(name);
        room.SetActive(false);
        return room;
    }

    public void Tick(int frames = 1) => F.Tick(frames);

    public void Seconds(float seconds) => F.Seconds(seconds);

    public void Stand(Component on) => Player.transform.position = on.transform.position;

    public void Leave() => Player.transform.position = Away;

    public float Until(Func<bool> done, float maxSeconds = 10f) => F.Until(done, maxSeconds);

    public void Dispose() => F.Dispose();
}
