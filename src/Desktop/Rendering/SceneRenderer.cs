using Raylib_cs;
using Color = Brawnloft.Engine.Color;
using RColor = Raylib_cs.Color;

namespace Brawnloft.Desktop.Rendering;

/// <summary>
/// Draws every active <see cref="Shape"/> of a world through the engine camera: everything that
/// moves instanced by mesh, the merged still scenery by chunk, soft blob shadows, then the
/// see-through and faded shapes back to front. Where the GPU cannot take the scene's shaders, it
/// draws the same frame the slow way.
/// </summary>
public sealed unsafe class SceneRenderer : IDisposable
{
    const float TileSize = 2f, TileShade = 0.97f, ShadowY = 0.035f;
    static readonly Color MarkBase = Color.FromHex(0xF4F1E6);
    static readonly Vector3 ShadowColor = new(20 / 255f, 30 / 255f, 40 / 255f);
    const int CullFront = 0, CullBack = 1;

    readonly SceneFrameBuilder builder = new();
    readonly SceneShaders? shaders;
    readonly GpuMeshes? gpu;
    readonly ImmediateSceneDrawer? fallback;
    readonly List<(int start, int count)> ranges = new();

    /// <summary>Draw calls and triangle corners sent for the scene in the last frame.</summary>
    public int DrawCalls { get; private set; }
    public long Vertices { get; private set; }
    /// <summary>Why the scene is drawn the slow way, or null when the shaders are in use.</summary>
    public string? FallbackReason { get; }

    /// <inheritdoc cref="SceneFrameBuilder.NearestViewDistance"/>
    public float NearestViewDistance { get => builder.NearestViewDistance; set => builder.NearestViewDistance = value; }

    public SceneRenderer()
    {
        shaders = SceneShaders.TryLoad(out var error);
        if (shaders == null)
        {
            FallbackReason = error;
            fallback = new ImmediateSceneDrawer();
            return;
        }
        gpu = new GpuMeshes();
    }

    /// <param name="viewShake">Added to the camera's position for this frame only: a jolt of the view.</param>
    public void Draw(World world, Camera camera, int width, int height, GameObject? focus = null, Vector3 viewShake = default)
    {
        var frame = builder.Build(world, camera, width, height, focus, viewShake);
        DrawCalls = 0;
        Vertices = 0;
        Rlgl.DrawRenderBatchActive();
        if (shaders == null || gpu == null)
        {
            fallback!.Draw(frame, builder.Meshes);
            DrawCalls = fallback.DrawCalls;
            Vertices = fallback.Vertices;
            return;
        }

        // One upload of every instance: opaque batches, then the see-through ones, then the discs.
        int floats = frame.TranslucentData.Length + frame.Shadows.Length;
        foreach (var b in frame.batches) floats += b.Count * InstanceBatch.Floats;
        uint buffer = gpu.BeginInstances(Math.Max(1, floats) * sizeof(float));
        int offset = 0;
        foreach (var b in frame.batches)
        {
            GpuMeshes.Upload(buffer, b.Data.AsSpan(0, b.Count * InstanceBatch.Floats), offset);
            offset += b.Count * InstanceBatch.Floats * sizeof(float);
        }
        int translucentOffset = offset;
        GpuMeshes.Upload(buffer, frame.TranslucentData, offset);
        offset += frame.TranslucentData.Length * sizeof(float);
        int shadowOffset = offset;
        GpuMeshes.Upload(buffer, frame.Shadows, offset);

        SetUniforms(shaders.Instanced, frame);
        SetUniforms(shaders.Road, frame);
        SetUniforms(shaders.Static, frame);
        SetUniforms(shaders.Disc, frame);

        Rlgl.EnableDepthTest();
        Rlgl.EnableDepthMask();
        Rlgl.DisableColorBlend();

        // The figures and props first, then the scenery near to far: what is drawn first spares the
        // depth test's work on what lies behind and under it.
        offset = 0;
        uint current = 0;
        foreach (var b in frame.batches)
        {
            int bytes = b.Count * InstanceBatch.Floats * sizeof(float);
            if (b.Count == 0) continue;
            var program = b.Road ? shaders.Road : shaders.Instanced;
            if (current != program.Id) Rlgl.EnableShader(current = program.Id);
            var mesh = gpu.Get(b.Mesh, builder.Meshes);
            // A plane is one-sided geometry seen from both sides; a mirrored shape winds the other way.
            if (b.Mesh.Kind == PrimitiveKind.Plane) Rlgl.DisableBackfaceCulling();
            else
            {
                Rlgl.EnableBackfaceCulling();
                Rlgl.SetCullFace(b.Mirrored ? CullFront : CullBack);
            }
            Rlgl.EnableVertexArray(mesh.Vao);
            GpuMeshes.PointInstances(buffer, offset);
            Rlgl.DrawVertexArrayElementsInstanced(0, mesh.IndexCount, null, b.Count);
            Count(mesh.IndexCount, b.Count);
            offset += bytes;
        }
        Rlgl.EnableBackfaceCulling();
        Rlgl.SetCullFace(CullBack);
        Rlgl.EnableShader(shaders.Static.Id);
        foreach (var chunk in frame.visibleChunks) DrawChunk(chunk);
        Rlgl.DisableBackfaceCulling();

        // Shadows and see-through shapes blend over what is there without hiding what comes after.
        Rlgl.EnableColorBlend();
        Rlgl.DisableDepthMask();
        if (frame.ShadowCount > 0)
        {
            Rlgl.EnableShader(shaders.Disc.Id);
            Rlgl.EnableVertexArray(gpu.Disc.Vao);
            GpuMeshes.PointDiscs(buffer, shadowOffset);
            Rlgl.DrawVertexArrayElementsInstanced(0, gpu.Disc.IndexCount, null, frame.ShadowCount);
            Count(gpu.Disc.IndexCount, frame.ShadowCount);
        }

        current = 0;
        var items = frame.translucent;
        for (int i = 0; i < items.Count; i++)
        {
            var item = items[i];
            if (item.Chunk != null)
            {
                if (current != shaders.Static.Id) Rlgl.EnableShader(current = shaders.Static.Id);
                float alpha = item.Alpha;
                Rlgl.SetUniform(shaders.Static.AlphaScale, &alpha, (int)ShaderUniformDataType.Float, 1);
                var mesh = gpu.Get(item.Chunk);
                Rlgl.EnableVertexArray(mesh.Vao);
                Rlgl.DrawVertexArrayElements(item.Start, item.Count, null);
                Count(item.Count, 1);
            }
            else
            {
                var program = item.Road ? shaders.Road : shaders.Instanced;
                if (current != program.Id) Rlgl.EnableShader(current = program.Id);
                // The run of items after it with the same mesh lies next to it in the buffer.
                int run = 1;
                while (i + run < items.Count && items[i + run].Chunk == null && items[i + run].Mesh == item.Mesh && items[i + run].Road == item.Road) run++;
                var mesh = gpu.Get(item.Mesh, builder.Meshes);
                Rlgl.EnableVertexArray(mesh.Vao);
                GpuMeshes.PointInstances(buffer, translucentOffset + item.DataIndex * InstanceBatch.Floats * sizeof(float));
                Rlgl.DrawVertexArrayElementsInstanced(0, mesh.IndexCount, null, run);
                Count(mesh.IndexCount, run);
                i += run - 1;
            }
        }
        // The scenery's alpha stays as the last faded shape left it; the next frame resets every uniform first.
        Rlgl.DisableVertexArray();
        Rlgl.DisableVertexBuffer();
        Rlgl.DisableShader();
        Rlgl.EnableDepthMask();
        Rlgl.DisableDepthTest();
        Rlgl.EnableBackfaceCulling();
    }

    void DrawChunk(StaticChunk chunk)
    {
        var mesh = gpu!.Get(chunk);
        Rlgl.EnableVertexArray(mesh.Vao);
        // Faded members are drawn later, see-through; the rest of the chunk goes in as few calls as the gaps allow.
        chunk.OpaqueRanges(ranges);
        foreach (var (start, count) in ranges)
        {
            Rlgl.DrawVertexArrayElements(start, count, null);
            Count(count, 1);
        }
    }

    void Count(int corners, int instances)
    {
        DrawCalls++;
        Vertices += (long)corners * instances;
    }

    static void SetUniforms(SceneShaders.Program program, SceneFrame frame)
    {
        Rlgl.EnableShader(program.Id);
        var vp = frame.ViewProjection;
        Set(program.ViewProj, &vp.M11, ShaderUniformDataType.Vec4, 4);
        var sun = Shading.SunDirection;
        Set(program.SunDirection, &sun, ShaderUniformDataType.Vec3);
        var light = new Vector3(Shading.Ambient, Shading.Diffuse, Shading.SkyFill);
        Set(program.LightTerms, &light, ShaderUniformDataType.Vec3);
        var camera = frame.CameraPosition;
        Set(program.CameraPosition, &camera, ShaderUniformDataType.Vec3);
        var forward = frame.CameraForward;
        Set(program.CameraForward, &forward, ShaderUniformDataType.Vec3);
        var sky = new Vector3(frame.Sky.r, frame.Sky.g, frame.Sky.b);
        Set(program.SkyColor, &sky, ShaderUniformDataType.Vec3);
        var haze = new Vector3(Shading.HazeStart, Shading.HazeEnd, Shading.HazeMax);
        Set(program.Haze, &haze, ShaderUniformDataType.Vec3);
        var m = Shading.Apply(MarkBase, Shading.Light(Vector3.UnitY), 0, frame.Sky);
        var mark = new Vector3(m.r, m.g, m.b);
        Set(program.MarkColor, &mark, ShaderUniformDataType.Vec3);
        var tiles = new Vector2(TileSize, TileShade);
        Set(program.Tiles, &tiles, ShaderUniformDataType.Vec2);
        float one = 1, ground = ShadowY;
        Set(program.AlphaScale, &one, ShaderUniformDataType.Float);
        Set(program.GroundY, &ground, ShaderUniformDataType.Float);
        var shadow = ShadowColor;
        Set(program.ShadowColor, &shadow, ShaderUniformDataType.Vec3);
    }

    static void Set(int location, void* value, ShaderUniformDataType type, int count = 1)
    {
        if (location >= 0) Rlgl.SetUniform(location, value, (int)type, count);
    }

    public void Dispose()
    {
        gpu?.Dispose();
        shaders?.Dispose();
    }

    public static RColor ToRaylib(Color c) => new(
        (byte)(MathUtil.Clamp01(c.r) * 255 + 0.5f), (byte)(MathUtil.Clamp01(c.g) * 255 + 0.5f),
        (byte)(MathUtil.Clamp01(c.b) * 255 + 0.5f), (byte)(MathUtil.Clamp01(c.a) * 255 + 0.5f));
}
