/*
 * Checks that a silent output empties the world's queue of sounds while staying inactive, and that
 * the drained sound still counts as played.
 */
using Brawnloft.Desktop.Audio;

namespace Brawnloft.Desktop.Tests.Audio;

public class AudioOutputTests
{
    [Fact]
    public void A_silent_output_still_takes_the_worlds_sounds_so_none_wait_for_ever()
    {
        using var w = new TestWorld(enter: false);
        using var output = AudioOutput.Silent(w.World.Log);
        w.World.Step(30);
        w.In(() => Engine.Audio.Play("punch"));

        output.Update(w.World, hushed: false);

        var left = new List<string>();
        // Collects whatever Update left in the queue, so an empty list proves it was drained.
        w.World.Audio.TakePending(left);
        Assert.Empty(left);
        Assert.False(output.Active);
        Assert.Equal(1, w.World.Audio.PlayedCount("punch"));
    }
}
