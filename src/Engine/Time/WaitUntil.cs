namespace Brawnloft.Engine;

/// <summary>Waits until the condition holds, checked once a frame.</summary>
public sealed class WaitUntil : WaitInstruction
{
    public Func<bool> Condition { get; }
    public WaitUntil(Func<bool> condition) => Condition = condition;

    internal override bool IsOver(Coroutine co, WorldClock clock) => Condition();
}
