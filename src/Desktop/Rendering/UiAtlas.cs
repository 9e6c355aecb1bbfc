using Raylib_cs;
using RColor = Raylib_cs.Color;

namespace Brawnloft.Desktop.Rendering;

/// <summary>
/// The GPU side of <see cref="UiCache"/>: its pages as render textures, drawing pending pictures
/// into them, and drawing cells onto the screen as quads. A picture made of see-through layers is
/// first drawn into a scratch page with premultiplied alpha (the layers add up there as they do on
/// the screen) and copied into its page divided back to straight alpha, so the cached quads blend
/// like everything else in the interface and share its batches.
/// </summary>
public sealed class UiAtlas : IDisposable
{
    const int GlOne = 1, GlSrcAlpha = 0x0302, GlOneMinusSrcAlpha = 0x0303, GlFuncAdd = 0x8006;

    const string StraightFragment = """
        #version 330
        in vec2 fragTexCoord;
        in vec4 fragColor;
        uniform sampler2D texture0;
        out vec4 finalColor;
        void main() {
            vec4 t = texture(texture0, fragTexCoord);
            finalColor = t.a > 0.0 ? vec4(t.rgb / t.a, t.a) : vec4(0.0);
        }
        """;

    readonly List<RenderTexture2D> pages = new();
    RenderTexture2D scratch;
    readonly Shader straight;
    readonly int size;

    public UiAtlas(UiCache cache)
    {
        Cache = cache;
        size = cache.PageSize;
        straight = Raylib.LoadShaderFromMemory(null, StraightFragment);
        Usable = straight.Id != 0 && straight.Id != Rlgl.GetShaderIdDefault();
    }

    public UiCache Cache { get; }

    /// <summary>False where the copying shader would not compile: then nothing is cached.</summary>
    public bool Usable { get; }

    /// <summary>The texture id of a page, to draw its cells with.</summary>
    public uint TextureOf(int page) => pages[page].Texture.Id;

    /// <summary>Draws the cache's pending pictures into their cells; <paramref name="draw"/> paints one with its top left at the point given.</summary>
    public void DrawPending(Action<UiCacheKey, int, int> draw)
    {
        var pending = Cache.Pending;
        if (pending.Count == 0 && pages.Count == Cache.PageCount) return;
        while (pages.Count < Cache.PageCount) pages.Add(NewPage());
        if (scratch.Id == 0) scratch = NewPage();

        for (int p = 0; p < pages.Count; p++)
        {
            if (!Cache.NeedsClear(p)) continue;
            Raylib.BeginTextureMode(pages[p]);
            Raylib.ClearBackground(new RColor(0, 0, 0, 0));
            Raylib.DrawRectangle(0, 0, UiCache.WhiteSize, UiCache.WhiteSize, RColor.White);
            Raylib.EndTextureMode();
        }
        if (pending.Count == 0)
        {
            Cache.MarkDrawn();
            return;
        }

        // Layers add up premultiplied in the scratch page, at the places their cells have in theirs.
        Raylib.BeginTextureMode(scratch);
        Rlgl.SetBlendFactorsSeparate(GlSrcAlpha, GlOneMinusSrcAlpha, GlOne, GlOneMinusSrcAlpha, GlFuncAdd, GlFuncAdd);
        Raylib.BeginBlendMode(BlendMode.CustomSeparate);
        foreach (var (key, cell) in pending)
        {
            Raylib.BeginScissorMode(cell.X, cell.Y, cell.Width, cell.Height);
            Raylib.ClearBackground(new RColor(0, 0, 0, 0));
            draw(key, cell.X, cell.Y);
            Raylib.EndScissorMode();
        }
        Raylib.EndBlendMode();
        Raylib.EndTextureMode();

        for (int p = 0; p < pages.Count; p++)
        {
            bool any = false;
            foreach (var (_, cell) in pending) any |= cell.Page == p;
            if (!any) continue;
            Raylib.BeginTextureMode(pages[p]);
            Raylib.BeginShaderMode(straight);
            Rlgl.DrawRenderBatchActive();
            Rlgl.DisableColorBlend();
            foreach (var (_, cell) in pending)
                if (cell.Page == p) Quad(scratch.Texture.Id, cell.X, cell.Y, cell.Width, cell.Height, cell.X, cell.Y, cell.Width, cell.Height, RColor.White);
            Rlgl.DrawRenderBatchActive();
            Rlgl.EnableColorBlend();
            Raylib.EndShaderMode();
            Raylib.EndTextureMode();
        }
        Cache.MarkDrawn();
    }

    /// <summary>
    /// A quad at (x, y, w, h) on the target showing the part (sx, sy, sw, sh) of a page, both in
    /// top-down pixels; render textures are stored bottom up, hence the flipped rows.
    /// </summary>
    public void Quad(uint texture, float x, float y, float w, float h, float sx, float sy, float sw, float sh, RColor tint)
    {
        float u0 = sx / size, u1 = (sx + sw) / size;
        float v0 = (size - sy) / size, v1 = (size - sy - sh) / size;
        Rlgl.SetTexture(texture);
        Rlgl.Begin(DrawMode.Quads);
        Rlgl.Color4ub(tint.R, tint.G, tint.B, tint.A);
        Rlgl.Normal3f(0, 0, 1);
        Rlgl.TexCoord2f(u0, v0);
        Rlgl.Vertex2f(x, y);
        Rlgl.TexCoord2f(u0, v1);
        Rlgl.Vertex2f(x, y + h);
        Rlgl.TexCoord2f(u1, v1);
        Rlgl.Vertex2f(x + w, y + h);
        Rlgl.TexCoord2f(u1, v0);
        Rlgl.Vertex2f(x + w, y);
        Rlgl.End();
        Rlgl.SetTexture(0);
    }

    /// <summary>A solid quad from the white corner of a page, so it joins that page's batch.</summary>
    public void Solid(uint texture, float x, float y, float w, float h, RColor tint)
    {
        if (w <= 0 || h <= 0) return;
        const float mid = UiCache.WhiteSize / 2f;
        Quad(texture, x, y, w, h, mid - 0.25f, mid - 0.25f, 0.5f, 0.5f, tint);
    }

    RenderTexture2D NewPage()
    {
        var page = Raylib.LoadRenderTexture(size, size);
        Raylib.SetTextureFilter(page.Texture, TextureFilter.Point);
        return page;
    }

    public void Dispose()
    {
        foreach (var p in pages) Raylib.UnloadRenderTexture(p);
        pages.Clear();
        if (scratch.Id != 0) Raylib.UnloadRenderTexture(scratch);
        if (Usable) Raylib.UnloadShader(straight);
    }
}
