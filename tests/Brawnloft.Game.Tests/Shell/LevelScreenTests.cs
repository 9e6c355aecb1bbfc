/*
 * The level screen's buttons, widgets and events are tested in worlds whose scenes are empty
 * except for one. Open builds such a world, loads the scene with the screen and runs its first
 * frame; the tests then call the screen's methods and tick again, because a requested scene load
 * shows only after a tick. The alias picks the GameManager of the global namespace, not the one in
 * Tarvik.Brawnloft.
 */
using Tarvik.Brawnloft;
using LevelScreen = global::GameManager;

namespace Brawnloft.Game.Tests.Shell;

public class LevelScreenTests
{
    static (TestWorld w, LevelScreen screen) Open(int sceneCount, int atScene, int seed = 1)
    {
        var w = new TestWorld(seed);
        for (int i = 0; i < sceneCount; i++)
        {
            // The scene callback runs after the loop, when i already equals sceneCount, so each
            // callback needs its own copy of the index.
            int index = i;
            w.World.Scenes.Add("Level " + i, _ =>
            {
                if (index != atScene) return;
                new GameObject("Hero", tag: Tags.Player);
                var go = new GameObject("LevelScreen");
                var screen = go.AddComponent<LevelScreen>();
                screen.uiWin = new GameObject("Win");
                screen.uiLose = new GameObject("Lose");
                screen.uiWin.SetActive(false);
                screen.uiLose.SetActive(false);
                screen.uiProgress = new GameObject("Progress");
                screen.uiProgress.AddComponent<Slider>();
                screen.uiLevelName = new GameObject("Name");
                screen.uiLevelName.AddComponent<Text>();
            });
        }
        w.World.Scenes.LoadSceneNow(atScene);
        // The screen fills in the scene name and finds the player on its first frame, so the tests
        // get it only after this tick.
        w.Tick();
        return (w, Objects.FindObjectOfType<LevelScreen>()!);
    }

    [Fact]
    public void On_its_first_frame_it_shows_the_scene_name_and_finds_the_player()
    {
        var (w, screen) = Open(3, 1);
        using var _ = w;

        Assert.Equal(("Level 1", 1), (screen.sceneName, screen.sceneNumber));
        Assert.Equal("Level 1", screen.uiLevelName!.GetComponent<Text>()!.text);
        Assert.Same(GameObject.FindWithTag(Tags.Player), screen.player);
    }

    [Fact]
    public void Win_lose_and_progress_show_their_widgets_and_raise_their_events()
    {
        var (w, screen) = Open(3, 1);
        using var _ = w;

        screen.WinPhase();
        screen.FailPhase();
        screen.UiProgressAtt(0.75f);

        // Win and lose were both called on one screen, and neither hides the other's widget.
        Assert.True(screen.uiWin!.activeSelf);
        Assert.True(screen.uiLose!.activeSelf);
        Assert.Equal(0.75f, screen.uiProgress!.GetComponent<Slider>()!.value);
        Assert.Equal((1, 1, 1), (screen.winPhaseFeel.RaisedCount, screen.losePhaseFeel.RaisedCount,
            screen.uiProgressBarFeel.RaisedCount));
        Assert.Equal(0, screen.levelNameFeel.RaisedCount);
    }

    [Fact]
    public void Next_scene_goes_on_inside_the_build_and_reload_replays_the_same_scene()
    {
        var (w, screen) = Open(3, 1);
        using var _ = w;
        screen.NextSceneButton();
        w.Tick();
        Assert.Equal(2, w.ActiveIndex);
        Assert.Equal(1, screen.nextSceneButtonFeel.RaisedCount);

        // A second world is needed because the first has moved on to scene 2, which holds no
        // screen.
        var (w2, again) = Open(3, 1);
        using var __ = w2;
        var old = GameObject.Find("Hero")!;
        again.ReloadButton();
        w2.Tick();
        Assert.Equal(1, w2.ActiveIndex);
        // The index is 1 before and after, so only the destroyed Hero shows that the scene was
        // really loaded again.
        Assert.True(old.IsDestroyed);
        Assert.Equal(1, again.reloadButtonFeel.RaisedCount);
    }

    [Fact]
    public void Next_scene_on_the_last_scene_picks_any_scene_including_the_boot_scene()
    {
        var loaded = new HashSet<int>();
        // Each seed gives one random pick. Over 24 seeds all three indices must turn up, including
        // 2, the scene being left.
        for (int seed = 1; seed <= 24; seed++)
        {
            var (w, screen) = Open(3, 2, seed);
            using var _ = w;
            screen.NextSceneButton();
            w.Tick();
            loaded.Add(w.ActiveIndex);
        }
        Assert.Equal(new HashSet<int> { 0, 1, 2 }, loaded);
    }

    [Fact]
    public void Holding_W_reloads_the_scene()
    {
        var (w, _) = Open(2, 1);
        using var __ = w;
        var old = GameObject.Find("Hero")!;

        w.World.Input.SetKey(Key.W, true);
        w.Tick();

        // As with the reload button, the index alone would not show a reload, so the old Hero is
        // checked.
        Assert.True(old.IsDestroyed);
        Assert.Equal(1, w.ActiveIndex);
    }
}
