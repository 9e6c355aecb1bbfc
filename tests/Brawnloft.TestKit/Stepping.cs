namespace Brawnloft.TestKit;

/// <summary>Steps a world the way the hosts do, at the fixed rate tests use.</summary>
public static class Stepping
{
    public const float Frame = 1f / 60;

    /// <summary>Whole frames of <paramref name="dt"/> in <paramref name="seconds"/>, to the nearest.</summary>
    public static int FramesIn(float seconds, float dt = Frame) => (int)MathF.Round(seconds / dt);

    /// <summary>
    /// Runs <paramref name="frames"/> frames. With <paramref name="input"/>, each frame's input begins
    /// and is written first, as a host writes it; without, the input is left as the test set it.
    /// </summary>
    public static void Step(this World world, int frames = 1, float dt = Frame, Action<InputState>? input = null)
    {
        for (int i = 0; i < frames; i++)
        {
            if (input != null)
            {
                world.Input.BeginFrame();
                input(world.Input);
            }
            world.Tick(dt);
        }
    }

    public static void StepSeconds(this World world, float seconds, float dt = Frame, Action<InputState>? input = null) =>
        world.Step(FramesIn(seconds, dt), dt, input);

    /// <summary>
    /// Runs frames until <paramref name="done"/>, asked inside the world before each frame, holds;
    /// the game seconds that took. Fails once more than <paramref name="maxSeconds"/> went by.
    /// </summary>
    public static float StepUntil(this World world, Func<bool> done, float maxSeconds, float dt = Frame, Action<InputState>? input = null)
    {
        int frames = 0;
        while (!Holds(world, done))
        {
            if (frames * dt > maxSeconds) throw new TimeoutException($"Not done after {maxSeconds} s.");
            world.Step(1, dt, input);
            frames++;
        }
        return frames * dt;
    }

    static bool Holds(World world, Func<bool> done)
    {
        using var _ = world.Enter();
        return done();
    }
}
