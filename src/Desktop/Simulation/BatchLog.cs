namespace Brawnloft.Desktop.Simulation;

/// <summary>
/// The one log of a batch. Its runs write from many threads; their warnings and errors come in
/// marked with the seed, their everyday lines stay out.
/// </summary>
public sealed class BatchLog
{
    readonly ILogSink sink;
    readonly object gate = new();

    public BatchLog(ILogSink sink) => this.sink = sink;

    public void Write(LogLevel level, string message)
    {
        lock (gate) sink.Write(new LogEntry(level, message, 0));
    }

    /// <summary>The sink for one run's world.</summary>
    public ILogSink ForSeed(int seed) => new SeedSink(this, seed);

    /// <summary>A sink that keeps nothing, for a run whose lines are known already.</summary>
    public static ILogSink Silent { get; } = new SilentSink();

    sealed class SilentSink : ILogSink
    {
        public void Write(in LogEntry entry) { }
    }

    sealed class SeedSink(BatchLog log, int seed) : ILogSink
    {
        public void Write(in LogEntry entry)
        {
            if (entry.Level == LogLevel.Info) return;
            lock (log.gate) log.sink.Write(entry with { Message = $"seed {seed}: {entry.Message}" });
        }
    }
}
