namespace Brawnloft.Engine;

/// <summary>
/// What a routine may yield to wait, besides null (one frame) and a nested routine. The engine
/// owns the whole set, so a routine that yields anything else is caught as a slip, not guessed at.
/// </summary>
public abstract class WaitInstruction
{
    private protected WaitInstruction() { }

    /// <summary>Called once when a routine yields this; the state lives on the routine, so one wait may be shared.</summary>
    internal virtual void Begin(Coroutine co, WorldClock clock) { }

    /// <summary>Checked once a frame from the frame after the yield on; may run game code and throw.</summary>
    internal abstract bool IsOver(Coroutine co, WorldClock clock);
}
