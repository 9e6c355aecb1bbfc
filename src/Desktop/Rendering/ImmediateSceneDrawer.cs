/*
 * Draws a gathered SceneFrame through rlgl's immediate mode, placing and lighting each corner on
 * the CPU. Draw sends opaque chunk ranges and instance batches first, then shadow discs and
 * translucent items, since blended shapes need what lies behind them drawn already. Instance
 * unpacks one instance's floats into triangles. Every shape goes through Begin, Corner and End,
 * which share the corner counter and keep the totals that Draw resets at its start.
 */
using Raylib_cs;
using Color = Brawnloft.Engine.Color;

namespace Brawnloft.Desktop.Rendering;

/// <summary>
/// The slow way to draw a gathered frame, for a GPU that cannot take the scene's shaders: every
/// corner lit and sent from here, as one shape's colour and haze, without the floor and road
/// patterns. Nothing is lost but speed and those marks.
/// </summary>
public sealed unsafe class ImmediateSceneDrawer
{
    /// <summary>
    /// Scratch list reused from chunk to chunk, so its contents matter only until the next
    /// OpaqueRanges call.
    /// </summary>
    readonly List<(int start, int count)> ranges = new();

    /// <summary>
    /// Counts Begin and End pairs, one per shape or range; rlgl may join several of them into one
    /// GPU draw.
    /// </summary>
    public int DrawCalls { get; private set; }
    public long Vertices { get; private set; }

    public void Draw(SceneFrame frame, MeshLibrary meshes)
    {
        DrawCalls = 0;
        Vertices = 0;
        var vp = frame.ViewProjection;
        Rlgl.MatrixMode(MatrixMode.Projection);
        Rlgl.PushMatrix();
        Rlgl.LoadIdentity();
        // Matrix4x4 stores row-vector matrices by rows, which in memory equals the column-major
        // layout GL expects, so no transpose is needed. With the view included here, the model
        // view stays identity and corners are sent in world coordinates.
        Rlgl.MultMatrixf(&vp.M11);
        Rlgl.MatrixMode(MatrixMode.ModelView);
        Rlgl.LoadIdentity();
        Rlgl.EnableDepthTest();
        Rlgl.DisableBackfaceCulling();

        var eye = frame.CameraPosition;
        foreach (var chunk in frame.VisibleChunks)
        {
            var v = chunk.Vertices;
            var ix = chunk.Indices;
            chunk.OpaqueRanges(ranges);
            foreach (var (start, count) in ranges)
            {
                Begin();
                // A range counts entries of the index array, not vertices.
                for (int i = start; i < start + count; i++)
                {
                    var corner = v[ix[i]];
                    uint c = corner.color;
                    // Red sits in the lowest byte: 0xFF204060 unpacks to red 0x60, green 0x40,
                    // blue 0x20 and alpha 0xFF.
                    var baseColor = Color.FromRgba((byte)c, (byte)(c >> 8), (byte)(c >> 16), (byte)(c >> 24));
                    Corner(corner.position, Shading.Apply(baseColor, Shading.Light(corner.normal), Shading.Haze(Vector3.Distance(corner.position, eye)), frame.Sky));
                }
                End(count);
            }
        }
        foreach (var batch in frame.Batches)
            for (int i = 0; i < batch.Count; i++)
                Instance(meshes.Get(batch.Mesh), batch.Data.AsSpan(i * InstanceBatch.Floats, InstanceBatch.Floats), frame);

        Rlgl.DisableDepthMask();
        var shadows = frame.Shadows;
        for (int i = 0; i < frame.ShadowCount; i++)
        {
            // Each disc takes SceneFrame.ShadowFloats values, in the order AddShadow writes them.
            float x = shadows[i * 4], z = shadows[i * 4 + 1], r = shadows[i * 4 + 2], a = shadows[i * 4 + 3];
            Begin();
            const int segments = 18;
            for (int s = 0; s < segments; s++)
            {
                // One triangle per segment, from full alpha at the centre to 0.85 of it at 0.55 of
                // the radius; a disc of radius 2 is drawn out to 1.1.
                float a0 = s * MathF.Tau / segments, a1 = (s + 1) * MathF.Tau / segments;
                var c = new Color(20 / 255f, 30 / 255f, 40 / 255f, a);
                Corner(new Vector3(x, 0.035f, z), c);
                Corner(new Vector3(x + MathF.Cos(a0) * r * 0.55f, 0.035f, z + MathF.Sin(a0) * r * 0.55f), c with { a = a * 0.85f });
                Corner(new Vector3(x + MathF.Cos(a1) * r * 0.55f, 0.035f, z + MathF.Sin(a1) * r * 0.55f), c with { a = a * 0.85f });
            }
            End(segments * 3);
        }
        foreach (var item in frame.Translucent)
        {
            // Without a chunk the item is a single shape, whose floats lie at DataIndex in
            // TranslucentData; otherwise Start and Count select a range of the chunk's indices.
            if (item.Chunk == null)
            {
                Instance(meshes.Get(item.Mesh), frame.TranslucentData.Slice(item.DataIndex * InstanceBatch.Floats, InstanceBatch.Floats), frame);
                continue;
            }
            var v = item.Chunk.Vertices;
            var ix = item.Chunk.Indices;
            Begin();
            for (int i = item.Start; i < item.Start + item.Count; i++)
            {
                var corner = v[ix[i]];
                uint c = corner.color;
                // The alpha comes from the item and replaces the one packed in the vertex; 0.5
                // becomes 127, as the cast truncates.
                var baseColor = Color.FromRgba((byte)c, (byte)(c >> 8), (byte)(c >> 16), (byte)(item.Alpha * 255));
                Corner(corner.position, Shading.Apply(baseColor, Shading.Light(corner.normal), 0, frame.Sky));
            }
            End(item.Count);
        }
        Rlgl.EnableDepthMask();
        Rlgl.EnableBackfaceCulling();
        // Batched corners are projected with the matrix current when they are flushed, so this
        // must happen before the pop.
        Rlgl.DrawRenderBatchActive();
        Rlgl.MatrixMode(MatrixMode.Projection);
        Rlgl.PopMatrix();
        Rlgl.MatrixMode(MatrixMode.ModelView);
        Rlgl.LoadIdentity();
        Rlgl.DisableDepthTest();
    }

    /// <summary>
    /// Expects the layout InstanceBatch.Write produces; the pattern values from d[16] on are not
    /// read. Haze is measured once, at the origin, and shared by the whole shape.
    /// </summary>
    void Instance(MeshData mesh, ReadOnlySpan<float> d, SceneFrame frame)
    {
        var ax = new Vector3(d[0], d[1], d[2]);
        var ay = new Vector3(d[4], d[5], d[6]);
        var az = new Vector3(d[8], d[9], d[10]);
        var origin = new Vector3(d[3], d[7], d[11]);
        var color = new Color(d[12], d[13], d[14], d[15]);
        float haze = Shading.Haze(Vector3.Distance(origin, frame.CameraPosition));
        Begin();
        foreach (var i in mesh.Indices)
        {
            var p = mesh.Positions[i];
            var n = mesh.Normals[i];
            // Dividing by the squared length applies the inverse scale: an axis of length 2 gives
            // n.X / 4 * 2, half the component, so normals stay perpendicular to stretched
            // surfaces. This holds for axes at right angles and of non-zero length.
            var normal = Vector3.Normalize(n.X / ax.LengthSquared() * ax + n.Y / ay.LengthSquared() * ay + n.Z / az.LengthSquared() * az);
            Corner(origin + p.X * ax + p.Y * ay + p.Z * az, Shading.Apply(color, Shading.Light(normal), haze, frame.Sky));
        }
        End(mesh.Indices.Length);
    }

    int corner;

    void Begin()
    {
        Rlgl.Begin(DrawMode.Triangles);
        corner = 0;
    }

    /// <summary>
    /// Trusts the caller's count for the statistics, so it must match the number of Corner calls
    /// made since Begin.
    /// </summary>
    void End(int corners)
    {
        Rlgl.End();
        DrawCalls++;
        Vertices += corners;
    }

    /// <summary>
    /// The counter hits a multiple of three on each triangle's first corner, where room for all
    /// three is checked. Callers must therefore send whole triangles.
    /// </summary>
    void Corner(Vector3 p, Color c)
    {
        // A full batch may only be flushed between triangles.
        if (corner++ % 3 == 0) Rlgl.CheckRenderBatchLimit(3);
        var rc = SceneRenderer.ToRaylib(c);
        // The colour goes first because Vertex3f stores the current colour with the vertex.
        Rlgl.Color4ub(rc.R, rc.G, rc.B, rc.A);
        Rlgl.Vertex3f(p.X, p.Y, p.Z);
    }
}
