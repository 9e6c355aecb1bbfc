namespace Brawnloft.Desktop.Bot;

/// <summary>
/// Clicks a button the way a person does: a press over it on one frame and the release on the
/// next, each hit-tested against the laid-out screen as the window tests the mouse, so a button
/// under a panel or the money offer is as out of reach for the bot as for a person. Given a
/// <see cref="Pad"/>, it reaches the button with a controller instead: D-pad steps, a frame each,
/// until the host's focus ring is on it, then confirm.
/// </summary>
public sealed class BotClicker
{
    readonly List<UILayout.Placed> layout = new();

    /// <summary>What a click does; the host points it at its own click path, so a recording keeps the bot's clicks.</summary>
    public Action<Button>? Click;
    Vector2 at;
    Button? pressed;

    public bool Busy => pressed != null;

    /// <summary>The controller to press with; the mouse while null.</summary>
    public BotPad? Pad;
    /// <summary>The steps a press may take before the bot gives it up: more than any panel has buttons.</summary>
    const int MaxSteps = 12;
    int steps;

    /// <summary>Presses over <paramref name="button"/>; false when it is not on top there, or not on the screen.</summary>
    public bool Press(World world, Button button)
    {
        if (pressed != null) return false;
        UILayout.Build(world, layout);
        foreach (var p in layout)
        {
            if (p.widget != button) continue;
            at = p.rect.Center;
            if (UILayout.HitTest(layout, at) != button) return false;
            pressed = button;
            steps = 0;
            return true;
        }
        return false;
    }

    /// <summary>Call once a frame before the world ticks: lets go of a press made on the frame before.</summary>
    public void Drive(World world)
    {
        if (pressed == null) return;
        if (Pad != null)
        {
            DrivePad(Pad, pressed);
            return;
        }
        var button = pressed;
        pressed = null;
        UILayout.Build(world, layout);
        // Released over the button it was pressed on: the click.
        if (UILayout.HitTest(layout, at) != button) return;
        if (Click != null) Click(button);
        else using (world.Enter()) world.SafeCall(button, "onClick", () => button.Click());
    }

    void DrivePad(BotPad pad, Button button)
    {
        int at = pad.Candidates.IndexOf(button);
        // Off the focus's candidates (its panel closed) or never reached: let it go.
        if (at < 0 || steps > MaxSteps)
        {
            pressed = null;
            return;
        }
        if (Math.Max(0, pad.Focused) == at)
        {
            pad.Confirm = true;
            pressed = null;
            return;
        }
        pad.Step = 1;
        steps++;
    }
}
