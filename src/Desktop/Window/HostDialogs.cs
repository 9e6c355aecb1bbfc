using Brawnloft.Desktop.NativeSdk;
using Brawnloft.Desktop.Rendering;
using Color = Brawnloft.Engine.Color;

namespace Brawnloft.Desktop.Window;

/// <summary>
/// Draws what the host shows over the game's own UI, out of the renderer's pieces: the SDK
/// stand-in's overlays and the pause menu.
/// </summary>
public static class HostDialogs
{
    const float PauseDim = 0.5f, ModalDim = 0.55f;

    /// <summary>Hands the dialogs' texts to the font atlas; call before <see cref="UiRenderer.Prepare"/>.</summary>
    public static void Offer(UiRenderer ui, IReadOnlyList<SdkOverlay> overlays, PauseMenu pause)
    {
        foreach (var o in overlays)
        {
            ui.Offer(o.Title);
            ui.Offer(o.Body);
            foreach (var b in o.Buttons) ui.Offer(b.Label);
        }
        if (!pause.IsOpen) return;
        ui.Offer(PauseMenu.Title);
        ui.Offer(PauseMenu.ResumeLabel);
        ui.Offer(PauseMenu.QuitLabel);
    }

    public static void DrawOverlays(UiRenderer ui, IReadOnlyList<SdkOverlay> overlays, int width, int height)
    {
        var screen = new Vector2(width, height);
        foreach (var o in overlays)
        {
            if (o.Modal) UiRenderer.DimScreen(width, height, ModalDim);
            var r = PointerRouter.OverlayRect(o.X, o.Y, o.W, o.H, screen);
            UiRenderer.DrawPanel(r, 0.12f, UiRenderer.DialogPanel);
            float titleSize = Math.Clamp(r.height * 0.12f, 18, 34);
            if (!string.IsNullOrEmpty(o.Title))
                ui.DrawText(o.Title, new UIRect(r.x + 16, r.y + 10, r.width - 32, titleSize * 1.6f), titleSize, TextAlign.Center, UiRenderer.Ink, false);
            if (!string.IsNullOrEmpty(o.Body))
            {
                float bodySize = Math.Clamp(titleSize * 0.7f, 14, 24);
                var body = new UIRect(r.x + 20, r.y + titleSize * 1.8f, r.width - 40, r.height - titleSize * 1.8f - 20);
                ui.DrawText(ui.Wrap(o.Body, body.width, bodySize), body, bodySize, TextAlign.Center, UiRenderer.Ink.WithAlpha(0.85f), false, top: true);
            }
            for (int i = 0; i < o.Buttons.Count; i++)
            {
                var b = o.Buttons[i];
                ui.DrawButton(PointerRouter.OverlayRect(b.X, b.Y, b.W, b.H, screen), b.Label,
                    i == 0 ? UiRenderer.Accent : UiRenderer.Secondary, true, false);
            }
        }
    }

    public static void DrawPause(UiRenderer ui, PauseMenu menu, int width, int height, Vector2 mouse)
    {
        UiRenderer.DimScreen(width, height, PauseDim);
        var panel = PauseMenu.Panel(width, height);
        UiRenderer.DrawPanel(panel, 0.15f, UiRenderer.DialogPanel);
        ui.DrawText(PauseMenu.Title, new UIRect(panel.x, panel.y + 18, panel.width, 56), 40, TextAlign.Center, UiRenderer.Ink, false);
        foreach (var b in menu.Buttons(width, height))
        {
            bool quit = b.id == PauseMenu.QuitId;
            var color = quit ? UiRenderer.Danger : UiRenderer.Accent;
            if (b.rect.Contains(mouse)) color = Color.Lerp(color, Color.white, 0.15f);
            ui.DrawButton(b.rect, quit ? PauseMenu.QuitLabel : PauseMenu.ResumeLabel, color, true, false);
        }
    }
}
