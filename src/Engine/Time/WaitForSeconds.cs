namespace Brawnloft.Engine;

/// <summary>Waits this many seconds of game time (frozen while the time scale is 0).</summary>
public sealed class WaitForSeconds : WaitInstruction
{
    public float Seconds { get; }
    public WaitForSeconds(float seconds) => Seconds = seconds;

    internal override void Begin(Coroutine co, WorldClock clock) => co.waitUntil = clock.Time + Seconds;
    internal override bool IsOver(Coroutine co, WorldClock clock) => WorldClock.Reached(clock.Time, co.waitUntil);
}
