using Brawnloft.Desktop.NativeSdk;

namespace Brawnloft.Desktop.Window;

/// <summary>
/// What a controller's confirm button presses outside the pause menu. The candidates are the
/// buttons of whatever is on top: an SDK overlay's buttons while one shows them, else the
/// buttons of the topmost open panel of the game's UI. The HUD's loose buttons (the sound
/// switch) are never candidates, so confirming with no panel open does nothing. Confirm presses
/// the focused candidate, or the first when the D-pad has not picked one.
/// </summary>
public sealed class ControllerFocus
{
    /// <summary>A thing confirm can press: a game button, or an overlay's button.</summary>
    public readonly record struct Target(UIRect Rect, Button? Widget, string? Overlay, string? OverlayButton);

    readonly List<Target> targets = new();
    int focus = -1;
    object? focusedKey;

    public IReadOnlyList<Target> Targets => targets;
    /// <summary>The focused target's index, or -1 while none is picked.</summary>
    public int Focus => focus;

    /// <summary>Finds this frame's candidates; the focus stays on the same button while it is still one.</summary>
    public void Gather(IReadOnlyList<UILayout.Placed> layout, IReadOnlyList<SdkOverlay> overlays, Vector2 screen)
    {
        targets.Clear();
        GatherOverlays(overlays, screen);
        if (targets.Count == 0) GatherPanel(layout);
        int kept = -1;
        for (int i = 0; i < targets.Count && focusedKey != null; i++)
            if (Equals(Key(targets[i]), focusedKey)) kept = i;
        focus = kept;
        if (kept < 0) focusedKey = null;
    }

    void GatherOverlays(IReadOnlyList<SdkOverlay> overlays, Vector2 screen)
    {
        bool anyModal = false;
        foreach (var o in overlays) anyModal |= o.Modal && o.Buttons.Count > 0;
        for (int i = overlays.Count - 1; i >= 0; i--)
        {
            var o = overlays[i];
            if (anyModal && !o.Modal) continue;
            // Only a dialog-like overlay asks for an answer; a banner's buttons wait for the mouse.
            if (!o.Modal) continue;
            foreach (var b in o.Buttons)
                targets.Add(new Target(PointerRouter.OverlayRect(b.X, b.Y, b.W, b.H, screen), null, o.Id, b.Id));
            if (targets.Count > 0) return;
        }
    }

    void GatherPanel(IReadOnlyList<UILayout.Placed> layout)
    {
        // The layout lists each top-level widget followed by everything under it.
        for (int start = layout.Count - 1; start >= 0; start--)
        {
            var root = layout[start];
            if (root.depth != 0 || root.inWorld || root.widget is not Panel) continue;
            int end = start + 1;
            while (end < layout.Count && layout[end].depth > 0) end++;
            for (int i = start + 1; i < end; i++)
                if (layout[i].widget is Button { interactable: true } b) targets.Add(new Target(layout[i].rect, b, null, null));
            if (targets.Count > 0) return;
        }
    }

    /// <summary>
    /// A controller's frame on the game's panels, as the window and a bot holding a controller
    /// both play it: the D-pad's <paramref name="step"/> moves the focus, and <paramref name="confirm"/>
    /// presses the focused button through the host's click paths.
    /// </summary>
    public void Play(int step, bool confirm, IReadOnlyList<UILayout.Placed> layout, IReadOnlyList<SdkOverlay> overlays, Vector2 screen,
        Action<Button> clickButton, Action<string, string> clickOverlay)
    {
        Gather(layout, overlays, screen);
        if (step != 0) Move(step);
        if (confirm) Confirm(clickButton, clickOverlay);
    }

    /// <summary>The D-pad moved by <paramref name="step"/> (back is negative) through the candidates, in reading order.</summary>
    public void Move(int step)
    {
        if (targets.Count == 0) return;
        focus = focus < 0 ? (step >= 0 ? 0 : targets.Count - 1) : ((focus + step) % targets.Count + targets.Count) % targets.Count;
        focusedKey = Key(targets[focus]);
    }

    /// <summary>The target confirm presses now, if there is one.</summary>
    public Target? Current => targets.Count == 0 ? null : targets[Math.Max(0, focus)];

    /// <summary>Presses <see cref="Current"/> through the host's click paths; false when there is nothing to press.</summary>
    public bool Confirm(Action<Button> clickButton, Action<string, string> clickOverlay)
    {
        if (Current is not { } t) return false;
        if (t.Widget is { } button)
        {
            clickButton(button);
            return true;
        }
        if (t.Overlay != null && t.OverlayButton != null)
        {
            clickOverlay(t.Overlay, t.OverlayButton);
            return true;
        }
        return false;
    }

    static object Key(Target t) => t.Widget != null ? t.Widget : (t.Overlay, t.OverlayButton);
}
