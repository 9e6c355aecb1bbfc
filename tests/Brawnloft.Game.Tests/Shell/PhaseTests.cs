/*
 * The phase manager, its stored "CurrentScene" value, the scene loader and the end screens are
 * tested together over small scene lists. Most tests start from ThreePhases, which boots and ticks
 * once, so they begin in scene One with the manager carried over from Boot. A phase change or
 * restart takes effect on the tick after the call, so tests tick before reading the active index.
 * Reading PhaseManager.Instance creates a manager when none exists, while Existing only looks,
 * which matters for the order of the checks on its lifetime.
 */
using Tarvik.Brawnloft;
using PhaseManager = Tarvik.Brawnloft.GameManager;

namespace Brawnloft.Game.Tests.Shell;

public class PhaseTests
{
    /// <summary>Boot, One, Two; the phase manager and loader ride along from the boot scene.</summary>
    static TestWorld ThreePhases(int seed = 1, IPrefsStore? prefs = null)
    {
        var w = new TestWorld(seed, prefs).WithScenes(
            ("Boot", () =>
            {
                var go = new GameObject("Managers", tag: Tags.GameController);
                // This is the index that boot opens, so it has to point at One, the first scene
                // after Boot.
                go.AddComponent<PhaseManager>().inicialPhaseIndex = 1;
                go.AddComponent<GameSceneManager>();
                // The target is the tag of this same object, which lets the managers outlive the
                // move from Boot to One and later loads.
                go.AddComponent<DontDestroy>()._dontDestroyTarget = Tags.GameController;
                new GameObject("Helper").AddComponent<SceneHelper>();
            }),
            ("One", () => { }),
            ("Two", () => { }));
        w.World.Scenes.LoadSceneNow(0);
        // Boot asks for the first phase and the load completes in this tick, so callers receive a
        // world whose active index is 1.
        w.Tick();
        return w;
    }

    [Theory]
    [InlineData(null)]
    [InlineData(0)]
    [InlineData(1)]
    [InlineData(7)]
    public void Boot_always_opens_the_first_phase_whatever_phase_was_stored(int? stored)
    {
        var prefs = new MemoryPrefsStore();
        // With null the key stays absent, which covers a first launch beside the stored values.
        if (stored is int s) prefs.SetInt("CurrentScene", s);
        using var w = new TestWorld(prefs: prefs);
        GameScenes.Register(w.World);

        w.World.Scenes.LoadSceneNow(GameScenes.Boot);
        w.Tick();

        Assert.Equal(1, w.ActiveIndex);
        // The stored value is overwritten as well: a stored 7 ends up as 1, not merely ignored.
        Assert.Equal(1, prefs.GetInt("CurrentScene"));
        var phases = PhaseManager.Instance;
        Assert.Equal(1, phases.inicialPhaseIndex);
        Assert.Equal(1, phases.currentSceneIndex);
        Assert.False(phases.gameEnded);
        Assert.Equal(0, w.World.ExceptionCount);
    }

    [Fact]
    public void A_second_boot_after_a_later_phase_still_opens_the_first_phase()
    {
        var prefs = new MemoryPrefsStore();
        // The block disposes the first world before the second is made, so the preferences store
        // is all that passes from one boot to the next.
        using (var first = ThreePhases(prefs: prefs))
        {
            PhaseManager.Instance.NextPhase();
            first.Tick();
            Assert.Equal(2, first.ActiveIndex);
            Assert.Equal(2, prefs.GetInt("CurrentScene"));
        }

        using var second = ThreePhases(prefs: prefs);
        Assert.Equal(1, second.ActiveIndex);
        Assert.Equal(1, prefs.GetInt("CurrentScene"));
    }

    [Fact]
    public void Next_phase_inside_the_build_stores_the_new_index_and_loads_it()
    {
        using var w = ThreePhases();
        var phases = PhaseManager.Instance;

        phases.NextPhase();
        Assert.Equal(1, w.ActiveIndex); // the load waits for the end of the frame
        w.Tick();

        Assert.Equal(2, w.ActiveIndex);
        Assert.Equal(2, phases.currentSceneIndex);
        Assert.Equal(2, Prefs.GetInt("CurrentScene"));
        // The message already carries the new index: from scene 1 the manager steps to 2, with 3
        // scenes in the build.
        Assert.Contains("scenes in builder: 3 \nCurrent scene: 2", w.Log.Messages);
        Assert.Same(phases, PhaseManager.Instance); // it survived the load
    }

    [Fact]
    public void Next_phase_on_the_last_scene_keeps_the_stored_phase_and_plays_a_random_scene_past_the_boot()
    {
        var loaded = new HashSet<int>();
        // Each seed walks from One to Two and then once more. The second step works out index 3,
        // which is past the last scene, so a random scene is loaded and 2 stays stored.
        for (int seed = 1; seed <= 16; seed++)
        {
            using var w = ThreePhases(seed);
            var phases = PhaseManager.Instance;
            phases.NextPhase();
            w.Tick();
            Assert.Equal(2, w.ActiveIndex);

            phases.NextPhase();
            w.Tick();

            Assert.Contains("scenes in builder: 3 \nCurrent scene: 3", w.Log.Messages);
            Assert.Equal(2, phases.currentSceneIndex); // the scene that was left
            Assert.Equal(2, Prefs.GetInt("CurrentScene"));
            loaded.Add(w.ActiveIndex);
        }
        // Sixteen seeds must reach both phases, including a replay of the one being left, and must
        // not reach index 0, the boot scene.
        Assert.Equal(new HashSet<int> { 1, 2 }, loaded);
    }

    [Fact]
    public void Restart_reloads_the_active_scene_and_clears_the_end_of_the_phase()
    {
        using var w = ThreePhases();
        var phases = PhaseManager.Instance;
        // Held from before the restart because the index is 1 on both sides of it; the old root
        // being destroyed and a new one found is what proves the reload.
        var root = GameObject.Find("One root")!;

        phases.PhaseEnded();
        Assert.True(phases.gameEnded);
        phases.RestartPhase();
        w.Tick();

        Assert.False(phases.gameEnded);
        Assert.Equal(1, w.ActiveIndex);
        Assert.True(root.IsDestroyed);
        Assert.NotNull(GameObject.Find("One root"));
    }

    [Fact]
    public void Stored_phase_reads_back_and_falls_back_to_the_first_phase_when_absent()
    {
        using var w = new TestWorld();
        var phases = PhaseManager.Instance;
        // Differs from the other values used here, so a fallback to it can be told apart from a
        // stored 6 or a current 0.
        phases.inicialPhaseIndex = 4;

        phases.GetCurrentPhaseFromPrefs();
        Assert.Equal(4, phases.currentSceneIndex);
        // Falling back to the first phase only sets the current index; nothing is written to the
        // store.
        Assert.False(Prefs.HasKey("CurrentScene"));

        phases.SetCurrentScene(6);
        phases.SetCurrentPhaseInPrefs();
        // The index in memory is changed to 0 after 6 was stored, so reading 6 back must come from
        // the store.
        phases.SetCurrentScene(0);
        phases.GetCurrentPhaseFromPrefs();
        Assert.Equal(6, phases.currentSceneIndex);

        phases.ResetPhaseInPrefs();
        // A reset writes the first phase, 4, over the stored 6 and does not remove the key.
        Assert.Equal(4, Prefs.GetInt("CurrentScene"));
        Assert.Single(((MemoryPrefsStore)w.World.Prefs).Values);
    }

    [Fact]
    public void Instance_is_made_on_demand_once_and_a_scene_load_without_marking_ends_it()
    {
        using var w = new TestWorld().WithScenes(("A", () => { }), ("B", () => { }));
        w.World.Scenes.LoadSceneNow(0);

        // Scene A is empty, so this first read creates the manager and the later reads must return
        // the same one.
        var phases = PhaseManager.Instance;
        var loader = GameSceneManager.Instance;
        Assert.Same(phases, PhaseManager.Instance);
        Assert.Same(loader, GameSceneManager.Instance);
        Assert.Single(Objects.FindObjectsOfType<PhaseManager>());

        loader.LoadScene(1);
        w.Tick();

        Assert.True(phases.IsDestroyed);
        // Existing has to be checked before Instance is read again, because that read makes a new
        // manager.
        Assert.Null(PhaseManager.Existing);
        Assert.NotSame(phases, PhaseManager.Instance);
    }

    [Fact]
    public void Phase_end_and_death_are_logged_raised_and_shown_by_the_screens_until_they_are_disabled()
    {
        using var w = ThreePhases();
        var phases = PhaseManager.Instance;
        int ended = 0, died = 0;
        phases.OnPhaseEnd += () => ended++;
        phases.OnPlayerDeath += () => died++;
        var screens = w.World.Build(() =>
        {
            var s = new GameObject("Screens").AddComponent<ScreensManager>();
            s._victoryScreen = new GameObject("Victory");
            s._gameOverScreen = new GameObject("GameOver");
            // Both screens start hidden, so finding one active later means that the matching event
            // showed it.
            s._victoryScreen.SetActive(false);
            s._gameOverScreen.SetActive(false);
            return s;
        });

        phases.PhaseEnded();
        Assert.True(screens._victoryScreen!.activeSelf);
        Assert.False(screens._gameOverScreen!.activeSelf);
        phases.PlayerDied();
        Assert.True(screens._gameOverScreen.activeSelf);

        Assert.Equal((1, 1), (ended, died));
        Assert.True(phases.gameEnded);
        Assert.Equal(new[] { "Phase ended", "Player died" },
            w.Log.Messages.Where(m => m is "Phase ended" or "Player died"));

        // The victory screen is hidden by hand and its manager disabled, so a further phase end
        // would show it again only if the manager were still listening.
        screens._victoryScreen.SetActive(false);
        screens.gameObject.SetActive(false);
        phases.PhaseEnded();
        Assert.False(screens._victoryScreen.activeSelf);
    }

    [Fact]
    public void Screens_disabled_after_the_phase_manager_is_gone_do_not_make_a_new_one()
    {
        using var w = new TestWorld().WithScenes(("A", () =>
        {
            // Neither object is marked to survive, so loading B destroys both. Screens is then
            // disabled with the phase manager possibly already gone, and its clean-up must not go
            // through the property that creates one.
            new GameObject("Phases").AddComponent<PhaseManager>();
            new GameObject("Screens").AddComponent<ScreensManager>();
        }), ("B", () => { }));
        w.World.Scenes.LoadSceneNow(0);

        SceneManager.LoadScene(1);
        w.Tick();

        Assert.Equal(0, w.World.ExceptionCount);
        // Inactive objects are included so that a manager made during the load cannot go
        // unnoticed.
        Assert.Empty(Objects.FindObjectsOfType<PhaseManager>(includeInactive: true));
    }

    [Fact]
    public void The_end_screen_buttons_advance_and_restart_the_phase()
    {
        using var w = ThreePhases();
        var buttons = w.World.Build(() => new GameObject("Buttons"));
        var victory = buttons.AddComponent<VictoryScreen>();

        victory.LoadNextScene();
        w.Tick();
        Assert.Equal(2, w.ActiveIndex);

        // Taken after the move to Two; the restart keeps index 2, so the loss of this root is the
        // sign of a reload.
        var root = GameObject.Find("Two root")!;
        new GameObject("More buttons").AddComponent<GameOverScreen>().ReloadCurrentScene();
        w.Tick();
        Assert.Equal(2, w.ActiveIndex);
        Assert.True(root.IsDestroyed);
    }

    [Fact]
    public void A_reloaded_scene_drops_its_copy_of_an_object_that_already_survives()
    {
        using var w = new TestWorld().WithScenes(
            ("A", () => new GameObject("Music", tag: "Music").AddComponent<DontDestroy>()._dontDestroyTarget = "Music"),
            ("B", () => { }));
        w.World.Scenes.LoadSceneNow(0);
        // Held before the scene changes, so the final check can tell the survivor from the copy
        // that A builds on its second load.
        var original = GameObject.FindWithTag("Music")!;

        SceneManager.LoadScene(1);
        w.Tick();
        SceneManager.LoadScene(0);
        w.Tick();

        // Exactly one tagged object may remain, and it must be the first one; keeping the newer
        // copy instead would also leave one but fail here.
        Assert.Equal(new[] { original }, GameObject.FindGameObjectsWithTag("Music"));
        Assert.Equal(0, w.ActiveIndex);
    }
}
