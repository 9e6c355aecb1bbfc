/*
 * Checks the queue between game code that plays sounds and the host that takes them, along with
 * the volume limits and the quiet spell after a scene load. The queue and volume tests use a bare
 * AudioSystem; the last one needs a ticking world.
 */
namespace Brawnloft.Engine.Tests.Core;

public class AudioTests
{
    [Fact]
    public void Sounds_wait_for_the_host_in_order_and_only_the_newest_few_when_nobody_takes_them()
    {
        var audio = new AudioSystem();
        // Five sounds too many push out s0 to s4, so the list must start at s5.
        for (int i = 0; i < AudioSystem.MaxPending + 5; i++) audio.PlayOneShot("s" + i);

        var taken = new List<string>();
        audio.TakePending(taken);

        Assert.Equal(AudioSystem.MaxPending, taken.Count);
        Assert.Equal("s5", taken[0]);
        Assert.Equal("s" + (AudioSystem.MaxPending + 4), taken[^1]);
        audio.TakePending(taken);
        Assert.Equal(AudioSystem.MaxPending, taken.Count);
        // The count covers sounds that were played but dropped before the host took them.
        Assert.Equal(1, audio.PlayedCount("s0"));
    }

    [Theory]
    [InlineData(0.5f, 0.5f)]
    [InlineData(2f, 1f)]
    [InlineData(-1f, 0f)]
    [InlineData(float.NaN, 0f)]
    public void The_master_volume_stays_between_silent_and_full(float set, float expected)
    {
        // NaN needs its own care, since Math.Clamp would let it through.
        var audio = new AudioSystem { ListenerVolume = set };
        Assert.Equal(expected, audio.ListenerVolume);
    }

    [Fact]
    public void A_scene_is_quiet_for_its_first_moments_so_what_it_restores_at_start_makes_no_noise()
    {
        using var w = new TestWorld();
        w.WithScenes(("Room", () => { }));
        w.World.Scenes.LoadSceneNow(0);
        Audio.Play("purchase");
        // The extra 0.05 seconds puts the second play just past the quiet spell; only that one may
        // count.
        w.Seconds((float)AudioSystem.QuietAfterLoadSeconds + 0.05f);
        Audio.Play("purchase");

        Assert.Equal(1, w.World.Audio.PlayedCount("purchase"));
    }
}
