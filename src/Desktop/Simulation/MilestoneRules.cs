using Tarvik.Brawnloft;

namespace Brawnloft.Desktop.Simulation;

/// <summary>
/// Which report figures make milestones: a figure holding the game seconds something first
/// happened at, or a count whose every step is a milestone of its own (room 1, room 2, level 2...).
/// </summary>
public static class MilestoneRules
{
    public const string FirstMachine = "firstMachine", TutorialDone = "tutorialDone", TopLevel = "topLevel";
    public const string RoomPrefix = "room", LevelPrefix = "level";

    /// <summary>A milestone at the seconds a figure names, once it is a number.</summary>
    public readonly record struct At(string name, string figure);

    /// <summary>Milestones prefix+k when the figure first reaches k, for k from <paramref name="from"/>.</summary>
    public readonly record struct Steps(string prefix, string figure, int from, int to);

    public static readonly At[] Moments =
    {
        new(FirstMachine, "firstMachineAt"),
        new(TutorialDone, "tutorialDoneAt"),
    };

    public static readonly Steps[] Counts =
    {
        new(RoomPrefix, "roomsBought", 1, 64),
        new(LevelPrefix, "level", 2, PlayerLevel.TopLevel),
    };

    /// <summary>The level whose reaching is <see cref="TopLevel"/>.</summary>
    public static readonly string TopLevelStep = LevelPrefix + PlayerLevel.TopLevel;

    /// <summary>Every milestone a batch reports, in order: the rooms as many as any run bought.</summary>
    public static List<string> Names(int rooms)
    {
        var names = new List<string> { FirstMachine, TutorialDone };
        for (int i = 1; i <= rooms; i++) names.Add(RoomPrefix + i);
        for (int l = 2; l <= PlayerLevel.TopLevel; l++) names.Add(LevelPrefix + l);
        names.Add(TopLevel);
        return names;
    }
}
