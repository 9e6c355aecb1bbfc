namespace Brawnloft.TestKit;

/// <summary>Captures a world's log so a test can assert on the system's own lines.</summary>
public static class TestLog
{
    public static ListLogSink Capture(this World world)
    {
        var sink = new ListLogSink();
        world.Log.AddSink(sink);
        return sink;
    }
}
