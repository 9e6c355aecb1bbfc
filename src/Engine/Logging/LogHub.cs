namespace Brawnloft.Engine;

/// <summary>
/// The world's log: each line goes to every sink. A sink that throws (a full disk, a closed
/// file) never takes the game down: its lines are counted as lost, the other sinks hear about
/// it once, and it is tried again after a pause.
/// </summary>
public sealed class LogHub
{
    /// <summary>How long a failing sink is left alone before the next try.</summary>
    public static readonly TimeSpan RetryAfter = TimeSpan.FromSeconds(5);

    sealed class SinkState(ILogSink sink)
    {
        public readonly ILogSink Sink = sink;
        public Exception? Failure;
        public long RetryAt;
        public int Lost;
    }

    readonly List<SinkState> sinks = new();
    readonly TimeProvider time;
    readonly object gate = new();
    internal WorldClock? clock;

    public LogHub(TimeProvider? time = null) => this.time = time ?? TimeProvider.System;

    /// <summary>Lines that some sink could not write.</summary>
    public int LostLines { get; private set; }

    /// <summary>What the first failing sink ran into, while one is failing; null when all sinks write.</summary>
    public Exception? Failure
    {
        get
        {
            lock (gate)
            {
                foreach (var s in sinks)
                    if (s.Failure != null) return s.Failure;
                return null;
            }
        }
    }

    /// <summary>Raised once each time a sink starts failing (not on every lost line).</summary>
    public event Action<ILogSink, Exception>? SinkFailed;

    public void AddSink(ILogSink sink)
    {
        lock (gate) sinks.Add(new SinkState(sink));
    }

    public void RemoveSink(ILogSink sink)
    {
        lock (gate) sinks.RemoveAll(s => s.Sink == sink);
    }

    public void Write(LogLevel level, string message)
    {
        var entry = new LogEntry(level, message, clock?.FrameCount ?? 0);
        List<(ILogSink, Exception)>? failed = null;
        lock (gate)
        {
            for (int i = 0; i < sinks.Count; i++)
            {
                var s = sinks[i];
                if (s.Failure != null && !Retry(s, entry))
                {
                    s.Lost++;
                    LostLines++;
                    continue;
                }
                if (!TryWrite(s, entry))
                {
                    s.Lost++;
                    LostLines++;
                    (failed ??= new()).Add((s.Sink, s.Failure!));
                }
            }
            if (failed != null)
                foreach (var (sink, ex) in failed) TellOthers(sink, ex, entry.Frame);
        }
        if (failed != null)
            foreach (var (sink, ex) in failed)
            {
                try { SinkFailed?.Invoke(sink, ex); }
                catch (Exception) { /* a listener must not turn a lost line into a crash */ }
            }
    }

    bool TryWrite(SinkState s, in LogEntry entry)
    {
        try
        {
            s.Sink.Write(entry);
            return true;
        }
        catch (Exception ex)
        {
            s.Failure = ex;
            s.RetryAt = time.GetTimestamp() + (long)(RetryAfter.TotalSeconds * time.TimestampFrequency);
            return false;
        }
    }

    /// <summary>Whether a failing sink works again; on success it first says how much it missed.</summary>
    bool Retry(SinkState s, in LogEntry entry)
    {
        if (time.GetTimestamp() < s.RetryAt) return false;
        var reason = s.Failure!.Message;
        var note = new LogEntry(LogLevel.Warning,
            $"{s.Lost} log line(s) were lost while this log could not be written ({reason}).", entry.Frame);
        if (!TryWrite(s, note)) return false;
        s.Failure = null;
        s.Lost = 0;
        return true;
    }

    void TellOthers(ILogSink failed, Exception ex, int frame)
    {
        var note = new LogEntry(LogLevel.Error,
            $"A log output failed ({ex.Message}); its lines are lost until it works again.", frame);
        foreach (var s in sinks)
            if (s.Sink != failed && s.Failure == null) TryWrite(s, note);
    }
}
