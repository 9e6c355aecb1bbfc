/*
 * Keeps its due moment, taken from the unscaled clock, on the routine, so it runs out even at time
 * scale 0.
 */
namespace Brawnloft.Engine;

/// <summary>Waits this many real seconds, whatever the time scale.</summary>
public sealed class WaitForSecondsRealtime : WaitInstruction
{
    public float Seconds { get; }
    public WaitForSecondsRealtime(float seconds) => Seconds = seconds;

    internal override void Begin(Coroutine co, WorldClock clock) => co.waitUntil = clock.UnscaledTime + Seconds;
    internal override bool IsOver(Coroutine co, WorldClock clock) => WorldClock.Reached(clock.UnscaledTime, co.waitUntil);
}
