using Raylib_cs;
using Color = Brawnloft.Engine.Color;
using RColor = Raylib_cs.Color;

namespace Brawnloft.Desktop.Rendering;

/// <summary>The pictures images name (<see cref="SpriteNames"/>), drawn from shapes in the image's colour.</summary>
public static class UiSprites
{
    /// <summary>Draws the named picture into the rect; false for a name it does not know.</summary>
    public static bool Draw(string sprite, UIRect r, Color color)
    {
        switch (sprite)
        {
            case SpriteNames.SoundOn:
                Speaker(r, color);
                Waves(r, color);
                return true;
            case SpriteNames.SoundOff:
                Speaker(r, color);
                Cross(r, color);
                return true;
            case SpriteNames.Coin: Coin(r, color); return true;
            case SpriteNames.Star: Star(r, color); return true;
            case SpriteNames.Gem: Gem(r, color); return true;
            case SpriteNames.Magnet: Magnet(r, color); return true;
            case SpriteNames.Fist: Fist(r, color); return true;
            case SpriteNames.Bolt: Bolt(r, color); return true;
            case SpriteNames.Bills: Bills(r, color); return true;
            case SpriteNames.Hand:
                Hand(r, color);
                return true;
            case SpriteNames.PointLeft:
                Arrow(r, color, new Vector2(-1, 0));
                return true;
            case SpriteNames.PointRight:
                Arrow(r, color, new Vector2(1, 0));
                return true;
            case SpriteNames.PointUp:
                Arrow(r, color, new Vector2(0, -1));
                return true;
            case SpriteNames.PointDown:
                Arrow(r, color, new Vector2(0, 1));
                return true;
            default:
                return false;
        }
    }

    /// <summary>A filled triangle whatever order its corners come in; raylib fills only one winding.</summary>
    static void Tri(Vector2 a, Vector2 b, Vector2 c, RColor tint)
    {
        float cross = (b.X - a.X) * (c.Y - a.Y) - (b.Y - a.Y) * (c.X - a.X);
        if (cross > 0) Raylib.DrawTriangle(a, c, b, tint);
        else Raylib.DrawTriangle(a, b, c, tint);
    }

    static RColor Tint(Color c) => SceneRenderer.ToRaylib(c);
    static Color Darker(Color c, float k) => new(c.r * k, c.g * k, c.b * k, c.a);
    static Color Lighter(Color c, float k) => new(c.r + (1 - c.r) * k, c.g + (1 - c.g) * k, c.b + (1 - c.b) * k, c.a);
    static (Vector2 c, float s) Square(UIRect r) => (new Vector2(r.x + r.width / 2, r.y + r.height / 2), MathF.Min(r.width, r.height));

    // A coin seen face on: a dark rim, the face, an inner ring and a shine at the top left.
    static void Coin(UIRect r, Color color)
    {
        var (c, s) = Square(r);
        float R = s / 2;
        Raylib.DrawCircleV(c, R, Tint(Darker(color, 0.72f)));
        Raylib.DrawCircleV(c, R * 0.84f, Tint(color));
        Raylib.DrawRing(c, R * 0.56f, R * 0.66f, 0, 360, 24, Tint(Darker(color, 0.82f)));
        Raylib.DrawCircleSector(c, R * 0.84f, 200, 250, 8, Tint(Lighter(color, 0.55f)));
    }

    static void StarPoints(Vector2 c, float outer, float inner, Span<Vector2> points)
    {
        for (int i = 0; i < 10; i++)
        {
            float a = -MathF.PI / 2 + i * MathF.PI / 5;
            float radius = i % 2 == 0 ? outer : inner;
            points[i] = c + new Vector2(MathF.Cos(a), MathF.Sin(a)) * radius;
        }
    }

    // Five points as a fan of triangles from the centre, with a darker edge behind.
    static void Star(UIRect r, Color color)
    {
        var (c, s) = Square(r);
        Span<Vector2> p = stackalloc Vector2[10];
        StarPoints(c, s * 0.52f, s * 0.24f, p);
        Fan(c, p, Tint(Darker(color, 0.7f)));
        StarPoints(c, s * 0.42f, s * 0.19f, p);
        Fan(c, p, Tint(color));
    }

    static void Fan(Vector2 c, ReadOnlySpan<Vector2> ring, RColor tint)
    {
        for (int i = 0; i < ring.Length; i++)
        {
            var a = ring[i];
            var b = ring[(i + 1) % ring.Length];
            // Raylib fills triangles given counter-clockwise on screen.
            Tri(c, b, a, tint);
        }
    }

    // A cut gem: a flat top with facets, narrowing to a point.
    static void Gem(UIRect r, Color color)
    {
        var (c, s) = Square(r);
        float w = s * 0.48f, top = c.Y - s * 0.3f, girdle = c.Y - s * 0.08f, tip = c.Y + s * 0.45f;
        var l = new Vector2(c.X - w, girdle);
        var rr = new Vector2(c.X + w, girdle);
        var tl = new Vector2(c.X - w * 0.55f, top);
        var tr = new Vector2(c.X + w * 0.55f, top);
        var bottom = new Vector2(c.X, tip);
        var light = Tint(Lighter(color, 0.45f));
        var dark = Tint(Darker(color, 0.7f));
        Tri(tl, l, rr, light);
        Tri(tl, rr, tr, light);
        Tri(l, bottom, new Vector2(c.X, girdle), Tint(color));
        Tri(new Vector2(c.X, girdle), bottom, rr, dark);
    }

    // A horseshoe magnet: a thick red arc with silver tips.
    static void Magnet(UIRect r, Color color)
    {
        var (c, s) = Square(r);
        var center = c + new Vector2(0, -s * 0.05f);
        float outer = s * 0.42f, inner = s * 0.2f;
        Raylib.DrawRing(center, inner, outer, 180, 360, 24, Tint(color));
        float legW = outer - inner, legH = s * 0.3f;
        var tipColor = Tint(Color.FromHex(0xD9DEE6));
        Raylib.DrawRectangleRec(new Rectangle(center.X - outer, center.Y, legW, legH), Tint(color));
        Raylib.DrawRectangleRec(new Rectangle(center.X + inner, center.Y, legW, legH), Tint(color));
        Raylib.DrawRectangleRec(new Rectangle(center.X - outer, center.Y + legH, legW, s * 0.12f), tipColor);
        Raylib.DrawRectangleRec(new Rectangle(center.X + inner, center.Y + legH, legW, s * 0.12f), tipColor);
    }

    // A fist from the front: four rounded knuckles over a palm, the thumb across.
    static void Fist(UIRect r, Color color)
    {
        var (c, s) = Square(r);
        var dark = Tint(Darker(color, 0.75f));
        Raylib.DrawRectangleRounded(new Rectangle(c.X - s * 0.36f, c.Y - s * 0.12f, s * 0.72f, s * 0.5f), 0.4f, 8, Tint(color));
        for (int i = 0; i < 4; i++)
            Raylib.DrawRectangleRounded(new Rectangle(c.X - s * 0.4f + i * s * 0.2f, c.Y - s * 0.38f, s * 0.19f, s * 0.32f), 0.6f, 6, Tint(color));
        Raylib.DrawRectangleRounded(new Rectangle(c.X - s * 0.34f, c.Y + s * 0.02f, s * 0.46f, s * 0.14f), 1f, 6, dark);
    }

    // A lightning bolt of two slanted triangles.
    static void Bolt(UIRect r, Color color)
    {
        var (c, s) = Square(r);
        var tint = Tint(color);
        Tri(new Vector2(c.X + s * 0.12f, c.Y - s * 0.48f), new Vector2(c.X - s * 0.3f, c.Y + s * 0.08f), new Vector2(c.X + s * 0.06f, c.Y + s * 0.04f), tint);
        Tri(new Vector2(c.X - s * 0.06f, c.Y - s * 0.04f), new Vector2(c.X - s * 0.12f, c.Y + s * 0.48f), new Vector2(c.X + s * 0.3f, c.Y - s * 0.08f), tint);
    }

    // Three bills fanned out, each with a band across.
    static void Bills(UIRect r, Color color)
    {
        var (c, s) = Square(r);
        for (int i = 0; i < 3; i++)
        {
            var bill = new Rectangle(c.X - s * 0.42f + i * s * 0.06f, c.Y - s * 0.3f + i * s * 0.14f, s * 0.72f, s * 0.36f);
            Raylib.DrawRectangleRounded(bill, 0.25f, 4, Tint(Darker(color, 0.8f + 0.1f * i)));
            Raylib.DrawRectangleRec(new Rectangle(bill.X + bill.Width * 0.42f, bill.Y, bill.Width * 0.14f, bill.Height), Tint(Lighter(color, 0.5f)));
        }
    }

    // The speaker fills the left half: a box and a cone opening to the right.
    static void Speaker(UIRect r, Color color)
    {
        float s = MathF.Min(r.width, r.height);
        var c = new Vector2(r.x + r.width / 2, r.y + r.height / 2);
        float left = c.X - s * 0.42f;
        var tint = SceneRenderer.ToRaylib(color);
        Raylib.DrawRectangleRounded(new Rectangle(left, c.Y - s * 0.14f, s * 0.2f, s * 0.28f), 0.3f, 4, tint);
        Tri(new Vector2(left + s * 0.12f, c.Y), new Vector2(left + s * 0.4f, c.Y + s * 0.34f),
            new Vector2(left + s * 0.4f, c.Y - s * 0.34f), tint);
        Tri(new Vector2(left + s * 0.12f, c.Y), new Vector2(left + s * 0.12f, c.Y + s * 0.14f),
            new Vector2(left + s * 0.4f, c.Y + s * 0.34f), tint);
        Tri(new Vector2(left + s * 0.12f, c.Y), new Vector2(left + s * 0.4f, c.Y - s * 0.34f),
            new Vector2(left + s * 0.12f, c.Y - s * 0.14f), tint);
    }

    static void Waves(UIRect r, Color color)
    {
        float s = MathF.Min(r.width, r.height);
        var origin = new Vector2(r.x + r.width / 2 - s * 0.02f, r.y + r.height / 2);
        float thick = MathF.Max(2, s * 0.07f);
        for (int i = 0; i < 2; i++)
        {
            float radius = s * (0.18f + 0.17f * i);
            Raylib.DrawRing(origin, radius, radius + thick, -50, 50, 16, SceneRenderer.ToRaylib(color.WithAlpha(color.a * (1 - 0.25f * i))));
        }
    }

    static void Cross(UIRect r, Color color)
    {
        float s = MathF.Min(r.width, r.height);
        var c = new Vector2(r.x + r.width / 2 + s * 0.22f, r.y + r.height / 2);
        float arm = s * 0.14f, thick = MathF.Max(2, s * 0.08f);
        var tint = SceneRenderer.ToRaylib(color);
        Raylib.DrawLineEx(c + new Vector2(-arm, -arm), c + new Vector2(arm, arm), thick, tint);
        Raylib.DrawLineEx(c + new Vector2(-arm, arm), c + new Vector2(arm, -arm), thick, tint);
    }

    // A hand pointing down: the index finger reaches to the bottom middle, the fist sits above it.
    // Drawn twice, dark and a little larger first, so it reads on any floor.
    static void Hand(UIRect r, Color color)
    {
        var outline = SceneRenderer.ToRaylib(new Color(0.12f, 0.14f, 0.2f, color.a));
        HandShape(r, 2.5f, outline);
        HandShape(r, 0f, SceneRenderer.ToRaylib(color));
    }

    static void HandShape(UIRect r, float grow, Raylib_cs.Color tint)
    {
        float w = r.width, h = r.height;
        float finger = w * 0.22f;
        var fingerRect = new Rectangle(r.x + w / 2 - finger / 2 - grow, r.y + h * 0.42f - grow, finger + grow * 2, h * 0.58f + grow * 2);
        Raylib.DrawRectangleRounded(fingerRect, 1f, 8, tint);
        var fist = new Rectangle(r.x + w * 0.14f - grow, r.y + h * 0.08f - grow, w * 0.72f + grow * 2, h * 0.44f + grow * 2);
        Raylib.DrawRectangleRounded(fist, 0.55f, 8, tint);
        // The thumb, at the fist's side.
        var thumb = new Rectangle(r.x + w * 0.02f - grow, r.y + h * 0.22f - grow, w * 0.24f + grow * 2, h * 0.18f + grow * 2);
        Raylib.DrawRectangleRounded(thumb, 1f, 8, tint);
        // The cuff above.
        var cuff = new Rectangle(r.x + w * 0.2f - grow, r.y - grow, w * 0.6f + grow * 2, h * 0.12f + grow * 2);
        Raylib.DrawRectangleRounded(cuff, 0.4f, 4, tint);
    }

    // A fat arrow in the rect, pointing along dir (screen axes, y down).
    static void Arrow(UIRect r, Color color, Vector2 dir)
    {
        float s = MathF.Min(r.width, r.height);
        var c = new Vector2(r.x + r.width / 2, r.y + r.height / 2);
        var side = new Vector2(-dir.Y, dir.X);
        var tip = c + dir * s * 0.46f;
        var baseMid = c + dir * s * 0.02f;
        var tint = SceneRenderer.ToRaylib(color);
        // Raylib wants triangles counter-clockwise on screen; one of the two orders draws.
        Triangle(tip, baseMid + side * s * 0.42f, baseMid - side * s * 0.42f, tint);
        var tail = c - dir * s * 0.44f;
        Triangle(baseMid + side * s * 0.17f, tail + side * s * 0.17f, tail - side * s * 0.17f, tint);
        Triangle(baseMid + side * s * 0.17f, tail - side * s * 0.17f, baseMid - side * s * 0.17f, tint);
    }

    static void Triangle(Vector2 a, Vector2 b, Vector2 c, Raylib_cs.Color tint)
    {
        float cross = (b.X - a.X) * (c.Y - a.Y) - (b.Y - a.Y) * (c.X - a.X);
        if (cross < 0) Raylib.DrawTriangle(a, b, c, tint);
        else Raylib.DrawTriangle(a, c, b, tint);
    }
}
