namespace Brawnloft.Desktop.Bot;

/// <summary>
/// Clicks a button the way a person does: a press over it on one frame and the release on the
/// next, each hit-tested against the laid-out screen as the window tests the mouse, so a button
/// under a panel or the money offer is as out of reach for the bot as for a person.
/// </summary>
public sealed class BotClicker
{
    readonly List<UILayout.Placed> layout = new();

    /// <summary>What a click does; the host points it at its own click path, so a recording keeps the bot's clicks.</summary>
    public Action<Button>? Click;
    Vector2 at;
    Button? pressed;

    public bool Busy => pressed != null;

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
            return true;
        }
        return false;
    }

    /// <summary>Call once a frame before the world ticks: lets go of a press made on the frame before.</summary>
    public void Drive(World world)
    {
        if (pressed == null) return;
        var button = pressed;
        pressed = null;
        UILayout.Build(world, layout);
        // Released over the button it was pressed on: the click.
        if (UILayout.HitTest(layout, at) != button) return;
        if (Click != null) Click(button);
        else using (world.Enter()) world.SafeCall(button, "onClick", () => button.Click());
    }
}
