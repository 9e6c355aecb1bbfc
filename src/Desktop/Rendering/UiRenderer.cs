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
    readonly UiCache cache = new();
    readonly bool cacheCorners;
    readonly Action<UiCacheKey, int, int> drawPicture;
    readonly Dictionary<string, string[]> lineSplits = new();
    readonly Dictionary<(string, float, float, int), string> wrapped = new();
    UiAtlas? atlas;

    /// <param name="cacheCorners">
    /// Whether panel corners may come from the cache; not under multisampling, whose smoothed
    /// edges a render texture would not keep.
    /// </param>
    public UiRenderer(FontAtlas fonts, bool cacheCorners = true)
    {
        this.fonts = fonts;
        this.cacheCorners = cacheCorners;
        drawPicture = DrawPicture;
    }

    /// <summary>The interface's picture cache, whose atlas is made with the first frame.</summary>
    public UiCache Cache => cache;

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
        atlas ??= new UiAtlas(cache);
        if (!atlas.Usable) return;
        cache.BeginFrame(Scale, fonts.Version);
        atlas.DrawPending(drawPicture);
    }

    bool Caching => atlas is { Usable: true };

    /// <summary>Paints a cached picture with its cell's top left at (x, y), as it would be drawn on the screen.</summary>
    void DrawPicture(UiCacheKey key, int x, int y)
    {
        if (key.Text == null)
        {
            // The whole disk round the corner's centre; the cell's scissor keeps the quarter wanted.
            int quarter = (int)(key.Color & 0xFF);
            float r = key.Radius;
            float cx = x + 1 + (key.Color >> 8 & 0xFF) / CornerSteps + (quarter is 0 or 3 ? r : 0);
            float cy = y + 1 + (key.Color >> 16 & 0xFF) / CornerSteps + (quarter is 0 or 1 ? r : 0);
            Raylib.DrawRectangleRounded(new Rectangle(cx - r, cy - r, r * 2, r * 2), 1f, (int)key.Size, RColor.White);
            return;
        }
        int m = TextMargin(key.Size);
        var at = new Vector2(x + m, y + m);
        DrawLineLayers(fonts.Font, key.Text, at, key.Size, key.Size * 0.02f, Unpack(key.Color), Unpack(key.Edge), key.Edge != 0);
    }

    static uint Pack(RColor c) => c.R | (uint)c.G << 8 | (uint)c.B << 16 | (uint)c.A << 24;
    static RColor Unpack(uint c) => new((byte)c, (byte)(c >> 8), (byte)(c >> 16), (byte)(c >> 24));

    /// <summary>Room round a cached line for the outline and the glyphs' padding.</summary>
    static int TextMargin(float size) => (int)MathF.Ceiling(OutlineOffset(size) + size * 0.12f) + 2;

    static float OutlineOffset(float size) => MathF.Max(1f, size / 14f);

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

    /// <summary>
    /// raylib's rounded rectangle, with the corners as quarters of a cached disk and the rest as
    /// three solid quads: seven quads where raylib sets up some sixty triangles.
    /// </summary>
    public void RoundedRect(UIRect r, float roundness, int segments, RColor color)
    {
        if (!cacheCorners || !Caching || roundness <= 0)
        {
            Raylib.DrawRectangleRounded(Rect(r), roundness, segments, color);
            return;
        }
        roundness = MathF.Min(roundness, 1f);
        float radius = (r.width > r.height ? r.height : r.width) * roundness / 2;
        if (radius <= 0) return;
        float right = r.x + r.width - radius, bottom = r.y + r.height - radius;
        // All four corners cached, or none: a panel is never drawn half one way and half the other.
        if (!Corner(r.x, r.y, radius, segments, 0, out var tl) | !Corner(right, r.y, radius, segments, 1, out var tr)
            | !Corner(right, bottom, radius, segments, 2, out var br) | !Corner(r.x, bottom, radius, segments, 3, out var bl))
        {
            Raylib.DrawRectangleRounded(Rect(r), roundness, segments, color);
            return;
        }
        var a = atlas!;
        CornerQuad(a, tl, r.x, r.y, radius, color);
        CornerQuad(a, tr, right, r.y, radius, color);
        CornerQuad(a, br, right, bottom, radius, color);
        CornerQuad(a, bl, r.x, bottom, radius, color);
        uint texture = a.TextureOf(bl.Page);
        a.Solid(texture, r.x + radius, r.y, r.width - 2 * radius, r.height, color);
        a.Solid(texture, r.x, r.y + radius, radius, r.height - 2 * radius, color);
        a.Solid(texture, right, r.y + radius, radius, r.height - 2 * radius, color);
    }

    /// <summary>
    /// Steps of a pixel in which a corner's place is told apart: fine enough that a corner drawn
    /// there covers the pixels raylib's would; a corner moving every frame keeps missing and is
    /// drawn by raylib.
    /// </summary>
    const float CornerSteps = 16;

    static int Step(float v) => (int)MathF.Round((v - MathF.Floor(v)) * CornerSteps) % (int)CornerSteps;

    /// <summary>
    /// The cell of one rounded corner: the quarter (<paramref name="quarter"/>: top left, top
    /// right, bottom right, bottom left) of a disk, drawn at the corner's own fraction of a pixel.
    /// </summary>
    bool Corner(float x, float y, float radius, int segments, int quarter, out UiCache.Cell cell)
    {
        var key = new UiCacheKey(null, segments, (uint)(quarter | Step(x) << 8 | Step(y) << 16), 0, radius);
        if (cache.TryGet(key, out cell)) return true;
        int side = (int)MathF.Ceiling(radius) + 3;
        cache.Miss(key, side, side);
        return false;
    }

    static void CornerQuad(UiAtlas atlas, UiCache.Cell cell, float x, float y, float radius, RColor color)
    {
        float sx = cell.X + 1 + Step(x) / CornerSteps, sy = cell.Y + 1 + Step(y) / CornerSteps;
        atlas.Quad(atlas.TextureOf(cell.Page), x, y, radius, radius, sx, sy, radius, radius, color);
    }

    public void DrawPanel(UIRect r, float roundness, Color color)
    {
        if (color.a <= 0.001f || r.width <= 0 || r.height <= 0) return;
        if (color.a > 0.5f)
            RoundedRect(r with { y = r.y + MathF.Max(3, r.height * 0.012f) }, roundness, Segments, SceneRenderer.ToRaylib(PanelShadow.WithAlpha(PanelShadow.a * color.a)));
        RoundedRect(r, roundness, Segments, SceneRenderer.ToRaylib(color));
    }

    void DrawImage(UIRect r, Image image)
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
        RoundedRect(r, image.roundness, Segments, color);
        if (clip) Raylib.EndScissorMode();
    }

    void DrawSlider(UIRect r, Slider slider)
    {
        if (r.width <= 0 || r.height <= 0) return;
        RoundedRect(r, 1f, Segments, SceneRenderer.ToRaylib(slider.backgroundColor));
        float v = MathUtil.Clamp01(slider.normalizedValue);
        if (v <= 0) return;
        // A pill narrower than it is tall looks wrong; clip a full-width pill instead.
        var inner = new UIRect(r.x + 2, r.y + 2, r.width - 4, r.height - 4);
        Raylib.BeginScissorMode((int)inner.x, (int)inner.y, (int)MathF.Ceiling(inner.width * v), (int)MathF.Ceiling(inner.height) + 1);
        RoundedRect(inner, 1f, Segments, SceneRenderer.ToRaylib(slider.fillColor));
        RoundedRect(inner with { height = inner.height * 0.45f }, 1f, Segments, SceneRenderer.ToRaylib(Color.white.WithAlpha(0.18f * slider.fillColor.a)));
        Raylib.EndScissorMode();
    }

    public void DrawButton(UIRect r, string label, Color color, bool interactable, bool pressed)
    {
        if (r.width <= 0 || r.height <= 0) return;
        if (!interactable) color = Color.Lerp(color, Color.gray, 0.6f);
        float lip = MathF.Max(3, r.height * 0.08f);
        var body = pressed ? r with { y = r.y + lip * 0.6f, height = r.height - lip * 0.6f } : r with { height = r.height - lip };
        var dark = new Color(color.r * 0.68f, color.g * 0.68f, color.b * 0.68f, color.a);
        RoundedRect(r, 0.35f, Segments, SceneRenderer.ToRaylib(dark));
        RoundedRect(body, 0.35f, Segments, SceneRenderer.ToRaylib(color));
        if (!string.IsNullOrEmpty(label))
            DrawText(label, body, MathF.Min(body.height * 0.5f, 30 * Scale), TextAlign.Center, Color.white.WithAlpha(color.a), true);
    }

    /// <summary>Lines centred in the rect (or from its top), each aligned on its own.</summary>
    public void DrawText(string text, UIRect r, float size, TextAlign align, Color color, bool outline, bool top = false)
    {
        if (string.IsNullOrEmpty(text) || color.a <= 0.001f || size <= 0) return;
        float lineHeight = size * 1.18f;
        var tint = SceneRenderer.ToRaylib(color);
        var edge = outline ? SceneRenderer.ToRaylib(Ink.WithAlpha(0.8f * color.a)) : default;
        if (text.IndexOf('\n') < 0)
        {
            float y1 = top ? r.y : r.y + (r.height - lineHeight) / 2 + (lineHeight - size) / 2;
            DrawLine(text, r, y1, size, align, tint, edge, outline);
            return;
        }
        var lines = LinesOf(text);
        float y = top ? r.y : r.y + (r.height - lines.Length * lineHeight) / 2 + (lineHeight - size) / 2;
        foreach (var line in lines)
        {
            if (line.Length > 0) DrawLine(line, r, y, size, align, tint, edge, outline);
            y += lineHeight;
        }
    }

    /// <summary>A text's lines, split once and kept while the texts shown stay few.</summary>
    string[] LinesOf(string text)
    {
        if (lineSplits.TryGetValue(text, out var lines)) return lines;
        if (lineSplits.Count >= 256) lineSplits.Clear();
        return lineSplits[text] = text.Split('\n');
    }

    void DrawLine(string line, UIRect r, float y, float size, TextAlign align, RColor tint, RColor edge, bool outline)
    {
        var key = new UiCacheKey(line, size, Pack(tint), outline ? Pack(edge) : 0, 0);
        UiCache.Cell cell = default;
        bool cached = Caching && cache.TryGet(key, out cell);
        var font = fonts.Font;
        float spacing = size * 0.02f;
        float w = cached ? cell.Measure : Raylib.MeasureTextEx(font, line, size, spacing).X;
        float x = align switch
        {
            TextAlign.Left => r.x,
            TextAlign.Right => r.x + r.width - w,
            _ => r.x + (r.width - w) / 2,
        };
        var at = new Vector2(MathF.Round(x), MathF.Round(y));
        if (cached)
        {
            int m = TextMargin(size);
            atlas!.Quad(atlas.TextureOf(cell.Page), at.X - m, at.Y - m, cell.Width, cell.Height, cell.X, cell.Y, cell.Width, cell.Height, RColor.White);
            return;
        }
        DrawLineLayers(font, line, at, size, spacing, tint, edge, outline);
        if (Caching)
        {
            int m = TextMargin(size);
            cache.Miss(key, (int)MathF.Ceiling(w) + 2 * m, (int)MathF.Ceiling(size) + 2 * m, w);
        }
    }

    static void DrawLineLayers(Font font, string line, Vector2 at, float size, float spacing, RColor tint, RColor edge, bool outline)
    {
        if (outline)
        {
            float o = OutlineOffset(size);
            // Four diagonal copies ring the glyphs as well as eight do at these sizes, for half the fill.
            for (int i = 0; i < 4; i++)
            {
                var d = new Vector2((i & 1) == 0 ? -o : o, (i & 2) == 0 ? -o : o);
                Raylib.DrawTextEx(font, line, at + d, size, spacing, edge);
            }
        }
        Raylib.DrawTextEx(font, line, at, size, spacing, tint);
    }

    /// <summary>Breaks text into lines that fit; Chinese has no spaces, so any character may break.</summary>
    /// <remarks>A dialog asks again every frame it is up; the answer is kept until the font changes.</remarks>
    public string Wrap(string text, float width, float size)
    {
        var key = (text, width, size, fonts.Version);
        if (wrapped.TryGetValue(key, out var kept)) return kept;
        if (wrapped.Count >= 64) wrapped.Clear();
        return wrapped[key] = WrapNow(text, width, size);
    }

    string WrapNow(string text, float width, float size)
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
