namespace Brawnloft.Engine;

/// <summary>The world's log: each line goes to every sink.</summary>
public sealed class LogHub
{
    readonly List<ILogSink> sinks = new();
    internal WorldClock? clock;

    public void AddSink(ILogSink sink) => sinks.Add(sink);
    public void RemoveSink(ILogSink sink) => sinks.Remove(sink);

    public void Write(LogLevel level, string message)
    {
        var entry = new LogEntry(level, message, clock?.FrameCount ?? 0);
        foreach (var sink in sinks) sink.Write(entry);
    }
}
