/*
 * Checks that input can be recorded and replayed: a state is driven through two frames and saved,
 * then restored over another that already holds different input. Both must then answer alike for
 * every key and for the pointer.
 */
namespace Brawnloft.Engine.Tests.Input;

public class InputSnapshotTests
{
    [Fact]
    public void A_restored_frame_reads_exactly_as_the_recorded_one_whatever_was_written_before()
    {
        var recorded = new InputState();
        recorded.SetKey(Key.W, true);
        recorded.SetKey(Key.Home, true);
        // Ends the frame in which W and Home went down, so from here Home is held but no longer
        // newly pressed.
        recorded.BeginFrame();
        recorded.SetKey(Key.W, false);
        recorded.SetKey(Key.M, true);
        recorded.PointerDown(new Vector2(10.25f, 20.5f));
        // Down and up within one frame: pressed and released must both be reported although the
        // pointer is not held at the end.
        recorded.PointerUp(new Vector2(11f, 21f));
        var snap = recorded.Snapshot();

        var replayed = new InputState();
        // Whatever a host wrote this frame is overwritten, flags and all.
        replayed.SetKey(Key.A, true);
        replayed.PointerDown(new Vector2(500, 500));
        replayed.Restore(snap);

        Assert.Equal(snap, replayed.Snapshot());
        foreach (var key in Enum.GetValues<Key>())
        {
            Assert.Equal(recorded.GetKey(key), replayed.GetKey(key));
            Assert.Equal(recorded.GetKeyDown(key), replayed.GetKeyDown(key));
            Assert.Equal(recorded.GetKeyUp(key), replayed.GetKeyUp(key));
        }
        // Fixed expectations as well, since the comparisons above would also pass if both states
        // had lost the same flags.
        Assert.True(replayed.GetKeyDown(Key.M) && replayed.GetKeyUp(Key.W) && replayed.GetKey(Key.Home));
        Assert.True(replayed.PointerPressed && replayed.PointerReleased && !replayed.PointerHeld);
        Assert.Equal(new Vector2(11f, 21f), replayed.PointerPosition);
        // Every key has its own bit.
        Assert.True(Enum.GetValues<Key>().Max(k => (int)k) < 64);
    }
}
