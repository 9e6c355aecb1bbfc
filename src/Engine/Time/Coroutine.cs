/*
 * Holds the state of one routine, which CoroutineRunner steps: a stack of nested enumerators with
 * the innermost on top, and the current wait with its due time and earliest resume frame.
 */
using System.Collections;

namespace Brawnloft.Engine;

/// <summary>A running routine; yield it from another routine to wait for it.</summary>
public sealed class Coroutine : WaitInstruction
{
    internal readonly GameBehaviour owner;
    internal readonly Stack<IEnumerator> stack = new();
    internal WaitInstruction? wait;
    internal double waitUntil;
    internal int resumeFrame;
    internal bool done;
    internal bool slipReported;

    internal Coroutine(GameBehaviour owner, IEnumerator routine)
    {
        this.owner = owner;
        stack.Push(routine);
    }

    public bool IsDone => done;

    internal override bool IsOver(Coroutine co, WorldClock clock) => done;
}
