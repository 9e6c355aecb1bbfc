/*
 * Paints an animated gym scene and a smaller coin emblem with immediate-mode Raylib calls, keeping
 * no state between frames: each position comes from the rectangle and the time passed in, so the
 * same inputs give the same picture. Draw clips to its rectangle and paints back to front, from
 * wall and floor through treadmills and runners to the player and the coin, so the order of calls
 * decides what covers what. DrawIcon stands apart and sets no clip. Both must be called while a
 * frame is being drawn.
 */
using Brawnloft.Desktop.Rendering;
using Raylib_cs;
using Tarvik.Brawnloft;
using Color = Brawnloft.Engine.Color;

namespace Brawnloft.Desktop.Window;

/// <summary>
/// The picture inside the stand-in's ads: the game advertising itself, drawn as a little animated
/// gym. The view pans slowly across clients running on treadmills that pile up money, while the
/// player strolls by with a stack of bills and a coin spins. Everything scales with the rect.
/// </summary>
public static class AdArt
{
    static readonly Color Tile = Color.FromHex(0xEFE3CF), TileDark = Color.FromHex(0xE3D1B3);
    static readonly Color Machine = Color.FromHex(0x4A5363), Belt = Color.FromHex(0x2F3542);
    static readonly Color Skin = Color.FromHex(0xF1C27D);
    /// <summary>
    /// Indexed by treadmill number in Draw, so it needs at least as many entries as that loop has
    /// treadmills.
    /// </summary>
    static readonly Color[] Shirts = { Color.FromHex(0xE07A5F), Color.FromHex(0x81B29A), Color.FromHex(0x3D5A80) };
    static readonly Color PlayerShirt = Color.FromHex(0x5DBB63);
    const string Gain = "+10";

    /// <summary>The texts the picture draws, to offer to the font atlas.</summary>
    public static IEnumerable<string> Texts => new[] { Gain };

    public static void Draw(UiRenderer ui, UIRect r, double time)
    {
        // Returning before the scissor starts keeps begin and end paired. It also keeps the tile
        // size above one pixel (8 * 0.13 = 1.04), which bounds the floor loops.
        if (r.width < 8 || r.height < 8) return;
        float t = (float)time;
        // Windows, tiles and treadmills run past the edges on purpose and rely on this clip. A
        // return before EndScissorMode would leave it active for whatever is drawn next.
        Raylib.BeginScissorMode((int)r.x, (int)r.y, (int)MathF.Ceiling(r.width), (int)MathF.Ceiling(r.height));

        float w = r.width, h = r.height;
        // Swings 7% of the width each way, about 25 seconds per cycle. Floor and treadmills take
        // all of it, windows and coin 0.6, the player 0.5, which gives the depth.
        float pan = MathF.Sin(t * 0.25f) * w * 0.07f;
        float floorY = r.y + h * 0.48f;

        // The wall, its trim and windows onto the sky, which move a little less than the floor.
        Raylib.DrawRectangleGradientV((int)r.x, (int)r.y, (int)w + 1, (int)(floorY - r.y) + 1,
            C(BuildingLayout.InnerWallColor), C(BuildingLayout.OuterWallColor));
        // Starts at -1 because that window spans -0.18 to -0.01 of the width at rest, and the pan
        // can push it up to 0.042 right, into view.
        for (int i = -1; i < 5; i++)
        {
            float wx = r.x + w * (0.08f + 0.26f * i) - pan * 0.6f;
            Raylib.DrawRectangleRounded(new Rectangle(wx, r.y + h * 0.08f, w * 0.17f, h * 0.22f), 0.15f, 6, C(BuildingLayout.SkyColor));
            Raylib.DrawRectangleRounded(new Rectangle(wx, r.y + h * 0.08f, w * 0.17f, h * 0.22f), 0.15f, 6, C(Color.white.WithAlpha(0.25f)));
        }
        Raylib.DrawRectangle((int)r.x, (int)(floorY - h * 0.05f), (int)w + 1, (int)(h * 0.05f) + 1, C(BuildingLayout.WallTrimColor));

        // The tiled floor.
        float tile = h * 0.13f;
        // The remainder keeps the sign of -pan, so a period is added and the remainder taken again
        // to land in 0 to 2 * tile. With tile 10 and pan 3: -3, then 17, so the floor starts 3
        // left of the edge. The period is two tiles because the checker repeats after two;
        // wrapping at one would swap the colours.
        float shift = ((-pan % (2 * tile)) + 2 * tile) % (2 * tile);
        for (float y = floorY, row = 0; y < r.y + h; y += tile, row++)
            for (float x = r.x - 2 * tile + shift; x < r.x + w; x += tile)
            {
                // Rounded rather than truncated, since x is built by repeated float addition and
                // may fall just short of a whole column.
                int col = (int)MathF.Round((x - (r.x - 2 * tile + shift)) / tile);
                // The extra pixel covers gaps left by truncating positions and sizes to integers.
                Raylib.DrawRectangle((int)x, (int)y, (int)tile + 1, (int)tile + 1, C(((col + (int)row) & 1) == 0 ? Tile : TileDark));
            }

        // Three treadmills with a runner each, and the notes they earn floating up.
        for (int i = 0; i < 3; i++)
        {
            float cx = r.x + w * (0.22f + 0.28f * i) - pan;
            float baseY = floorY + h * 0.17f;
            Treadmill(cx, baseY, w, h, t, i);
            Runner(cx, baseY - h * 0.03f, h * 0.22f, Shirts[i], t * 9f + i * 1.7f);
            // Runs from 0 to 1 about every 2.2 seconds, a third of a cycle apart per treadmill, so
            // the notes don't rise together.
            float k = Frac(t * 0.45f + i * 0.33f);
            float noteY = baseY - h * (0.32f + 0.22f * k);
            // Opaque for the first 80% of the rise, then a linear fade: k = 0.9 gives 0.5, so the
            // jump back down happens unseen.
            float alpha = k < 0.8f ? 1f : (1 - k) / 0.2f;
            Raylib.DrawRectangleRounded(new Rectangle(cx + w * 0.03f, noteY, w * 0.05f, h * 0.045f), 0.2f, 4, C(PlayerBalance.BillColor.WithAlpha(alpha)));
            ui.DrawText(Gain, new UIRect(cx + w * 0.085f, noteY - h * 0.02f, w * 0.1f, h * 0.08f), MathF.Max(10 * ui.Scale, h * 0.06f),
                TextAlign.Left, Color.white.WithAlpha(alpha), true);
        }

        // The player strolls along the front, bills on the back.
        float px = r.x + w * 0.5f + MathF.Sin(t * 0.6f) * w * 0.28f - pan * 0.5f;
        float py = r.y + h * 0.97f;
        float size = h * 0.3f;
        for (int b = 0; b < 4; b++)
            Raylib.DrawRectangleRounded(new Rectangle(px - size * 0.34f, py - size * (0.62f + 0.08f * b) + MathF.Sin(t * 8 + b) * size * 0.01f,
                size * 0.16f, size * 0.07f), 0.2f, 4, C(PlayerBalance.BillColor));
        Runner(px, py, size, PlayerShirt, t * 7f);

        // A coin spins over the hall.
        float coinR = h * 0.07f;
        var coinAt = new Vector2(r.x + w * 0.5f - pan * 0.6f, r.y + h * 0.19f + MathF.Sin(t * 2.2f) * coinR * 0.2f);
        // Narrowing the width by the cosine fakes the spin; the floor of 0.12 keeps a sliver
        // visible when the coin is edge-on.
        float face = MathF.Max(0.12f, MathF.Abs(MathF.Cos(t * 3f)));
        Raylib.DrawEllipse((int)coinAt.X, (int)coinAt.Y, coinR * face, coinR, C(PlayerBalance.CoinColor));
        Raylib.DrawEllipse((int)coinAt.X, (int)coinAt.Y, coinR * face * 0.6f, coinR * 0.6f, C(Color.white.WithAlpha(0.35f)));

        Raylib.EndScissorMode();
    }

    /// <summary>A small animated emblem for the slim ads: a coin bouncing over a dumbbell.</summary>
    public static void DrawIcon(UIRect r, double time)
    {
        float t = (float)time;
        // Sized by the shorter side and centred. At full hop the coin's top is 0.43 * s above the
        // centre, inside the 0.5 * s half square, so no clip is needed.
        float s = MathF.Min(r.width, r.height);
        var c = new Vector2(r.x + r.width / 2, r.y + r.height / 2);
        Raylib.DrawRectangleRounded(new Rectangle(c.X - s / 2, c.Y - s / 2, s, s), 0.3f, 8, C(Color.FromHex(0x3D5A80)));
        float bar = s * 0.56f;
        Raylib.DrawRectangleRounded(new Rectangle(c.X - bar / 2, c.Y + s * 0.16f, bar, s * 0.07f), 1f, 4, C(Color.FromHex(0xD9D6CF)));
        foreach (float side in new[] { -1f, 1f })
            Raylib.DrawRectangleRounded(new Rectangle(c.X + side * bar / 2 - s * 0.07f, c.Y + s * 0.06f, s * 0.14f, s * 0.27f), 0.4f, 4, C(Machine));
        float hop = MathF.Abs(MathF.Sin(t * 3.2f)) * s * 0.14f;
        float face = MathF.Max(0.15f, MathF.Abs(MathF.Cos(t * 2.4f)));
        Raylib.DrawEllipse((int)c.X, (int)(c.Y - s * 0.12f - hop), s * 0.17f * face, s * 0.17f, C(PlayerBalance.CoinColor));
    }

    /// <summary>
    /// baseY is the underside of the deck, and i only shifts the belt marks so the machines differ.
    /// </summary>
    static void Treadmill(float cx, float baseY, float w, float h, float t, int i)
    {
        float len = w * 0.17f, high = h * 0.05f;
        Raylib.DrawRectangleRounded(new Rectangle(cx - len / 2, baseY - high, len, high), 0.4f, 6, C(Machine));
        Raylib.DrawRectangle((int)(cx - len * 0.45f), (int)(baseY - high * 1.05f), (int)(len * 0.9f), (int)(high * 0.35f), C(Belt));
        // Marks on the belt run backwards under the runner.
        for (int m = 0; m < 4; m++)
        {
            // Time is subtracted, so marks move left and wrap to the right end, staying within the
            // 0.9 * len belt.
            float x = cx - len * 0.45f + Frac(m / 4f - t * 1.4f + i * 0.1f) * len * 0.9f;
            Raylib.DrawRectangle((int)x, (int)(baseY - high * 1.05f), (int)MathF.Max(2, len * 0.03f), (int)(high * 0.35f), C(Color.white.WithAlpha(0.35f)));
        }
        Raylib.DrawLineEx(new Vector2(cx + len * 0.42f, baseY - high), new Vector2(cx + len * 0.34f, baseY - h * 0.26f), MathF.Max(2, w * 0.008f), C(Machine));
        Raylib.DrawRectangleRounded(new Rectangle(cx + len * 0.22f, baseY - h * 0.28f, len * 0.2f, h * 0.04f), 0.5f, 4, C(Machine));
    }

    /// <summary>A little person whose feet are at (x, y), running with the phase.</summary>
    static void Runner(float x, float y, float size, Color shirt, float phase)
    {
        float bob = MathF.Abs(MathF.Sin(phase)) * size * 0.04f;
        // Screen y grows downwards, so subtracting goes up. The head's top ends at 0.96 * size
        // plus a bob of up to 0.04, making size the full height.
        float hip = y - size * 0.38f - bob;
        float stroke = MathF.Max(2, size * 0.07f);
        var legs = C(Color.FromHex(0x2B2D42));
        for (int side = 0; side < 2; side++)
        {
            // Half a turn between the sides makes the legs swing opposite ways.
            float swing = MathF.Sin(phase + side * MathF.PI) * size * 0.14f;
            Raylib.DrawLineEx(new Vector2(x, hip), new Vector2(x + swing, y - bob * 0.3f), stroke, legs);
        }
        var body = new Rectangle(x - size * 0.13f, hip - size * 0.36f, size * 0.26f, size * 0.4f);
        Raylib.DrawRectangleRounded(body, 0.5f, 6, C(shirt));
        for (int side = 0; side < 2; side++)
        {
            float swing = MathF.Sin(phase + side * MathF.PI) * size * 0.12f;
            // The swing is subtracted here but added for the legs, so each arm moves against the
            // leg of the same side.
            Raylib.DrawLineEx(new Vector2(x, hip - size * 0.3f), new Vector2(x - swing, hip - size * 0.1f), stroke * 0.8f, C(Skin));
        }
        Raylib.DrawCircleV(new Vector2(x, hip - size * 0.46f), size * 0.12f, C(Skin));
    }

    /// <summary>
    /// Floor rather than truncation keeps negatives in range: -0.3 gives 0.7, which the belt marks
    /// need as their argument falls with time.
    /// </summary>
    static float Frac(float v) => v - MathF.Floor(v);

    static Raylib_cs.Color C(Color c) => SceneRenderer.ToRaylib(c);
}
