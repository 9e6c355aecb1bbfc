/*
 * Checks the player's levelling: gaining XP, the steps between levels, the top level, and what is
 * restored from saved values. Game builds a player world with an optional save, a spawner and the
 * level settings, and a first tick lets the level component load and show its state. Tests then
 * call GainXP through Gain and compare the component, the saved keys, the label, the badge, the
 * visible body and the spawner's respawn time. At the top level these differ on purpose, so they
 * are checked one by one.
 */
using Tarvik.Brawnloft;

namespace Brawnloft.Game.Tests.Player;

public class LevelTests
{
    /// <summary>
    /// Given to the spawner by hand, so that expected respawn times can be written as this value
    /// less the level-up bonus.
    /// </summary>
    const float SceneRespawn = 10f;

    /// <summary>
    /// The prefs action fills the save that start-up will read. A curve of 1 leaves XP gains at
    /// full value, so tests that are not about the curve can add up plain numbers.
    /// </summary>
    static PlayerWorld Game(Action<MemoryPrefsStore>? prefs = null, int? maxLevel = null, float curve = 1f) => new(
        prefs: prefs,
        extra: () =>
        {
            var g = new GameObject("Generator").AddComponent<Generator_Enemie>();
            g.timeToRespawn = SceneRespawn;
        },
        setup: w =>
        {
            w.Level.XPCurveFactor = curve;
            if (maxLevel is int m) w.Level.maxLevel = m;
        });

    /// <summary>
    /// Goes through the level component's own reference, which Game does not set, so it also relies
    /// on the component having found the spawner.
    /// </summary>
    static Generator_Enemie Spawner(PlayerWorld w) => w.Level.generator_Enemie!;
    static string Label(PlayerWorld w) => w.Level.currentLevelUI!.currentLevelText!.text;
    static string Badge(PlayerWorld w) => w.Level.badgeNumber!.text;

    /// <summary>
    /// Returns the index of the one visible body and fails when none or several show. Index 0
    /// belongs to level 1.
    /// </summary>
    static int ShownModel(PlayerWorld w)
    {
        var shown = w.Level.playerLevelModels.Select((m, i) => (m, i)).Where(p => p.m.activeSelf).ToArray();
        Assert.Single(shown);
        // The animations follow the body that shows.
        Assert.Same(shown[0].m.GetComponent<Animator>(), w.Player.PlayerAnimations!._animation);
        return shown[0].i;
    }

    static void Gain(PlayerWorld w, int xp) => w.In(() => w.Level.GainXP(xp));

    [Fact]
    public void A_new_game_starts_at_level_one_with_no_XP_saved()
    {
        using var w = Game();
        w.Tick();
        Assert.Equal(1, w.Level.currentLevel);
        Assert.Equal(1, w.Store.GetInt(SaveKeys.Level));
        // Start-up saves the level but writes no XP, so the key is missing until XP is gained.
        Assert.False(w.Store.HasKey(SaveKeys.XP));
        Assert.Equal("等级:1", Label(w));
        Assert.Equal(0, ShownModel(w));
        Assert.Equal(7, w.Level.playerLevelModels.Length);
    }

    [Fact]
    public void Sixty_then_fifty_XP_give_one_level_up_with_ten_left_and_an_empty_bar()
    {
        using var w = Game();
        w.Tick();
        Gain(w, 60);
        Assert.Equal(60f, w.Level.levelUi!.value);
        Assert.Equal(1, w.Level.currentLevel);
        // 60 + 50 = 110 passes the 100 needed and carries 10 over. The bar is emptied by the
        // level-up and does not show those 10, though they are kept and saved.
        Gain(w, 50);

        Assert.Equal(2, w.Level.currentLevel);
        Assert.Equal(10f, w.Level.currentXPAmount, 3);
        Assert.Equal(0f, w.Level.levelUi.value);
        Assert.Equal(2, w.Store.GetInt(SaveKeys.Level));
        Assert.Equal(10f, w.Store.GetFloat(SaveKeys.XP), 3);
        Assert.Equal("等级:2", Label(w));
        Assert.Equal("2", Badge(w));
        Assert.Equal(PlayerLevel.BadgeColor(2), w.Level.image!.color);
        Assert.Equal(Color.FromRgba(255, 199, 0), w.Level.image.color);
        Assert.Equal(1, ShownModel(w));
        Assert.Equal(SceneRespawn - 0.5f, Spawner(w).timeToRespawn);
        Assert.Equal(1, w.Player.PlayerFeels!.OnLevelUpUI.RaisedCount);
        Assert.Equal(2, w.Player.PlayerFeels.GainLevel.RaisedCount);
    }

    [Fact]
    public void One_gain_levels_up_once_however_large()
    {
        using var w = Game();
        w.Tick();
        // A gain is checked against the threshold once: 250 - 100 leaves 150, enough for another
        // level, but it is not spent in this call.
        Gain(w, 250);
        Assert.Equal(2, w.Level.currentLevel);
        Assert.Equal(150f, w.Level.currentXPAmount, 3);
    }

    [Fact]
    public void The_curve_factor_makes_each_level_cost_more_punches()
    {
        using var w = Game(curve: 0.8f);
        w.Tick();
        // The first 100 counts in full, uses up level 1 and sets the multiplier to 0.8. The next
        // 100 is then worth 80, and 25 more adds 20, which makes exactly 100. That gives level 3
        // and a multiplier of 0.8 * 0.8 = 0.64.
        Gain(w, 100);
        Assert.Equal(0.8f, w.Level.currentXPMultiplier, 5);
        Gain(w, 100);
        Assert.Equal(2, w.Level.currentLevel);
        Assert.Equal(80f, w.Level.currentXPAmount, 3);
        Gain(w, 25);
        Assert.Equal(3, w.Level.currentLevel);
        Assert.Equal(0.64f, w.Level.currentXPMultiplier, 5);
        Assert.Equal(PlayerLevel.BadgeColor(3), w.Level.image!.color);
    }

    [Fact]
    public void From_level_six_the_top_level_up_stores_full_level_and_ends_XP()
    {
        using var w = Game(s => { s.SetInt(SaveKeys.Level, 6); s.SetFloat(SaveKeys.XP, 40); });
        w.Tick();
        Assert.Equal(5, ShownModel(w));
        // 40 saved + 60 gained reaches 100. Unlike an ordinary level-up, this one leaves the XP at
        // 100 instead of subtracting it.
        Gain(w, 60);

        // The save moves on to 7 while currentLevel stays at 6, so code that needs the level shown
        // to the player cannot rely on currentLevel after this step.
        Assert.Equal(7, w.Store.GetInt(SaveKeys.Level));
        Assert.Equal(6, w.Level.currentLevel); // the run goes on with the level it had
        // The run report tells the level the badge shows.
        Assert.Equal(7, GameStats.Read(w.World).level);
        Assert.Equal(100f, w.Store.GetFloat(SaveKeys.XP), 3);
        Assert.Equal("已满级", Label(w));
        Assert.Equal("7", Badge(w));
        Assert.Equal(w.Level.levelUi!.maxValue, w.Level.levelUi.value);
        Assert.Equal(Color.FromRgba(255, 45, 0), w.Level.image!.color);
        Assert.Equal(6, ShownModel(w));
        Assert.Equal(SceneRespawn - 0.5f, Spawner(w).timeToRespawn);
        Assert.False(w.Level.enabled);
        Assert.True(w.Log.Contains("ENTREI LEVEL"));

        // Disabling a component does not stop direct calls to its methods, so GainXP has to turn
        // the gain away itself.
        Gain(w, 500);
        Assert.Equal(100f, w.Store.GetFloat(SaveKeys.XP), 3);
        Assert.Equal(7, w.Store.GetInt(SaveKeys.Level));
    }

    [Theory]
    // level, XP, maxLevel, label, badge number, body, bar, respawn, still gains XP
    [InlineData(1, 0f, 7, "等级:1", "1", 0, 0f, SceneRespawn, true)]   // XP 0 at level 1 is a new game
    [InlineData(2, 0f, 7, "等级:2", "2", 1, 0f, SceneRespawn, true)]   // level 2 is restored even with no XP
    [InlineData(4, 30f, 7, "等级:4", "4", 3, 30f, SceneRespawn, true)] // earlier spawner speed-ups are not restored
    [InlineData(7, 20f, 7, "已满级", "7", 6, 100f, 6f, false)]
    [InlineData(7, 20f, 10, "等级:7", "7", 6, 20f, 6f, false)]         // a higher maxLevel shows the number again
    public void A_restart_restores_the_level_its_body_badge_bar_and_label(
        int level, float xp, int maxLevel, string label, string badge, int body, float bar, float respawn, bool gains)
    {
        // The respawn of 6 at level 7 is not the sum of six steps of 0.5, which would give 7. A
        // maxLevel of 10 brings back the number and the real XP on the bar, but the level 7 save
        // still gains nothing.
        using var w = Game(s => { s.SetInt(SaveKeys.Level, level); s.SetFloat(SaveKeys.XP, xp); }, maxLevel);
        w.Tick();

        Assert.Equal(level, w.Level.currentLevel);
        Assert.Equal(label, Label(w));
        Assert.Equal(badge, Badge(w));
        Assert.Equal(body, ShownModel(w));
        Assert.Equal(bar, w.Level.levelUi!.value);
        Assert.Equal(respawn, Spawner(w).timeToRespawn);
        // Level 1 keeps the colour from the HUD layout; BadgeColor is used from level 2 on.
        Assert.Equal(level >= 2 ? PlayerLevel.BadgeColor(level) : PlayerHudLayout.LevelOneBadge, w.Level.image!.color);

        Gain(w, 10);
        // Ten XP is too little to level up in any of the cases, so the saved level must stay as it
        // was while the XP shows whether gains are still accepted.
        Assert.Equal(gains ? xp + 10 : xp, w.Store.GetFloat(SaveKeys.XP), 3);
        Assert.Equal(level, w.Store.GetInt(SaveKeys.Level));
    }

    [Theory]
    [InlineData(float.NaN)]
    [InlineData(float.PositiveInfinity)]
    [InlineData(float.NegativeInfinity)]
    public void Saved_XP_that_is_not_a_number_starts_the_level_again_from_zero(float xp)
    {
        // Such a value would spoil every later sum: NaN compares false with any threshold, and
        // infinity less 100 is still infinity. Only the XP is dropped; the saved level is kept.
        using var w = Game(s => { s.SetInt(SaveKeys.Level, 3); s.SetFloat(SaveKeys.XP, xp); });
        w.Tick();

        Assert.Equal(3, w.Level.currentLevel);
        Assert.Equal(0f, w.Level.currentXPAmount);
        Assert.Contains(w.Log.Entries, e => e.Level == LogLevel.Warning && e.Message.Contains("Saved XP"));

        // Levelling goes on as usual.
        Gain(w, 60);
        // Starting from 0, 60 + 50 passes 100 once and leads from level 3 to 4, which shows that
        // nothing of the bad value is left in the sum.
        Gain(w, 50);
        Assert.Equal(4, w.Level.currentLevel);
        Assert.Equal(0, w.World.ExceptionCount);
    }
}
