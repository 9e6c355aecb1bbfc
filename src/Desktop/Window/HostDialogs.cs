/*
 * Paints the SDK overlays and the pause menu straight to the screen, keeping no state between
 * calls: what shows comes from the overlay list, the menu and the clocks passed in. DrawOverlays
 * hands each overlay to DrawOverlay, which picks a drawing method by Kind; those share the pieces
 * further down, such as the tag, the card and the buttons. Overlay positions are fractions of the
 * screen that PointerRouter.OverlayRect turns into pixels, while DrawPause gets pixel rects from
 * PauseMenu. Later calls paint over earlier ones, so the order inside each method is its layering.
 * Clicks are not handled here.
 */
using Brawnloft.Desktop.NativeSdk;
using Brawnloft.Desktop.Rendering;
using Raylib_cs;
using Tarvik.Brawnloft;
using Color = Brawnloft.Engine.Color;

namespace Brawnloft.Desktop.Window;

/// <summary>
/// Draws what the host shows over the game's own UI, out of the renderer's pieces: the SDK
/// stand-in's overlays, each in the look players know from real ads, and the pause menu.
/// </summary>
public static class HostDialogs
{
    /// <summary>
    /// How strongly the game is darkened behind the pause menu, behind interstitials and modal
    /// dialogs, and behind videos and the splash.
    /// </summary>
    const float PauseDim = 0.5f, ModalDim = 0.55f, VideoDim = 0.75f;
    /// <summary>The little mark every ad carries.</summary>
    public const string AdTag = "广告";
    /// <summary>The call to action of the larger ads; only a picture of a button, as on a phone's ad.</summary>
    public const string CallToAction = "立即试玩";
    static readonly Color VideoFrame = Color.FromHex(0x1E2230);
    static readonly Color Tag = new(0.1f, 0.1f, 0.12f, 0.55f);
    static readonly Color Subtle = Color.FromHex(0x6B7280);
    /// <summary>
    /// Built once, so a countdown redrawn each frame makes no new string. The index must stay
    /// within 0 to 99; callers cap the upper end, so 120 seconds left reads "99".
    /// </summary>
    static readonly string[] Digits = Enumerable.Range(0, 100).Select(i => i.ToString(System.Globalization.CultureInfo.InvariantCulture)).ToArray();

    /// <summary>Hands the dialogs' texts to the font atlas; call before <see cref="UiRenderer.Prepare"/>.</summary>
    public static void Offer(UiRenderer ui, IReadOnlyList<SdkOverlay> overlays, PauseMenu pause)
    {
        // The ads' fixed texts are needed only while an overlay is up. The ten digits are enough
        // for the countdowns, as each entry of Digits is made of them.
        if (overlays.Count > 0)
        {
            ui.Offer(AdTag);
            ui.Offer(CallToAction);
            ui.Offer("0123456789");
            foreach (var text in AdArt.Texts) ui.Offer(text);
        }
        // Titles, bodies and button labels belong to the single overlay, so they are gathered from
        // the list on each call.
        foreach (var o in overlays)
        {
            ui.Offer(o.Title);
            ui.Offer(o.Body);
            foreach (var b in o.Buttons) ui.Offer(b.Label);
        }
        // The pause texts come last because of this early return: anything offered below it would
        // be left out while the menu is closed.
        if (!pause.IsOpen) return;
        foreach (var text in PauseMenu.Texts) ui.Offer(text);
    }

    /// <param name="clock">The overlays' clock (the source's), for their countdowns.</param>
    /// <param name="time">Seconds for the pictures' animation.</param>
    public static void DrawOverlays(UiRenderer ui, IReadOnlyList<SdkOverlay> overlays, int width, int height, double clock, double time)
    {
        // Pass 0 draws the overlays that are not modal, pass 1 the modal ones, and each pass keeps
        // the list's order: modal A, banner B, modal C are painted as B, A, C.
        var screen = new Vector2(width, height);
        // A full-screen ad covers the placed ones, as it takes the clicks before them.
        for (int pass = 0; pass < 2; pass++)
            foreach (var o in overlays)
                if (o.Modal == (pass == 1)) DrawOverlay(ui, o, screen, clock, time, width, height);
    }

    /// <summary>
    /// Turns the overlay's screen fractions into pixels once, for the method chosen by its kind. A
    /// kind without a case of its own is drawn as a plain dialog.
    /// </summary>
    static void DrawOverlay(UiRenderer ui, SdkOverlay o, Vector2 screen, double clock, double time, int width, int height)
    {
        var r = PointerRouter.OverlayRect(o.X, o.Y, o.W, o.H, screen);
        switch (o.Kind)
        {
            case SdkOverlayKind.Video: DrawVideo(ui, o, r, screen, clock, time, width, height); break;
            case SdkOverlayKind.Interstitial: DrawInterstitial(ui, o, r, screen, clock, time, width, height); break;
            case SdkOverlayKind.Splash: DrawSplash(ui, o, r, clock, time, width, height); break;
            case SdkOverlayKind.Banner: DrawBanner(ui, o, r, screen, time); break;
            case SdkOverlayKind.BigNative: DrawBigNative(ui, o, r, screen, time); break;
            case SdkOverlayKind.Lucency: DrawLucency(ui, o, r, time); break;
            case SdkOverlayKind.Icon: DrawIcon(ui, o, r, time); break;
            default: DrawDialog(ui, o, r, screen, width, height); break;
        }
    }

    // ---- the kinds of ad -------------------------------------------------------------------

    static void DrawVideo(UiRenderer ui, SdkOverlay o, UIRect r, Vector2 screen, double clock, double time, int width, int height)
    {
        // The header bar takes a tenth of the panel but at least 36 UI units, and the picture
        // fills the rest with a 10 pixel margin. A panel 600 high at scale 1 gives a bar of 60 and
        // a picture 530 high.
        UiRenderer.DimScreen(width, height, VideoDim);
        ui.DrawPanel(r, 0.04f, VideoFrame);
        float bar = MathF.Max(36 * ui.Scale, r.height * 0.1f);
        var picture = new UIRect(r.x + 10, r.y + bar, r.width - 20, r.height - bar - 10);
        // The picture plays on while the reward is earned; once it is, it holds still under the prize.
        bool done = o.SecondsLeft(clock) == 0;
        // When done, the time handed over depends on the overlay alone, so each later frame asks
        // for the same picture.
        AdArt.Draw(ui, picture, done ? o.ShownAt + o.Seconds : time);

        // Text grows with the bar within limits that scale with the UI. The tag's height comes to
        // 1.125 times this size, so offsetting it by 1.2 times centres it closely enough, and the
        // title starts from the rect TagAt returns.
        float text = Math.Clamp(bar * 0.5f, 14 * ui.Scale, 28 * ui.Scale);
        var tag = TagAt(ui, r.x + 14, r.y + (bar - text * 1.2f) / 2, text * 0.75f);
        ui.DrawText(o.Title, new UIRect(tag.x + tag.width + 10, r.y, r.width * 0.5f, bar), text, TextAlign.Left, Color.white, false);

        if (!done)
        {
            // The seconds left, in a ring that empties, next to the skip button.
            var skip = o.Buttons.FirstOrDefault(b => b.Id == StandInLayout.SkipButton);
            // The ring ends 14 pixels left of the skip button, or 14 pixels inside the panel when
            // there is none. A button's X is a fraction of the screen's width, hence the
            // multiplication.
            float ringR = bar * 0.36f;
            float right = skip != null ? skip.X * screen.X - 14 : r.x + r.width - 14;
            var centre = new Vector2(right - ringR, r.y + bar / 2);
            Raylib.DrawCircleV(centre, ringR, C(Color.white.WithAlpha(0.15f)));
            // The arc starts at the top, -90 degrees, and its end moves back as progress grows: at
            // 0.25 it ends at -90 + 360 * 0.75 = 180, which leaves three quarters of the ring.
            Raylib.DrawRing(centre, ringR * 0.82f, ringR, -90, -90 + 360 * (1 - o.Progress(clock)), 36, C(UiRenderer.Accent));
            ui.DrawText(Digits[Math.Min(o.SecondsLeft(clock), 99)], new UIRect(centre.X - ringR, centre.Y - ringR, 2 * ringR, 2 * ringR),
                ringR, TextAlign.Center, Color.white, false);
        }

        // The progress along the bottom of the picture, and what watching earns.
        float strip = MathF.Max(34 * ui.Scale, picture.height * 0.12f);
        // The strip lies over the foot of the picture, and its lowest 6 pixels are the progress
        // track. The body text is given the strip less those 6 pixels, so it is not centred over
        // the track.
        var bottom = new UIRect(picture.x, picture.y + picture.height - strip, picture.width, strip);
        Raylib.DrawRectangleRec(Rect(bottom), C(new Color(0, 0, 0, 0.45f)));
        var track = new UIRect(bottom.x, bottom.y + bottom.height - 6, bottom.width, 6);
        Raylib.DrawRectangleRec(Rect(track), C(Color.white.WithAlpha(0.2f)));
        Raylib.DrawRectangleRec(Rect(track with { width = track.width * o.Progress(clock) }), C(UiRenderer.Accent));
        float bodySize = Math.Clamp(strip * 0.45f, 14 * ui.Scale, 24 * ui.Scale);
        if (done)
        {
            // The prize, what it is, and the close button below them in the strip.
            Raylib.DrawRectangleRec(Rect(picture with { height = picture.height - strip }), C(new Color(0, 0, 0, 0.35f)));
            // Sizes follow the picture: at 500 high the coin's radius is 80 and its centre 180
            // down. The text begins 1.6 radii below the centre, 308 down, about where the halo of
            // DrawPrize ends at its widest (1.62 radii).
            float radius = picture.height * 0.16f;
            var prize = new Vector2(picture.x + picture.width / 2, picture.y + picture.height * 0.36f);
            DrawPrize(prize, radius, time);
            ui.DrawText(o.Body, new UIRect(picture.x, prize.Y + radius * 1.6f, picture.width, bodySize * 2), bodySize * 1.3f,
                TextAlign.Center, Color.white, true);
        }
        else ui.DrawText(o.Body, bottom with { height = bottom.height - 6 }, bodySize, TextAlign.Center, Color.white, true);
        // Comes last so that the buttons stay clear of the strip and of the shade laid over the
        // finished picture.
        DrawButtons(ui, o, screen);
    }

    /// <summary>
    /// The picture takes 62% of the panel and the card whatever is left below it: a panel 500 high
    /// has 12 of margin, 310 of picture and 178 of card. An overlay without buttons shows its
    /// countdown in their place.
    /// </summary>
    static void DrawInterstitial(UiRenderer ui, SdkOverlay o, UIRect r, Vector2 screen, double clock, double time, int width, int height)
    {
        UiRenderer.DimScreen(width, height, ModalDim);
        ui.DrawPanel(r, 0.05f, UiRenderer.DialogPanel);
        var picture = new UIRect(r.x + 12, r.y + 12, r.width - 24, r.height * 0.62f);
        AdArt.Draw(ui, picture, time);
        TagAt(ui, picture.x + 8, picture.y + 8, Math.Clamp(r.height * 0.035f, 12 * ui.Scale, 18 * ui.Scale));
        DrawCard(ui, o, new UIRect(r.x, picture.y + picture.height, r.width, r.y + r.height - picture.y - picture.height), time);

        if (o.Buttons.Count > 0) DrawButtons(ui, o, screen);
        else
        {
            // Where the close button will be, the seconds until it is.
            var spot = StandInLayout.IntersButtonRect;
            // Goes through the same conversion as the buttons in DrawButtons, so the disc uses the
            // same coordinates. The radius is half the shorter side, which keeps the disc inside
            // the spot.
            var at = PointerRouter.OverlayRect(spot.x, spot.y, spot.w, spot.h, screen);
            float radius = MathF.Min(at.width, at.height) / 2;
            var centre = new Vector2(at.x + at.width / 2, at.y + at.height / 2);
            Raylib.DrawCircleV(centre, radius, C(Tag));
            ui.DrawText(Digits[Math.Min(o.SecondsLeft(clock), 99)], at, radius * 1.1f, TextAlign.Center, Color.white, false);
        }
    }

    /// <summary>
    /// Draws no buttons, whatever the overlay holds; the bar at the foot shows how far its time has
    /// run. That bar follows the overlays' clock, the picture the animation time.
    /// </summary>
    static void DrawSplash(UiRenderer ui, SdkOverlay o, UIRect r, double clock, double time, int width, int height)
    {
        UiRenderer.DimScreen(width, height, VideoDim);
        ui.DrawPanel(r, 0.05f, UiRenderer.DialogPanel);
        var picture = new UIRect(r.x + 12, r.y + 12, r.width - 24, r.height * 0.6f);
        AdArt.Draw(ui, picture, time);
        TagAt(ui, picture.x + 8, picture.y + 8, Math.Clamp(r.height * 0.035f, 12 * ui.Scale, 18 * ui.Scale));
        float title = Math.Clamp(r.height * 0.1f, 22 * ui.Scale, 48 * ui.Scale);
        float top = picture.y + picture.height + 8;
        ui.DrawText(o.Title, new UIRect(r.x, top, r.width, title * 1.3f), title, TextAlign.Center, UiRenderer.Ink, false);
        ui.DrawText(o.Body, new UIRect(r.x, top + title * 1.3f, r.width, title), title * 0.5f, TextAlign.Center, Subtle, false);
        var track = new UIRect(r.x + r.width * 0.2f, r.y + r.height - 18, r.width * 0.6f, 6);
        ui.RoundedRect(track, 1f, 6, C(Subtle.WithAlpha(0.25f)));
        Raylib.DrawRectangleRounded(Rect(track with { width = track.width * o.Progress(clock) }), 1f, 6, C(UiRenderer.Accent));
    }

    /// <summary>
    /// Margins and icon follow the height, the call to action the width. At 600 by 100 the padding
    /// is 12, the icon spans 24 to 100, the text starts at 124 and is 308 wide, and the call to
    /// action runs from 444 to 540, leaving the last tenth of the width free.
    /// </summary>
    static void DrawBanner(UiRenderer ui, SdkOverlay o, UIRect r, Vector2 screen, double time)
    {
        ui.DrawPanel(r, 0.35f, Color.white.WithAlpha(0.96f));
        float pad = r.height * 0.12f;
        var icon = new UIRect(r.x + pad * 2, r.y + pad, r.height - 2 * pad, r.height - 2 * pad);
        AdArt.DrawIcon(icon, time);
        float textX = icon.x + icon.width + pad * 2;
        var cta = new UIRect(r.x + r.width * 0.74f, r.y + r.height * 0.2f, r.width * 0.16f, r.height * 0.6f);
        float textW = cta.x - textX - pad;
        float size = Math.Clamp(r.height * 0.32f, 12 * ui.Scale, 22 * ui.Scale);
        ui.DrawText(o.Title, new UIRect(textX, r.y + pad * 0.6f, textW, r.height * 0.5f), size, TextAlign.Left, UiRenderer.Ink, false);
        ui.DrawText(o.Body, new UIRect(textX, r.y + r.height * 0.48f, textW, r.height * 0.45f), size * 0.78f, TextAlign.Left, Subtle, false);
        DrawCallToAction(ui, cta, time);
        // Drawn after the icon because the two overlap at the left edge and the mark has to stay
        // readable.
        TagAt(ui, r.x + 4, r.y + 3, MathF.Max(11 * ui.Scale, r.height * 0.22f));
        DrawButtons(ui, o, screen);
    }

    /// <summary>
    /// Laid out like the interstitial with a smaller picture, but without dimming, as the game goes
    /// on around it. DrawCard gets the height left under the picture: 166 of a panel 400 high.
    /// </summary>
    static void DrawBigNative(UiRenderer ui, SdkOverlay o, UIRect r, Vector2 screen, double time)
    {
        ui.DrawPanel(r, 0.08f, UiRenderer.DialogPanel);
        var picture = new UIRect(r.x + 10, r.y + 10, r.width - 20, r.height * 0.56f);
        AdArt.Draw(ui, picture, time);
        TagAt(ui, picture.x + 6, picture.y + 6, Math.Clamp(r.height * 0.045f, 11 * ui.Scale, 16 * ui.Scale));
        DrawCard(ui, o, new UIRect(r.x, picture.y + picture.height, r.width, r.y + r.height - picture.y - picture.height), time);
        DrawButtons(ui, o, screen);
    }

    /// <summary>The translucent native: a small see-through card that lets the game show through.</summary>
    static void DrawLucency(UiRenderer ui, SdkOverlay o, UIRect r, double time)
    {
        // Shows only the icon, the title and the tag; the body and buttons are not drawn. The two
        // text rects overlap, but their middles lie at 31% and 70% of the height, which keeps the
        // lines apart.
        ui.DrawPanel(r, 0.3f, new Color(0.09f, 0.12f, 0.18f, 0.42f));
        float pad = r.height * 0.14f;
        var icon = new UIRect(r.x + pad, r.y + pad, r.height - 2 * pad, r.height - 2 * pad);
        AdArt.DrawIcon(icon, time);
        var text = new UIRect(icon.x + icon.width + pad * 0.6f, r.y, r.width - icon.width - pad * 2, r.height);
        ui.DrawText(o.Title, text with { height = r.height * 0.62f }, Math.Clamp(r.height * 0.28f, 12 * ui.Scale, 22 * ui.Scale), TextAlign.Center, Color.white.WithAlpha(0.92f), true);
        ui.DrawText(AdTag, text with { y = r.y + r.height * 0.5f, height = r.height * 0.4f }, Math.Clamp(r.height * 0.18f, 9 * ui.Scale, 14 * ui.Scale),
            TextAlign.Center, Color.white.WithAlpha(0.7f), false);
    }

    /// <summary>
    /// Fits the largest square into the rect and centres it: 90 by 60 gives a square of 60, set 15
    /// in from the left. The tag sits at the rect's corner, not the square's.
    /// </summary>
    static void DrawIcon(UiRenderer ui, SdkOverlay o, UIRect r, double time)
    {
        float s = MathF.Min(r.width, r.height);
        AdArt.DrawIcon(new UIRect(r.x + (r.width - s) / 2, r.y + (r.height - s) / 2, s, s), time);
        TagAt(ui, r.x, r.y, MathF.Max(9 * ui.Scale, s * 0.14f));
    }

    /// <summary>
    /// Dims the screen only for a modal overlay, and leaves out an empty title or body. The body
    /// starts 1.8 title sizes down even without a title. It is wrapped at the size it is drawn
    /// with; the two must match or lines would miss the width.
    /// </summary>
    static void DrawDialog(UiRenderer ui, SdkOverlay o, UIRect r, Vector2 screen, int width, int height)
    {
        if (o.Modal) UiRenderer.DimScreen(width, height, ModalDim);
        ui.DrawPanel(r, 0.12f, UiRenderer.DialogPanel);
        float titleSize = Math.Clamp(r.height * 0.12f, 18 * ui.Scale, 34 * ui.Scale);
        if (!string.IsNullOrEmpty(o.Title))
            ui.DrawText(o.Title, new UIRect(r.x + 16, r.y + 10, r.width - 32, titleSize * 1.6f), titleSize, TextAlign.Center, UiRenderer.Ink, false);
        if (!string.IsNullOrEmpty(o.Body))
        {
            float bodySize = Math.Clamp(titleSize * 0.7f, 14 * ui.Scale, 24 * ui.Scale);
            var body = new UIRect(r.x + 20, r.y + titleSize * 1.8f, r.width - 40, r.height - titleSize * 1.8f - 20);
            ui.DrawText(ui.Wrap(o.Body, body.width, bodySize), body, bodySize, TextAlign.Center, UiRenderer.Ink.WithAlpha(0.85f), false, top: true);
        }
        DrawButtons(ui, o, screen);
    }

    // ---- pieces ----------------------------------------------------------------------------

    /// <summary>The title, the line under it and the call to action, in the lower part of a card.</summary>
    static void DrawCard(UiRenderer ui, SdkOverlay o, UIRect area, double time)
    {
        // Fixed shares keep the three parts apart. In an area 178 high at scale 1 the title is
        // capped at 34, the two lines end near 89, and the call to action covers about 110 to 160.
        float title = Math.Clamp(area.height * 0.22f, 14 * ui.Scale, 34 * ui.Scale);
        ui.DrawText(o.Title, new UIRect(area.x + 20, area.y + area.height * 0.06f, area.width - 40, title * 1.3f), title, TextAlign.Center, UiRenderer.Ink, false);
        ui.DrawText(o.Body, new UIRect(area.x + 20, area.y + area.height * 0.06f + title * 1.3f, area.width - 40, title), title * 0.6f,
            TextAlign.Center, Subtle, false);
        var cta = new UIRect(area.x + area.width * 0.32f, area.y + area.height * 0.62f, area.width * 0.36f, area.height * 0.28f);
        DrawCallToAction(ui, cta, time);
    }

    static void DrawCallToAction(UiRenderer ui, UIRect r, double time)
    {
        // A gentle pulse, as those buttons do.
        float k = 1 + 0.04f * MathF.Sin((float)time * 4f);
        // Shifts the corner by half the change in size, so the button swells about its centre: at
        // k = 1.04 a width of 100 becomes 104 and starts 2 further left.
        var pulsed = new UIRect(r.x + r.width * (1 - k) / 2, r.y + r.height * (1 - k) / 2, r.width * k, r.height * k);
        ui.DrawButton(pulsed, CallToAction, Color.FromHex(0xF2A541), true, false);
    }

    /// <summary>The "ad" mark at a corner; returns its rect.</summary>
    static UIRect TagAt(UiRenderer ui, float x, float y, float size)
    {
        // The box is sized from the text alone: a size of 20 gives 52 by 30.
        var r = new UIRect(x, y, size * 2.6f, size * 1.5f);
        ui.RoundedRect(r, 0.4f, 6, C(Tag));
        ui.DrawText(AdTag, r, size, TextAlign.Center, Color.white, false);
        return r;
    }

    /// <summary>
    /// Picks the look in order: a cross label wins over the skip id, and what remains is a normal
    /// button. The accent colour goes to index 0 of the whole list, so a normal button that follows
    /// a cross gets the secondary colour.
    /// </summary>
    static void DrawButtons(UiRenderer ui, SdkOverlay o, Vector2 screen)
    {
        for (int i = 0; i < o.Buttons.Count; i++)
        {
            var b = o.Buttons[i];
            var r = PointerRouter.OverlayRect(b.X, b.Y, b.W, b.H, screen);
            if (b.Label == StandInLayout.CrossLabel) DrawCross(r);
            else if (b.Id == StandInLayout.SkipButton) DrawSkip(ui, r, b.Label);
            else ui.DrawButton(r, b.Label, i == 0 ? UiRenderer.Accent : UiRenderer.Secondary, true, false);
        }
    }

    /// <summary>The video's skip: a quiet pill, as it costs the reward.</summary>
    static void DrawSkip(UiRenderer ui, UIRect r, string label)
    {
        // The label takes half the pill's height, up to 22 UI units: a pill 60 high at scale 1
        // gets 22, not 30.
        ui.RoundedRect(r, 1f, 12, C(Color.white.WithAlpha(0.16f)));
        Raylib.DrawRectangleRoundedLinesEx(Rect(r), 1f, 12, 1.5f, C(Color.white.WithAlpha(0.45f)));
        ui.DrawText(label, r, MathF.Min(r.height * 0.5f, 22 * ui.Scale), TextAlign.Center, Color.white.WithAlpha(0.9f), false);
    }

    /// <summary>A close cross in a dark disc, the way ads close.</summary>
    static void DrawCross(UIRect r)
    {
        // The arms reach 0.45 of the radius along both axes, about 0.64 of it from the centre, so
        // the cross stays within the disc. Strokes are never thinner than 2 pixels, which matters
        // below a radius of about 11.
        float radius = MathF.Min(r.width, r.height) / 2;
        var c = new Vector2(r.x + r.width / 2, r.y + r.height / 2);
        Raylib.DrawCircleV(c, radius, C(Tag));
        float arm = radius * 0.45f, thick = MathF.Max(2, radius * 0.18f);
        Raylib.DrawLineEx(c + new Vector2(-arm, -arm), c + new Vector2(arm, arm), thick, C(Color.white));
        Raylib.DrawLineEx(c + new Vector2(-arm, arm), c + new Vector2(arm, -arm), thick, C(Color.white));
    }

    /// <summary>The reward waiting: a big coin that glints.</summary>
    static void DrawPrize(Vector2 at, float radius, double time)
    {
        // The halo swings between 1.38 and 1.62 radii while the coin keeps its size. The layers go
        // from widest to narrowest, since each would hide a smaller one drawn before it; the glint
        // is an arc near the top of the inner disc.
        float glow = 1 + 0.08f * MathF.Sin((float)time * 5);
        Raylib.DrawCircleV(at, radius * 1.5f * glow, C(Tarvik.Brawnloft.PlayerBalance.CoinColor.WithAlpha(0.25f)));
        Raylib.DrawCircleV(at, radius, C(Tarvik.Brawnloft.PlayerBalance.CoinColor));
        Raylib.DrawCircleV(at, radius * 0.7f, C(Color.FromHex(0xFFD966)));
        Raylib.DrawRing(at, radius * 0.55f, radius * 0.62f, 200, 320, 12, C(Color.white.WithAlpha(0.7f)));
    }

    static Rectangle Rect(UIRect r) => new(r.x, r.y, r.width, r.height);

    /// <summary>
    /// Color means the engine's type here, through the alias at the top, so raylib's has to be
    /// written in full.
    /// </summary>
    static Raylib_cs.Color C(Color c) => SceneRenderer.ToRaylib(c);

    /// <summary>
    /// Expects an open menu: PauseMenu.Buttons returns an empty list for a closed one, and the
    /// settings page below indexes into it. The mouse must be in the same pixels as width and
    /// height.
    /// </summary>
    public static void DrawPause(UiRenderer ui, PauseMenu menu, int width, int height, Vector2 mouse, float scale, PauseMenu.Values values)
    {
        UiRenderer.DimScreen(width, height, PauseDim);
        var panel = menu.Panel(width, height, scale);
        var buttons = menu.Buttons(width, height, scale);
        var rows = menu.Rows(width, height, scale, values);
        // The calls above fit the scale themselves; from here the text and margins need the fitted
        // one too, or they would outgrow the panel. The settings page is 614 units high, so at
        // 1280 by 720 a scale of 1.5 drops to about 1.13. Rows runs lazily in the loop below, but
        // holds its own copy of the earlier value.
        scale = menu.Fit(width, height, scale);
        ui.DrawPanel(panel, PanelStyle.CardRoundness, PanelStyle.Card);
        bool settings = menu.Current == PauseMenu.Page.Settings;
        ui.DrawText(settings ? PauseMenu.SettingsTitle : PauseMenu.Title, new UIRect(panel.x, panel.y + 16 * scale, panel.width, 56 * scale),
            40 * scale, TextAlign.Center, PanelStyle.Title, true);
        if (!settings)
        {
            // The loop index doubles as the focus index, since the controller's focus counts
            // through this same list.
            for (int i = 0; i < buttons.Count; i++)
            {
                var b = buttons[i];
                var (label, color) = b.id switch
                {
                    PauseMenu.QuitId => (PauseMenu.QuitLabel, UiRenderer.Danger),
                    PauseMenu.SettingsId => (PauseMenu.SettingsLabel, PanelStyle.Close),
                    _ => (PauseMenu.ResumeLabel, PanelStyle.Buy),
                };
                DrawHostButton(ui, b.rect, label, color, mouse, i == menu.Focus, scale);
            }
            return;
        }

        float font = PanelStyle.RowFontSize * scale;
        // Walks the buttons in step with the rows: a toggle row uses one, the others two. Volume
        // has 0 and 1, the four toggles 2 to 5, the frame cap 6 and 7, the interface size 8 and 9.
        // A row added in PauseMenu must keep both lists in the same order.
        int at = 0;
        foreach (var row in rows)
        {
            ui.DrawPanel(row.Rect, PanelStyle.RowRoundness, PanelStyle.Row);
            var labelRect = new UIRect(row.Rect.x + 18 * scale, row.Rect.y, row.Rect.width * 0.4f, row.Rect.height);
            ui.DrawText(row.Label, labelRect, font, TextAlign.Left, PanelStyle.Title, true);
            if (row.Note != null)
                ui.DrawText(row.Note, new UIRect(row.Rect.x + row.Rect.width * 0.3f, row.Rect.y, row.Rect.width * 0.3f, row.Rect.height),
                    font * 0.7f, TextAlign.Center, PanelStyle.Maxed, true);
            if (row.Toggle)
            {
                var b = buttons[at];
                // The button carries the value as its label, and On picks the colour. The two can
                // differ: antialiasing left on automatic reads 自动 but is coloured as on while it
                // is in effect.
                DrawHostButton(ui, b.rect, row.Value, row.On ? PanelStyle.Buy : PanelStyle.Close, mouse, at == menu.Focus, scale);
                at++;
            }
            else
            {
                ui.DrawText(row.Value, row.ValueRect, font, TextAlign.Center, PanelStyle.Title, true);
                DrawHostButton(ui, buttons[at].rect, "-", PanelStyle.Close, mouse, at == menu.Focus, scale);
                DrawHostButton(ui, buttons[at + 1].rect, "+", PanelStyle.Buy, mouse, at + 1 == menu.Focus, scale);
                at += 2;
            }
        }
        // The rows have used up their buttons, so the index now rests on the back button, number
        // 10 with the present seven rows.
        DrawHostButton(ui, buttons[at].rect, PauseMenu.BackLabel, PanelStyle.Close, mouse, at == menu.Focus, scale);
    }

    /// <summary>A button of the host's panels: lighter under the mouse, ringed while a controller's focus is on it.</summary>
    public static void DrawHostButton(UiRenderer ui, UIRect r, string label, Color color, Vector2 mouse, bool focused, float scale)
    {
        // Hover only changes the colour. The focus ring is drawn before the button but lies
        // outside its edge, so the button does not cover it.
        if (r.Contains(mouse)) color = Color.Lerp(color, Color.white, 0.15f);
        if (focused) DrawFocus(r, scale);
        ui.DrawButton(r, label, color, true, false);
    }

    /// <summary>The ring round what a controller's confirm button would press.</summary>
    public static void DrawFocus(UIRect r, float scale)
    {
        // Leaves a gap of 5 units on each side, so a 240 by 56 button at scale 1 gets a ring of
        // 250 by 66. The line keeps at least 2 pixels: at scale 0.5 it would otherwise be 1.5.
        float pad = 5 * scale;
        var ring = new Raylib_cs.Rectangle(r.x - pad, r.y - pad, r.width + pad * 2, r.height + pad * 2);
        Raylib.DrawRectangleRoundedLinesEx(ring, 0.4f, 12, MathF.Max(2, 3 * scale), SceneRenderer.ToRaylib(PanelStyle.Maxed));
    }
}
