namespace Brawnloft.Desktop.Simulation;

/// <summary>Writes a recording as the run goes: the header at once, a line per run of equal frames, the end report last.</summary>
public sealed class InputRecorder : IDisposable
{
    readonly TextWriter writer;
    readonly bool ownsWriter;
    readonly List<string> clicks = new();
    RecordedFrame? written;
    RecordedFrame pendingFrame;
    int pending;
    bool ended, standInRan, marked;

    public InputRecorder(TextWriter writer, RecordingHeader header, bool ownsWriter = true)
    {
        this.writer = writer;
        this.ownsWriter = ownsWriter;
        writer.WriteLine(InputRecording.Magic);
        writer.WriteLine(InputRecording.WriteHeader(header));
    }

    /// <summary>A button or an ad's button clicked before the coming frame.</summary>
    public void Click(string what)
    {
        if (standInRan && !marked)
        {
            clicks.Add(InputRecording.StandInMark);
            marked = true;
        }
        clicks.Add(what);
    }

    /// <summary>The SDK stand-in has had this frame's time: clicks from now on come after it.</summary>
    public void StandInRan() => standInRan = true;

    /// <summary>The frame about to be ticked.</summary>
    public void Capture(in RecordedFrame frame)
    {
        standInRan = marked = false;
        if (clicks.Count == 0 && pending > 0 && frame == pendingFrame)
        {
            pending++;
            return;
        }
        FlushPending();
        if (clicks.Count > 0)
        {
            writer.WriteLine(InputRecording.WriteRun(1, frame, written, clicks));
            written = frame;
            clicks.Clear();
            return;
        }
        pendingFrame = frame;
        pending = 1;
    }

    /// <summary>Closes the recording with the report the run ended with.</summary>
    public void End(string report)
    {
        if (ended) return;
        ended = true;
        FlushPending();
        writer.WriteLine("end " + report);
        writer.Flush();
    }

    void FlushPending()
    {
        if (pending == 0) return;
        writer.WriteLine(InputRecording.WriteRun(pending, pendingFrame, written, Array.Empty<string>()));
        written = pendingFrame;
        pending = 0;
    }

    public void Dispose()
    {
        if (!ended) FlushPending();
        writer.Flush();
        if (ownsWriter) writer.Dispose();
    }
}
