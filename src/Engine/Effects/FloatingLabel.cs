namespace Brawnloft.Engine;

/// <summary>A short text that pops up at a point in the world, rises and fades: "+10", "+20 XP".</summary>
public readonly record struct FloatingLabel(string Text, Vector3 Origin, Color Color, float FontSize, double Start, float Seconds, float Rise)
{
    public bool Over(double now) => now - Start >= Seconds;

    /// <summary>Where it is, how opaque and how big (1 at rest) at <paramref name="now"/>.</summary>
    public void Sample(double now, out Vector3 position, out float alpha, out float scale)
    {
        float k = Seconds > 0 ? MathUtil.Clamp01((float)(now - Start) / Seconds) : 1f;
        // Rises fast and settles; pops in a little over its size.
        float ease = 1f - (1f - k) * (1f - k);
        position = Origin + new Vector3(0f, Rise * ease, 0f);
        alpha = k < 0.6f ? 1f : 1f - (k - 0.6f) / 0.4f;
        scale = k < 0.12f ? 0.6f + 0.55f * (k / 0.12f) : k < 0.25f ? 1.15f - 0.15f * ((k - 0.12f) / 0.13f) : 1f;
    }
}
