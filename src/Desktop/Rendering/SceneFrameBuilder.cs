namespace Brawnloft.Desktop.Rendering;

/// <summary>
/// The renderer's work for a frame that needs no GPU: it follows every active shape from frame to
/// frame, merges the ones that have stood still for a while into the static scenery (and takes them
/// out again when they change or go), culls what is off screen, picks a level of detail for round
/// parts, fades what hides the player, and fills the instance batches, the see-through list and the
/// shadow discs. Steady state costs a little per shape and nothing per vertex.
/// </summary>
public sealed class SceneFrameBuilder
{
    /// <summary>Frames a shape must keep still before it is merged into the scenery.</summary>
    public const int SettleFrames = 30;
    /// <summary>A round part whose radius on screen is at least this many pixels gets full detail; at least the second, the middle one.</summary>
    public const float FullDetailPixels = 16f, MidDetailPixels = 6f;

    // Road lane marks repeat every RoadRepeat local units.
    const float RoadRepeat = 4f;
    const float BodyShadowMaxRadius = 1.6f, BodyShadowMinRadius = 0.5f;
    const float ShadowAlpha = 0.26f, MaxShadowRadius = 3f;
    const float DefaultFocusHeight = 1.8f;

    readonly MeshLibrary meshes = new();
    readonly StaticScenery scenery;
    readonly AnimatorPose pose = new();
    readonly Dictionary<Shape, ShapeRecord> records = new();
    readonly List<ShapeRecord> recordList = new();
    readonly List<Shape> shapes = new();
    readonly Dictionary<(MeshKey, bool, bool), InstanceBatch> batchByKey = new();
    readonly Dictionary<GameObject, float> bodyShadows = new();
    readonly SceneFrame frame = new();
    readonly Vector3[] targets = new Vector3[SightFade.TargetHeights.Length];
    int frameNumber;
    double lastRealTime = double.NaN;
    float mergedDetailScale = float.NaN;

    readonly Func<MeshKey, InstanceBatch> effectBatch;

    public SceneFrameBuilder()
    {
        scenery = new StaticScenery(meshes);
        effectBatch = mesh => Batch(mesh, false, false);
    }

    public MeshLibrary Meshes => meshes;
    public StaticScenery Scenery => scenery;
    public SceneFrame Frame => frame;
    /// <summary>The shapes followed now, merged or not.</summary>
    public IReadOnlyList<ShapeRecord> Records => recordList;

    /// <summary>
    /// The nearest the camera comes to the scenery. Merged round parts keep the detail they would
    /// get at that distance, as a chunk is not rebuilt while the camera moves; 0 merges them at full detail.
    /// </summary>
    public float NearestViewDistance { get; set; }

    /// <summary>
    /// Gathers the frame seen by <paramref name="camera"/> on a <paramref name="width"/> by
    /// <paramref name="height"/> screen; shapes that hide <paramref name="focus"/> fade.
    /// </summary>
    public SceneFrame Build(World world, Camera camera, int width, int height, GameObject? focus, Vector3 viewShake = default)
    {
        // Reads the world directly, never through the current one: entering it would allocate every frame.
        frameNumber++;
        double realTime = world.Clock.UnscaledTime;
        float dt = double.IsNaN(lastRealTime) ? 0 : (float)Math.Clamp(realTime - lastRealTime, 0, 0.1);
        lastRealTime = realTime;

        var camPos = camera.transform.position + Vector3.Transform(viewShake, camera.transform.rotation);
        var view = ViewMath.View(camPos, camera.transform.rotation);
        float near = MathF.Max(0.05f, camera.nearClipPlane), far = MathF.Max(near + 1, camera.farClipPlane);
        var projection = ViewMath.Projection(camera.fieldOfView, width / (float)Math.Max(1, height), near, far);
        var viewProjection = view * projection;
        var frustum = Frustum.FromViewProjection(viewProjection);
        float pixelsPerUnit = Math.Max(1, height) * 0.5f / MathF.Tan(camera.fieldOfView * 0.5f * MathUtil.Deg2Rad);
        frame.ViewProjection = viewProjection;
        frame.CameraPosition = camPos;
        frame.CameraForward = camera.transform.forward;
        frame.Sky = camera.backgroundColor;

        // Follow every active shape; remember what changed.
        world.FindObjectsOfType(shapes);
        pose.BeginFrame();
        double time = world.Clock.Time;
        bool hasFocus = focus != null && focus.activeInHierarchy;
        float focusTop = float.MinValue;
        foreach (var shape in shapes)
        {
            var r = Track(shape, time, hasFocus ? focus : null);
            if (r.focus) focusTop = MathF.Max(focusTop, r.top);
        }
        Sweep();
        if (hasFocus)
        {
            var feet = focus!.transform.position;
            float tall = focusTop > feet.Y ? Math.Clamp(focusTop - feet.Y, 0.5f, 6f) : DefaultFocusHeight;
            SightFade.Targets(feet, tall, targets);
        }

        // Still shapes join the scenery; the chunks that changed are rebuilt before anything is drawn from them.
        float detailScale = NearestViewDistance > 0 ? pixelsPerUnit / NearestViewDistance : float.PositiveInfinity;
        if (detailScale != mergedDetailScale)
        {
            // A taller screen or a closer camera: merge again at the detail that now fits.
            mergedDetailScale = detailScale;
            foreach (var r in recordList) scenery.Remove(r);
        }
        foreach (var r in recordList)
            if (r.chunk == null && CanMerge(r))
            {
                r.fullMesh = MeshKey.For(r.kind, r.size, MergedDetail(r.kind, r.roundRadius, detailScale));
                scenery.Add(r);
            }
        scenery.RebuildChanged();

        ResetFrame();
        foreach (var r in recordList) Classify(r, frustum, camPos, pixelsPerUnit, hasFocus, dt);
        frame.EffectPieceCount = EffectPieces.Add(world.Effects, frustum, effectBatch);
        foreach (var (body, reach) in bodyShadows)
        {
            var root = body.transform.position;
            float lift = MathUtil.Clamp01(root.Y / 4f);
            float radius = Math.Clamp(reach * 1.3f, BodyShadowMinRadius, BodyShadowMaxRadius) * (1 - 0.35f * lift);
            if (frustum.IntersectsSphere(new Vector3(root.X, 0, root.Z), radius)) frame.AddShadow(root.X, root.Z, radius, ShadowAlpha * 1.25f * (1 - 0.8f * lift));
        }
        foreach (var chunk in scenery.chunks)
        {
            if (chunk.IndexCount == 0 || !(chunk.visible = frustum.IntersectsBox(chunk.Min, chunk.Max))) continue;
            // Near chunks first and the one of large slabs last, so the depth test spares most of what lies under them.
            chunk.drawOrder = chunk.IsLarge ? float.MaxValue : Vector3.DistanceSquared((chunk.Min + chunk.Max) / 2, camPos);
            frame.visibleChunks.Add(chunk);
        }
        frame.visibleChunks.Sort(NearestFirst);
        frame.translucent.Sort(FarthestFirst);
        // In drawing order, so neighbours with one mesh go in one instanced call.
        var items = frame.translucent;
        for (int i = 0; i < items.Count; i++)
            if (items[i].Record is { } r)
                items[i] = items[i] with { DataIndex = frame.AddTranslucentData(r, r.fade), Record = null };
        return frame;
    }

    static readonly Comparison<TranslucentItem> FarthestFirst = (a, b) => b.Distance.CompareTo(a.Distance);
    static readonly Comparison<StaticChunk> NearestFirst = (a, b) => a.drawOrder.CompareTo(b.drawOrder);

    ShapeRecord Track(Shape shape, double time, GameObject? focus)
    {
        if (!records.TryGetValue(shape, out var r))
        {
            r = new ShapeRecord(shape, BodyOf(shape.gameObject)) { slot = recordList.Count, stillFrames = -1 };
            recordList.Add(r);
            records[shape] = r;
        }
        r.seenFrame = frameNumber;

        var t = shape.transform;
        if (!pose.TryPose(shape, time, out var position, out var rotation))
        {
            position = t.position;
            rotation = t.rotation;
        }
        var scale = t.lossyScale;
        var color = shape.color;
        var texture = shape.material.texture;
        float phase = 0;
        if (shape.kind == PrimitiveKind.Box && texture == TextureNames.Road)
            phase = shape.material.GetTextureOffset(Material.BaseMap).X * RoadRepeat % RoadRepeat;

        bool changed = r.stillFrames < 0 || position != r.position || rotation != r.rotation || scale != r.scale
            || shape.size != r.size || shape.offset != r.offset || shape.kind != r.kind || color != r.color
            || !ReferenceEquals(texture, r.texture) || phase != r.patternPhase;
        if (changed)
        {
            // Out of the scenery first: the chunk accounts for it by the mesh it was merged with.
            if (r.chunk != null)
            {
                scenery.Remove(r);
                r.restless = true;
            }
            r.position = position;
            r.rotation = rotation;
            r.scale = scale;
            r.size = shape.size;
            r.offset = shape.offset;
            r.kind = shape.kind;
            r.color = color;
            r.texture = texture;
            r.patternPhase = phase;
            Derive(r);
            r.stillFrames = 0;
        }
        else if (r.stillFrames < int.MaxValue) r.stillFrames++;
        r.focus = focus != null && IsUnder(shape.gameObject, focus);
        return r;
    }

    static void Derive(ShapeRecord r)
    {
        // Capsule meshes carry their own size; the others are unit meshes stretched here.
        var stretch = Safe(r.kind == PrimitiveKind.Capsule ? r.scale : r.scale * r.size);
        r.axisX = Vector3.Transform(Vector3.UnitX, r.rotation) * stretch.X;
        r.axisY = Vector3.Transform(Vector3.UnitY, r.rotation) * stretch.Y;
        r.axisZ = Vector3.Transform(Vector3.UnitZ, r.rotation) * stretch.Z;
        r.origin = r.position + Vector3.Transform(r.offset * r.scale, r.rotation);
        r.mirrored = stretch.X * stretch.Y * stretch.Z < 0;
        r.box = OrientedBox.Of(r.position, r.rotation, r.scale, r.size, r.offset);
        r.center = r.box.Center;
        r.radius = r.box.HalfExtents.Length();
        r.roundRadius = MathF.Max(r.box.HalfExtents.X, r.box.HalfExtents.Z);
        r.top = r.center.Y + VerticalReach(r.box);
        r.pattern = r.kind != PrimitiveKind.Box ? SurfacePattern.None
            : r.texture == TextureNames.Tiles ? SurfacePattern.Tiles
            : r.texture == TextureNames.Road ? (r.size.X >= r.size.Z ? SurfacePattern.RoadAlongX : SurfacePattern.RoadAlongZ)
            : SurfacePattern.None;
    }

    static Vector3 Safe(Vector3 v) => new(Safe(v.X), Safe(v.Y), Safe(v.Z));
    static float Safe(float s) => MathF.Abs(s) < 1e-4f ? (s < 0 ? -1e-4f : 1e-4f) : s;

    static float VerticalReach(in OrientedBox box)
    {
        var h = box.HalfExtents;
        var q = box.Rotation;
        return MathF.Abs(Vector3.Transform(Vector3.UnitX, q).Y) * h.X + MathF.Abs(Vector3.Transform(Vector3.UnitY, q).Y) * h.Y
            + MathF.Abs(Vector3.Transform(Vector3.UnitZ, q).Y) * h.Z;
    }

    bool CanMerge(ShapeRecord r) =>
        !r.restless && r.Body == null && !r.focus && r.stillFrames >= SettleFrames && r.color.a >= 0.999f
        && r.pattern is SurfacePattern.None or SurfacePattern.Tiles;

    /// <summary>Forgets the shapes that were destroyed or switched off since last frame.</summary>
    void Sweep()
    {
        for (int i = recordList.Count - 1; i >= 0; i--)
        {
            var r = recordList[i];
            if (r.seenFrame == frameNumber) continue;
            scenery.Remove(r);
            records.Remove(r.Shape);
            var last = recordList[^1];
            recordList[i] = last;
            last.slot = i;
            recordList.RemoveAt(recordList.Count - 1);
        }
    }

    void ResetFrame()
    {
        foreach (var b in frame.batches) b.Clear();
        frame.visibleChunks.Clear();
        frame.translucent.Clear();
        frame.translucentCount = 0;
        frame.shadowCount = 0;
        foreach (var chunk in scenery.chunks)
        {
            chunk.hidden.Clear();
            chunk.visible = false;
        }
        bodyShadows.Clear();
        frame.InstanceCount = frame.CulledCount = frame.FadedCount = 0;
    }

    void Classify(ShapeRecord r, in Frustum frustum, Vector3 camPos, float pixelsPerUnit, bool hasFocus, float dt)
    {
        if (r.Shape.castShadow) AddShadow(r, frustum);
        bool onScreen = frustum.IntersectsSphere(r.center, r.radius);
        if (hasFocus && !r.focus)
            r.fade = SightFade.Step(r.fade, onScreen && SightFade.Hides(r.box, r.radius, camPos, targets), dt);
        else r.fade = 1;

        float distance = Vector3.DistanceSquared(r.center, camPos);
        if (r.chunk != null)
        {
            // Merged shapes are culled with their chunk, unless they fade.
            if (r.fade >= 1) return;
            frame.FadedCount++;
            r.chunk.hidden.Add((r.rangeStart, r.rangeCount));
            frame.translucent.Add(new TranslucentItem(distance, default, false, -1, r.chunk, r.rangeStart, r.rangeCount, r.fade));
            return;
        }
        if (!onScreen)
        {
            frame.CulledCount++;
            return;
        }
        frame.InstanceCount++;
        r.drawnFrame = frameNumber;
        if (r.fade < 1) frame.FadedCount++;
        var mesh = MeshKey.For(r.kind, r.size, Detail(r, camPos, pixelsPerUnit));
        if (r.color.a * r.fade < 0.999f)
        {
            frame.translucent.Add(new TranslucentItem(distance, mesh, IsRoad(r), -1, null, 0, 0, r.fade, r));
            return;
        }
        Batch(mesh, r.mirrored, IsRoad(r)).Add(r, 1);
    }

    /// <summary>The level of detail of a round part from how big it is on screen.</summary>
    public static int DetailFor(float radius, float distance, float pixelsPerUnit)
    {
        float pixels = radius * pixelsPerUnit / MathF.Max(0.01f, distance);
        return pixels >= FullDetailPixels ? 0 : pixels >= MidDetailPixels ? 1 : 2;
    }

    /// <summary>The level of detail of a round part merged into the scenery, seen from no nearer than <see cref="NearestViewDistance"/>.</summary>
    public static int MergedDetail(PrimitiveKind kind, float radius, float pixelsPerUnitAtNearest) =>
        PrimitiveMeshes.IsRound(kind) && !float.IsPositiveInfinity(pixelsPerUnitAtNearest) ? DetailFor(radius, 1, pixelsPerUnitAtNearest) : 0;

    static int Detail(ShapeRecord r, Vector3 camPos, float pixelsPerUnit) =>
        PrimitiveMeshes.IsRound(r.kind) ? DetailFor(r.roundRadius, Vector3.Distance(r.center, camPos), pixelsPerUnit) : 0;

    static bool IsRoad(ShapeRecord r) => r.pattern is SurfacePattern.RoadAlongX or SurfacePattern.RoadAlongZ;

    InstanceBatch Batch(MeshKey mesh, bool mirrored, bool road)
    {
        if (!batchByKey.TryGetValue((mesh, mirrored, road), out var batch))
        {
            batch = new InstanceBatch(mesh, mirrored, road);
            batchByKey[(mesh, mirrored, road)] = batch;
            frame.batches.Add(batch);
        }
        return batch;
    }

    /// <summary>
    /// Soft dark discs on the floor. A figure made of many parts (anything under a controller,
    /// agent, body or animator) gets one disc under its root, sized to the parts that cast; loose
    /// shapes get their own, fainter and smaller the higher they float.
    /// </summary>
    void AddShadow(ShapeRecord r, in Frustum frustum)
    {
        float half = r.roundRadius;
        if (r.Body != null)
        {
            var root = r.Body.transform.position;
            float reach = MathUtil.FlatDistance(r.center, root) + half;
            bodyShadows[r.Body] = MathF.Max(bodyShadows.GetValueOrDefault(r.Body), reach);
            return;
        }
        float bottom = r.center.Y - r.box.HalfExtents.Y;
        float lift = MathUtil.Clamp01(bottom / 4f);
        float radius = MathF.Min(MaxShadowRadius, half * 1.15f) * (1 - 0.35f * lift);
        if (frustum.IntersectsSphere(new Vector3(r.center.X, 0, r.center.Z), radius))
            frame.AddShadow(r.center.X, r.center.Z, radius, ShadowAlpha * (1 - 0.8f * lift) * r.color.a);
    }

    /// <summary>The outermost ancestor that moves as one body: it has a controller, agent, body or animator.</summary>
    static GameObject? BodyOf(GameObject obj)
    {
        GameObject? found = null;
        for (var o = obj; o != null; o = o.parent)
            if (MovingBody.IsOn(o) || o.GetComponent<Animator>() != null) found = o;
        return found;
    }

    static bool IsUnder(GameObject obj, GameObject root)
    {
        for (var o = obj; o != null; o = o.parent)
            if (o == root) return true;
        return false;
    }
}
