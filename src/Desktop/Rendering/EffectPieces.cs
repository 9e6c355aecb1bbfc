namespace Brawnloft.Desktop.Rendering;

/// <summary>
/// Turns the world's bursts and light rings into instances of the primitive meshes: coins are
/// flat spinning discs, sparkles turning cubes, dust round puffs, a ring a circle of glints. They
/// go into the frame's opaque batches, so effects add no draw calls beyond their meshes' batches.
/// </summary>
public static class EffectPieces
{
    public const int RingGlints = 28;
    const float CoinThickness = 0.16f, RingGlintSize = 0.2f;

    /// <summary>Adds every live piece seen by <paramref name="frustum"/> through <paramref name="batch"/>; gives how many.</summary>
    public static int Add(EffectSystem effects, in Frustum frustum, Func<MeshKey, InstanceBatch> batch)
    {
        double now = effects.Now;
        int added = 0;
        var bursts = effects.Bursts;
        for (int b = 0; b < bursts.Count; b++)
        {
            var burst = bursts[b];
            float age = burst.Age(now);
            if (age < 0) continue;
            var (kind, shape) = burst.Kind switch
            {
                BurstKind.Coins => (PrimitiveKind.Cylinder, new Vector3(1f, CoinThickness, 1f)),
                BurstKind.Sparkles => (PrimitiveKind.Box, Vector3.One),
                _ => (PrimitiveKind.Sphere, Vector3.One),
            };
            var target = batch(MeshKey.For(kind, Vector3.One, kind == PrimitiveKind.Box ? 0 : 1));
            for (int i = 0; i < burst.Count; i++)
            {
                burst.Particle(i, age, out var at, out float size, out float spin);
                if (size <= 0.005f || !frustum.IntersectsSphere(at, size)) continue;
                // Coins flip end over end; sparkles and dust turn about a tilted axis.
                var axis = burst.Kind == BurstKind.Coins ? Vector3.UnitX : Vector3.Normalize(new Vector3(0.5f, 1f, 0.3f));
                var q = Quaternion.CreateFromAxisAngle(axis, spin);
                if (burst.Kind == BurstKind.Sparkles) q *= Quaternion.CreateFromYawPitchRoll(0.78f, 0.61f, 0f);
                var s = shape * size;
                target.Add(Vector3.Transform(Vector3.UnitX, q) * s.X, Vector3.Transform(Vector3.UnitY, q) * s.Y,
                    Vector3.Transform(Vector3.UnitZ, q) * s.Z, at, burst.Color);
                added++;
            }
        }

        var rings = effects.Rings;
        if (rings.Count == 0) return added;
        var glints = batch(MeshKey.For(PrimitiveKind.Box, Vector3.One, 0));
        for (int r = 0; r < rings.Count; r++)
        {
            var ring = rings[r];
            ring.Sample(now, out float radius, out float lift, out float strength);
            if (strength <= 0.01f || !frustum.IntersectsSphere(ring.Origin, radius + 1f)) continue;
            float size = RingGlintSize * (0.35f + 0.65f * strength);
            float turn = (float)(now - ring.Start) * 1.5f;
            for (int i = 0; i < RingGlints; i++)
            {
                float angle = turn + i * MathF.PI * 2f / RingGlints;
                var at = ring.Origin + new Vector3(MathF.Cos(angle) * radius, lift * 0.35f, MathF.Sin(angle) * radius);
                var q = Quaternion.CreateFromYawPitchRoll(-angle, 0f, 0.78f);
                glints.Add(Vector3.Transform(Vector3.UnitX, q) * size, Vector3.Transform(Vector3.UnitY, q) * size,
                    Vector3.Transform(Vector3.UnitZ, q) * size * 0.4f, at, ring.Color);
                added++;
            }
        }
        return added;
    }
}
