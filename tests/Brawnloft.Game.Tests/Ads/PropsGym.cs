using KivSDK;
using Tarvik.Brawnloft;

namespace Brawnloft.Game.Tests.Ads;

/// <summary>
/// The real gym scene past the tutorial, with a fake app activity behind the SDK, so a test sees
/// every ad the game asks for and answers for the SDK. Entered for the test's life; a restart is a
/// new one on the same store.
/// </summary>
sealed class PropsGym : IDisposable
{
    public readonly TestWorld W;
    public readonly MemoryPrefsStore Store;
    public readonly FakeActivity Activity = new();

    /// <param name="gymRooms">Gym rooms bought at their purchase points before this start.</param>
    public PropsGym(MemoryPrefsStore? store = null, int gymRooms = 1, GameSetting.ChannelType channel = GameSetting.ChannelType.XiaoMi)
    {
        Store = store ?? AfterTutorial(gymRooms);
        W = new TestWorld(1, Store);
        JavaBridge.Of(W.World).Register(new JavaClassDefinition(KivSDKInterfaceAndroid.ActivityClassName)
            .WithStatic(KivSDKInterfaceAndroid.CurrentActivityField, Activity.Build()));
        GameSetting.SetLaunchChannel(W.World, channel);
        GameScenes.Register(W.World);
        W.World.Scenes.LoadSceneNow(GameScenes.Gym);
        Tick();
    }

    public static MemoryPrefsStore AfterTutorial(int gymRooms)
    {
        var store = new MemoryPrefsStore();
        store.SetInt(SaveKeys.TutorialDone, 1);
        if (gymRooms > 0) store.SetInt(SaveKeys.IsGym, gymRooms);
        return store;
    }

    public World World => W.World;
    public PropManager Props => PropManager.instance!;
    public PlayerBehaviour Player => PlayerBehaviour.Instance!;
    public int Money => Player.PlayerMoney!.currentMoney;
    public float TimeScale => World.Clock.TimeScale;

    public void Tick(int frames = 1) => W.Tick(frames);

    public void Seconds(float s) => W.Seconds(s);

    public float Until(Func<bool> done, float seconds) => W.Until(done, seconds);

    /// <summary>How many requests of a type the game sent the SDK.</summary>
    public int Asked(int type) => Activity.Requests.Count(r => r.type == type);

    /// <summary>The SDK's answer to the video playing now: "1" earned, "0" not.</summary>
    public void VideoEnds(string code)
    {
        World.Messages.Send(KivSDKCallback.ReceiverName, KivSDKCallback.ReceiveMethod,
            "{\"type\":" + FromAndroid.onResult + ",\"msg\":\"" + code + "\"}");
        Tick();
    }

    /// <summary>A button of an offer or guide, found by its name under the object of that name.</summary>
    public static Button ButtonOf(string card, string button) =>
        Objects.FindObjectsOfType<Button>(includeInactive: true)
            .Single(b => b.gameObject.name == button && b.gameObject.parent?.name == card);

    public static void Press(Button button) => Assert.True(button.Click(), button.gameObject.name + " did not press");

    /// <summary>Bought machines of gym room 1, and a workout client on each that is lazy a second later.</summary>
    public List<GameObject> LazySoon(int count)
    {
        var machines = GymRoomManager.Instance!.gymEquipments.Where(m => !m.inUse && m.claimedBy == null).Take(count).ToList();
        Assert.Equal(count, machines.Count);
        var clients = new List<GameObject>();
        foreach (var machine in machines)
        {
            if (!machine.isPurchased) machine.BecomePurchasedPref();
            machine.upgradeGraphics!.GetComponent<EquipamentLevel>()!.secondsToFinish = 1;
            var at = machine.waypointToUse!;
            var client = Objects.Instantiate(WorkoutTemplates.Running, at.position, at.rotation);
            client.GetComponent<Client>()!.ClaimEquipment(machine);
            machine.inUse = true;
            clients.Add(client);
        }
        return clients;
    }

    public void Dispose() => W.Dispose();
}
