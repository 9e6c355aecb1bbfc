/*
 * Checks the player's stat block together with the two displays it feeds: a bar over the player's
 * head and a panel on a separate object. Build makes the scene, Wire gives both displays the same
 * kinds of widget, and a first tick lets the block copy its base values into the current ones and
 * refresh the displays. After that a test changes the block and compares current values, base
 * values, label texts and event counts. The last test covers only the turning of a panel towards
 * the camera.
 */
using System.Globalization;
using Tarvik.Brawnloft;

namespace Brawnloft.Game.Tests.Hud;

public class StatBlockTests
{
    /// <summary>
    /// Hands the built objects back to a test. Build fills the fields inside the world's build
    /// step, so the null placeholders are gone by the time a test holds the scene.
    /// </summary>
    sealed class PlayerScene
    {
        public Status_Player stat = null!;
        public UI_Personal overhead = null!;
        public Ui_General screen = null!;
        public Camera cam = null!;
    }

    static T Widget<T>(string name) where T : UIWidget, new() => new GameObject(name).AddComponent<T>();

    /// <summary>The player with its overhead bar, a screen panel elsewhere, and a camera.</summary>
    static PlayerScene Build(TestWorld w, Action<Status_Player>? values = null, bool lifeShown = true)
    {
        var s = new PlayerScene();
        w.World.Build(() =>
        {
            var camObj = new GameObject("Camera", tag: Tags.MainCamera);
            camObj.transform.position = new Vector3(0, 10, -10);
            s.cam = camObj.AddComponent<Camera>();

            var player = new GameObject("Player", tag: Tags.Player);
            s.stat = player.AddComponent<Status_Player>();
            // Runs before the first tick, because the block takes its current values from the base
            // values at start. A base value set later would not show until a reset.
            values?.Invoke(s.stat);
            s.overhead = player.AddComponent<UI_Personal>();
            Wire(s.overhead, lifeShown);
            s.overhead.myUI = new GameObject("Overhead panel");
            s.overhead.myUI.transform.SetParent(player.transform);
            s.overhead.myUI.transform.localPosition = new Vector3(0, 2, 0);

            // The screen panel is made before the player's block is wired to it, as a scene would.
            s.screen = new GameObject("Hud").AddComponent<Ui_General>();
            Wire(s.screen, lifeShown: true);
            // Only the separate panel is wired by hand. The overhead display sits on the player's
            // own object and myui is not set here, so the first test can check that the block
            // finds it.
            s.stat.uiGeneral = s.screen;
        });
        return s;
    }

    /// <summary>
    /// Creates the life widgets even when life is switched off. An unchanged widget then proves
    /// that the switch was obeyed, not that there was nothing to write to.
    /// </summary>
    static void Wire(PlayerStatDisplay d, bool lifeShown)
    {
        d.Life = lifeShown;
        d.Points = true;
        d.Level = true;
        d.textForLife = Widget<Text>("life text");
        // This text and the bar value of 7 below are markers no refresh in these tests would
        // write, so they reveal whether a display touched its life widgets.
        d.textForLife.text = "untouched";
        d.sliderForLife = Widget<Slider>("life bar");
        d.sliderForLife.maxValue = 1000;
        d.sliderForLife.value = 7;
        d.textForPoints = Widget<Text>("points text");
        d.textForLevel = Widget<Text>("level text");
        d.sliderForLevel = Widget<Slider>("level bar");
        d.sliderForLevel.maxValue = 10;
        // no points slider: an optional widget left empty
    }

    /// <summary>
    /// The order is life, points, level; the expected arrays have to follow it.
    /// </summary>
    static string[] Labels(PlayerStatDisplay d) =>
        new[] { d.textForLife!.text, d.textForPoints!.text, d.textForLevel!.text };

    [Fact]
    public void The_block_starts_from_its_base_values_and_both_displays_show_them()
    {
        using var w = new TestWorld();
        var s = Build(w, st => { st.Life = 80; st.Points = 12; st.level = 3; st.Speed = 7.5f; st.Damage = 2; });
        w.Tick();

        Assert.Equal((80f, 12f, 3, 7.5f, 2f),
            (s.stat.CurrentLife, s.stat.currentPoints, s.stat.currentLevel, s.stat.currentSpeed, s.stat.currentDamage));
        Assert.Same(s.overhead, s.stat.myui);
        Assert.Equal(new[] { "80", "12", "3" }, Labels(s.overhead));
        Assert.Equal(new[] { "80", "12", "3" }, Labels(s.screen));
        Assert.Equal(80f, s.overhead.sliderForLife!.value);
        Assert.Equal(3f, s.screen.sliderForLevel!.value);
    }

    [Fact]
    public void Points_changes_show_on_every_enabled_label_in_invariant_form_whatever_the_locale()
    {
        // The culture outlives the test on this thread, so it is put back in the finally block
        // even when an assertion fails. Otherwise later tests could format numbers with a comma.
        var saved = CultureInfo.CurrentCulture;
        CultureInfo.CurrentCulture = new CultureInfo("de-DE"); // writes 3,5
        try
        {
            using var w = new TestWorld();
            var s = Build(w, st => st.Points = 2.5f);
            w.Tick();

            s.stat.AddPoints(1);
            Assert.Equal("3.5", s.overhead.textForPoints!.text);
            Assert.Equal("3.5", s.screen.textForPoints!.text);

            s.stat.RemovePoints(3.5f);
            Assert.Equal("0", s.screen.textForPoints.text);
            // Points are not held at zero: 2.5 + 1 - 3.5 gives 0, and taking another 0.1 gives
            // -0.1.
            s.stat.RemovePoints(0.1f);
            Assert.Equal("-0.1", s.overhead.textForPoints.text);

            Assert.Equal((1, 2), (s.stat.addPointsFeel.RaisedCount, s.stat.removePointsFeel.RaisedCount));
            // one refresh at start, then one per change
            Assert.Equal(4, s.overhead.pointsFeel.RaisedCount);
            Assert.Equal(4, s.screen.pointsFeel.RaisedCount);
        }
        finally { CultureInfo.CurrentCulture = saved; }
    }

    [Fact]
    public void A_display_with_life_switched_off_never_touches_its_life_widgets_or_event()
    {
        using var w = new TestWorld();
        var s = Build(w, lifeShown: false);
        w.Tick();
        // No values were passed to Build, so the block starts from its own life of 100, and 100 -
        // 30 leaves the 70 expected below.
        s.stat.TakeDamage(30);
        s.stat.AddPoints(1);

        Assert.Equal("untouched", s.overhead.textForLife!.text);
        Assert.Equal(7f, s.overhead.sliderForLife!.value);
        Assert.Equal(0, s.overhead.lifeFeel.RaisedCount);
        // the other display, with life on, follows the hit
        Assert.Equal("70", s.screen.textForLife!.text);
        // One refresh at start, one for the hit and one for the points. A change refreshes the
        // display's other enabled groups too, which is why the level event below also counts 3.
        Assert.Equal(3, s.screen.lifeFeel.RaisedCount);
        Assert.Equal(3, s.overhead.levelFeel.RaisedCount);
    }

    [Theory]
    [InlineData(1, 10f, 100f, 4f, 10f, 200f, 2f)]  // a = 2: speed x1, life x2, damage x0.5
    [InlineData(2, 10f, 100f, 4f, 15f, 300f, 3f)]  // a = 3: speed x1.5, life x3, damage x0.75
    public void A_level_step_scales_only_the_base_values(int level, float speed, float life, float damage,
        float newSpeed, float newLife, float newDamage)
    {
        // With a as the level after the step, speed is multiplied by a / 2, life by a and damage
        // by a / 4. From level 2, a is 3: 10 becomes 15, 100 becomes 300 and 4 becomes 3.
        using var w = new TestWorld();
        var s = Build(w, st => { st.level = level; st.Speed = speed; st.Life = life; st.Damage = damage; });
        w.Tick();

        s.stat.UpLevel();

        Assert.Equal((newSpeed, newLife, newDamage, level + 1), (s.stat.Speed, s.stat.Life, s.stat.Damage, s.stat.currentLevel));
        // The step leaves the current values as they were. A reset copies the new base into them,
        // as the speed and damage resets below show.
        Assert.Equal((speed, life, damage), (s.stat.currentSpeed, s.stat.CurrentLife, s.stat.currentDamage));
        Assert.Equal((level + 1).ToString(CultureInfo.InvariantCulture), s.screen.textForLevel!.text);
        Assert.Equal(1, s.stat.levelUpFeel.RaisedCount);

        s.stat.ResetSpeed();
        s.stat.ResetDamage();
        Assert.Equal((newSpeed, newDamage), (s.stat.currentSpeed, s.stat.currentDamage));

        // The balancing step uses the current level as it is and leaves it there.
        s.stat.levelBalancing();
        // UpLevel raises the level before scaling, while this call scales by the level already
        // reached. In the second case that is 15 * 3 * 0.5 = 22.5, with the level still 3.
        Assert.Equal((newSpeed * (level + 1) * 0.5f, level + 1), (s.stat.Speed, s.stat.currentLevel));
    }

    [Fact]
    public void Damage_raises_death_only_once_life_is_gone_and_speed_and_damage_moves_raise_their_events()
    {
        using var w = new TestWorld();
        var s = Build(w, st => { st.Life = 10; st.Speed = 6; });
        w.Tick();

        // Leaves 0.5 life, so no death yet. The next hit brings life to exactly 0, which already
        // counts as dead.
        s.stat.TakeDamage(9.5f);
        Assert.Equal(0, s.stat.dieFeel.RaisedCount);
        s.stat.TakeDamage(0.5f);
        Assert.Equal(1, s.stat.dieFeel.RaisedCount);
        Assert.Equal(2, s.stat.takeDamageFeel.RaisedCount);
        Assert.Equal("0", s.overhead.textForLife!.text);

        s.stat.AddSpeed(2);
        s.stat.RemoveSpeed(0.5f);
        Assert.Equal(7.5f, s.stat.currentSpeed);
        s.stat.AddDamage(1);
        s.stat.RemoveDamage(0.25f);
        // Build set no Damage here, so the sum starts from the block's own 1: 1 + 1 - 0.25 = 1.75.
        Assert.Equal(1.75f, s.stat.currentDamage);
        Assert.Equal((1, 1, 1, 1), (s.stat.addSpeedFeel.RaisedCount, s.stat.removeSpeedFeel.RaisedCount,
            s.stat.addDamageFeel.RaisedCount, s.stat.removeDamageFeel.RaisedCount));
    }

    [Fact]
    public void A_facing_panel_turns_to_the_camera_every_frame_and_a_still_one_does_not()
    {
        using var w = new TestWorld();
        var s = Build(w);
        s.overhead.lookatscreen = true;
        // Gives the other display a panel too, but without lookatscreen, so that its unchanged
        // rotation can be checked at the end.
        s.screen.myUI = new GameObject("Screen panel");
        w.Tick();

        var panel = s.overhead.myUI!.transform;
        // The unit direction from the panel to the camera. The panel faces the camera when its
        // forward vector matches this within rounding.
        var toCam = Vector3.Normalize(s.cam.transform.position - panel.position);
        Assert.True(Vector3.Distance(toCam, panel.forward) < 1e-4f);

        // The panel is a child of the player and moves along while the camera stays put, so the
        // direction changes. An aim taken only at start would fail the second check.
        s.stat.transform.position = new Vector3(20, 0, 0);
        w.Tick();
        toCam = Vector3.Normalize(s.cam.transform.position - panel.position);
        Assert.True(Vector3.Distance(toCam, panel.forward) < 1e-4f);
        Assert.Equal(Quaternion.Identity, s.screen.myUI.transform.rotation);
    }
}
