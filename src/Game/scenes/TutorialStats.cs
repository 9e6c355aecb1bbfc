namespace Tarvik.Brawnloft;

/// <summary>What the headless report tells about the tutorial: when it was done in this run, if it was.</summary>
public readonly record struct TutorialStatsSnapshot(bool done, double? doneAt);

public static class TutorialStats
{
    public static TutorialStatsSnapshot Read(World world)
    {
        using var scope = world.Enter();
        return new TutorialStatsSnapshot(Prefs.GetInt(SaveKeys.TutorialDone, 0) == 1, RunTally.Current.tutorialDoneAt);
    }
}
