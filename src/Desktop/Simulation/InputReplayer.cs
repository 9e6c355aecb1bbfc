namespace Brawnloft.Desktop.Simulation;

/// <summary>
/// Plays a recording back into a session, frame by frame: the clicks, the SDK stand-in's time, the
/// screen and the input exactly as the recorded run had them.
/// </summary>
public sealed class InputReplayer
{
    readonly InputRecording recording;
    int run, usedOfRun;

    public InputReplayer(InputRecording recording) => this.recording = recording;

    public InputRecording Recording => recording;
    public bool Done => run >= recording.Runs.Count;
    public long FramesPlayed { get; private set; }

    /// <summary>Puts the next recorded frame into the world and returns its step.</summary>
    /// <param name="standIn">Runs the SDK stand-in for the given real seconds.</param>
    /// <param name="click">Clicks what a recorded click names.</param>
    public float Apply(World world, Action<float> standIn, Action<string> click)
    {
        var r = recording.Runs[run];
        // In the order the recorded host met them: the screen, the clicks and the stand-in where
        // the mark puts it (after the clicks without one), the input.
        world.Screen.Width = r.frame.width;
        world.Screen.Height = r.frame.height;
        bool standInRan = false;
        if (usedOfRun == 0)
            foreach (var e in r.events)
            {
                if (e != InputRecording.StandInMark) click(e);
                else if (!standInRan)
                {
                    standIn(r.frame.standInDt);
                    standInRan = true;
                }
            }
        if (!standInRan) standIn(r.frame.standInDt);
        world.Input.Restore(r.frame.input);
        if (++usedOfRun >= r.count)
        {
            run++;
            usedOfRun = 0;
        }
        FramesPlayed++;
        return r.frame.dt;
    }
}
