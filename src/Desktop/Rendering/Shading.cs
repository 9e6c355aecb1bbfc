using Color = Brawnloft.Engine.Color;

namespace Brawnloft.Desktop.Rendering;

/// <summary>
/// The lighting of the soft arcade look: one sun from the south-east, a high ambient so no face
/// goes dark, and a faint haze that blends far things into the sky.
/// </summary>
public static class Shading
{
    public static readonly Vector3 SunDirection = Vector3.Normalize(new Vector3(0.45f, 1f, -0.6f));
    public const float Ambient = 0.6f, Diffuse = 0.4f, SkyFill = 0.06f;
    public const float HazeStart = 55f, HazeEnd = 160f, HazeMax = 0.55f;

    /// <summary>Brightness of a face with world normal <paramref name="normal"/>.</summary>
    public static float Light(Vector3 normal)
    {
        float k = Ambient + Diffuse * MathF.Max(0, Vector3.Dot(normal, SunDirection)) + SkyFill * normal.Y;
        return Math.Clamp(k, 0, 1.05f);
    }

    public static float Haze(float distance) =>
        HazeMax * MathUtil.Clamp01((distance - HazeStart) / (HazeEnd - HazeStart));

    public static Color Apply(Color baseColor, float light, float haze, Color sky)
    {
        var lit = new Color(MathF.Min(1, baseColor.r * light), MathF.Min(1, baseColor.g * light), MathF.Min(1, baseColor.b * light), baseColor.a);
        return haze <= 0 ? lit : Color.Lerp(lit, sky.WithAlpha(baseColor.a), haze);
    }
}
