namespace Brawnloft.Desktop.Rendering;

/// <summary>
/// Low-poly triangle lists for the engine's primitives, in the shape's local units and centred
/// on its offset. Every primitive fills the box <c>size</c>: a box is that box, a sphere the
/// ellipsoid inside it, a cylinder and a capsule stand along y (the capsule's caps have the
/// radius of the narrower side), a cone has its base at the bottom and its tip at the top, and a
/// plane is a flat size.x by size.z quad facing up. Round parts come in a few levels of detail, 0
/// the finest, for parts that are small on screen.
/// </summary>
public static class PrimitiveMeshes
{
    public const int DetailLevels = 3;

    // Segments around, sphere rings pole to pole, rings in each capsule cap; finest first.
    static readonly (int segments, int rings, int capRings)[] Details = [(16, 9, 4), (10, 6, 3), (6, 4, 2)];

    /// <summary>Whether a kind has levels of detail; boxes and planes are always the same.</summary>
    public static bool IsRound(PrimitiveKind kind) => kind is not (PrimitiveKind.Box or PrimitiveKind.Plane);

    public static MeshVertex[] Build(PrimitiveKind kind, Vector3 size, int detail = 0)
    {
        var (segments, rings, capRings) = Details[Math.Clamp(detail, 0, DetailLevels - 1)];
        var list = new List<MeshVertex>();
        switch (kind)
        {
            case PrimitiveKind.Box: Box(list); break;
            case PrimitiveKind.Sphere: Sphere(list, segments, rings); break;
            case PrimitiveKind.Cylinder: Cylinder(list, segments); break;
            case PrimitiveKind.Cone: Cone(list, segments); break;
            case PrimitiveKind.Plane: Plane(list); break;
            case PrimitiveKind.Capsule: return Capsule(size, segments, capRings);
        }
        // The unit meshes span -0.5..0.5; stretch them to the size, normals the inverse way.
        var safe = new Vector3(NonZero(size.X), NonZero(size.Y), NonZero(size.Z));
        var result = new MeshVertex[list.Count];
        for (int i = 0; i < list.Count; i++)
            result[i] = new MeshVertex(list[i].position * size, Vector3.Normalize(list[i].normal / safe));
        return result;
    }

    static float NonZero(float v) => MathF.Abs(v) < 1e-4f ? (v < 0 ? -1e-4f : 1e-4f) : v;

    static void Quad(List<MeshVertex> list, Vector3 a, Vector3 b, Vector3 c, Vector3 d, Vector3 n)
    {
        list.Add(new(a, n)); list.Add(new(b, n)); list.Add(new(c, n));
        list.Add(new(a, n)); list.Add(new(c, n)); list.Add(new(d, n));
    }

    static void Box(List<MeshVertex> list)
    {
        const float h = 0.5f;
        Quad(list, new(-h, h, -h), new(h, h, -h), new(h, h, h), new(-h, h, h), Vector3.UnitY);
        Quad(list, new(-h, -h, -h), new(-h, -h, h), new(h, -h, h), new(h, -h, -h), -Vector3.UnitY);
        Quad(list, new(-h, -h, h), new(-h, h, h), new(h, h, h), new(h, -h, h), Vector3.UnitZ);
        Quad(list, new(-h, -h, -h), new(h, -h, -h), new(h, h, -h), new(-h, h, -h), -Vector3.UnitZ);
        Quad(list, new(h, -h, -h), new(h, -h, h), new(h, h, h), new(h, h, -h), Vector3.UnitX);
        Quad(list, new(-h, -h, -h), new(-h, h, -h), new(-h, h, h), new(-h, -h, h), -Vector3.UnitX);
    }

    static void Plane(List<MeshVertex> list)
    {
        const float h = 0.5f;
        Quad(list, new(-h, 0, -h), new(h, 0, -h), new(h, 0, h), new(-h, 0, h), Vector3.UnitY);
    }

    static Vector3 Ring(int i, int segments, float radius, float y)
    {
        float a = i * MathF.Tau / segments;
        return new Vector3(MathF.Cos(a) * radius, y, MathF.Sin(a) * radius);
    }

    static void Sphere(List<MeshVertex> list, int segments, int rings)
    {
        for (int r = 0; r < rings; r++)
        {
            float p0 = -MathF.PI / 2 + MathF.PI * r / rings;
            float p1 = -MathF.PI / 2 + MathF.PI * (r + 1) / rings;
            for (int s = 0; s < segments; s++)
            {
                var a = SpherePoint(p0, s, segments); var b = SpherePoint(p0, s + 1, segments);
                var c = SpherePoint(p1, s + 1, segments); var d = SpherePoint(p1, s, segments);
                list.Add(new(a, a)); list.Add(new(c, c)); list.Add(new(b, b));
                list.Add(new(a, a)); list.Add(new(d, d)); list.Add(new(c, c));
            }
        }
    }

    static Vector3 SpherePoint(float pitch, int segment, int segments)
    {
        float a = segment * MathF.Tau / segments;
        return new Vector3(MathF.Cos(pitch) * MathF.Cos(a), MathF.Sin(pitch), MathF.Cos(pitch) * MathF.Sin(a)) * 0.5f;
    }

    static void Cylinder(List<MeshVertex> list, int segments)
    {
        for (int s = 0; s < segments; s++)
        {
            var b0 = Ring(s, segments, 0.5f, -0.5f); var b1 = Ring(s + 1, segments, 0.5f, -0.5f);
            var t0 = Ring(s, segments, 0.5f, 0.5f); var t1 = Ring(s + 1, segments, 0.5f, 0.5f);
            var n0 = Ring(s, segments, 1, 0); var n1 = Ring(s + 1, segments, 1, 0);
            list.Add(new(b0, n0)); list.Add(new(t1, n1)); list.Add(new(b1, n1));
            list.Add(new(b0, n0)); list.Add(new(t0, n0)); list.Add(new(t1, n1));
            list.Add(new(new(0, 0.5f, 0), Vector3.UnitY)); list.Add(new(t0, Vector3.UnitY)); list.Add(new(t1, Vector3.UnitY));
            list.Add(new(new(0, -0.5f, 0), -Vector3.UnitY)); list.Add(new(b1, -Vector3.UnitY)); list.Add(new(b0, -Vector3.UnitY));
        }
    }

    static void Cone(List<MeshVertex> list, int segments)
    {
        var tip = new Vector3(0, 0.5f, 0);
        for (int s = 0; s < segments; s++)
        {
            var b0 = Ring(s, segments, 0.5f, -0.5f); var b1 = Ring(s + 1, segments, 0.5f, -0.5f);
            // One normal per facet keeps the faceted low-poly look.
            var n = Vector3.Normalize(Vector3.Cross(b1 - b0, tip - b0));
            if (n.Y < 0) n = -n;
            list.Add(new(b0, n)); list.Add(new(tip, n)); list.Add(new(b1, n));
            list.Add(new(new(0, -0.5f, 0), -Vector3.UnitY)); list.Add(new(b1, -Vector3.UnitY)); list.Add(new(b0, -Vector3.UnitY));
        }
    }

    static MeshVertex[] Capsule(Vector3 size, int segments, int capRings)
    {
        float rx = size.X / 2, rz = size.Z / 2, half = size.Y / 2;
        float r = MathF.Min(MathF.Abs(rx), MathF.Abs(rz));
        float core = MathF.Max(0, half - r);
        float cap = MathF.Min(r, half);
        var list = new List<MeshVertex>();

        // Rings from the bottom pole to the top pole; caps are hemispheres stretched to the cross-section.
        var rings = new List<(float y, float scale, float ny)>();
        for (int i = 0; i <= capRings; i++)
        {
            float a = -MathF.PI / 2 + MathF.PI / 2 * i / capRings;
            rings.Add((-core + MathF.Sin(a) * cap, MathF.Cos(a), MathF.Sin(a)));
        }
        for (int i = 0; i <= capRings; i++)
        {
            float a = MathF.PI / 2 * i / capRings;
            rings.Add((core + MathF.Sin(a) * cap, MathF.Cos(a), MathF.Sin(a)));
        }

        for (int k = 0; k + 1 < rings.Count; k++)
        {
            var (y0, s0, ny0) = rings[k];
            var (y1, s1, ny1) = rings[k + 1];
            for (int s = 0; s < segments; s++)
            {
                MeshVertex V(int seg, float y, float sc, float ny)
                {
                    float a = seg * MathF.Tau / segments;
                    float c = MathF.Cos(a), si = MathF.Sin(a);
                    var n = new Vector3(c * sc / NonZero(rx), ny / NonZero(cap), si * sc / NonZero(rz));
                    return new MeshVertex(new Vector3(c * rx * sc, y, si * rz * sc), Vector3.Normalize(n));
                }
                var a0 = V(s, y0, s0, ny0); var a1 = V(s + 1, y0, s0, ny0);
                var c0 = V(s, y1, s1, ny1); var c1 = V(s + 1, y1, s1, ny1);
                list.Add(a0); list.Add(c1); list.Add(a1);
                list.Add(a0); list.Add(c0); list.Add(c1);
            }
        }
        return list.ToArray();
    }
}
