namespace Brawnloft.Engine;

/// <summary>The world's clock. Times are kept in double so long sessions do not drift.</summary>
public sealed class WorldClock
{
    float timeScale = 1f;

    public float FixedDeltaTime { get; set; } = 0.02f;

    public float TimeScale
    {
        get => timeScale;
        set => timeScale = value < 0 || float.IsNaN(value) ? 0 : value;
    }

    public float UnscaledDeltaTime { get; private set; }
    public float ScaledDeltaTime { get; private set; }
    public double Time { get; private set; }
    public double UnscaledTime { get; private set; }
    public int FrameCount { get; private set; }
    internal bool InFixedStep { get; set; }

    /// <summary>
    /// Whether a moment is reached. Frame steps are floats (0.02f is a hair under 0.02), so a
    /// time summed from them may fall a whisker short of a due time it really meets.
    /// </summary>
    internal static bool Reached(double now, double due) => now >= due - 1e-5;

    /// <summary>The frame's scaled step; the fixed step inside FixedUpdate.</summary>
    public float DeltaTime => InFixedStep ? FixedDeltaTime : ScaledDeltaTime;

    internal void BeginFrame(float dt)
    {
        FrameCount++;
        UnscaledDeltaTime = dt;
        ScaledDeltaTime = dt * timeScale;
        Time += ScaledDeltaTime;
        UnscaledTime += dt;
    }
}
