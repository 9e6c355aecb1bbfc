namespace Brawnloft.Engine;

/// <summary>
/// A handful of particles thrown from one point. Nothing is stored per particle: where piece
/// <c>i</c> is at a given age follows from the seed, so a burst is a few numbers however many
/// pieces it has and the host can draw it from any frame.
/// </summary>
public readonly record struct Burst(BurstKind Kind, Vector3 Origin, Color Color, int Count, uint Seed, double Start, float Seconds)
{
    public const float CoinGravity = 16f, CoinSize = 0.34f, SparkleSize = 0.22f, DustSize = 0.42f;

    public float Age(double now) => (float)(now - Start);
    public bool Over(double now) => now - Start >= Seconds;

    /// <summary>
    /// Where piece <paramref name="i"/> is at <paramref name="age"/> seconds, how big it is (0 when
    /// gone) and how far it has turned, in radians.
    /// </summary>
    public void Particle(int i, float age, out Vector3 position, out float size, out float spin)
    {
        float k = Seconds > 0 ? MathUtil.Clamp01(age / Seconds) : 1f;
        float a = Unit(i, 0), b = Unit(i, 1), c = Unit(i, 2);
        // Pieces spread evenly round the circle with a little jitter, so no burst comes out lopsided.
        float angle = (i + 0.6f * a) * (MathF.PI * 2f / Math.Max(1, Count));
        var outward = new Vector3(MathF.Cos(angle), 0f, MathF.Sin(angle));
        switch (Kind)
        {
            case BurstKind.Coins:
            {
                float up = 6f + 3f * b, out_ = 1.6f + 2.2f * c;
                float y = up * age - 0.5f * CoinGravity * age * age;
                // A coin that falls back rests on the floor rather than sinking through it.
                position = Origin + outward * (out_ * age) + new Vector3(0f, MathF.Max(y, -Origin.Y + 0.05f), 0f);
                size = CoinSize * Envelope(k, 0.08f);
                spin = age * (9f + 6f * a);
                break;
            }
            case BurstKind.Sparkles:
            {
                // Quick out, slowing down: distance eases toward its reach.
                float reach = 0.9f + 1.3f * b, ease = 1f - (1f - k) * (1f - k);
                position = Origin + outward * (reach * ease) + new Vector3(0f, (0.4f + 1.4f * c) * ease, 0f);
                float twinkle = 0.65f + 0.35f * MathF.Sin(age * 28f + a * 6.28f);
                size = SparkleSize * (0.7f + 0.6f * c) * twinkle * Envelope(k, 0.1f);
                spin = age * 6f + a * 3f;
                break;
            }
            default:
            {
                float reach = 0.7f + 1.1f * b, ease = 1f - (1f - k) * (1f - k) * (1f - k);
                position = Origin + outward * (reach * ease) + new Vector3(0f, 0.15f + 0.35f * c * k, 0f);
                size = DustSize * (0.6f + 0.5f * c) * (0.5f + 0.7f * k) * (1f - k * k);
                spin = a * 3f;
                break;
            }
        }
    }

    /// <summary>Grows in over the first <paramref name="rise"/> of its life and shrinks away toward its end.</summary>
    static float Envelope(float k, float rise) =>
        k < rise ? k / rise : 1f - MathF.Pow((k - rise) / (1f - rise), 3f);

    /// <summary>A number in [0, 1) from the seed, the piece and which of its numbers.</summary>
    float Unit(int i, int which)
    {
        uint h = Seed * 0x9E3779B1u ^ (uint)(i * 4 + which) * 0x85EBCA77u;
        h ^= h >> 15;
        h *= 0x2C1B3C6Du;
        h ^= h >> 12;
        h *= 0x297A2D39u;
        h ^= h >> 15;
        return (h >> 8) / 16777216f;
    }
}
