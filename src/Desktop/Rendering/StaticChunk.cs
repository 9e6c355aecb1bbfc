namespace Brawnloft.Desktop.Rendering;

/// <summary>
/// One merged mesh of still scenery in one cell of the ground: the shapes in it, their triangles in
/// world space, and its bounds for culling. Rebuilt only when a shape joins or leaves it.
/// </summary>
public sealed class StaticChunk
{
    public const int MaxVertices = ushort.MaxValue + 1;

    internal readonly List<ShapeRecord> members = new();
    /// <summary>Index ranges of members drawn faded this frame, so the opaque pass leaves them out.</summary>
    internal readonly List<(int start, int count)> hidden = new();
    internal int plannedVertices;
    internal bool dirty;

    public StaticVertex[] Vertices { get; private set; } = Array.Empty<StaticVertex>();
    public ushort[] Indices { get; private set; } = Array.Empty<ushort>();
    public int VertexCount { get; private set; }
    public int IndexCount { get; private set; }
    public Vector3 Min { get; private set; }
    public Vector3 Max { get; private set; }
    /// <summary>Goes up on every rebuild, so whoever uploaded it knows to upload again.</summary>
    public int Version { get; private set; }
    public int MemberCount => members.Count;
    internal bool visible;
    internal float drawOrder;
    /// <summary>The chunk of shapes too large for one cell: the ground, slabs and floors.</summary>
    public bool IsLarge { get; }

    public StaticChunk(bool large = false) => IsLarge = large;

    /// <summary>The index ranges drawn opaque this frame: all of it but the members that fade.</summary>
    internal void OpaqueRanges(List<(int start, int count)> into)
    {
        into.Clear();
        if (hidden.Count > 1) hidden.Sort(static (a, b) => a.start.CompareTo(b.start));
        int from = 0;
        foreach (var (start, count) in hidden)
        {
            if (start > from) into.Add((from, start - from));
            from = Math.Max(from, start + count);
        }
        if (IndexCount > from) into.Add((from, IndexCount - from));
    }

    internal void Rebuild(MeshLibrary meshes)
    {
        dirty = false;
        Version++;
        // Higher tops first: looking down, they hide what lies under them, and the depth test then skips it.
        members.Sort(HigherFirst);
        for (int k = 0; k < members.Count; k++) members[k].chunkSlot = k;
        int vertices = 0, indices = 0;
        foreach (var r in members)
        {
            var mesh = meshes.Get(r.fullMesh);
            vertices += mesh.VertexCount;
            indices += mesh.Indices.Length * (r.kind == PrimitiveKind.Plane ? 2 : 1);
        }
        if (Vertices.Length < vertices) Vertices = new StaticVertex[vertices];
        if (Indices.Length < indices) Indices = new ushort[indices];

        var min = new Vector3(float.MaxValue);
        var max = new Vector3(float.MinValue);
        int v = 0, i = 0;
        foreach (var r in members)
        {
            var mesh = meshes.Get(r.fullMesh);
            uint color = Pack(r.color);
            var positions = mesh.Positions;
            var normals = mesh.Normals;
            for (int k = 0; k < positions.Length; k++)
            {
                var p = positions[k];
                var n = normals[k];
                var world = r.origin + p.X * r.axisX + p.Y * r.axisY + p.Z * r.axisZ;
                Vertices[v + k] = new StaticVertex
                {
                    position = world,
                    normal = WorldNormal(r, n),
                    color = color,
                    pattern = r.pattern == SurfacePattern.Tiles && n.Y > 0.5f ? (float)SurfacePattern.Tiles : 0,
                };
                min = Vector3.Min(min, world);
                max = Vector3.Max(max, world);
            }
            r.rangeStart = i;
            var source = mesh.Indices;
            // A mirrored shape winds the other way; a plane is seen from both sides.
            for (int k = 0; k < source.Length; k += 3)
            {
                ushort a = (ushort)(v + source[k]), b = (ushort)(v + source[k + 1]), c = (ushort)(v + source[k + 2]);
                if (r.kind != PrimitiveKind.Plane && FacesDownIntoGround(a) && FacesDownIntoGround(b) && FacesDownIntoGround(c)) continue;
                if (r.mirrored) (b, c) = (c, b);
                Indices[i++] = a; Indices[i++] = b; Indices[i++] = c;
                if (r.kind == PrimitiveKind.Plane) { Indices[i++] = a; Indices[i++] = c; Indices[i++] = b; }
            }
            r.rangeCount = i - r.rangeStart;
            v += positions.Length;
        }
        VertexCount = v;
        IndexCount = i;
        Min = v > 0 ? min : Vector3.Zero;
        Max = v > 0 ? max : Vector3.Zero;
    }

    // The camera never goes under the ground, so the undersides of what stands on it are never seen,
    // not even through a faded wall; software GL would still transform and clip them.
    const float GroundTop = 0.001f;

    bool FacesDownIntoGround(ushort index) => Vertices[index].position.Y <= GroundTop && Vertices[index].normal.Y < -0.99f;

    static readonly Comparison<ShapeRecord> HigherFirst = (a, b) => b.top.CompareTo(a.top);

    /// <summary>The normal through the inverse transpose of the shape's axes, which are a rotation times a scale.</summary>
    internal static Vector3 WorldNormal(ShapeRecord r, Vector3 n)
    {
        var world = n.X / r.axisX.LengthSquared() * r.axisX + n.Y / r.axisY.LengthSquared() * r.axisY + n.Z / r.axisZ.LengthSquared() * r.axisZ;
        return Vector3.Normalize(world);
    }

    internal static uint Pack(Color c) =>
        (uint)(Byte(c.r) | Byte(c.g) << 8 | Byte(c.b) << 16 | Byte(c.a) << 24);

    static int Byte(float v) => (int)(MathUtil.Clamp01(v) * 255 + 0.5f);
}
