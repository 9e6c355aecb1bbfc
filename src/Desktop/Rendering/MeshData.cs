namespace Brawnloft.Desktop.Rendering;

/// <summary>
/// A primitive as the GPU takes it: each distinct corner once and triangles as indices, so a
/// vertex shared by neighbouring triangles is transformed and lit once. Every triangle winds
/// clockwise seen from outside in the engine's left-handed world, which the view's mirror turns into
/// GL's counter-clockwise front faces, so back faces can be culled; triangles without area are dropped.
/// </summary>
public sealed class MeshData
{
    public Vector3[] Positions { get; }
    public Vector3[] Normals { get; }
    public ushort[] Indices { get; }

    MeshData(Vector3[] positions, Vector3[] normals, ushort[] indices)
    {
        Positions = positions;
        Normals = normals;
        Indices = indices;
    }

    public int VertexCount => Positions.Length;

    /// <summary>Merges the corners of a triangle list that have the same position and normal.</summary>
    public static MeshData Index(ReadOnlySpan<MeshVertex> triangles)
    {
        var slots = new Dictionary<MeshVertex, ushort>();
        var positions = new List<Vector3>();
        var normals = new List<Vector3>();
        var indices = new List<ushort>(triangles.Length);
        for (int i = 0; i + 2 < triangles.Length; i += 3)
        {
            var a = triangles[i];
            var b = triangles[i + 1];
            var c = triangles[i + 2];
            var cross = Vector3.Cross(b.position - a.position, c.position - a.position);
            // Poles of round parts make slivers with no area; they only cost time.
            if (cross.LengthSquared() < 1e-14f) continue;
            if (Vector3.Dot(cross, a.normal + b.normal + c.normal) > 0) (b, c) = (c, b);
            indices.Add(Slot(a));
            indices.Add(Slot(b));
            indices.Add(Slot(c));
        }
        return new MeshData(positions.ToArray(), normals.ToArray(), indices.ToArray());

        ushort Slot(MeshVertex v)
        {
            if (slots.TryGetValue(v, out var slot)) return slot;
            if (positions.Count > ushort.MaxValue) throw new InvalidOperationException("A primitive has too many corners for 16-bit indices.");
            slot = (ushort)positions.Count;
            slots[v] = slot;
            positions.Add(v.position);
            normals.Add(v.normal);
            return slot;
        }
    }

    public static MeshData Build(PrimitiveKind kind, Vector3 size, int detail) =>
        Index(PrimitiveMeshes.Build(kind, size, detail));
}
