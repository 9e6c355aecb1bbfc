namespace Brawnloft.Desktop.Rendering;

/// <summary>
/// The still scenery merged into a few meshes, one per cell of the ground (and one more for anything
/// larger than a cell), each rebuilt only when a shape joins or leaves it.
/// </summary>
public sealed class StaticScenery
{
    public const float CellSize = 12f;
    const int LargeCell = int.MinValue;

    readonly Dictionary<(int x, int z, int part), StaticChunk> byCell = new();
    // Walked with for and foreach over the list itself: a foreach over the interface allocates.
    internal readonly List<StaticChunk> chunks = new();
    readonly MeshLibrary meshes;

    public StaticScenery(MeshLibrary meshes) => this.meshes = meshes;

    public IReadOnlyList<StaticChunk> Chunks => chunks;

    /// <summary>How many chunks were rebuilt since the renderer started, for the report and tests.</summary>
    public int Rebuilds { get; private set; }

    internal void Add(ShapeRecord r)
    {
        int corners = meshes.Get(r.fullMesh).VertexCount;
        bool large = r.radius > CellSize;
        int x = large ? LargeCell : (int)MathF.Floor(r.center.X / CellSize);
        int z = large ? LargeCell : (int)MathF.Floor(r.center.Z / CellSize);
        // A full cell spills into another chunk for the same cell; 16-bit indices reach only so far.
        for (int part = 0; ; part++)
        {
            if (!byCell.TryGetValue((x, z, part), out var chunk))
            {
                chunk = new StaticChunk(large);
                byCell[(x, z, part)] = chunk;
                chunks.Add(chunk);
            }
            if (chunk.plannedVertices + corners > StaticChunk.MaxVertices) continue;
            chunk.plannedVertices += corners;
            r.chunk = chunk;
            r.chunkSlot = chunk.members.Count;
            chunk.members.Add(r);
            chunk.dirty = true;
            return;
        }
    }

    internal void Remove(ShapeRecord r)
    {
        var chunk = r.chunk;
        if (chunk == null) return;
        var members = chunk.members;
        int last = members.Count - 1;
        members[r.chunkSlot] = members[last];
        members[r.chunkSlot].chunkSlot = r.chunkSlot;
        members.RemoveAt(last);
        chunk.plannedVertices -= meshes.Get(r.fullMesh).VertexCount;
        chunk.dirty = true;
        r.chunk = null;
    }

    internal void RebuildChanged()
    {
        foreach (var chunk in chunks)
        {
            if (!chunk.dirty) continue;
            chunk.Rebuild(meshes);
            Rebuilds++;
        }
    }

    /// <summary>Rebuilds every chunk, as opening the scene does; for the benchmark.</summary>
    public void RebuildAll()
    {
        foreach (var chunk in chunks) chunk.dirty = true;
        RebuildChanged();
    }
}
