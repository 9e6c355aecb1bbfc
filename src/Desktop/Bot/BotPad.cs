namespace Brawnloft.Desktop.Bot;

/// <summary>
/// A controller in the bot's hands instead of the mouse: its left stick, and for one frame a D-pad
/// step or a press of confirm. The host reads it every frame as it reads a real controller, and
/// tells it back what its focus ring offers, so the bot knows what confirm would press.
/// </summary>
public sealed class BotPad
{
    public Vector2 Stick;
    public int Step;
    public bool Confirm;

    /// <summary>The focus ring's candidates in its order (null for one that is not a game button), as the host last saw them.</summary>
    public readonly List<Button?> Candidates = new();
    /// <summary>The focused candidate, or -1 while the D-pad has picked none (confirm then presses the first).</summary>
    public int Focused = -1;

    /// <summary>Presses of confirm so far.</summary>
    public int Confirms { get; private set; }

    /// <summary>The host takes this frame's step and confirm; the stick stays where it is held.</summary>
    public (int step, bool confirm) Take()
    {
        var taken = (Step, Confirm);
        if (Confirm) Confirms++;
        Step = 0;
        Confirm = false;
        return taken;
    }
}
