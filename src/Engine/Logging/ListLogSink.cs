namespace Brawnloft.Engine;

/// <summary>Keeps every line; tests assert on the system's own log lines with it.</summary>
public sealed class ListLogSink : ILogSink
{
    readonly List<LogEntry> entries = new();
    public IReadOnlyList<LogEntry> Entries => entries;
    public IEnumerable<string> Messages => entries.Select(e => e.Message);
    public IEnumerable<string> Errors => entries.Where(e => e.Level == LogLevel.Error).Select(e => e.Message);
    public void Write(in LogEntry entry) => entries.Add(entry);
    public bool Contains(string message) => entries.Any(e => e.Message == message);
    public void Clear() => entries.Clear();
}
