using Tarvik.Brawnloft;

namespace Brawnloft.Game.Tests.Tutorial;

/// <summary>
/// The real gym scene for the tutorial's tests, entered for the test's life. A restart is a new one
/// on the same store. The player is moved by hand: stepping onto a spot is what the joystick would do.
/// </summary>
sealed class TutorialGym : IDisposable
{
    public readonly TestWorld W;
    public readonly MemoryPrefsStore Store;

    public TutorialGym(MemoryPrefsStore? store = null, int seed = 1)
    {
        Store = store ?? new MemoryPrefsStore();
        W = new TestWorld(seed, Store);
        GameScenes.Register(W.World);
        W.World.Scenes.LoadSceneNow(GameScenes.Gym);
        Tick();
    }

    public World World => W.World;
    public TutorialManager Manager => Objects.FindObjectOfType<TutorialManager>(includeInactive: true)!;
    public PlayerBehaviour Player => PlayerBehaviour.Instance!;
    public int Money => Player.PlayerMoney!.currentMoney;

    public void Tick(int frames = 1) => W.Tick(frames);

    public void Seconds(float s) => W.Seconds(s);

    public float Until(Func<bool> done, float seconds) => W.Until(done, seconds);

    public void Stand(GameObject on) => Player.transform.position = on.transform.position;

    public void Stand(Vector2 at) => Player.transform.position = new Vector3(at.X, 0f, at.Y);

    /// <summary>The step of this name, shown or not.</summary>
    public static Tarvik.Brawnloft.Tutorial Step(string name) =>
        Objects.FindObjectsOfType<Tarvik.Brawnloft.Tutorial>(includeInactive: true).Single(t => t.gameObject.name == name);

    public static GameObject StationRoom(StationsLayout.StationRoom room) =>
        GameObject.Find("Stations")!.Children.Single(c => c.name == room.name);

    public static RoomView View(string roomId) => Objects.FindObjectsOfType<RoomView>().Single(v => v.roomId == roomId);

    public static BuyRoomsTutorial? Point(string roomId) =>
        Objects.FindObjectsOfType<BuyRoomsTutorial>(includeInactive: true).SingleOrDefault(p => p.gameObject.name == TutorialArea.PointPrefix + roomId);

    /// <summary>The hint lines on screen now.</summary>
    public static List<string> Hints() => Objects.FindObjectsOfType<Panel>()
        .Where(p => p.gameObject.name is TutorialArea.HintName or TutorialArea.PunchUiName)
        .Select(p => p.GetComponentInChildren<Text>()!.text).ToList();

    /// <summary>What the hand on screen points at, or the arrow at the screen's edge while that is out of view.</summary>
    public static Transform? HandOver()
    {
        var pointer = Objects.FindObjectsOfType<TutorialPointer>().SingleOrDefault();
        if (pointer == null) return null;
        var hand = pointer.hand!;
        Assert.True(hand.enabled != pointer.Showing, "the hand and the arrow take turns");
        Assert.Same(pointer.target, hand.worldAnchor);
        return pointer.target;
    }

    public static GameObject LevelUi() => Objects.FindObjectsOfType<UIWidget>(includeInactive: true)
        .First(w => w.gameObject.name == "LevelBadge").gameObject.parent!;

    /// <summary>Counts the gathered clients as following clients would, and waits for the reception to open.</summary>
    public void Gather()
    {
        for (int i = 0; i < TutorialBalance.MaxPeopleGeted; i++) Manager.AddQtd();
        Until(() => Manager.completeTutorial, TutorialBalance.SecondsToGoneFirstTuto + 1f);
        Tick();
    }

    public void Dispose() => W.Dispose();
}
