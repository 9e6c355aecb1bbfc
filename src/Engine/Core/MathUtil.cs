namespace Brawnloft.Engine;

/// <summary>Angles in degrees; Euler order z, then x, then y (roll, pitch, yaw).</summary>
public static class MathUtil
{
    public const float Deg2Rad = MathF.PI / 180f;
    public const float Rad2Deg = 180f / MathF.PI;

    public static Quaternion Euler(Vector3 degrees) =>
        Quaternion.CreateFromYawPitchRoll(degrees.Y * Deg2Rad, degrees.X * Deg2Rad, degrees.Z * Deg2Rad);

    public static Quaternion Euler(float x, float y, float z) => Euler(new Vector3(x, y, z));

    public static bool IsFinite(Vector3 v) => float.IsFinite(v.X) && float.IsFinite(v.Y) && float.IsFinite(v.Z);

    public static bool IsFinite(Quaternion q) => float.IsFinite(q.X) && float.IsFinite(q.Y) && float.IsFinite(q.Z) && float.IsFinite(q.W);

    public static Vector3 ToEuler(Quaternion q)
    {
        // Inverse of Euler(): pitch about x, yaw about y, roll about z, each in [0, 360).
        float sinPitch = 2f * (q.W * q.X - q.Y * q.Z);
        float pitch = MathF.Abs(sinPitch) >= 1f ? MathF.CopySign(MathF.PI / 2, sinPitch) : MathF.Asin(sinPitch);
        float yaw = MathF.Atan2(2f * (q.W * q.Y + q.X * q.Z), 1f - 2f * (q.X * q.X + q.Y * q.Y));
        float roll = MathF.Atan2(2f * (q.W * q.Z + q.X * q.Y), 1f - 2f * (q.X * q.X + q.Z * q.Z));
        return new Vector3(Wrap(pitch * Rad2Deg), Wrap(yaw * Rad2Deg), Wrap(roll * Rad2Deg));
    }

    static float Wrap(float deg)
    {
        deg %= 360f;
        if (deg < 0) deg += 360f;
        return deg;
    }

    /// <summary>A rotation whose forward (+z) is <paramref name="forward"/> and whose up leans to <paramref name="up"/>.</summary>
    public static Quaternion LookRotation(Vector3 forward, Vector3 up)
    {
        if (forward.LengthSquared() < 1e-12f) return Quaternion.Identity;
        var f = Vector3.Normalize(forward);
        var r = Vector3.Cross(up, f);
        if (r.LengthSquared() < 1e-12f)
        {
            // Looking straight along up: pick any right vector.
            r = Vector3.Cross(MathF.Abs(f.X) < 0.9f ? Vector3.UnitX : Vector3.UnitZ, f);
        }
        r = Vector3.Normalize(r);
        var u = Vector3.Cross(f, r);
        var m = new Matrix4x4(
            r.X, r.Y, r.Z, 0,
            u.X, u.Y, u.Z, 0,
            f.X, f.Y, f.Z, 0,
            0, 0, 0, 1);
        return Quaternion.Normalize(Quaternion.CreateFromRotationMatrix(m));
    }

    /// <summary>
    /// The turn about y that points forward (+z) along a unit heading on the floor (x, z as X, Y):
    /// the half-way quaternion between +z and the heading, which needs no angle.
    /// </summary>
    public static Quaternion FlatLook(Vector2 heading)
    {
        float w = 1f + heading.Y, y = heading.X;
        float length = MathF.Sqrt(w * w + y * y);
        // Straight back: half a turn, either way round.
        if (length < 1e-6f) return new Quaternion(0f, 1f, 0f, 0f);
        return new Quaternion(0f, y / length, 0f, w / length);
    }

    public static Quaternion RotateTowards(Quaternion from, Quaternion to, float maxDegrees)
    {
        float angle = Angle(from, to);
        if (angle <= maxDegrees || angle < 1e-4f) return to;
        return Quaternion.Slerp(from, to, maxDegrees / angle);
    }

    public static float Angle(Quaternion a, Quaternion b)
    {
        float dot = MathF.Min(MathF.Abs(Quaternion.Dot(a, b)), 1f);
        return 2f * MathF.Acos(dot) * Rad2Deg;
    }

    public static float Clamp01(float v) => v < 0 ? 0 : v > 1 ? 1 : v;
    public static float Lerp(float a, float b, float t) => a + (b - a) * Clamp01(t);

    public static Vector3 MoveTowards(Vector3 current, Vector3 target, float maxDelta)
    {
        var d = target - current;
        float len = d.Length();
        if (len <= maxDelta || len < 1e-6f) return target;
        return current + d / len * maxDelta;
    }

    public static float MoveTowards(float current, float target, float maxDelta) =>
        MathF.Abs(target - current) <= maxDelta ? target : current + MathF.Sign(target - current) * maxDelta;

    // The vector types measure through one dot-product instruction, slow on some processors and
    // in the middle of every walker's step; these sums, written out, come to the same bits.
    public static float Dot(Vector2 a, Vector2 b) => a.X * b.X + a.Y * b.Y;
    public static float LengthSquared(Vector2 v) => v.X * v.X + v.Y * v.Y;
    public static float Length(Vector2 v) => MathF.Sqrt(v.X * v.X + v.Y * v.Y);
    public static float DistanceSquared(Vector2 a, Vector2 b) => LengthSquared(a - b);
    public static float Distance(Vector2 a, Vector2 b) => Length(a - b);
    public static float Length(Vector3 v) => MathF.Sqrt(v.X * v.X + v.Y * v.Y + v.Z * v.Z);
    public static float Distance(Vector3 a, Vector3 b) => Length(a - b);

    /// <summary>
    /// Whether <c>Distance(a, b) &gt;= distance</c>, to the bit, with no root while the squares
    /// already tell (a crowd on the street is mostly far from whoever it looks for).
    /// </summary>
    public static bool AtLeast(Vector3 a, Vector3 b, float distance)
    {
        var d = a - b;
        float squared = d.X * d.X + d.Y * d.Y + d.Z * d.Z;
        // The product of two floats is exact in a double; at or past it, the rounded root is too.
        if ((double)squared >= (double)distance * distance) return true;
        return MathF.Sqrt(squared) >= distance;
    }

    /// <summary>Horizontal distance, ignoring height.</summary>
    public static float FlatDistance(Vector3 a, Vector3 b)
    {
        float dx = a.X - b.X, dz = a.Z - b.Z;
        return MathF.Sqrt(dx * dx + dz * dz);
    }
}
