namespace Brawnloft.Desktop.Rendering;

/// <summary>A box turned in the world: its centre, its rotation and half its size along its own axes.</summary>
public readonly record struct OrientedBox(Vector3 Center, Quaternion Rotation, Vector3 HalfExtents)
{
    /// <summary>The box a shape fills, drawn at a transform's position, rotation and scale.</summary>
    public static OrientedBox Of(Vector3 position, Quaternion rotation, Vector3 scale, Vector3 size, Vector3 offset) =>
        new(position + Vector3.Transform(offset * scale, rotation), rotation, Vector3.Abs(size * scale) / 2);

    /// <summary>Whether the segment from <paramref name="a"/> to <paramref name="b"/> passes through the box.</summary>
    public bool Crosses(Vector3 a, Vector3 b)
    {
        var inverse = Quaternion.Conjugate(Rotation);
        var from = Vector3.Transform(a - Center, inverse);
        var along = Vector3.Transform(b - Center, inverse) - from;
        float enter = 0, leave = 1;
        return Slab(from.X, along.X, HalfExtents.X, ref enter, ref leave)
            && Slab(from.Y, along.Y, HalfExtents.Y, ref enter, ref leave)
            && Slab(from.Z, along.Z, HalfExtents.Z, ref enter, ref leave);
    }

    static bool Slab(float from, float along, float half, ref float enter, ref float leave)
    {
        if (MathF.Abs(along) < 1e-9f) return MathF.Abs(from) <= half;
        float t0 = (-half - from) / along, t1 = (half - from) / along;
        if (t0 > t1) (t0, t1) = (t1, t0);
        enter = MathF.Max(enter, t0);
        leave = MathF.Min(leave, t1);
        return enter <= leave;
    }
}
