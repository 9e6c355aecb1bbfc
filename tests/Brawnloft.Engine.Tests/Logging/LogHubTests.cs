/*
 * Drives a world or a bare LogHub with a sink that throws on demand, and checks what the game, the
 * other sinks and the failure counters see. A failed sink is left alone for a pause, during which
 * its lines are counted as lost, and the first write after that tries it again.
 */
namespace Brawnloft.Engine.Tests.Logging;

/// <summary>Logging never takes the game down, whatever its outputs do.</summary>
public sealed class LogHubTests
{
    sealed class FailingSink : ILogSink
    {
        public bool failing = true;
        public readonly List<string> lines = new();
        public void Write(in LogEntry entry)
        {
            if (failing) throw new IOException("No space left on device", 28);
            lines.Add(entry.Message);
        }
    }

    /// <summary>
    /// A clock that moves only when a test changes now. At 1000 ticks a second, one unit is one
    /// millisecond.
    /// </summary>
    sealed class FakeTime : TimeProvider
    {
        public long now;
        public override long TimestampFrequency => 1000;
        public override long GetTimestamp() => now;
    }

    sealed class Thrower : GameBehaviour
    {
        protected internal override void Update() => throw new InvalidOperationException("boom");
    }

    [Fact]
    public void A_sink_that_cannot_write_costs_its_lines_and_nothing_else()
    {
        var world = new World();
        var broken = new FailingSink();
        var kept = new ListLogSink();
        var failures = new List<Exception>();
        // The broken sink is added first, so its exception must not keep the line from the sink
        // after it.
        world.Log.AddSink(broken);
        world.Log.AddSink(kept);
        world.Log.SinkFailed += (_, ex) => failures.Add(ex);
        // Every error path logs, here an error every frame.
        using (world.Enter()) new GameObject("Crate").AddComponent<Thrower>();

        for (int i = 0; i < 30; i++) world.Tick(1f / 60);
        world.Dispose();

        Assert.Equal(30, world.ExceptionCount);
        Assert.Equal(30, kept.Errors.Count(e => e.Contains("boom")));
        Assert.Single(kept.Errors, e => e.Contains("A log output failed") && e.Contains("No space left on device"));
        Assert.Single(failures);
        // The notice about the failure is not counted: kept receives it on top of the thirty
        // errors, but the lost lines stay at thirty.
        Assert.Equal(30, world.Log.LostLines);
        Assert.IsType<IOException>(world.Log.Failure);
    }

    [Fact]
    public void A_failing_sink_is_tried_again_after_a_pause_and_says_how_much_it_missed()
    {
        var time = new FakeTime();
        var hub = new LogHub(time);
        var sink = new FailingSink();
        hub.AddSink(sink);

        hub.Write(LogLevel.Info, "one");
        sink.failing = false; // space is free again, but the pause is not over
        hub.Write(LogLevel.Info, "two");
        Assert.Empty(sink.lines);

        // Exactly the pause and no more, so a retry is due as soon as the elapsed time equals
        // RetryAfter.
        time.now += (long)LogHub.RetryAfter.TotalMilliseconds;
        hub.Write(LogLevel.Info, "three");

        Assert.Equal(2, sink.lines.Count);
        // "one" was lost to the exception and "two" to the pause. The notice goes in ahead of the
        // line that got through.
        Assert.Contains("2 log line(s) were lost", sink.lines[0]);
        Assert.Equal("three", sink.lines[1]);
        Assert.Null(hub.Failure);
    }
}
