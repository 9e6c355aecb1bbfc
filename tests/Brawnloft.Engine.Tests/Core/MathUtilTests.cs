namespace Brawnloft.Engine.Tests.Core;

/// <summary>
/// The written-out measures stand in for the vector types' own in the walkers' steps, so a crowd
/// must walk the same to the last bit with either.
/// </summary>
public class MathUtilTests
{
    static IEnumerable<(Vector3 a, Vector3 b)> Pairs()
    {
        var random = new System.Random(11);
        float Coordinate() => random.Next(4) switch
        {
            0 => (float)(random.NextDouble() * 2 - 1),
            1 => (float)(random.NextDouble() * 200 - 100),
            2 => (float)Math.Round(random.NextDouble() * 40 - 20, 1),
            _ => 0f,
        };
        for (int i = 0; i < 20000; i++)
            yield return (new Vector3(Coordinate(), Coordinate(), Coordinate()), new Vector3(Coordinate(), Coordinate(), Coordinate()));
    }

    [Fact]
    public void TheWrittenOutSumsGiveTheVectorTypesBits()
    {
        foreach (var (a, b) in Pairs())
        {
            var a2 = new Vector2(a.X, a.Z);
            var b2 = new Vector2(b.X, b.Z);
            Assert.Equal(Vector2.Dot(a2, b2), MathUtil.Dot(a2, b2));
            Assert.Equal(a2.LengthSquared(), MathUtil.LengthSquared(a2));
            Assert.Equal(a2.Length(), MathUtil.Length(a2));
            Assert.Equal(Vector2.DistanceSquared(a2, b2), MathUtil.DistanceSquared(a2, b2));
            Assert.Equal(Vector2.Distance(a2, b2), MathUtil.Distance(a2, b2));
            Assert.Equal(a.Length(), MathUtil.Length(a));
            Assert.Equal(Vector3.Distance(a, b), MathUtil.Distance(a, b));
        }
    }

    [Fact]
    public void AtLeastAgreesWithTheRootedDistanceAlsoOnAndBesideItsEdge()
    {
        foreach (var (a, b) in Pairs())
        {
            float d = Vector3.Distance(a, b);
            // The distance itself and the floats either side of it, where the root's rounding decides.
            foreach (float limit in new[] { d, MathF.BitDecrement(d), MathF.BitIncrement(d), d * 0.5f, d * 2f, 0f, -1f })
                Assert.True((d >= limit) == MathUtil.AtLeast(a, b, limit), $"{a} {b} {limit}");
        }
    }
}
