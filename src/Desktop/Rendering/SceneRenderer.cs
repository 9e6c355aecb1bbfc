using Raylib_cs;
using Color = Brawnloft.Engine.Color;
using RColor = Raylib_cs.Color;

namespace Brawnloft.Desktop.Rendering;

/// <summary>
/// Draws every active <see cref="Shape"/> of a world through the engine camera: shaded low-poly
/// primitives, soft blob shadows under the ones that cast them, translucent ones last.
/// </summary>
public sealed unsafe class SceneRenderer
{
    /// <summary>The road texture: lane marks repeat every this many local units along the road.</summary>
    public const string RoadTexture = "road";
    public const string RoadOffsetProperty = "_BaseMap";
    const float RoadRepeat = 4f;
    const float ShadowY = 0.035f, ShadowAlpha = 0.26f, MaxShadowRadius = 3f;
    const int ShadowSegments = 18;

    readonly PrimitiveMeshes meshes = new();
    readonly List<(Shape shape, float distance)> translucent = new();
    readonly List<Shape> shadowCasters = new();

    public void Draw(World world, Camera camera, int width, int height)
    {
        using var scope = world.Enter();
        var camPos = camera.transform.position;
        var view = ViewMath.View(camPos, camera.transform.rotation);
        float near = MathF.Max(0.05f, camera.nearClipPlane), far = MathF.Max(near + 1, camera.farClipPlane);
        var projection = ViewMath.Projection(camera.fieldOfView, width / (float)Math.Max(1, height), near, far);
        var sky = camera.backgroundColor;

        Begin3D(view, projection);
        Rlgl.DisableBackfaceCulling();

        translucent.Clear();
        shadowCasters.Clear();
        foreach (var shape in world.FindObjectsOfType<Shape>())
        {
            if (shape.castShadow) shadowCasters.Add(shape);
            if (shape.color.a < 0.999f)
            {
                translucent.Add((shape, Vector3.DistanceSquared(shape.transform.position, camPos)));
                continue;
            }
            DrawShape(shape, camPos, sky);
        }

        Rlgl.DrawRenderBatchActive();
        Rlgl.DisableDepthMask();
        foreach (var caster in shadowCasters) DrawShadow(caster);
        translucent.Sort((a, b) => b.distance.CompareTo(a.distance));
        foreach (var (shape, _) in translucent) DrawShape(shape, camPos, sky);
        Rlgl.DrawRenderBatchActive();
        Rlgl.EnableDepthMask();

        Rlgl.EnableBackfaceCulling();
        End3D();
    }

    static void Begin3D(Matrix4x4 view, Matrix4x4 projection)
    {
        Rlgl.DrawRenderBatchActive();
        Rlgl.MatrixMode(MatrixMode.Projection);
        Rlgl.PushMatrix();
        Rlgl.LoadIdentity();
        Rlgl.MultMatrixf(&projection.M11);
        Rlgl.MatrixMode(MatrixMode.ModelView);
        Rlgl.LoadIdentity();
        Rlgl.MultMatrixf(&view.M11);
        Rlgl.EnableDepthTest();
    }

    static void End3D()
    {
        Rlgl.DrawRenderBatchActive();
        Rlgl.MatrixMode(MatrixMode.Projection);
        Rlgl.PopMatrix();
        Rlgl.MatrixMode(MatrixMode.ModelView);
        Rlgl.LoadIdentity();
        Rlgl.DisableDepthTest();
    }

    void DrawShape(Shape shape, Vector3 camPos, Color sky)
    {
        var t = shape.transform;
        var pos = t.position;
        var rot = t.rotation;
        var scale = t.lossyScale;
        var inv = new Vector3(Safe(scale.X), Safe(scale.Y), Safe(scale.Z));
        var mesh = meshes.Get(shape.kind, shape.size);
        var baseColor = shape.color;
        float haze = Shading.Haze(Vector3.Distance(pos, camPos));

        Rlgl.CheckRenderBatchLimit(mesh.Length);
        Rlgl.Begin(DrawMode.Triangles);
        // Neighbouring vertices often share a normal; skip recomputing the light for them.
        Vector3 lastNormal = new(float.NaN);
        RColor lastColor = default;
        for (int i = 0; i < mesh.Length; i++)
        {
            var v = mesh[i];
            if (v.normal != lastNormal)
            {
                lastNormal = v.normal;
                var n = Vector3.Normalize(Vector3.Transform(v.normal / inv, rot));
                lastColor = ToRaylib(Shading.Apply(baseColor, Shading.Light(n), haze, sky));
            }
            var p = pos + Vector3.Transform((shape.offset + v.position) * scale, rot);
            Rlgl.Color4ub(lastColor.R, lastColor.G, lastColor.B, lastColor.A);
            Rlgl.Vertex3f(p.X, p.Y, p.Z);
        }
        Rlgl.End();

        if (shape.kind == PrimitiveKind.Box && shape.material.texture == RoadTexture) DrawRoadMarks(shape, haze, sky);
    }

    static float Safe(float s) => MathF.Abs(s) < 1e-4f ? 1e-4f : s;

    /// <summary>Dashed centre line and solid edge lines on top of a road box, scrolled by its texture offset.</summary>
    static void DrawRoadMarks(Shape road, float haze, Color sky)
    {
        var t = road.transform;
        var size = road.size;
        bool alongX = size.X >= size.Z;
        float length = alongX ? size.X : size.Z, width = alongX ? size.Z : size.X;
        float top = road.offset.Y + size.Y / 2 + 0.006f;
        float scroll = road.material.GetTextureOffset(RoadOffsetProperty).X * RoadRepeat;
        var color = ToRaylib(Shading.Apply(Color.FromHex(0xF4F1E6), Shading.Light(Vector3.UnitY), haze, sky));

        void Mark(float a0, float a1, float across, float thickness)
        {
            a0 = MathF.Max(a0, -length / 2); a1 = MathF.Min(a1, length / 2);
            if (a1 <= a0) return;
            Vector3 P(float along, float side) => t.TransformPoint(road.offset + (alongX
                ? new Vector3(along, top - road.offset.Y, side)
                : new Vector3(side, top - road.offset.Y, along)));
            var c0 = P(a0, across - thickness / 2); var c1 = P(a1, across - thickness / 2);
            var c2 = P(a1, across + thickness / 2); var c3 = P(a0, across + thickness / 2);
            Rlgl.Color4ub(color.R, color.G, color.B, color.A);
            Rlgl.Vertex3f(c0.X, c0.Y, c0.Z); Rlgl.Vertex3f(c1.X, c1.Y, c1.Z); Rlgl.Vertex3f(c2.X, c2.Y, c2.Z);
            Rlgl.Vertex3f(c0.X, c0.Y, c0.Z); Rlgl.Vertex3f(c2.X, c2.Y, c2.Z); Rlgl.Vertex3f(c3.X, c3.Y, c3.Z);
        }

        int dashes = (int)MathF.Ceiling(length / RoadRepeat) + 2;
        Rlgl.CheckRenderBatchLimit(dashes * 6 + 12);
        Rlgl.Begin(DrawMode.Triangles);
        float phase = scroll % RoadRepeat;
        for (int i = -1; i < dashes; i++)
        {
            float start = -length / 2 + i * RoadRepeat + phase;
            Mark(start, start + RoadRepeat * 0.5f, 0, 0.18f);
        }
        float edge = width / 2 - 0.45f;
        Mark(-length / 2, length / 2, edge, 0.14f);
        Mark(-length / 2, length / 2, -edge, 0.14f);
        Rlgl.End();
    }

    /// <summary>A soft dark disc on the floor under a shape, fainter and smaller the higher it floats.</summary>
    void DrawShadow(Shape shape)
    {
        var t = shape.transform;
        var scale = t.lossyScale;
        var center = t.TransformPoint(shape.offset);
        float footprint = 0.5f * MathF.Max(MathF.Abs(shape.size.X * scale.X), MathF.Abs(shape.size.Z * scale.Z));
        float radius = MathF.Min(MaxShadowRadius, footprint * 1.15f);
        float bottom = center.Y - MathF.Abs(shape.size.Y * scale.Y) / 2;
        float lift = MathUtil.Clamp01(bottom / 4f);
        float alpha = ShadowAlpha * (1 - 0.8f * lift) * shape.color.a;
        if (radius < 0.02f || alpha < 0.01f) return;
        radius *= 1 - 0.35f * lift;

        byte a = (byte)(alpha * 255);
        Rlgl.CheckRenderBatchLimit(ShadowSegments * 3);
        Rlgl.Begin(DrawMode.Triangles);
        for (int i = 0; i < ShadowSegments; i++)
        {
            float a0 = i * MathF.Tau / ShadowSegments, a1 = (i + 1) * MathF.Tau / ShadowSegments;
            Rlgl.Color4ub(20, 30, 40, a);
            Rlgl.Vertex3f(center.X, ShadowY, center.Z);
            Rlgl.Color4ub(20, 30, 40, 0);
            Rlgl.Vertex3f(center.X + MathF.Cos(a0) * radius, ShadowY, center.Z + MathF.Sin(a0) * radius);
            Rlgl.Vertex3f(center.X + MathF.Cos(a1) * radius, ShadowY, center.Z + MathF.Sin(a1) * radius);
        }
        Rlgl.End();
    }

    public static RColor ToRaylib(Color c) => new(
        (byte)(MathUtil.Clamp01(c.r) * 255 + 0.5f), (byte)(MathUtil.Clamp01(c.g) * 255 + 0.5f),
        (byte)(MathUtil.Clamp01(c.b) * 255 + 0.5f), (byte)(MathUtil.Clamp01(c.a) * 255 + 0.5f));
}
