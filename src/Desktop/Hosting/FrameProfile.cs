using System.Diagnostics;
using System.Text.Json;

namespace Brawnloft.Desktop.Hosting;

/// <summary>
/// Where a run's frame time goes, for --profile: the world tick, drawing the scene, drawing the UI
/// and presenting (which under software GL is where the pixels are made), with the draw calls and
/// triangle corners the scene sent. Means are over the frames after a short warm-up.
/// </summary>
public sealed class FrameProfile
{
    /// <summary>Frames left out at the start, where loading and first-use costs would skew the means.</summary>
    public const int WarmUpFrames = 60;

    readonly int warmUp;
    long frames, seen;
    double tick, scene, ui, present, wall;
    long drawCalls, vertices;
    long frameStart;

    /// <summary>A run of a known length leaves out at most a quarter of it.</summary>
    public FrameProfile(int? runFrames = null) =>
        warmUp = runFrames is int n ? Math.Min(WarmUpFrames, n / 4) : WarmUpFrames;

    public long Frames => frames;

    public static long Now => Stopwatch.GetTimestamp();

    public static double Milliseconds(long from, long to) => (to - from) * 1000.0 / Stopwatch.Frequency;

    /// <summary>One frame's parts in milliseconds; the window calls it once a frame, headless runs with the tick only.</summary>
    public void Add(double tickMs, double sceneMs = 0, double uiMs = 0, double presentMs = 0, int calls = 0, long corners = 0)
    {
        long now = Now;
        bool counted = seen++ >= warmUp;
        if (counted && frameStart != 0)
        {
            frames++;
            tick += tickMs;
            scene += sceneMs;
            ui += uiMs;
            present += presentMs;
            drawCalls += calls;
            vertices += corners;
            wall += Milliseconds(frameStart, now);
        }
        frameStart = now;
    }

    public void Write(Utf8JsonWriter json)
    {
        double n = Math.Max(1, frames);
        json.WriteStartObject("profile");
        json.WriteNumber("frames", frames);
        json.WriteNumber("fps", wall > 0 ? Math.Round(frames * 1000.0 / wall, 1) : 0);
        json.WriteNumber("tickMs", Math.Round(tick / n, 3));
        json.WriteNumber("sceneMs", Math.Round(scene / n, 3));
        json.WriteNumber("uiMs", Math.Round(ui / n, 3));
        json.WriteNumber("presentMs", Math.Round(present / n, 3));
        json.WriteNumber("drawCalls", Math.Round(drawCalls / n, 1));
        json.WriteNumber("vertices", Math.Round(vertices / n));
        json.WriteEndObject();
    }
}
