namespace Brawnloft.Engine;

public sealed class SphereCollider : Collider
{
    public float radius = 0.5f;

    internal override bool IsSphere => true;
    internal override Vector3 ShapeSize => new(radius, 0, 0);

    // A moving sphere mostly moves without turning: the centre's offset from the origin and the
    // scaled radius are kept for the rotation, scale and numbers they were worked out for.
    Quaternion rotationSeen = new(float.NaN, 0, 0, 0);
    Vector3 scaleSeen, offsetOf;
    float radiusOf = float.NaN, scaledRadius;
    Vector3 offset;

    internal override void ComputeShape(out Vector3 min, out Vector3 max, out Vector3 centerW, out float radiusW)
    {
        transform.GetWorld(out var position, out var rotation, out var scale);
        if (!rotation.Equals(rotationSeen) || !scale.Equals(scaleSeen) || !center.Equals(offsetOf) || !radius.Equals(radiusOf))
        {
            rotationSeen = rotation;
            scaleSeen = scale;
            offsetOf = center;
            radiusOf = radius;
            offset = Vector3.Transform(center * scale, rotation);
            var s = Vector3.Abs(scale);
            scaledRadius = MathF.Abs(radius) * MathF.Max(s.X, MathF.Max(s.Y, s.Z));
        }
        centerW = position + offset;
        radiusW = scaledRadius;
        var r = new Vector3(radiusW);
        min = centerW - r;
        max = centerW + r;
    }
}
