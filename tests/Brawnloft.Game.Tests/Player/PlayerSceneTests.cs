/*
 * Loads the complete gym scene on a preference store and reads what the player would see: the HUD
 * money, the level texts, the body model and the panel colours. Gym builds the world and lets it
 * settle, and the small readers look objects up by name inside the world's scope. A restart is
 * played by building a second world on the same store after the first is disposed, so only saved
 * values can pass between them.
 */
using Tarvik.Brawnloft;

namespace Brawnloft.Game.Tests.Player;

/// <summary>The whole gym scene, as a player first sees it and after a restart.</summary>
public class PlayerSceneTests
{
    /// <summary>
    /// Scenes are registered and loaded while the world is entered; then 30 frames, half a second,
    /// run before a test reads anything. The caller keeps the store, which is how progress outlives
    /// the world.
    /// </summary>
    static World Gym(MemoryPrefsStore store)
    {
        var world = new World(new WorldOptions { Seed = 1, Prefs = store });
        using (world.Enter())
        {
            GameScenes.Register(world);
            world.Scenes.LoadSceneNow(GameScenes.Gym);
        }
        for (int i = 0; i < 30; i++) world.Tick(PlayerWorld.Frame);
        return world;
    }

    /// <summary>
    /// The scope lasts only for the call, so everything that needs the entered world has to happen
    /// inside f.
    /// </summary>
    static T In<T>(World world, Func<T> f)
    {
        using var _ = world.Enter();
        return f();
    }

    static string HudMoney(World w) => In(w, () => GameObject.Find("MoneyText")!.GetComponent<Text>()!.text);
    static string Overhead(World w) => In(w, () => GameObject.Find("LevelText")!.GetComponent<Text>()!.text);
    // The level interface is held back until the tutorial is done, so it is looked for among hidden objects too.
    static GameObject Any(string name) => Objects.FindObjectsOfType<UIWidget>(includeInactive: true).First(t => t.gameObject.name == name).gameObject;
    static string Badge(World w) => In(w, () => Any("LevelBadgeNumber").GetComponent<Text>()!.text);
    /// <summary>
    /// Looks at the badge's parent in the hierarchy, so hiding the parent or anything above it
    /// counts as hidden.
    /// </summary>
    static bool LevelUiShown(World w) => In(w, () => Any("LevelBadge").parent!.activeInHierarchy);
    /// <summary>
    /// Single throws when no model or more than one is active, so reading the name also checks that
    /// exactly one body is shown.
    /// </summary>
    static string Body(World w) => In(w, () => PlayerBehaviour.Instance!.PlayerLevel!.playerLevelModels.Single(m => m.activeSelf).name);

    [Fact]
    public void A_new_game_shows_the_starting_money_and_the_level_one_player_in_the_hall()
    {
        using var world = Gym(new MemoryPrefsStore());
        var player = In(world, () => GameObject.FindWithTag(Tags.Player)!);

        Assert.Equal(PlayerBalance.StartingMoney.ToString(), HudMoney(world));
        Assert.Equal("等级:1", Overhead(world));
        Assert.Equal("1", Badge(world));
        Assert.False(LevelUiShown(world));
        Assert.Equal("Level1Model", Body(world));
        var at = In(world, () => player.transform.position);
        Assert.True(MathUtil.FlatDistance(at, PlayerBalance.PlayerStart) < 0.01f, $"player at {at}");
        Assert.Same(player, In(world, () => PlayerBehaviour.Instance!.gameObject));
        Assert.Equal(0, world.ExceptionCount);
    }

    [Fact]
    public void A_restart_after_the_tutorial_brings_back_the_money_and_the_level()
    {
        var store = new MemoryPrefsStore();
        // Both tutorial entries are stored along with the money, because without a finished
        // tutorial the balance starts over from the starting amount.
        store.SetInt(SaveKeys.TutorialDone, 1);
        store.SetString(SaveKeys.DoneTutorialMoney, SaveKeys.DoneTutorialMoneyText);
        store.SetInt(SaveKeys.Money, 300);
        using (var first = Gym(store))
        {
            In(first, () =>
            {
                var p = PlayerBehaviour.Instance!;
                // The restored 300 plus 950 gives the 1250 expected after the restart.
                p.PlayerMoney!.AddMoney(950);
                p.PlayerLevel!.GainXP(100);
                // The second level costs more punches: 100 XP at the curve's multiplier.
                p.PlayerLevel.GainXP((int)MathF.Ceiling(100 / PlayerBalance.XPCurveFactor));
                return 0;
            });
            // Confirms that the two XP gains reached level 3 in this run, so a wrong level later
            // points to saving or loading.
            Assert.Equal("等级:3", Overhead(first));
        }

        using var second = Gym(store);
        Assert.Equal("1250", HudMoney(second));
        Assert.Equal("等级:3", Overhead(second));
        Assert.Equal("3", Badge(second));
        Assert.True(LevelUiShown(second));
        Assert.Equal("Level3Model", Body(second));
        Assert.Equal(0, second.ExceptionCount);
    }

    // The fence and the walls behind a see-through panel strike through the numbers on it.
    [Fact]
    public void The_panels_behind_the_money_the_XP_and_the_level_are_opaque()
    {
        using var world = Gym(new MemoryPrefsStore());
        // The colours sit on different widget types, so they are paired with a name here and the
        // failure message can say which panel is at fault.
        var backs = In(world, () => new[]
        {
            ("money", GameObject.Find("MoneyLabel")!.GetComponent<Panel>()!.color),
            ("XP bar", Any("XPBar").GetComponent<Slider>()!.backgroundColor),
            ("level badge", Any("LevelBadge").GetComponent<Image>()!.color),
            ("overhead level", GameObject.Find("OverheadLevel")!.GetComponent<Image>()!.color),
        });
        Assert.All(backs, b => Assert.True(b.Item2.a == 1f, $"the {b.Item1} panel lets the scene through"));
    }
}
