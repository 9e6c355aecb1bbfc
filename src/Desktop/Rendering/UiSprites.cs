using Raylib_cs;
using Color = Brawnloft.Engine.Color;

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
            default:
                return false;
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
        Raylib.DrawTriangle(new Vector2(left + s * 0.12f, c.Y), new Vector2(left + s * 0.4f, c.Y + s * 0.34f),
            new Vector2(left + s * 0.4f, c.Y - s * 0.34f), tint);
        Raylib.DrawTriangle(new Vector2(left + s * 0.12f, c.Y), new Vector2(left + s * 0.12f, c.Y + s * 0.14f),
            new Vector2(left + s * 0.4f, c.Y + s * 0.34f), tint);
        Raylib.DrawTriangle(new Vector2(left + s * 0.12f, c.Y), new Vector2(left + s * 0.4f, c.Y - s * 0.34f),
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
}
