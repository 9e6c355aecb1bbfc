/*
 * Uploads meshes to GPU vertex arrays and caches them, so that drawing needs only a Mesh's handles
 * and index count. Both Get methods upload on a cache miss, with the new vertex array bound while
 * its buffers and attributes are set, and unbind it afterwards. For instances, BeginInstances
 * picks the frame's buffer, Upload writes into it, and PointInstances or PointDiscs aims the
 * attributes of the currently bound vertex array at a place in it. The constructor already uploads
 * the disc, so a current GL context is needed from then until Dispose.
 */
using Raylib_cs;

namespace Brawnloft.Desktop.Rendering;

/// <summary>
/// The GPU side of the meshes: each primitive mesh uploaded once into its own vertex array, each
/// static chunk uploaded again only when it was rebuilt, the shadow disc, and the buffer the
/// frame's instances go into.
/// </summary>
public sealed unsafe class GpuMeshes : IDisposable
{
    public const int GlFloat = 0x1406, GlUnsignedByte = 0x1401;
    const int MaxMeshes = 4096;
    const int DiscSegments = 18;
    /// <summary>
    /// The core's radius as a share of the disc's, and the alpha factor at its edge.
    /// ImmediateSceneDrawer repeats both numbers as literals, so a change here needs one there.
    /// </summary>
    const float DiscCore = 0.55f, DiscCoreAlpha = 0.85f;

    public sealed class Mesh
    {
        public uint Vao, Vbo, Ibo;
        /// <summary>
        /// Version is set only for static chunks, to spot a rebuild; primitives and the disc leave
        /// it at 0.
        /// </summary>
        public int IndexCount, Version;
    }

    readonly Dictionary<MeshKey, Mesh> meshes = new();
    readonly Dictionary<StaticChunk, Mesh> chunks = new();
    // Two instance buffers in turn, so a frame never writes into the one the last is still drawn from.
    readonly uint[] instanceBuffers = new uint[2];
    /// <summary>
    /// In bytes, and kept per buffer because the two grow independently.
    /// </summary>
    readonly int[] instanceCapacity = new int[2];
    int turn;

    public Mesh Disc { get; }

    public GpuMeshes() => Disc = UploadDisc();

    public Mesh Get(MeshKey key, MeshLibrary library)
    {
        if (meshes.TryGetValue(key, out var mesh)) return mesh;
        // Capsules of ever new proportions must not fill the GPU.
        if (meshes.Count >= MaxMeshes)
        {
            // The whole cache goes at once, which leaves any Mesh fetched earlier with deleted
            // handles. Look meshes up by key again rather than holding on to them.
            foreach (var m in meshes.Values) Unload(m);
            meshes.Clear();
        }
        var data = library.Get(key);
        // Six floats per vertex, position then normal, which gives the 24-byte stride and the
        // normal's offset of 12 below.
        var interleaved = new float[data.VertexCount * 6];
        for (int i = 0; i < data.VertexCount; i++)
        {
            var p = data.Positions[i];
            var n = data.Normals[i];
            interleaved[i * 6] = p.X; interleaved[i * 6 + 1] = p.Y; interleaved[i * 6 + 2] = p.Z;
            interleaved[i * 6 + 3] = n.X; interleaved[i * 6 + 4] = n.Y; interleaved[i * 6 + 5] = n.Z;
        }
        mesh = new Mesh { Vao = Rlgl.LoadVertexArray(), IndexCount = data.Indices.Length };
        Rlgl.EnableVertexArray(mesh.Vao);
        fixed (float* v = interleaved) mesh.Vbo = Rlgl.LoadVertexBuffer(v, interleaved.Length * sizeof(float), false);
        Attribute(SceneShaders.PositionLocation, 3, GlFloat, false, 24, 0);
        Attribute(SceneShaders.NormalLocation, 3, GlFloat, false, 24, 12);
        // The index buffer is loaded while the vertex array is bound, because the array records
        // that binding and indexed draws read it from there.
        fixed (ushort* ix = data.Indices) mesh.Ibo = Rlgl.LoadVertexBufferElement(ix, data.Indices.Length * sizeof(ushort), false);
        // Five vec4 attributes cover the 20 floats of an instance. They are only enabled here;
        // PointInstances must give them a buffer before the mesh is drawn.
        for (uint k = 0; k < 5; k++) PerInstance(SceneShaders.InstanceAxisLocation + k);
        Rlgl.DisableVertexArray();
        meshes[key] = mesh;
        return mesh;
    }

    /// <summary>The chunk's vertex array, uploaded again when the chunk was rebuilt since.</summary>
    public Mesh Get(StaticChunk chunk)
    {
        if (chunks.TryGetValue(chunk, out var mesh) && mesh.Version == chunk.Version) return mesh;
        // After a miss mesh is null; after a version mismatch it is the outdated upload, freed
        // before its dictionary entry is replaced.
        if (mesh != null) Unload(mesh);
        mesh = new Mesh { Vao = Rlgl.LoadVertexArray(), IndexCount = chunk.IndexCount, Version = chunk.Version };
        Rlgl.EnableVertexArray(mesh.Vao);
        fixed (StaticVertex* v = chunk.Vertices) mesh.Vbo = Rlgl.LoadVertexBuffer(v, chunk.VertexCount * StaticVertex.Stride, false);
        Attribute(SceneShaders.PositionLocation, 3, GlFloat, false, StaticVertex.Stride, 0);
        Attribute(SceneShaders.NormalLocation, 3, GlFloat, false, StaticVertex.Stride, 12);
        // Four bytes scaled to 0..1, placed after two three-float vectors. These offsets must
        // follow the field layout of StaticVertex.
        Attribute(SceneShaders.StaticColorLocation, 4, GlUnsignedByte, true, StaticVertex.Stride, 24);
        Attribute(SceneShaders.StaticPatternLocation, 1, GlFloat, false, StaticVertex.Stride, 28);
        fixed (ushort* ix = chunk.Indices) mesh.Ibo = Rlgl.LoadVertexBufferElement(ix, chunk.IndexCount * sizeof(ushort), false);
        Rlgl.DisableVertexArray();
        chunks[chunk] = mesh;
        return mesh;
    }

    /// <summary>Takes this frame's instance buffer, big enough for <paramref name="bytes"/>.</summary>
    public uint BeginInstances(int bytes)
    {
        // Call this once per frame: a second call would hand back the buffer the previous frame
        // used.
        turn ^= 1;
        if (instanceCapacity[turn] < bytes || instanceBuffers[turn] == 0)
        {
            if (instanceBuffers[turn] != 0) Rlgl.UnloadVertexBuffer(instanceBuffers[turn]);
            // Doubles from at least 64 KiB, so a request for 200,000 bytes gets 262,144. The old
            // contents are not carried over, so growth has to happen before the frame's uploads.
            int capacity = Math.Max(64 * 1024, instanceCapacity[turn]);
            while (capacity < bytes) capacity *= 2;
            instanceBuffers[turn] = Rlgl.LoadVertexBuffer(null, capacity, true);
            instanceCapacity[turn] = capacity;
        }
        return instanceBuffers[turn];
    }

    public static void Upload(uint buffer, ReadOnlySpan<float> data, int byteOffset)
    {
        // Pinning an empty span yields a null pointer, and there is nothing to send anyway.
        // Otherwise the offset plus the data must fit the size asked of BeginInstances.
        if (data.IsEmpty) return;
        fixed (float* p = data) Rlgl.UpdateVertexBuffer(buffer, p, data.Length * sizeof(float), byteOffset);
    }

    /// <summary>Points a mesh's per-instance attributes at one instance's place in the buffer.</summary>
    public static void PointInstances(uint buffer, int byteOffset)
    {
        // Setting an attribute records the array buffer bound at that moment, so this comes first,
        // and the caller must already have bound the mesh's vertex array.
        Rlgl.EnableVertexBuffer(buffer);
        const int stride = InstanceBatch.Floats * sizeof(float);
        // Each vec4 is 16 bytes and an instance 80. For an instance at byte 240, the colour (k =
        // 3) is read from 288.
        for (uint k = 0; k < 5; k++)
            Rlgl.SetVertexAttribute(SceneShaders.InstanceAxisLocation + k, 4, GlFloat, false, stride, byteOffset + (int)k * 16);
    }

    public static void PointDiscs(uint buffer, int byteOffset)
    {
        Rlgl.EnableVertexBuffer(buffer);
        Rlgl.SetVertexAttribute(SceneShaders.DiscInstanceLocation, 4, GlFloat, false, SceneFrame.ShadowFloats * sizeof(float), byteOffset);
    }

    static Mesh UploadDisc()
    {
        // Corners as (x, z, alpha factor): a flat core and a rim that fades out read as a soft shadow.
        var corners = new List<float>();
        void Corner(float x, float z, float alpha) { corners.Add(x); corners.Add(z); corners.Add(alpha); }
        // The centre gets index 0; segment i then adds its core corner at 1 + 2i and its rim
        // corner at 2 + 2i.
        Corner(0, 0, 1);
        for (int i = 0; i < DiscSegments; i++)
        {
            float a = i * MathF.Tau / DiscSegments;
            Corner(MathF.Cos(a) * DiscCore, MathF.Sin(a) * DiscCore, DiscCoreAlpha);
            Corner(MathF.Cos(a), MathF.Sin(a), 0);
        }
        var indices = new List<ushort>();
        for (int i = 0; i < DiscSegments; i++)
        {
            ushort core0 = (ushort)(1 + i * 2), rim0 = (ushort)(2 + i * 2);
            // The modulo closes the ring: the last segment, i = 17, joins corners 35 and 36 to 1
            // and 2.
            ushort core1 = (ushort)(1 + (i + 1) % DiscSegments * 2), rim1 = (ushort)(2 + (i + 1) % DiscSegments * 2);
            // One triangle fills the core's wedge and two the band out to the rim, nine indices
            // per segment and 162 in all.
            indices.AddRange([0, core0, core1, core0, rim0, rim1, rim1, core1, core0]);
        }
        var v = corners.ToArray();
        var ix = indices.ToArray();
        var mesh = new Mesh { Vao = Rlgl.LoadVertexArray(), IndexCount = ix.Length };
        Rlgl.EnableVertexArray(mesh.Vao);
        fixed (float* p = v) mesh.Vbo = Rlgl.LoadVertexBuffer(p, v.Length * sizeof(float), false);
        Attribute(SceneShaders.DiscLocation, 3, GlFloat, false, 12, 0);
        fixed (ushort* p = ix) mesh.Ibo = Rlgl.LoadVertexBufferElement(p, ix.Length * sizeof(ushort), false);
        PerInstance(SceneShaders.DiscInstanceLocation);
        Rlgl.DisableVertexArray();
        return mesh;
    }

    static void Attribute(uint location, int size, int type, bool normalized, int stride, int offset)
    {
        Rlgl.SetVertexAttribute(location, size, type, normalized, stride, offset);
        Rlgl.EnableVertexAttribute(location);
    }

    static void PerInstance(uint location)
    {
        Rlgl.EnableVertexAttribute(location);
        // A divisor of 1 advances the attribute once per instance instead of once per vertex.
        Rlgl.SetVertexAttributeDivisor(location, 1);
    }

    /// <summary>
    /// Frees the handles but leaves the Mesh object as it was, so the caller must drop or replace
    /// its cache entry.
    /// </summary>
    static void Unload(Mesh mesh)
    {
        Rlgl.UnloadVertexArray(mesh.Vao);
        Rlgl.UnloadVertexBuffer(mesh.Vbo);
        Rlgl.UnloadVertexBuffer(mesh.Ibo);
    }

    public void Dispose()
    {
        foreach (var m in meshes.Values) Unload(m);
        foreach (var m in chunks.Values) Unload(m);
        Unload(Disc);
        // A handle of 0 marks a buffer that BeginInstances has not created yet.
        foreach (var b in instanceBuffers)
            if (b != 0) Rlgl.UnloadVertexBuffer(b);
        meshes.Clear();
        chunks.Clear();
    }
}
