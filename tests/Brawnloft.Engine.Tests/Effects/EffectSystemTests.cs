/*
 * Checks that visual effects are repeatable, bounded and leave no trace on what they animate.
 * Effects are asked for through the static Engine.Effects while a world is entered, or directly on
 * world.Effects, and move on only as that world ticks. Most tests follow one path: note the
 * resting state, start an effect, run part of its life to see a change, then run past its end and
 * compare exactly with the start.
 */
namespace Brawnloft.Engine.Tests.Effects;

public class EffectSystemTests
{
    const float Frame = 1f / 60;

    /// <summary>
    /// Rounds up to whole frames, so even 0.01 s gives one tick. Callers leave a margin past an
    /// effect's end instead of counting on an exact frame.
    /// </summary>
    static void Run(World world, float seconds)
    {
        for (float t = 0; t < seconds; t += Frame) world.Tick(Frame);
    }

    [Theory]
    [InlineData(BurstKind.Coins)]
    [InlineData(BurstKind.Sparkles)]
    [InlineData(BurstKind.Dust)]
    public void A_burst_is_the_same_from_its_seed_grows_in_and_is_gone_at_its_end(BurstKind kind)
    {
        var a = new Burst(kind, new Vector3(1, 0.3f, 2), Color.white, 12, 7, 0, 0.8f);
        // Particle takes an age, not a world time, so a burst that starts five seconds later must
        // put its pieces in the same places at age 0.3.
        var b = a with { Start = 5 };
        var other = a with { Seed = 8 };
        bool differs = false;
        for (int i = 0; i < a.Count; i++)
        {
            a.Particle(i, 0.3f, out var p, out float size, out _);
            b.Particle(i, 0.3f, out var q, out _, out _);
            other.Particle(i, 0.3f, out var r, out _, out _);
            Assert.Equal(p, q);
            // One piece in a different place is enough, since two seeds may agree on some of them.
            differs |= p != r;
            Assert.True(size > 0, "a piece shows in the middle of its life");
            // Nothing falls through the floor.
            Assert.True(p.Y >= 0, $"piece {i} at {p}");
            // 0.8 is the burst's whole life, by which time a piece must have shrunk to almost
            // nothing.
            a.Particle(i, 0.8f, out _, out float end, out _);
            Assert.True(end <= 0.01f, $"piece {i} still {end} at the end");
        }
        Assert.True(differs, "another seed throws the pieces elsewhere");
    }

    [Fact]
    public void Effects_never_draw_on_the_games_random_numbers_and_keep_to_their_caps()
    {
        // Two worlds of one seed, of which only one plays effects. If a burst or label took a
        // number from the game's generator, the next draws compared below would differ.
        using var plain = new World(new WorldOptions { Seed = 3 });
        using var busy = new World(new WorldOptions { Seed = 3 });
        using (busy.Enter())
            for (int i = 0; i < EffectSystem.MaxBursts + 10; i++)
            {
                Engine.Effects.Burst(BurstKind.Sparkles, Vector3.Zero, Color.white, 10);
                Engine.Effects.Label(Vector3.Zero, "+1", Color.white);
            }
        Assert.Equal(plain.Random.NextUInt(), busy.Random.NextUInt());
        Assert.Equal(EffectSystem.MaxBursts, busy.Effects.Bursts.Count);
        // The loop adds MaxBursts + 10 labels, so this holds only while MaxLabels is no greater
        // than that.
        Assert.Equal(EffectSystem.MaxLabels, busy.Effects.Labels.Count);
        // Counts every burst ever started, including those pushed out by the cap.
        Assert.Equal(EffectSystem.MaxBursts + 10, busy.Effects.BurstsStarted);
        // The oldest go first: the newest burst is still there.
        Assert.Contains(busy.Effects.Bursts, b => b.Seed == EffectSystem.MaxBursts + 10);

        // Long enough for the bursts and labels to run out by themselves.
        Run(busy, 2f);
        Assert.Empty(busy.Effects.Bursts);
        Assert.Empty(busy.Effects.Labels);
    }

    [Fact]
    public void A_pop_bounces_the_scale_and_puts_it_back_even_when_asked_again_midway()
    {
        using var world = new World();
        Transform? t = null;
        world.Build(() =>
        {
            t = new GameObject("Look").transform;
            t.localScale = new Vector3(2, 2, 2);
        });
        using (world.Enter()) Engine.Effects.Pop(t!, 0.3f, 0.4f);
        Run(world, 0.1f);
        Assert.NotEqual(new Vector3(2, 2, 2), t!.localScale);
        // Asked again while swollen: it starts over from its own size, not the swollen one.
        using (world.Enter()) Engine.Effects.Pop(t, 0.3f, 0.4f);
        // The second request replaces the first. Two pops side by side on one transform would each
        // have their own idea of the size to put back.
        Assert.Equal(1, world.Effects.PopCount);
        Run(world, 0.5f);
        // Compared exactly: the size must be restored, not merely approached.
        Assert.Equal(new Vector3(2, 2, 2), t.localScale);
        Assert.False(world.Effects.IsPopping(t));
    }

    [Fact]
    public void A_popped_object_switched_off_midway_gets_its_size_back()
    {
        using var world = new World();
        Transform? t = null;
        world.Build(() => t = new GameObject("Look").transform);
        using (world.Enter()) Engine.Effects.Pop(t!, 0.5f, 1f);
        // The pop is still under way here, so the size is not yet back when the object is switched
        // off.
        Run(world, 0.2f);
        t!.gameObject.SetActive(false);
        // One tick is all the system gets to notice the inactive object and restore it.
        world.Tick(Frame);
        Assert.Equal(Vector3.One, t.localScale);
    }

    [Fact]
    public void A_shake_and_a_pulse_leave_the_widget_as_it_was()
    {
        using var world = new World();
        Text? label = null;
        world.Build(() =>
        {
            label = new GameObject("Price").AddComponent<Text>();
            label.offset = new Vector2(5, 6);
            label.size = new Vector2(100, 40);
            label.color = Color.white;
        });
        var red = Color.FromHex(0xFF0000);
        // Both effects run on one widget at once, the shake on offset and colour and the pulse on
        // size, so each has to restore its own part without disturbing the other's.
        using (world.Enter())
        {
            Engine.Effects.Shake(label!, red, 9, 0.5f, 3);
            Engine.Effects.Pulse(label!, 0.3f, 0.3f);
        }
        world.Tick(Frame);
        Assert.Equal(red, label!.color);
        Run(world, 0.1f);
        Assert.NotEqual(new Vector2(5, 6), label.offset);
        Assert.NotEqual(new Vector2(100, 40), label.size);
        // With the earlier ticks this makes over 0.7 s, past the end of both.
        Run(world, 0.6f);
        Assert.Equal((new Vector2(5, 6), new Vector2(100, 40), Color.white), (label.offset, label.size, label.color));
    }

    [Fact]
    public void A_hold_is_asked_once_and_never_longer_than_the_cap()
    {
        using var world = new World();
        world.Effects.Hold(0.07f);
        world.Effects.Hold(5f);
        Assert.Equal(EffectSystem.MaxHoldSeconds, world.Effects.TakeHold());
        // Taking a hold also clears it, so the same request cannot stop the game twice.
        Assert.Equal(0, world.Effects.TakeHold());
    }

    [Fact]
    public void A_kick_shakes_the_view_and_dies_away()
    {
        using var world = new World();
        world.Tick(Frame);
        world.Effects.Kick(0.2f);
        world.Tick(Frame);
        Assert.NotEqual(Vector3.Zero, world.Effects.ViewShake());
        // The shake may exceed the kick's strength by a fifth at most: 0.24 for a kick of 0.2.
        Assert.True(world.Effects.ViewShake().Length() <= 0.2f * 1.2f);
        Run(world, EffectSystem.KickSeconds + 0.05f);
        Assert.Equal(Vector3.Zero, world.Effects.ViewShake());
    }

    [Fact]
    public void Loading_a_scene_hands_back_what_was_popping()
    {
        using var world = new World();
        Transform? kept = null;
        world.Scenes.Add("a", _ =>
        {
            var go = new GameObject("Kept");
            // The object has to outlive the scene change, or there would be no transform left to
            // check afterwards.
            Objects.DontDestroyOnLoad(go);
            kept = go.transform;
        });
        world.Scenes.Add("b", _ => { });
        // Scenes are numbered in the order they were added, so 0 is "a". The tick that follows
        // lets the load run and fill in kept.
        using (world.Enter()) SceneManager.LoadScene(0);
        world.Tick(Frame);
        using (world.Enter()) Engine.Effects.Pop(kept!, 0.5f, 2f);
        Run(world, 0.2f);
        using (world.Enter()) SceneManager.LoadScene(1);
        world.Tick(Frame);
        Assert.Equal(Vector3.One, kept!.localScale);
        Assert.Equal(0, world.Effects.PopCount);
    }
}
