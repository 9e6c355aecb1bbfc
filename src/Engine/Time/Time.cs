/*
 * Passes each access through to the current world's clock, so nothing is stored here and the
 * values follow whichever world is current.
 */
namespace Brawnloft.Engine;

/// <summary>The current world's clock, in the shape game code is used to.</summary>
public static class Time
{
    static WorldClock Clock => World.Current.Clock;

    public static float deltaTime => Clock.DeltaTime;
    public static float unscaledDeltaTime => Clock.UnscaledDeltaTime;
    public static float fixedDeltaTime => Clock.FixedDeltaTime;
    public static float time => (float)Clock.Time;
    /// <summary>
    /// Subtracted in double and only then narrowed to float, so a long session costs little
    /// precision.
    /// </summary>
    public static float timeSinceLevelLoad => (float)(Clock.Time - World.Current.Scenes.LoadTime);
    public static float unscaledTime => (float)Clock.UnscaledTime;
    public static float realtimeSinceStartup => (float)Clock.UnscaledTime;
    public static int frameCount => Clock.FrameCount;

    public static float timeScale
    {
        get => Clock.TimeScale;
        set => Clock.TimeScale = value;
    }
}
