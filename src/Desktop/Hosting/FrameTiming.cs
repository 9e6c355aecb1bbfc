using System.Diagnostics;

namespace Brawnloft.Desktop.Hosting;

/// <summary>
/// The mean wall time of a frame once the run has warmed up: the first frames pay for compiling
/// code and for the scene filling up, which says nothing about how the game keeps going.
/// </summary>
public sealed class FrameTiming
{
    public const int WarmupFrames = 600;

    readonly int warmup;
    int frames;
    long warmEnd = -1, lastEnd;

    /// <param name="plannedFrames">Frames the run will last, when known: a short run warms up for its first half.</param>
    public FrameTiming(int? plannedFrames = null) =>
        warmup = plannedFrames is int n ? Math.Clamp(n / 2, 1, WarmupFrames) : WarmupFrames;

    /// <summary>Call once at the end of every frame.</summary>
    public void FrameEnded()
    {
        lastEnd = Stopwatch.GetTimestamp();
        if (++frames == warmup) warmEnd = lastEnd;
    }

    /// <summary>Frames timed so far, after the warm-up.</summary>
    public int TimedFrames => warmEnd < 0 ? 0 : frames - warmup;

    /// <summary>Mean wall microseconds of the frames after the warm-up; 0 before any.</summary>
    public double MicrosecondsPerFrame =>
        TimedFrames == 0 ? 0 : Stopwatch.GetElapsedTime(warmEnd, lastEnd).TotalMicroseconds / TimedFrames;
}
