namespace Brawnloft.Engine;

public sealed class SphereCollider : Collider
{
    public float radius = 0.5f;

    internal override bool IsSphere => true;
    internal override Vector3 ShapeSize => new(radius, 0, 0);

    internal override void ComputeShape(out Vector3 min, out Vector3 max, out Vector3 centerW, out float radiusW)
    {
        var t = transform;
        var s = Vector3.Abs(t.lossyScale);
        centerW = t.TransformPoint(center);
        radiusW = MathF.Abs(radius) * MathF.Max(s.X, MathF.Max(s.Y, s.Z));
        var r = new Vector3(radiusW);
        min = centerW - r;
        max = centerW + r;
    }
}
