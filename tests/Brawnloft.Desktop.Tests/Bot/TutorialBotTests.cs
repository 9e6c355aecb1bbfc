/*
 * Plays whole tutorials frame by frame in seeded worlds without opening a window, with the saved
 * values kept in memory. The first test lets the bot play to the end, then builds a second world
 * on the same store to prove that the finished tutorial stays finished. The second sends each
 * frame through PadFrame, which carries the bot's stick and presses to the game and shows the bot
 * where the focus went. Each frame begins the input, lets the bot act and only then ticks the
 * world, so the tick sees that frame's input.
 */
using Brawnloft.Desktop.Bot;
using Brawnloft.Desktop.NativeSdk;
using Brawnloft.Desktop.Window;
using Tarvik.Brawnloft;

namespace Brawnloft.Desktop.Tests.Bot;

/// <summary>The bot plays a new game's tutorial in the real gym scene, doing only what the screen asks, with the mouse or a controller.</summary>
public class TutorialBotTests
{
    /// <summary>
    /// Sixty ticks make one second of game time, so a limit of 360 * 60 frames is six minutes in
    /// the game, however fast the test runs.
    /// </summary>
    const float Frame = 1f / 60f;

    /// <summary>
    /// Builds a world with the gym scene already loaded; the caller disposes it. Progress lives in
    /// the store, so passing the same store again continues the saved game, while a new one starts
    /// from nothing.
    /// </summary>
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

    /// <summary>
    /// Enters the world for the length of one call, which scene searches and per-world statics
    /// depend on. Callers that only assert return a dummy 0 to fit the signature.
    /// </summary>
    static T In<T>(World world, Func<T> f)
    {
        using var _ = world.Enter();
        return f();
    }

    /// <summary>
    /// Must run inside an entered world. Single makes a missing or doubled room fail the test
    /// instead of passing as hidden.
    /// </summary>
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
                // Turns a stuck bot into a failure instead of an endless loop.
                Assert.True(frames++ < 360 * 60, "the tutorial is not done after six minutes");
                world.Input.BeginFrame();
                bot.Drive(world);
                world.Tick(Frame);
                // Samples the hints four times per second of game time; a line shown for less than
                // 15 frames could be missed.
                if (frames % 15 == 0)
                    In(world, () =>
                    {
                        // A text is added only when it differs from the last one recorded. If both
                        // panels are up, their lines can still alternate as A, B, A, B, so the
                        // comparison below removes repeats.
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
            // Texts outside the list are dropped, and Distinct keeps the first sighting of each
            // line. Hints seen as A, B, A, C therefore compare as A, B, C, which checks the order
            // of first appearance.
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
            // Plays two more seconds after completion, so the balance read next comes from normal
            // play past the tutorial.
            for (int i = 0; i < 120; i++)
            {
                world.Input.BeginFrame();
                bot.Drive(world);
                world.Tick(Frame);
            }
            // Read just before the world is disposed, since this is the amount the second world
            // has to restore.
            money = In(world, () => PlayerBehaviour.Instance!.PlayerMoney!.currentMoney);
        }

        // Only the store links this world to the first, so whatever is found here after a single
        // tick came from the saved values.
        using (var again = Gym(store, seed: 1))
        {
            again.Tick(Frame);
            In(again, () =>
            {
                // A finished tutorial leaves its manager switched off, and a search limited to
                // active objects would not find it.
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

    /// <summary>
    /// One frame of a controller in the bot's hands, fed in as the window feeds a real one: the
    /// stick into the world's input, then the D-pad and confirm on the panels laid out on screen.
    /// </summary>
    static void PadFrame(World world, AutoPlayer bot, BotPad pad, ControllerFocus focus, List<UILayout.Placed> layout)
    {
        // The pad is read only after Drive, so the stick and the presses are the ones the bot
        // chose in this frame. The layout is rebuilt before the focus moves, so a press acts on
        // the panels as they stand now. The click handler enters the world itself, because Play is
        // called from outside it.
        world.Input.BeginFrame();
        bot.Drive(world);
        world.Input.SetStick(pad.Stick);
        UILayout.Build(world, layout);
        var (step, confirm) = pad.Take();
        focus.Play(step, confirm, layout, Array.Empty<SdkOverlay>(), new Vector2(world.Screen.Width, world.Screen.Height),
            b => In(world, () => { world.SafeCall(b, "onClick", () => b.Click()); return 0; }), (_, _) => { });
        // What the ring shows, as a person sees it before the next press.
        pad.Candidates.Clear();
        foreach (var t in focus.Targets) pad.Candidates.Add(t.Widget);
        pad.Focused = focus.Focus;
        world.Tick(Frame);
    }

    [Fact]
    public void A_controller_plays_the_tutorial_through_with_its_stick_and_then_buys_on_a_panel_with_confirm()
    {
        var store = new MemoryPrefsStore();
        using var world = Gym(store, seed: 2);
        var pad = new BotPad();
        var focus = new ControllerFocus();
        var bot = new AutoPlayer(2) { Pad = pad };
        var layout = new List<UILayout.Placed>();
        int frames = 0;
        bool tilted = false;
        while (In(world, () => Objects.FindObjectOfType<TutorialCompleteStatus>() == null))
        {
            Assert.True(frames++ < 360 * 60, "the tutorial is not done after six minutes with a controller");
            PadFrame(world, bot, pad, focus, layout);
            // Remembers whether the stick ever left its centre, so the test can't pass without the
            // stick having been used.
            tilted |= pad.Stick != Vector2.Zero;
            // The mouse's joystick is never touched: every step is walked with the stick.
            Assert.False(world.Input.PointerHeld, $"the pointer is down at frame {frames}");
        }
        Assert.True(tilted);
        In(world, () =>
        {
            Assert.Equal(1, store.GetInt(SaveKeys.TutorialDone));
            Assert.True(GymRoomManager.Instance!.gymEquipments.Count(m => m.isPurchased) >= 2);
            return 0;
        });

        // Past the tutorial the panels open; what the bot buys there it buys with confirm.
        for (int i = 0; i < 600 * 60 && In(world, () => RunTally.Current.upgradesBought + RunTally.Current.staffHired) == 0; i++)
            PadFrame(world, bot, pad, focus, layout);
        // One upgrade or one hire is enough to end the loop above, which otherwise gives up after
        // 36,000 frames.
        Assert.True(In(world, () => RunTally.Current.upgradesBought + RunTally.Current.staffHired) > 0, "nothing bought on a panel in ten minutes");
        // Ties the purchase to the controller: without a single confirm it would have come about
        // some other way.
        Assert.True(pad.Confirms > 0);
        Assert.Equal(0, world.ExceptionCount);
    }
}
