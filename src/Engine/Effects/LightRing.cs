namespace Brawnloft.Engine;

/// <summary>A ring of light that spreads over the floor from a point and fades: something reached its best.</summary>
public readonly record struct LightRing(Vector3 Origin, Color Color, float Radius, double Start, float Seconds)
{
    public bool Over(double now) => now - Start >= Seconds;

    /// <summary>The ring's radius, how far it has risen and how strong it is (1 at the start, 0 when gone).</summary>
    public void Sample(double now, out float radius, out float lift, out float strength)
    {
        float k = Seconds > 0 ? MathUtil.Clamp01((float)(now - Start) / Seconds) : 1f;
        float ease = 1f - (1f - k) * (1f - k) * (1f - k);
        radius = Radius * (0.25f + 0.75f * ease);
        lift = 0.1f + 0.9f * k;
        strength = 1f - k * k;
    }
}
