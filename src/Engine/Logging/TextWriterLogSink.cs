namespace Brawnloft.Engine;

/// <summary>Writes lines as "frame LEVEL message" to a text writer (a file or stderr).</summary>
public sealed class TextWriterLogSink : ILogSink, IDisposable
{
    readonly TextWriter writer;
    readonly bool owns;

    public TextWriterLogSink(TextWriter writer, bool ownsWriter = false)
    {
        this.writer = writer;
        owns = ownsWriter;
    }

    public void Write(in LogEntry entry)
    {
        writer.WriteLine($"[{entry.Frame,6}] {entry.Level.ToString().ToUpperInvariant(),-7} {entry.Message}");
        writer.Flush();
    }

    public void Dispose()
    {
        if (!owns) return;
        // Closing flushes what is buffered; on a full disk that fails, and the lines are lost anyway.
        try { writer.Dispose(); }
        catch (IOException) { }
    }
}
