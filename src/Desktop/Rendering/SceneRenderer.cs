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
    // Road lane marks repeat every RoadRepeat local units; floor tiles are TileSize squares.
    const float RoadRepeat = 4f, TileSize = 2f, TileShade = 0.97f;
    const float BodyShadowMaxRadius = 1.6f, BodyShadowMinRadius = 0.5f;
    const float ShadowY = 0.035f, ShadowAlpha = 0.26f, MaxShadowRadius = 3f;
    const int ShadowSegments = 18;

    readonly PrimitiveMeshes meshes = new();
    readonly AnimatorPose pose = new();
    readonly List<(Shape shape, float distance)> translucent = new();
    readonly List<Shape> shadowCasters = new();
    readonly Dictionary<GameObject, GameObject?> bodyOf = new();
    readonly Dictionary<GameObject, float> bodyShadows = new();
    double time;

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
        pose.BeginFrame();
        time = world.Clock.Time;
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
        DrawShadows();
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
        if (!pose.TryPose(shape, time, out var pos, out var rot))
        {
            pos = t.position;
            rot = t.rotation;
        }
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

        if (shape.kind != PrimitiveKind.Box) return;
        if (shape.material.texture == TextureNames.Road) DrawRoadMarks(shape, haze, sky);
        else if (shape.material.texture == TextureNames.Tiles) DrawTiles(shape, haze, sky);
    }

    /// <summary>Every other square of a grid on the box's top, a shade darker, anchored to the world grid.</summary>
    static void DrawTiles(Shape floor, float haze, Color sky)
    {
        var t = floor.transform;
        var size = floor.size;
        float top = floor.offset.Y + size.Y / 2 + 0.004f;
        float x0 = floor.offset.X - size.X / 2, x1 = floor.offset.X + size.X / 2;
        float z0 = floor.offset.Z - size.Z / 2, z1 = floor.offset.Z + size.Z / 2;
        var origin = t.position;
        var c = floor.color;
        var color = ToRaylib(Shading.Apply(new Color(c.r * TileShade, c.g * TileShade, c.b * TileShade, c.a), Shading.Light(Vector3.UnitY), haze, sky));
        int i0 = (int)MathF.Floor((origin.X + x0) / TileSize), i1 = (int)MathF.Ceiling((origin.X + x1) / TileSize);
        int j0 = (int)MathF.Floor((origin.Z + z0) / TileSize), j1 = (int)MathF.Ceiling((origin.Z + z1) / TileSize);
        Rlgl.Begin(DrawMode.Triangles);
        for (int i = i0; i < i1; i++)
            for (int j = j0; j < j1; j++)
            {
                if (((i + j) & 1) == 0) continue;
                float ax = MathF.Max(x0, i * TileSize - origin.X), bx = MathF.Min(x1, (i + 1) * TileSize - origin.X);
                float az = MathF.Max(z0, j * TileSize - origin.Z), bz = MathF.Min(z1, (j + 1) * TileSize - origin.Z);
                if (bx <= ax || bz <= az) continue;
                Rlgl.CheckRenderBatchLimit(6);
                var p0 = t.TransformPoint(new Vector3(ax, top, az)); var p1 = t.TransformPoint(new Vector3(bx, top, az));
                var p2 = t.TransformPoint(new Vector3(bx, top, bz)); var p3 = t.TransformPoint(new Vector3(ax, top, bz));
                Rlgl.Color4ub(color.R, color.G, color.B, color.A);
                Rlgl.Vertex3f(p0.X, p0.Y, p0.Z); Rlgl.Vertex3f(p1.X, p1.Y, p1.Z); Rlgl.Vertex3f(p2.X, p2.Y, p2.Z);
                Rlgl.Vertex3f(p0.X, p0.Y, p0.Z); Rlgl.Vertex3f(p2.X, p2.Y, p2.Z); Rlgl.Vertex3f(p3.X, p3.Y, p3.Z);
            }
        Rlgl.End();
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
        float scroll = road.material.GetTextureOffset(Engine.Material.BaseMap).X * RoadRepeat;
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

    /// <summary>
    /// Soft dark discs on the floor. A figure made of many parts (anything under a controller,
    /// agent or body) gets one disc under its root, sized to the parts that cast; loose shapes
    /// get their own, fainter and smaller the higher they float.
    /// </summary>
    void DrawShadows()
    {
        bodyOf.Clear();
        bodyShadows.Clear();
        foreach (var shape in shadowCasters)
        {
            var t = shape.transform;
            var scale = t.lossyScale;
            var center = t.TransformPoint(shape.offset);
            float half = 0.5f * MathF.Max(MathF.Abs(shape.size.X * scale.X), MathF.Abs(shape.size.Z * scale.Z));
            var body = BodyOf(shape.gameObject);
            if (body != null)
            {
                var root = body.transform.position;
                float reach = MathUtil.FlatDistance(center, root) + half;
                bodyShadows[body] = MathF.Max(bodyShadows.GetValueOrDefault(body), reach);
                continue;
            }
            float bottom = center.Y - MathF.Abs(shape.size.Y * scale.Y) / 2;
            float lift = MathUtil.Clamp01(bottom / 4f);
            Disc(center, MathF.Min(MaxShadowRadius, half * 1.15f) * (1 - 0.35f * lift), ShadowAlpha * (1 - 0.8f * lift) * shape.color.a);
        }
        foreach (var (body, reach) in bodyShadows)
        {
            var root = body.transform.position;
            float lift = MathUtil.Clamp01(root.Y / 4f);
            float radius = Math.Clamp(reach * 1.3f, BodyShadowMinRadius, BodyShadowMaxRadius);
            Disc(root, radius * (1 - 0.35f * lift), ShadowAlpha * 1.25f * (1 - 0.8f * lift));
        }
    }

    /// <summary>The outermost ancestor that moves as one body: it has a controller, agent, body or animator.</summary>
    GameObject? BodyOf(GameObject obj)
    {
        if (bodyOf.TryGetValue(obj, out var cached)) return cached;
        GameObject? found = obj.parent == null ? null : BodyOf(obj.parent);
        if (found == null && IsBody(obj)) found = obj;
        bodyOf[obj] = found;
        return found;
    }

    static bool IsBody(GameObject o) =>
        MovingBody.IsOn(o) || o.GetComponent<Animator>() != null;

    static void Disc(Vector3 center, float radius, float alpha)
    {
        if (radius < 0.02f || alpha < 0.01f) return;
        byte a = (byte)(Math.Clamp(alpha, 0, 1) * 255);
        byte inner = (byte)(a * 0.85f);
        Rlgl.CheckRenderBatchLimit(ShadowSegments * 9);
        Rlgl.Begin(DrawMode.Triangles);
        // A flat core and a fading rim read as a soft shadow.
        float core = radius * 0.55f;
        for (int i = 0; i < ShadowSegments; i++)
        {
            float a0 = i * MathF.Tau / ShadowSegments, a1 = (i + 1) * MathF.Tau / ShadowSegments;
            float c0 = MathF.Cos(a0), s0 = MathF.Sin(a0), c1 = MathF.Cos(a1), s1 = MathF.Sin(a1);
            Rlgl.Color4ub(20, 30, 40, a);
            Rlgl.Vertex3f(center.X, ShadowY, center.Z);
            Rlgl.Color4ub(20, 30, 40, inner);
            Rlgl.Vertex3f(center.X + c0 * core, ShadowY, center.Z + s0 * core);
            Rlgl.Vertex3f(center.X + c1 * core, ShadowY, center.Z + s1 * core);

            Rlgl.Vertex3f(center.X + c0 * core, ShadowY, center.Z + s0 * core);
            Rlgl.Color4ub(20, 30, 40, 0);
            Rlgl.Vertex3f(center.X + c0 * radius, ShadowY, center.Z + s0 * radius);
            Rlgl.Vertex3f(center.X + c1 * radius, ShadowY, center.Z + s1 * radius);
            Rlgl.Vertex3f(center.X + c1 * radius, ShadowY, center.Z + s1 * radius);
            Rlgl.Color4ub(20, 30, 40, inner);
            Rlgl.Vertex3f(center.X + c1 * core, ShadowY, center.Z + s1 * core);
            Rlgl.Vertex3f(center.X + c0 * core, ShadowY, center.Z + s0 * core);
        }
        Rlgl.End();
    }

    public static RColor ToRaylib(Color c) => new(
        (byte)(MathUtil.Clamp01(c.r) * 255 + 0.5f), (byte)(MathUtil.Clamp01(c.g) * 255 + 0.5f),
        (byte)(MathUtil.Clamp01(c.b) * 255 + 0.5f), (byte)(MathUtil.Clamp01(c.a) * 255 + 0.5f));
}
