using System.Diagnostics;

namespace Brawnloft.Desktop.Hosting;

/// <summary>Runs the game with no window at a fixed step, as fast as it goes. Never touches raylib.</summary>
public static class HeadlessHost
{
    public const float Step = 1f / 60f;

    public static int Run(GameSession session, TextWriter stdout)
    {
        var clock = Stopwatch.StartNew();
        Play(session);
        stdout.WriteLine(session.Report(clock.Elapsed.TotalSeconds));
        return 0;
    }

    /// <summary>Steps the session until it is finished.</summary>
    public static void Play(GameSession session)
    {
        // Entered once for the run: entering it afresh each frame would allocate.
        using var inWorld = session.World.Enter();
        while (!session.Finished)
        {
            session.World.Input.BeginFrame();
            session.UpdateStandIn(Step);
            session.Step(Step);
            session.Profile?.Add(session.LastTickMs);
        }
    }
}
