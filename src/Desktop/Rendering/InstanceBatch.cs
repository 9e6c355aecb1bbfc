namespace Brawnloft.Desktop.Rendering;

/// <summary>
/// The shapes drawn with one mesh in one draw call this frame, as the GPU reads them: per instance
/// the mesh's x, y and z axes in the world with the origin's coordinates in their w, the unlit
/// colour, and the surface pattern (kind, phase, length, width).
/// </summary>
public sealed class InstanceBatch
{
    public const int Floats = 20;

    public MeshKey Mesh { get; }
    /// <summary>Mirrored instances wind the other way and are drawn with the other faces culled.</summary>
    public bool Mirrored { get; }
    /// <summary>Road boxes go through the program that paints lane marks.</summary>
    public bool Road { get; }
    public float[] Data { get; private set; } = new float[Floats * 16];
    public int Count { get; private set; }

    public InstanceBatch(MeshKey mesh, bool mirrored, bool road)
    {
        Mesh = mesh;
        Mirrored = mirrored;
        Road = road;
    }

    internal void Clear() => Count = 0;

    internal void Add(ShapeRecord r, float alpha)
    {
        if ((Count + 1) * Floats > Data.Length)
        {
            var bigger = new float[Data.Length * 2];
            Array.Copy(Data, bigger, Count * Floats);
            Data = bigger;
        }
        Write(Data.AsSpan(Count * Floats, Floats), r, alpha);
        Count++;
    }

    /// <summary>A piece with no shape behind it (an effect's particle): its axes, origin and colour.</summary>
    internal void Add(Vector3 axisX, Vector3 axisY, Vector3 axisZ, Vector3 origin, Color color)
    {
        if ((Count + 1) * Floats > Data.Length)
        {
            var bigger = new float[Data.Length * 2];
            Array.Copy(Data, bigger, Count * Floats);
            Data = bigger;
        }
        var d = Data.AsSpan(Count * Floats, Floats);
        d[0] = axisX.X; d[1] = axisX.Y; d[2] = axisX.Z; d[3] = origin.X;
        d[4] = axisY.X; d[5] = axisY.Y; d[6] = axisY.Z; d[7] = origin.Y;
        d[8] = axisZ.X; d[9] = axisZ.Y; d[10] = axisZ.Z; d[11] = origin.Z;
        d[12] = color.r; d[13] = color.g; d[14] = color.b; d[15] = color.a;
        d[16] = (float)SurfacePattern.None; d[17] = 0; d[18] = 1; d[19] = 1;
        Count++;
    }

    internal static void Write(Span<float> d, ShapeRecord r, float alpha)
    {
        d[0] = r.axisX.X; d[1] = r.axisX.Y; d[2] = r.axisX.Z; d[3] = r.origin.X;
        d[4] = r.axisY.X; d[5] = r.axisY.Y; d[6] = r.axisY.Z; d[7] = r.origin.Y;
        d[8] = r.axisZ.X; d[9] = r.axisZ.Y; d[10] = r.axisZ.Z; d[11] = r.origin.Z;
        d[12] = r.color.r; d[13] = r.color.g; d[14] = r.color.b; d[15] = r.color.a * alpha;
        d[16] = (float)r.pattern; d[17] = r.patternPhase; d[18] = r.size.X; d[19] = r.size.Z;
    }
}
