namespace Brawnloft.Engine;

/// <summary>Named bools, triggers and a state, as data the renderer reads to pose a model.</summary>
public sealed class Animator : GameBehaviour
{
    // A figure has a handful of bools set every frame by the same constant names: a short list
    // found by reference first is cheaper than hashing the name each time. Sized up front, so a
    // figure's first frame of play does not allocate.
    string[] boolNames = new string[4];
    bool[] boolValues = new bool[4];
    int boolCount;
    readonly HashSet<string> triggers = new();

    // What the parameters mean to the host that poses the model; a builder names them.
    /// <summary>The bool that is on while the figure moves: its arms and legs swing.</summary>
    public string? movingBool;
    /// <summary>Whether moving is a run (quicker, wider swing) rather than a walk.</summary>
    public bool movingRuns;
    /// <summary>The bool that is on while the figure works with its arms: they pump.</summary>
    public string? workingBool;
    /// <summary>The trigger that throws a jab with the right arm.</summary>
    public string? punchTrigger;
    /// <summary>How the arms go while working: curls in front, or up and out to the sides.</summary>
    public WorkMotion workMotion = WorkMotion.Pump;
    /// <summary>The trigger after which the figure holds a phone up and looks down at it.</summary>
    public string? phoneTrigger;

    public string state { get; private set; } = "Idle";
    public double stateTime { get; private set; }
    public string? lastTrigger { get; private set; }
    public double lastTriggerTime { get; private set; } = double.NegativeInfinity;

    public void SetBool(string name, bool value)
    {
        int i = IndexOfBool(name);
        if (i < 0)
        {
            if (boolCount == boolNames.Length)
            {
                Array.Resize(ref boolNames, boolCount * 2);
                Array.Resize(ref boolValues, boolCount * 2);
            }
            i = boolCount++;
            boolNames[i] = name;
        }
        boolValues[i] = value;
    }

    public bool GetBool(string name)
    {
        int i = IndexOfBool(name);
        return i >= 0 && boolValues[i];
    }

    int IndexOfBool(string name)
    {
        ArgumentNullException.ThrowIfNull(name);
        for (int i = 0; i < boolCount; i++)
            if (ReferenceEquals(boolNames[i], name)) return i;
        for (int i = 0; i < boolCount; i++)
            if (string.Equals(boolNames[i], name)) return i;
        return -1;
    }

    public void SetTrigger(string name)
    {
        triggers.Add(name);
        lastTrigger = name;
        lastTriggerTime = owner?.world?.Clock.Time ?? 0;
    }

    public void ResetTrigger(string name) => triggers.Remove(name);
    public bool IsTriggerSet(string name) => triggers.Contains(name);

    /// <summary>Consumes a trigger, as a state machine transition does.</summary>
    public bool ConsumeTrigger(string name) => triggers.Remove(name);

    public void Play(string stateName)
    {
        state = stateName;
        stateTime = owner?.world?.Clock.Time ?? 0;
    }

    /// <summary>A copy of the bools set so far, by name.</summary>
    public IReadOnlyDictionary<string, bool> Bools
    {
        get
        {
            var copy = new Dictionary<string, bool>(boolCount);
            for (int i = 0; i < boolCount; i++) copy[boolNames[i]] = boolValues[i];
            return copy;
        }
    }
}
