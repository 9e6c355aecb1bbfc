/*
 * Gives a box its world shape for the physics queries as an axis-aligned min and max, with the
 * centre run through the transform, so a turned box takes up more room than it draws.
 */
namespace Brawnloft.Engine;

public sealed class BoxCollider : Collider
{
    public Vector3 size = Vector3.One;

    internal override bool IsSphere => false;
    internal override Vector3 ShapeSize => size;

    // A rotated box is approximated by the axis-aligned box around it.
    internal override void ComputeShape(out Vector3 min, out Vector3 max, out Vector3 centerW, out float radiusW)
    {
        var t = transform;
        var scale = t.lossyScale;
        var rotation = t.rotation;
        centerW = t.TransformPoint(center);
        // Abs keeps the half extents positive under a mirrored scale, so min never passes max.
        var half = Vector3.Abs(size * scale) * 0.5f;
        if (!rotation.IsIdentity)
        {
            var m = Matrix4x4.CreateFromQuaternion(rotation);
            // Each world axis sums what the three turned half extents reach along it: a unit cube
            // turned 45 degrees about Y gets X and Z halves of about 0.707.
            half = new Vector3(
                MathF.Abs(m.M11) * half.X + MathF.Abs(m.M21) * half.Y + MathF.Abs(m.M31) * half.Z,
                MathF.Abs(m.M12) * half.X + MathF.Abs(m.M22) * half.Y + MathF.Abs(m.M32) * half.Z,
                MathF.Abs(m.M13) * half.X + MathF.Abs(m.M23) * half.Y + MathF.Abs(m.M33) * half.Z);
        }
        min = centerW - half;
        max = centerW + half;
        radiusW = half.Length();
    }
}
