using Brawnloft.Desktop.Window;

namespace Brawnloft.Desktop.Bot;

/// <summary>
/// Clicks a button the way a person does: a press over it on one frame and the release on the
/// next, through the same pointer routing and hit-test the window uses for the mouse.
/// </summary>
public sealed class BotClicker
{
    readonly PointerRouter router = new();
    readonly List<UILayout.Placed> layout = new();
    Vector2 at;
    bool pressed;

    public bool Busy => pressed;

    /// <summary>Presses over <paramref name="button"/>; false when it is not on the screen.</summary>
    public bool Press(World world, Button button)
    {
        if (pressed) return false;
        UILayout.Build(world, layout);
        foreach (var p in layout)
        {
            if (p.widget != button) continue;
            at = p.rect.Center;
            router.Route(world, true, true, false, at, layout, null, Array.Empty<PointerRouter.HostButton>(), false);
            pressed = true;
            return true;
        }
        return false;
    }

    /// <summary>Call once a frame before the world ticks: lets go of a press made on the frame before.</summary>
    public void Drive(World world)
    {
        if (!pressed) return;
        pressed = false;
        UILayout.Build(world, layout);
        router.Route(world, false, false, true, at, layout, null, Array.Empty<PointerRouter.HostButton>(), false);
    }
}
