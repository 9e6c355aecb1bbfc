namespace Brawnloft.Engine;

/// <summary>Waits while the condition holds, checked once a frame.</summary>
public sealed class WaitWhile : WaitInstruction
{
    public Func<bool> Condition { get; }
    public WaitWhile(Func<bool> condition) => Condition = condition;

    internal override bool IsOver(Coroutine co, WorldClock clock) => !Condition();
}
