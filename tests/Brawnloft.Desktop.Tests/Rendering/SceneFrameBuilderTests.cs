/*
 * Runs SceneFrameBuilder on small worlds and reads its records, batches and scenery chunks to see
 * what it decided. Fixture owns the world, camera and builder, and its Frames method ticks the
 * world and builds a frame in turn, as merging and fading both need frames to pass. Still shapes
 * merge into the scenery after SettleFrames, so most tests first run a little past that count.
 * They then change something, run more frames and look again.
 */
using Brawnloft.Desktop.Rendering;

namespace Brawnloft.Desktop.Tests.Rendering;

/// <summary>The renderer's frame without the GPU: what is merged, what is drawn, what fades.</summary>
public class SceneFrameBuilderTests
{
    const int Width = 1280, Height = 720;

    /// <summary>
    /// Holds one world and one builder for the length of a test, because the builder's records
    /// carry over from frame to frame. Dispose it to release the world.
    /// </summary>
    sealed class Fixture : IDisposable
    {
        public readonly World World = new();
        public readonly SceneFrameBuilder Builder = new();
        public Camera Camera = null!;
        public GameObject? Focus;

        /// <summary>
        /// The camera is made before the test's own objects and in the same build, always at (0,
        /// 20, -24); only pitch and yaw vary.
        /// </summary>
        public Fixture(Action build, float pitch = 50, float yaw = 0)
        {
            World.Build(() =>
            {
                Camera = new GameObject("Camera").AddComponent<Camera>();
                Camera.fieldOfView = 40;
                Camera.transform.position = new Vector3(0, 20, -24);
                Camera.transform.rotation = MathUtil.Euler(pitch, yaw, 0);
                build();
            });
        }

        /// <summary>
        /// Returns only the last frame built, so n must be at least 1 or the result is null.
        /// </summary>
        public SceneFrame Frames(int n = 1)
        {
            SceneFrame frame = null!;
            for (int i = 0; i < n; i++)
            {
                World.Tick(1f / 60);
                frame = Builder.Build(World, Camera, Width, Height, Focus);
            }
            return frame;
        }

        /// <summary>
        /// The object must carry the Shape itself, not a child. Single throws when the builder has
        /// no record for it, or more than one.
        /// </summary>
        public ShapeRecord Record(GameObject o) => Builder.Records.Single(r => r.Shape.gameObject == o);

        public void Dispose() => World.Dispose();
    }

    /// <summary>
    /// Position is local to the parent, or to the world when the parent is null. Call it while a
    /// world is being built, as the tests do from their Fixture callbacks.
    /// </summary>
    static GameObject Part(GameObject? parent, string name, PrimitiveKind kind, Vector3 size, Vector3 at)
    {
        var go = new GameObject(name);
        if (parent != null) go.transform.SetParent(parent.transform, false);
        go.transform.localPosition = at;
        var shape = go.AddComponent<Shape>();
        shape.kind = kind;
        shape.size = size;
        shape.castShadow = false;
        return go;
    }

    [Fact]
    public void StillShapesAreMergedAndTheSceneryIsRebuiltOnlyWhenARoomComesOrGoes()
    {
        GameObject room = null!, wall = null!, walker = null!;
        using var f = new Fixture(() =>
        {
            Part(null, "Ground", PrimitiveKind.Box, new Vector3(60, 0.1f, 60), new Vector3(0, -0.05f, 0));
            room = new GameObject("Room");
            Part(room, "Floor", PrimitiveKind.Box, new Vector3(10, 0.1f, 10), new Vector3(5, 0, 5));
            wall = Part(room, "Wall", PrimitiveKind.Box, new Vector3(10, 2, 0.4f), new Vector3(5, 1, 0));
            walker = new GameObject("Walker");
            walker.AddComponent<Animator>();
            Part(walker, "Body", PrimitiveKind.Capsule, new Vector3(0.5f, 1.8f, 0.5f), new Vector3(0, 0.9f, 0));
        });

        // One frame short of the settle count, nothing may be merged yet; the two frames that
        // follow take it one past.
        f.Frames(SceneFrameBuilder.SettleFrames - 1);
        Assert.DoesNotContain(f.Builder.Records, r => r.IsMerged);
        f.Frames(2);
        Assert.All(f.Builder.Records.Where(r => r.Shape.gameObject.name != "Body"), r => Assert.True(r.IsMerged, r.Shape.gameObject.name));
        // The body never moves here either, but it hangs under an Animator and so has to stay
        // separate.
        Assert.False(f.Record(walker.Children[0]).IsMerged);

        // Steady state: nothing is rebuilt however long it runs, and nothing merged is drawn twice.
        int rebuilds = f.Builder.Scenery.Rebuilds;
        // The one instance left in the batches is the walker's body; ground, floor and wall are
        // drawn through the scenery.
        var frame = f.Frames(120);
        Assert.Equal(rebuilds, f.Builder.Scenery.Rebuilds);
        Assert.Equal(1, frame.Batches.Sum(b => b.Count));

        using (f.World.Enter()) room.SetActive(false);
        f.Frames();
        Assert.True(f.Builder.Scenery.Rebuilds > rebuilds);
        Assert.DoesNotContain(f.Builder.Records, r => r.Shape.gameObject.parent == room);
        // Only the ground is left in the scenery once the room's floor and wall are gone.
        Assert.Equal(1, f.Builder.Scenery.Chunks.Sum(c => c.MemberCount));

        using (f.World.Enter()) room.SetActive(true);
        // The returning shapes have to settle again before they merge, which brings the count back
        // to ground, floor and wall.
        f.Frames(SceneFrameBuilder.SettleFrames + 1);
        Assert.True(f.Record(wall).IsMerged);
        Assert.Equal(3, f.Builder.Scenery.Chunks.Sum(c => c.MemberCount));
    }

    [Fact]
    public void MergedRoundPartsHaveTheDetailOfTheNearestViewAndAreMergedAgainWhenItComesCloser()
    {
        GameObject ball = null!;
        using var f = new Fixture(() => ball = Part(null, "Ball", PrimitiveKind.Sphere, new Vector3(0.4f, 0.4f, 0.4f), new Vector3(0, 0.2f, 0)));
        // The ball is the only shape, so the sum over the chunks is the index count of its one
        // mesh.
        int Corners() => f.Builder.Scenery.Chunks.Sum(c => c.IndexCount);
        // The ball is 0.4 wide and this mesh is 1, which does not matter because only index counts
        // are compared.
        var full = MeshData.Build(PrimitiveKind.Sphere, Vector3.One, 0).Indices.Length;

        f.Frames(SceneFrameBuilder.SettleFrames + 1);
        Assert.Equal(full, Corners());

        // The new distance is read by the next build, so a single frame is enough to merge the
        // ball again at the coarsest level.
        f.Builder.NearestViewDistance = 200;
        f.Frames();
        Assert.True(f.Record(ball).IsMerged);
        Assert.Equal(MeshData.Build(PrimitiveKind.Sphere, Vector3.One, 2).Indices.Length, Corners());

        // Nearer than the detail rule's full-detail distance: back to every face, still merged.
        f.Builder.NearestViewDistance = 5;
        f.Frames();
        Assert.True(f.Record(ball).IsMerged);
        Assert.Equal(full, Corners());
    }

    [Fact]
    public void OnlyTheUndersidesOnTheGroundAreLeftOutOfTheScenery()
    {
        using var f = new Fixture(() =>
        {
            Part(null, "Crate", PrimitiveKind.Box, Vector3.One, new Vector3(0, 0.5f, 0));
            Part(null, "Shelf", PrimitiveKind.Box, Vector3.One, new Vector3(3, 1.5f, 0));
            Part(null, "Rug", PrimitiveKind.Plane, Vector3.One, new Vector3(-3, 0, 0));
        });
        // A box has six faces of 6 indices, 36 in all. The crate's underside lies at 0.5 - 0.5 =
        // 0, so 6 are dropped and 30 remain; the shelf's lies at 1. The rug's quad has 6 indices,
        // doubled to 12 for its two sides.
        f.Frames(SceneFrameBuilder.SettleFrames + 1);
        // The crate loses its bottom; the raised shelf keeps every face, the rug both its sides.
        Assert.Equal(30 + 36 + 12, f.Builder.Scenery.Chunks.Sum(c => c.IndexCount));
    }

    [Fact]
    public void AMergedShapeThatMovesIsDrawnOnItsOwnFromThenOn()
    {
        GameObject door = null!;
        using var f = new Fixture(() => door = Part(null, "Door", PrimitiveKind.Box, new Vector3(2, 2, 0.2f), new Vector3(0, 1, 0)));
        f.Frames(SceneFrameBuilder.SettleFrames + 1);
        Assert.True(f.Record(door).IsMerged);

        // One frame after the move the door must have left the scenery and be drawn once on its
        // own, with no frame in which it is missing or doubled.
        door.transform.localPosition += new Vector3(1, 0, 0);
        var frame = f.Frames();
        Assert.False(f.Record(door).IsMerged);
        Assert.True(f.Record(door).IsDrawn);
        Assert.Equal(0, f.Builder.Scenery.Chunks.Sum(c => c.MemberCount));
        Assert.Equal(1, frame.Batches.Sum(b => b.Count));

        // Once it has moved it may move again: merging it back would rebuild the scenery each time.
        f.Frames(SceneFrameBuilder.SettleFrames * 3);
        Assert.False(f.Record(door).IsMerged);
    }

    [Theory]
    [InlineData(50, 0)]
    [InlineData(25, 60)]
    [InlineData(70, 200)]
    public void EveryShapeWithACornerOnScreenIsDrawn(float pitch, float yaw)
    {
        var shapes = new List<GameObject>();
        // A fixed seed keeps the scatter the same on each run. R, declared further down, draws
        // from it while the Fixture constructor runs the build callback.
        var rng = new System.Random(5);
        var kinds = Enum.GetValues<PrimitiveKind>();
        using var f = new Fixture(() =>
        {
            var figure = new GameObject("Figure");
            figure.AddComponent<Animator>();
            for (int i = 0; i < 400; i++)
            {
                var size = new Vector3(R(0.1f, 12), R(0.05f, 6), R(0.1f, 12));
                var at = new Vector3(R(-70, 70), R(-2, 8), R(-80, 80));
                // Half of them move with a figure and are drawn on their own, half are merged.
                var go = Part(i % 2 == 0 ? figure : null, $"s{i}", kinds[i % kinds.Length], size, at);
                go.transform.localRotation = MathUtil.Euler(R(-90, 90), R(0, 360), R(-90, 90));
                // A shifted, rotated shape is where bounds taken from the object's position alone
                // would go wrong.
                go.GetComponent<Shape>()!.offset = new Vector3(R(-1, 1), R(-1, 1), R(-1, 1));
                shapes.Add(go);
            }
        }, pitch, yaw);
        float R(float a, float b) => a + (b - a) * (float)rng.NextDouble();

        f.Frames(SceneFrameBuilder.SettleFrames + 2);
        var t = f.Camera.transform;
        // The test works out its own view and projection from the camera, so it does not lean on
        // the builder's culling.
        var view = ViewMath.View(t.position, t.rotation);
        var projection = ViewMath.Projection(f.Camera.fieldOfView, Width / (float)Height, f.Camera.nearClipPlane, f.Camera.farClipPlane);
        int onScreen = 0, notDrawn = 0;
        foreach (var go in shapes)
        {
            var record = f.Record(go);
            var shape = record.Shape;
            // Only vertices are tested. A shape that crosses the screen with no corner on it
            // counts as not visible, and drawing it is no failure.
            bool visible = PrimitiveMeshes.Build(shape.kind, shape.size).Any(v =>
            {
                // Offset and vertex are scaled first, then rotated, then moved to the object's
                // position.
                var p = go.transform.position + Vector3.Transform((shape.offset + v.position) * go.transform.lossyScale, go.transform.rotation);
                var s = ViewMath.ToScreen(p, view, projection, Width, Height);
                return s.Z > f.Camera.nearClipPlane && s.X >= 0 && s.X <= Width && s.Y >= 0 && s.Y <= Height;
            });
            if (visible)
            {
                onScreen++;
                Assert.True(record.IsDrawn, $"{go.name} ({shape.kind}, merged {record.IsMerged}) is on screen but was not drawn");
            }
            else if (!record.IsDrawn) notDrawn++;
        }
        // Without enough shapes of both kinds the loop could pass while checking almost nothing.
        Assert.True(onScreen > 20, $"only {onScreen} on screen");
        Assert.True(notDrawn > 20, $"only {notDrawn} culled");
    }

    [Fact]
    public void AWallBetweenTheCameraAndThePlayerFadesAndComesBackWhenThePlayerLeaves()
    {
        GameObject player = null!, front = null!, back = null!;
        using var f = new Fixture(() =>
        {
            // The camera looks from z -24, so this wall at z -3 stands in front of the player and
            // the other, at z 3, behind.
            front = Part(null, "Front", PrimitiveKind.Box, new Vector3(8, 3, 0.4f), new Vector3(0, 1.5f, -3));
            back = Part(null, "Back", PrimitiveKind.Box, new Vector3(8, 3, 0.4f), new Vector3(0, 1.5f, 3));
            player = new GameObject("Player");
            Part(player, "Body", PrimitiveKind.Capsule, new Vector3(0.6f, 1.8f, 0.6f), new Vector3(0, 0.9f, 0));
        });
        f.Focus = player;
        // The 30 frames past settling, half a second, leave time for the fade to finish.
        var frame = f.Frames(SceneFrameBuilder.SettleFrames + 30);

        Assert.Equal(SightFade.HiddenAlpha, f.Record(front).Fade, 3);
        Assert.Equal(1, f.Record(back).Fade);
        Assert.Contains(frame.Translucent, item => item.Alpha < 1);

        // The line from the camera, 20 up, to the player's feet passes z -3 at height 2.5 while
        // the player stands at z 0, below the wall's top at 3. From z 6 it passes there at height
        // 6 and clears the wall.
        player.transform.position = new Vector3(0, 0, 6);
        f.Frames(30);
        Assert.Equal(1, f.Record(front).Fade);
    }

    [Fact]
    public void Effect_pieces_join_the_batches_of_their_meshes_and_those_out_of_view_are_left_out()
    {
        using var f = new Fixture(() => { });
        var first = f.Frames();
        // Batches already filled in the empty world are counted first, so only those added by the
        // effects are measured.
        int calls = first.Batches.Count(b => b.Count > 0);
        using (f.World.Enter())
        {
            Engine.Effects.Burst(BurstKind.Coins, new Vector3(0, 1, 0), Color.white, 8);
            Engine.Effects.Burst(BurstKind.Sparkles, new Vector3(0, 1, 0), Color.white, 10);
            // This burst lies far behind the camera, so its 10 pieces must be missing from the
            // count below.
            Engine.Effects.Burst(BurstKind.Sparkles, new Vector3(0, 1, -200), Color.white, 10);
            Engine.Effects.Ring(new Vector3(2, 0.05f, 0), Color.white);
        }
        // Six frames, a tenth of a second, is early enough for the pieces still to be alive.
        var frame = f.Frames(6);
        Assert.Equal(8 + 10 + EffectPieces.RingGlints, frame.EffectPieceCount);
        // Coins are one mesh and sparkles and glints another: two batches, whatever the number of pieces.
        Assert.Equal(calls + 2, frame.Batches.Count(b => b.Count > 0));
        // Two seconds later the effects must have ended by themselves and left no pieces.
        var late = f.Frames(120);
        Assert.Equal(0, late.EffectPieceCount);
    }
}
