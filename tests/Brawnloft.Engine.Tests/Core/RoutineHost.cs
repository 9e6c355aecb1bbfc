using System.Collections;

namespace Brawnloft.Engine.Tests.Core;

/// <summary>Runs a routine handed to it from Start, recording the frame each step resumes on.</summary>
class RoutineHost : GameBehaviour
{
    public Func<RoutineHost, IEnumerator>? routine;
    public readonly List<int> resumedOn = new();

    protected internal override void Start()
    {
        if (routine != null) StartCoroutine(routine(this));
    }

    public void Mark() => resumedOn.Add(Time.frameCount);
}
