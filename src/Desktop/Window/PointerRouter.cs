using Brawnloft.Desktop.NativeSdk;

namespace Brawnloft.Desktop.Window;

/// <summary>
/// Decides where the mouse goes. A press lands on the first of: the host's own buttons (the
/// pause menu), the SDK overlays, a widget that blocks the pointer, and finally the play area,
/// where press, drag and release become the world's pointer input that drives the joystick.
/// Buttons click on release over the button they were pressed on; whatever a press landed on
/// keeps the pointer until it is released, so a drag that started on a button never steers.
/// </summary>
public sealed class PointerRouter
{
    enum Capture { None, Play, Widget, Overlay, Host, Swallowed }

    /// <summary>A button the host draws itself, in pixels.</summary>
    public readonly record struct HostButton(string id, UIRect rect);

    Capture capture;
    UIWidget? pressedWidget;
    (string overlay, string button) pressedOverlay;
    string? pressedHost;

    /// <summary>Clicks a game button; by default at once, inside the world. The host sends clicks through its session to record them.</summary>
    public Action<Button>? ButtonClick { get; init; }
    /// <summary>Clicks a button of an SDK overlay; by default straight on the overlay source.</summary>
    public Action<string, string>? OverlayClick { get; init; }

    /// <summary>The widget held down right now, to draw it pressed.</summary>
    public UIWidget? PressedWidget => capture == Capture.Widget ? pressedWidget : null;
    public bool SteeringPlay => capture == Capture.Play;

    /// <summary>
    /// Routes one frame of mouse state. Returns the id of a host button clicked this frame, if any.
    /// With <paramref name="hostModal"/> (the pause menu is open) nothing but the host buttons reacts.
    /// </summary>
    public string? Route(World world, bool pressed, bool held, bool released, Vector2 position,
        IReadOnlyList<UILayout.Placed> layout, ISdkOverlaySource? sdk, IReadOnlyList<HostButton> hostButtons, bool hostModal)
    {
        var screen = new Vector2(world.Screen.Width, world.Screen.Height);
        if (pressed && capture == Capture.None) Press(world, position, layout, sdk, hostButtons, hostModal, screen);
        else if (capture == Capture.Play && held) world.Input.PointerMove(position);

        if (!released && (held || capture == Capture.None)) return null;
        return Release(world, position, layout, sdk, hostButtons, screen);
    }

    /// <summary>Lets go of whatever is held, e.g. when the game pauses, without clicking anything.</summary>
    public void Cancel(World world)
    {
        if (capture == Capture.Play) world.Input.PointerUp(world.Input.PointerPosition);
        capture = Capture.None;
        pressedWidget = null;
        pressedHost = null;
    }

    void Press(World world, Vector2 p, IReadOnlyList<UILayout.Placed> layout, ISdkOverlaySource? sdk,
        IReadOnlyList<HostButton> hostButtons, bool hostModal, Vector2 screen)
    {
        foreach (var b in hostButtons)
            if (b.rect.Contains(p))
            {
                capture = Capture.Host;
                pressedHost = b.id;
                return;
            }
        if (hostModal) { capture = Capture.Swallowed; return; }

        if (sdk != null && sdk.Overlays.Count > 0)
        {
            var hit = OverlayAt(sdk.Overlays, p, screen, out bool swallowed);
            if (hit is { } h)
            {
                capture = Capture.Overlay;
                pressedOverlay = h;
                return;
            }
            if (swallowed) { capture = Capture.Swallowed; return; }
        }

        var widget = UILayout.HitTest(layout, p);
        if (widget != null)
        {
            capture = widget is Button ? Capture.Widget : Capture.Swallowed;
            pressedWidget = widget;
            return;
        }

        capture = Capture.Play;
        world.Input.PointerDown(p);
    }

    string? Release(World world, Vector2 p, IReadOnlyList<UILayout.Placed> layout, ISdkOverlaySource? sdk,
        IReadOnlyList<HostButton> hostButtons, Vector2 screen)
    {
        var was = capture;
        capture = Capture.None;
        switch (was)
        {
            case Capture.Play:
                world.Input.PointerUp(p);
                break;
            case Capture.Widget when pressedWidget is Button button && UILayout.HitTest(layout, p) == button:
                if (ButtonClick != null) ButtonClick(button);
                else using (world.Enter()) world.SafeCall(button, "onClick", () => button.Click());
                break;
            case Capture.Overlay when sdk != null && OverlayAt(sdk.Overlays, p, screen, out _) == pressedOverlay:
                if (OverlayClick != null) OverlayClick(pressedOverlay.overlay, pressedOverlay.button);
                else sdk.Click(pressedOverlay.overlay, pressedOverlay.button);
                break;
            case Capture.Host:
                foreach (var b in hostButtons)
                    if (b.id == pressedHost && b.rect.Contains(p)) return b.id;
                break;
        }
        pressedWidget = null;
        return null;
    }

    /// <summary>
    /// The overlay button under <paramref name="p"/>. <paramref name="swallowed"/> tells whether the
    /// press stops at the overlays anyway: inside an overlay, or anywhere while one is modal.
    /// </summary>
    public static (string overlay, string button)? OverlayAt(IReadOnlyList<SdkOverlay> overlays, Vector2 p, Vector2 screen, out bool swallowed)
    {
        bool anyModal = false;
        foreach (var o in overlays) anyModal |= o.Modal;
        swallowed = anyModal;
        for (int i = overlays.Count - 1; i >= 0; i--)
        {
            var o = overlays[i];
            // Under a modal overlay only modal ones answer.
            if (anyModal && !o.Modal) continue;
            foreach (var b in o.Buttons)
                if (OverlayRect(b.X, b.Y, b.W, b.H, screen).Contains(p)) return (o.Id, b.Id);
            if (OverlayRect(o.X, o.Y, o.W, o.H, screen).Contains(p)) swallowed = true;
        }
        return null;
    }

    /// <summary>Overlay rects are fractions of the screen.</summary>
    public static UIRect OverlayRect(float x, float y, float w, float h, Vector2 screen) =>
        new(x * screen.X, y * screen.Y, w * screen.X, h * screen.Y);
}
