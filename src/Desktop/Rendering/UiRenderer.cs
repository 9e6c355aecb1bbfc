using Raylib_cs;
using Color = Brawnloft.Engine.Color;
using Image = Brawnloft.Engine.Image;
using RColor = Raylib_cs.Color;

namespace Brawnloft.Desktop.Rendering;

/// <summary>
/// Draws the laid-out widgets and the pieces the host's own dialogs are made of: rounded soft
/// panels, pill bars, chunky buttons with a darker lip, and outlined text.
/// </summary>
public sealed class UiRenderer
{
    const int Segments = 12;
    public static readonly Color Ink = Color.FromHex(0x2B2D42);
    static readonly Color PanelShadow = new(0.08f, 0.1f, 0.15f, 0.18f);
    /// <summary>The cream of dialogs drawn over the game.</summary>
    public static readonly Color DialogPanel = Color.FromHex(0xFFF8EE);
    public static readonly Color Accent = Color.FromHex(0x5DBB63);
    public static readonly Color Secondary = Color.FromHex(0x8D99AE);
    public static readonly Color Danger = Color.FromHex(0xE07A5F);

    readonly FontAtlas fonts;

    public UiRenderer(FontAtlas fonts) => this.fonts = fonts;

    /// <summary>Pixels per UI unit this frame: widget font sizes are in units.</summary>
    public float Scale { get; set; } = 1f;

    /// <summary>A text about to be drawn outside the widgets; offer it before <see cref="Prepare"/>.</summary>
    public void Offer(string? text) => fonts.Offer(text);

    /// <summary>Hands every widget text to the font atlas, which then bakes the new glyphs of everything offered.</summary>
    public void Prepare(IReadOnlyList<UILayout.Placed> layout)
    {
        foreach (var p in layout)
        {
            if (p.widget is Text t) fonts.Offer(t.text);
            else if (p.widget is Button b) fonts.Offer(b.label);
        }
        fonts.Refresh(Raylib.GetTime(), Scale);
    }

    public void DrawWidgets(IReadOnlyList<UILayout.Placed> layout, UIWidget? pressed) => DrawWidgets(layout, pressed, 0, layout.Count);

    /// <summary>The widgets from <paramref name="from"/> up to <paramref name="to"/> of the layout, in its order.</summary>
    public void DrawWidgets(IReadOnlyList<UILayout.Placed> layout, UIWidget? pressed, int from, int to)
    {
        for (int i = from; i < to; i++)
        {
            var p = layout[i];
            switch (p.widget)
            {
                case Panel panel: DrawPanel(p.rect, panel.roundness, panel.color); break;
                case Image image: DrawImage(p.rect, image); break;
                case Slider slider: DrawSlider(p.rect, slider); break;
                case Text text: DrawText(text.text, p.rect, text.fontSize * Scale, text.alignment, text.color, text.outline); break;
                case Button button: DrawButton(p.rect, button.label, button.color, button.interactable, button == pressed); break;
            }
        }
    }

    /// <summary>How many widgets at the start of the layout hang in the world: they draw under the effects' labels and the HUD.</summary>
    public static int WorldWidgetCount(IReadOnlyList<UILayout.Placed> layout)
    {
        int n = 0;
        while (n < layout.Count && layout[n].inWorld) n++;
        return n;
    }

    /// <summary>Hands the effects' label texts to the font atlas; call before <see cref="Prepare"/>.</summary>
    public void OfferLabels(EffectSystem effects)
    {
        var labels = effects.Labels;
        for (int i = 0; i < labels.Count; i++) fonts.Offer(labels[i].Text);
    }

    /// <summary>The effects' floating labels where <paramref name="camera"/> sees them, bold and outlined.</summary>
    public void DrawLabels(EffectSystem effects, Camera camera, Vector3 viewShake)
    {
        double now = effects.Now;
        var labels = effects.Labels;
        for (int i = 0; i < labels.Count; i++)
        {
            var l = labels[i];
            l.Sample(now, out var at, out float alpha, out float scale);
            var sp = camera.WorldToScreenPoint(at - Vector3.Transform(viewShake, camera.transform.rotation));
            if (sp.Z <= camera.nearClipPlane || alpha <= 0.01f) continue;
            float size = l.FontSize * Scale * scale;
            var rect = new UIRect(sp.X - size * 4, sp.Y - size * 0.7f, size * 8, size * 1.4f);
            DrawText(l.Text, rect, size, TextAlign.Center, l.Color.WithAlpha(l.Color.a * alpha), true);
        }
    }

    /// <summary>Darkens the whole screen under a modal dialog.</summary>
    public static void DimScreen(int width, int height, float alpha) =>
        Raylib.DrawRectangle(0, 0, width, height, SceneRenderer.ToRaylib(new Color(0.05f, 0.07f, 0.1f, alpha)));

    // ---- pieces --------------------------------------------------------------------------

    static Rectangle Rect(UIRect r) => new(r.x, r.y, r.width, r.height);

    public static void DrawPanel(UIRect r, float roundness, Color color)
    {
        if (color.a <= 0.001f || r.width <= 0 || r.height <= 0) return;
        if (color.a > 0.5f)
            Raylib.DrawRectangleRounded(Rect(r with { y = r.y + MathF.Max(3, r.height * 0.012f) }), roundness, Segments, SceneRenderer.ToRaylib(PanelShadow.WithAlpha(PanelShadow.a * color.a)));
        Raylib.DrawRectangleRounded(Rect(r), roundness, Segments, SceneRenderer.ToRaylib(color));
    }

    static void DrawImage(UIRect r, Image image)
    {
        float fill = image.fillAmount;
        if (fill <= 0 || image.color.a <= 0.001f || r.width <= 0 || r.height <= 0) return;
        if (image.sprite != null && UiSprites.Draw(image.sprite, r, image.color)) return;
        var color = SceneRenderer.ToRaylib(image.color);
        if (image.fillMethod == ImageFill.Radial && fill < 1)
        {
            float radius = MathF.Min(r.width, r.height) / 2;
            Raylib.DrawCircleSector(r.Center, radius, -90, -90 + 360 * fill, 36, color);
            return;
        }
        bool clip = fill < 1;
        if (clip)
        {
            if (image.fillMethod == ImageFill.Vertical)
            {
                float h = r.height * fill;
                Raylib.BeginScissorMode((int)r.x, (int)MathF.Floor(r.y + r.height - h), (int)MathF.Ceiling(r.width) + 1, (int)MathF.Ceiling(h) + 1);
            }
            else Raylib.BeginScissorMode((int)r.x, (int)r.y, (int)MathF.Ceiling(r.width * fill), (int)MathF.Ceiling(r.height) + 1);
        }
        Raylib.DrawRectangleRounded(Rect(r), image.roundness, Segments, color);
        if (clip) Raylib.EndScissorMode();
    }

    static void DrawSlider(UIRect r, Slider slider)
    {
        if (r.width <= 0 || r.height <= 0) return;
        Raylib.DrawRectangleRounded(Rect(r), 1f, Segments, SceneRenderer.ToRaylib(slider.backgroundColor));
        float v = MathUtil.Clamp01(slider.normalizedValue);
        if (v <= 0) return;
        // A pill narrower than it is tall looks wrong; clip a full-width pill instead.
        var inner = new UIRect(r.x + 2, r.y + 2, r.width - 4, r.height - 4);
        Raylib.BeginScissorMode((int)inner.x, (int)inner.y, (int)MathF.Ceiling(inner.width * v), (int)MathF.Ceiling(inner.height) + 1);
        Raylib.DrawRectangleRounded(Rect(inner), 1f, Segments, SceneRenderer.ToRaylib(slider.fillColor));
        Raylib.DrawRectangleRounded(Rect(inner with { height = inner.height * 0.45f }), 1f, Segments,
            SceneRenderer.ToRaylib(Color.white.WithAlpha(0.18f * slider.fillColor.a)));
        Raylib.EndScissorMode();
    }

    public void DrawButton(UIRect r, string label, Color color, bool interactable, bool pressed)
    {
        if (r.width <= 0 || r.height <= 0) return;
        if (!interactable) color = Color.Lerp(color, Color.gray, 0.6f);
        float lip = MathF.Max(3, r.height * 0.08f);
        var body = pressed ? r with { y = r.y + lip * 0.6f, height = r.height - lip * 0.6f } : r with { height = r.height - lip };
        var dark = new Color(color.r * 0.68f, color.g * 0.68f, color.b * 0.68f, color.a);
        Raylib.DrawRectangleRounded(Rect(r), 0.35f, Segments, SceneRenderer.ToRaylib(dark));
        Raylib.DrawRectangleRounded(Rect(body), 0.35f, Segments, SceneRenderer.ToRaylib(color));
        if (!string.IsNullOrEmpty(label))
            DrawText(label, body, MathF.Min(body.height * 0.5f, 30 * Scale), TextAlign.Center, Color.white.WithAlpha(color.a), true);
    }

    /// <summary>Lines centred in the rect (or from its top), each aligned on its own.</summary>
    public void DrawText(string text, UIRect r, float size, TextAlign align, Color color, bool outline, bool top = false)
    {
        if (string.IsNullOrEmpty(text) || color.a <= 0.001f || size <= 0) return;
        var font = fonts.Font;
        float spacing = size * 0.02f;
        float lineHeight = size * 1.18f;
        var lines = text.Split('\n');
        float y = top ? r.y : r.y + (r.height - lines.Length * lineHeight) / 2 + (lineHeight - size) / 2;
        var tint = SceneRenderer.ToRaylib(color);
        var edge = SceneRenderer.ToRaylib(Ink.WithAlpha(0.8f * color.a));
        float o = MathF.Max(1f, size / 14f);

        foreach (var line in lines)
        {
            if (line.Length > 0)
            {
                float w = Raylib.MeasureTextEx(font, line, size, spacing).X;
                float x = align switch
                {
                    TextAlign.Left => r.x,
                    TextAlign.Right => r.x + r.width - w,
                    _ => r.x + (r.width - w) / 2,
                };
                var at = new Vector2(MathF.Round(x), MathF.Round(y));
                if (outline)
                    // Four diagonal copies ring the glyphs as well as eight do at these sizes, for half the fill.
                    for (int i = 0; i < 4; i++)
                    {
                        var d = new Vector2((i & 1) == 0 ? -o : o, (i & 2) == 0 ? -o : o);
                        Raylib.DrawTextEx(font, line, at + d, size, spacing, edge);
                    }
                Raylib.DrawTextEx(font, line, at, size, spacing, tint);
            }
            y += lineHeight;
        }
    }

    /// <summary>Breaks text into lines that fit; Chinese has no spaces, so any character may break.</summary>
    public string Wrap(string text, float width, float size)
    {
        var font = fonts.Font;
        float spacing = size * 0.02f;
        var result = new System.Text.StringBuilder();
        foreach (var paragraph in text.Split('\n'))
        {
            if (result.Length > 0) result.Append('\n');
            var line = new System.Text.StringBuilder();
            foreach (var ch in paragraph)
            {
                line.Append(ch);
                if (line.Length > 1 && Raylib.MeasureTextEx(font, line.ToString(), size, spacing).X > width)
                {
                    line.Length--;
                    // Prefer breaking at the last space when the line has one.
                    var s = line.ToString();
                    int space = s.LastIndexOf(' ');
                    if (space > 0 && ch != ' ')
                    {
                        result.Append(s[..space]).Append('\n');
                        line.Clear().Append(s[(space + 1)..]).Append(ch);
                    }
                    else
                    {
                        result.Append(s).Append('\n');
                        line.Clear();
                        if (ch != ' ') line.Append(ch);
                    }
                }
            }
            result.Append(line);
        }
        return result.ToString();
    }
}
