/*
 * Checks how an enemy's stat block reports to the spawner that counts it, to its overhead widgets
 * and to its navigation agent. Build assembles the four in a fresh world, and a test ticks once
 * before acting, so that start-up has pushed the initial values out. The tests then call the stat
 * methods directly and read the outcome from the spawner's count, the label texts, the agent's
 * speed and the event counters.
 */
using Tarvik.Brawnloft;

namespace Brawnloft.Game.Tests.Hud;

public class EnemyStatTests
{
    /// <summary>An idle spawner (batch of 0) holding a living count, and a character it spawned.</summary>
    static (Generator_Enemie gen, Status_Enemy enemy, UI_Enemy ui, NavAgent agent) Build(TestWorld w, int living)
    {
        return w.World.Build(() =>
        {
            var gen = new GameObject("Spawner").AddComponent<Generator_Enemie>();
            gen.numberOfLivingEnemies = living;
            var body = new GameObject("Thug");
            var agent = body.AddComponent<NavAgent>();
            var enemy = body.AddComponent<Status_Enemy>();
            enemy.Life = 20;
            enemy.level = 2;
            enemy.Speed = 4;
            // The link by which a death reaches this spawner's count; the tests set that count by
            // hand, since nothing is spawned here.
            enemy.mygen = gen;
            var ui = body.AddComponent<UI_Enemy>();
            ui.Life = true;
            ui.Level = true;
            ui.textForLife = new GameObject("life").AddComponent<Text>();
            ui.sliderForLife = new GameObject("bar").AddComponent<Slider>();
            ui.sliderForLife.maxValue = 20;
            ui.textForLevel = new GameObject("level").AddComponent<Text>();
            return (gen, enemy, ui, agent);
        });
    }

    [Fact]
    public void Life_falling_to_zero_lowers_the_spawners_living_count_exactly_once_and_removes_the_body()
    {
        using var w = new TestWorld();
        var (gen, enemy, ui, _) = Build(w, living: 3);
        w.Tick();
        Assert.Equal(("20", 20f, "2"), (ui.textForLife!.text, ui.sliderForLife!.value, ui.textForLevel!.text));

        enemy.TakeDamage(12.5f);
        Assert.Equal("7.5", ui.textForLife.text);
        Assert.Equal(3, gen.numberOfLivingEnemies);

        // 20 - 12.5 - 7.5 is exactly 0, so this hit kills. The next hit and the direct Die call
        // reach an enemy already dead but still present, and must not take the count from 2 to 1
        // or 0.
        enemy.TakeDamage(7.5f);
        enemy.TakeDamage(5);  // hit again before the body is gone at the end of the frame
        enemy.Die();
        Assert.Equal(2, gen.numberOfLivingEnemies);
        Assert.Equal(1, enemy.dieFeel.RaisedCount);

        w.Tick();
        Assert.True(enemy.IsDestroyed);
        Assert.Null(GameObject.Find("Thug"));
        Assert.Equal(2, gen.numberOfLivingEnemies);
    }

    [Fact]
    public void Dying_never_drives_the_living_count_below_zero()
    {
        using var w = new TestWorld();
        var (gen, enemy, _, _) = Build(w, living: 0);
        w.Tick();

        // With a count of 0, a plain decrement would leave -1. The death event must still be
        // raised.
        enemy.TakeDamage(100);

        Assert.Equal(0, gen.numberOfLivingEnemies);
        Assert.Equal(1, enemy.dieFeel.RaisedCount);
    }

    [Fact]
    public void Speed_changes_reach_the_navigation_agent_and_the_level_step_only_counts_up()
    {
        using var w = new TestWorld();
        var (_, enemy, ui, agent) = Build(w, living: 1);
        w.Tick();
        Assert.Equal(4f, agent.speed);

        enemy.AddSpeed(1.5f);
        Assert.Equal(5.5f, agent.speed);
        enemy.RemoveSpeed(3);
        Assert.Equal(2.5f, agent.speed);
        // Goes back to the base Speed of 4 rather than undoing the last change: 4 + 1.5 = 5.5,
        // then - 3 = 2.5, then 4.
        enemy.ResetSpeed();
        Assert.Equal(4f, agent.speed);

        // Start-up has already raised this event, so the count is taken here and only the
        // difference is checked.
        int lifeFeels = ui.lifeFeel.RaisedCount;
        enemy.UpLevel();
        Assert.Equal((3, 20f, 4f), (enemy.currentLevel, enemy.Life, enemy.Speed));
        Assert.Equal("3", ui.textForLevel!.text);
        Assert.Equal(1, enemy.levelUpFeel.RaisedCount);
        Assert.Equal(lifeFeels + 1, ui.lifeFeel.RaisedCount); // the level itself has no event
    }
}
