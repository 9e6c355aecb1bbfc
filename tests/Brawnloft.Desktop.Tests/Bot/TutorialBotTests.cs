using Brawnloft.Desktop.Bot;
using Tarvik.Brawnloft;

namespace Brawnloft.Desktop.Tests.Bot;

/// <summary>The bot plays a new game's tutorial in the real gym scene, doing only what the screen asks.</summary>
public class TutorialBotTests
{
    const float Frame = 1f / 60f;

    static World Gym(MemoryPrefsStore store, int seed)
    {
        var world = new World(new WorldOptions { Seed = seed, Prefs = store });
        world.Screen.Width = 1280;
        world.Screen.Height = 720;
        using (world.Enter())
        {
            GameScenes.Register(world);
            world.Scenes.LoadSceneNow(GameScenes.Gym);
        }
        return world;
    }

    static T In<T>(World world, Func<T> f)
    {
        using var _ = world.Enter();
        return f();
    }

    static bool Shown(StationsLayout.StationRoom room) =>
        GameObject.Find("Stations")!.Children.Single(c => c.name == room.name).activeSelf;

    [Fact]
    public void A_new_game_played_by_the_bot_ends_the_tutorial_with_the_first_layout_open_and_a_restart_skips_it()
    {
        var store = new MemoryPrefsStore();
        var hints = new List<string>();
        int money;
        using (var world = Gym(store, seed: 1))
        {
            var bot = new AutoPlayer(1);
            int frames = 0;
            while (In(world, () => Objects.FindObjectOfType<TutorialCompleteStatus>() == null))
            {
                Assert.True(frames++ < 360 * 60, "the tutorial is not done after six minutes");
                world.Input.BeginFrame();
                bot.Drive(world);
                world.Tick(Frame);
                if (frames % 15 == 0)
                    In(world, () =>
                    {
                        foreach (var p in Objects.FindObjectsOfType<Panel>())
                            if (p.gameObject.name is TutorialArea.HintName or TutorialArea.PunchUiName
                                && p.GetComponentInChildren<Text>()?.text is { } t && (hints.Count == 0 || hints[^1] != t))
                                hints.Add(t);
                        return 0;
                    });
            }

            // Every step showed its line, the punch hint among them, in the order of the chain.
            var lines = new[]
            {
                TutorialLooks.GatherHint, TutorialLooks.RegisterHint, TutorialLooks.BuyLockerHint, TutorialLooks.BuyGymHint,
                TutorialLooks.BuyMachineHint, TutorialLooks.WaitHint, TutorialLooks.PunchHint, TutorialLooks.SecondMachineHint,
                TutorialLooks.CompleteHint,
            };
            Assert.Equal(lines, hints.Where(lines.Contains).Distinct());

            In(world, () =>
            {
                Assert.Equal(1, store.GetInt(SaveKeys.TutorialDone));
                Assert.True(RunTally.Current.firstMachineAt < 180, $"first machine at {RunTally.Current.firstMachineAt} s");
                Assert.True(RunTally.Current.tutorialDoneAt < 360, $"done at {RunTally.Current.tutorialDoneAt} s");
                Assert.All(new[] { StationsLayout.HallCounter.room, StationsLayout.LockerRoom1.room, StationsLayout.GymRoom1.room },
                    r => Assert.True(Shown(r), r.name));
                Assert.All(Objects.FindObjectsOfType<RoomView>().Where(v => v.roomId is "LockerRoom1" or "GymRoom1"), v => Assert.True(v.IsBought));
                Assert.True(GymRoomManager.Instance!.gymEquipments.Count(m => m.isPurchased) >= 2);
                Assert.NotNull(GameObject.Find("LevelBadge"));
                Assert.NotNull(Objects.FindObjectOfType<UpgradeReception>());
                Assert.NotNull(Objects.FindObjectOfType<UpgradeLockers>());
                Assert.Equal(0, world.ExceptionCount);
                return 0;
            });
            for (int i = 0; i < 120; i++)
            {
                world.Input.BeginFrame();
                bot.Drive(world);
                world.Tick(Frame);
            }
            money = In(world, () => PlayerBehaviour.Instance!.PlayerMoney!.currentMoney);
        }

        using (var again = Gym(store, seed: 1))
        {
            again.Tick(Frame);
            In(again, () =>
            {
                var manager = Objects.FindObjectOfType<TutorialManager>(includeInactive: true)!;
                Assert.False(manager.gameObject.activeSelf);
                Assert.All(new[] { manager.uiTutorial, manager.threesOutside, manager.threesReception, manager.buyLocker, manager.inicialMoney },
                    o => Assert.False(o!.activeInHierarchy, o.name));
                Assert.All(new[] { StationsLayout.HallCounter.room, StationsLayout.LockerRoom1.room, StationsLayout.GymRoom1.room },
                    r => Assert.True(Shown(r), r.name));
                Assert.Equal(money, PlayerBehaviour.Instance!.PlayerMoney!.currentMoney);
                return 0;
            });
        }
    }
}
