/*
 * Turns the layout tables into scene objects: ground and street first, then rooms, walls and
 * entrance under one Building object, and last the camera. Flat pieces go through Slab and Block,
 * and visible boxes and props end in AddShape, which stacks Shape components on an object. Only
 * walls and street props are also passed to Solid for a collider. BuildRoom gives back a RoomView,
 * and Build returns these by room id so that later scene builders can attach purchases to them.
 */
using Brawnloft.Engine;
using static Tarvik.Brawnloft.SceneParts;

namespace Tarvik.Brawnloft;

/// <summary>
/// The static part of the gym scene: ground, street, the building shell with its rooms and
/// doors, and the main camera. Every number comes from <see cref="BuildingLayout"/>.
/// </summary>
public static class GymBuilding
{
    /// <summary>Builds it all; the rooms' views come back by room id, for the builders of their purchases.</summary>
    public static IReadOnlyDictionary<string, RoomView> Build()
    {
        // The four steps don't read each other's results; only the shell's rooms are handed on to
        // the caller.
        BuildGround();
        BuildStreet();
        var rooms = BuildShell();
        BuildCamera();
        return rooms;
    }

    // ---- ground and street ---------------------------------------------------------------

    static void BuildGround()
    {
        // Without a parent the slab becomes a root object of the scene.
        var g = BuildingLayout.Ground;
        Slab("Ground", null, g, BuildingLayout.GroundTop, BuildingLayout.SlabThickness, BuildingLayout.GrassColor);
    }

    static void BuildStreet()
    {
        var street = new GameObject("Street");
        var road = Slab("Road", street.transform, BuildingLayout.Road, BuildingLayout.RoadTop, BuildingLayout.SlabThickness, BuildingLayout.RoadColor);
        // Block adds exactly one Shape to the object it returns, so the lookup can't come back
        // null and finds the slab itself.
        var roadShape = road.GetComponent<Shape>()!;
        roadShape.material.texture = TextureNames.Road;
        // The scroller sits on the road object itself, next to the Shape whose texture was just
        // set.
        var scroll = road.AddComponent<OffsetTex>();
        scroll.scrollSpeedX = BuildingLayout.RoadScrollSpeed.X;
        scroll.scrollSpeedY = BuildingLayout.RoadScrollSpeed.Y;

        Slab("Sidewalk", street.transform, BuildingLayout.Sidewalk, BuildingLayout.SidewalkTop, BuildingLayout.SlabThickness, BuildingLayout.SidewalkColor)
            .GetComponent<Shape>()!.material.texture = TextureNames.Tiles;
        var s = BuildingLayout.Sidewalk;
        float curb = BuildingLayout.CurbDepth;
        // The curb lies inside the sidewalk's low-z edge: its centre is half its depth in, so its
        // outer face is flush with minZ. It rises from height 0 to CurbHeight.
        Block("Curb", street.transform, new Vector3((s.minX + s.maxX) / 2, BuildingLayout.CurbHeight / 2, s.minZ + curb / 2),
            new Vector3(s.width, BuildingLayout.CurbHeight, curb), BuildingLayout.CurbColor);

        foreach (float x in BuildingLayout.LampPostsX) LampPost(street.transform, new Vector3(x, 0, BuildingLayout.LampPostZ));
        // Tree positions are flat pairs, so their Y is the world's z.
        foreach (var p in BuildingLayout.Trees) Tree(street.transform, new Vector3(p.X, 0, p.Y));
    }

    static void LampPost(Transform parent, Vector3 at) =>
        Prop(parent, "LampPost", at, BuildingLayout.LampPostParts, BuildingLayout.LampPostCollider);

    static void Tree(Transform parent, Vector3 at) =>
        Prop(parent, "Tree", at, BuildingLayout.TreeParts, BuildingLayout.TreeCollider);

    /// <summary>A solid prop standing at <paramref name="at"/>, made of parts placed from its foot.</summary>
    static void Prop(Transform parent, string name, Vector3 at, BuildingLayout.Part[] parts, Vector3 collider)
    {
        var obj = new GameObject(name);
        obj.transform.SetParent(parent, false);
        obj.transform.localPosition = at;
        // Part offsets are local to the foot, so one parts table serves every copy of the prop,
        // and all its shapes share the single collider added below.
        foreach (var part in parts) AddShape(obj, part.kind, part.size, part.at, part.color, part.shadow);
        Solid(obj, collider);
    }

    // ---- the building --------------------------------------------------------------------

    static Dictionary<string, RoomView> BuildShell()
    {
        var building = new GameObject("Building");
        var rooms = new Dictionary<string, RoomView>();
        // Room ids must be unique, since Add throws on a key that is already there.
        foreach (var room in BuildingLayout.Rooms) rooms.Add(room.id, BuildRoom(building.transform, room));
        foreach (var wall in BuildingLayout.Walls) BuildWall(building.transform, wall);
        BuildEntrance(building.transform);
        return rooms;
    }

    static RoomView BuildRoom(Transform parent, BuildingLayout.Room room)
    {
        var obj = new GameObject("Room " + room.id);
        obj.transform.SetParent(parent, false);
        Slab("Floor", obj.transform, room.area, BuildingLayout.FloorTop, BuildingLayout.SlabThickness, room.floor)
            .GetComponent<Shape>()!.material.texture = TextureNames.Tiles;

        // Everything that marks a room as locked hangs under this one object, so the view can
        // handle the dim floor and the fence together.
        var locked = new GameObject("Locked");
        locked.transform.SetParent(obj.transform, false);
        // LockedColorKeep is the share of the room's own floor colour that survives: 0 gives the
        // plain tint, 1 the unchanged floor.
        var dim = Color.Lerp(BuildingLayout.LockedTint, room.floor, BuildingLayout.LockedColorKeep);
        Slab("DimFloor", locked.transform, room.lockedArea, BuildingLayout.LockedFloorTop, BuildingLayout.SlabThickness, dim);
        Fence(locked.transform, room.lockedArea);

        var view = obj.AddComponent<RoomView>();
        view.roomId = room.id;
        view.lockedLook = locked;
        // Called last, when the view already has its id and its locked look to work with.
        view.SetBought(room.startsBought);
        return view;
    }

    /// <summary>
    /// Draws a rectangle of rails and posts, pulled in from the area's edges by FenceInset. It only
    /// adds shapes, all on one object, and gives the fence no collider.
    /// </summary>
    static void Fence(Transform parent, BuildingLayout.Area area)
    {
        float inset = BuildingLayout.FenceInset, h = BuildingLayout.FenceHeight;
        float x0 = area.minX + inset, x1 = area.maxX - inset, z0 = area.minZ + inset, z1 = area.maxZ - inset;
        var color = BuildingLayout.FenceColor;
        var fence = new GameObject("Fence");
        fence.transform.SetParent(parent, false);

        void Side(Vector3 a, Vector3 b)
        {
            var mid = (a + b) / 2;
            float len = Vector3.Distance(a, b);
            // Sides run along one axis, so the longer difference tells which dimension of the rail
            // takes the length.
            bool alongX = MathF.Abs(b.X - a.X) > MathF.Abs(b.Z - a.Z);
            float rh = BuildingLayout.FenceRail.X, rw = BuildingLayout.FenceRail.Y, post = BuildingLayout.FencePost;
            var railSize = alongX ? new Vector3(len, rh, rw) : new Vector3(rw, rh, len);
            // Lowered by half its own height so that the rail's top edge is exactly at h.
            AddShape(fence, PrimitiveKind.Box, railSize, mid + new Vector3(0, h - rh / 2, 0), color, false);
            AddShape(fence, PrimitiveKind.Box, railSize, mid + new Vector3(0, h * BuildingLayout.FenceLowRail, 0), color, false);
            // Rounding up keeps the gaps no wider than FencePostSpacing: a side of 5 with a
            // spacing of 2 gets 3 posts, 1.67 apart.
            int posts = Math.Max(1, (int)MathF.Ceiling(len / BuildingLayout.FencePostSpacing));
            for (int i = 0; i < posts; i++)
            {
                // Dividing by the count leaves the end point b without a post: three posts stand
                // at 0, 1/3 and 2/3 of the side. The next side starts at b and puts one there.
                var p = Vector3.Lerp(a, b, (float)i / posts);
                AddShape(fence, PrimitiveKind.Box, new Vector3(post, h + rh, post), p + new Vector3(0, (h + rh) / 2, 0), color, false);
            }
        }

        // The sides must form a closed loop, each starting where the last one ended; that gives
        // every corner one post, with none missing or doubled.
        Side(new Vector3(x0, 0, z0), new Vector3(x1, 0, z0));
        Side(new Vector3(x1, 0, z0), new Vector3(x1, 0, z1));
        Side(new Vector3(x1, 0, z1), new Vector3(x0, 0, z1));
        Side(new Vector3(x0, 0, z1), new Vector3(x0, 0, z0));
    }

    /// <summary>The parts of a wall between its doors, as (from, to) along the wall.</summary>
    public static List<(float from, float to)> SolidSpans(BuildingLayout.Wall wall)
    {
        // Sweeps the wall from its start, where start is the first point not yet covered by a span
        // or a door. A wall from 0 to 10 with doors 2 to 3 and 6 to 8 yields (0, 2), (3, 6) and
        // (8, 10). The sweep relies on the doors being sorted by their near edge.
        var spans = new List<(float, float)>();
        float start = wall.from;
        foreach (var door in wall.doors.OrderBy(d => d.from))
        {
            // A door that begins at the wall's start, or touches the door before it, leaves no
            // empty span.
            if (door.from > start) spans.Add((start, door.from));
            // Taking the larger value stops a short door inside a wider one from pulling the start
            // back into the opening.
            start = Math.Max(start, door.to);
        }
        if (wall.to > start) spans.Add((start, wall.to));
        return spans;
    }

    /// <summary>
    /// Makes one object per solid span, so a wall with doors becomes several objects that share the
    /// wall's id as their name.
    /// </summary>
    static void BuildWall(Transform parent, BuildingLayout.Wall wall)
    {
        float t = BuildingLayout.WallThickness;
        float h = wall.outer ? BuildingLayout.OuterWallHeight : BuildingLayout.InnerWallHeight;
        var trim = wall.outer ? BuildingLayout.WallTrimColor : BuildingLayout.InnerTrimColor;
        var body = wall.outer ? BuildingLayout.OuterWallColor : BuildingLayout.InnerWallColor;
        foreach (var (from, to) in SolidSpans(wall))
        {
            // Ends that meet another wall reach into it so corners close; ends at a door stay put.
            float reach = t / 2 - (wall.outer ? 0 : BuildingLayout.InnerWallEndGap);
            // The exact float comparison works because SolidSpans passes the wall's own ends
            // through unchanged. With a reach of 0.1, a span from 0 to 2 in a wall from 0 to 10
            // becomes -0.1 to 2.
            float a = from == wall.from ? from - reach : from;
            float b = to == wall.to ? to + reach : to;
            float mid = (a + b) / 2, len = b - a;
            var pos = wall.alongX ? new Vector3(mid, 0, wall.at) : new Vector3(wall.at, 0, mid);
            var size = wall.alongX ? new Vector3(len, h, t) : new Vector3(t, h, len);
            float capH = BuildingLayout.WallCapHeight, capW = t + BuildingLayout.WallCapOverhang;
            float capL = len + BuildingLayout.WallCapOverrun;
            // The cap is wider and longer than the body, so its trim stands out on all sides.
            var capSize = wall.alongX ? new Vector3(capL, capH, capW) : new Vector3(capW, capH, capL);

            var obj = new GameObject(wall.id);
            obj.transform.SetParent(parent, false);
            obj.transform.localPosition = pos;
            // The object's origin is on the floor, so the body is raised by half its height.
            AddShape(obj, PrimitiveKind.Box, size, new Vector3(0, h / 2, 0), body, false);
            AddShape(obj, PrimitiveKind.Box, capSize, new Vector3(0, h + capH / 2, 0), trim, false);
            // A faint dark band on the floor along the wall grounds it, like soft contact shadow.
            float band = BuildingLayout.WallShadowWidth * 2 + t, bandH = BuildingLayout.WallShadowThickness;
            var bandSize = wall.alongX ? new Vector3(len, bandH, band) : new Vector3(band, bandH, len);
            AddShape(obj, PrimitiveKind.Box, bandSize, new Vector3(0, BuildingLayout.WallShadowTop - bandH / 2, 0), BuildingLayout.WallShadowColor, false);
            // The collider has the body's footprint without the cap's overhang, and its own
            // height, so low inner walls and tall outer ones block alike.
            Solid(obj, new Vector3(size.X, BuildingLayout.WallColliderHeight, size.Z));
        }
    }

    static void BuildEntrance(Transform parent)
    {
        var door = BuildingLayout.FrontDoor;
        var entrance = new GameObject("Entrance");
        entrance.transform.SetParent(parent, false);
        // The sign sits above heads, so nothing collides with it.
        entrance.transform.localPosition = new Vector3(door.middle, 0, BuildingLayout.FrontZ);
        foreach (var part in BuildingLayout.EntranceParts) AddShape(entrance, part.kind, part.size, part.at, part.color, part.shadow);
    }

    static void BuildCamera()
    {
        var obj = new GameObject("Main Camera", tag: Tags.MainCamera);
        var camera = obj.AddComponent<Camera>();
        camera.fieldOfView = BuildingLayout.CameraFieldOfView;
        camera.backgroundColor = BuildingLayout.SkyColor;
        var follow = obj.AddComponent<CameraFollow>();
        follow.pitch = BuildingLayout.CameraPitch;
        follow.distance = BuildingLayout.CameraDistance;
        follow.focusHeight = BuildingLayout.CameraFocusHeight;
        follow.sharpness = BuildingLayout.CameraSharpness;
        follow.idleFocus = BuildingLayout.CameraStartFocus;
        // Starts the camera where the follow component itself wants it for the idle focus, so the
        // view needn't travel there first. The follow settings are filled in before this call.
        obj.transform.position = follow.DesiredPosition(follow.idleFocus);
        obj.transform.rotation = MathUtil.Euler(follow.pitch, 0, 0);
    }

    // ---- helpers -------------------------------------------------------------------------

    /// <summary>A flat box over <paramref name="area"/> whose top is at <paramref name="top"/>.</summary>
    static GameObject Slab(string name, Transform? parent, BuildingLayout.Area area, float top, float thickness, Color color)
    {
        var center = area.center;
        // The area gives only x and z; the height comes from the top. A top of 0.1 with a
        // thickness of 0.2 puts the centre at 0, so thickness grows downward and the surface stays
        // put.
        return Block(name, parent, new Vector3(center.X, top - thickness / 2, center.Z),
            new Vector3(area.width, thickness, area.depth), color);
    }

    static GameObject Block(string name, Transform? parent, Vector3 center, Vector3 size, Color color)
    {
        var obj = new GameObject(name);
        if (parent != null) obj.transform.SetParent(parent, false);
        // For a root object the local position is also the world position, so the same line serves
        // both cases.
        obj.transform.localPosition = center;
        AddShape(obj, PrimitiveKind.Box, size, Vector3.Zero, color, false);
        return obj;
    }

    /// <summary>
    /// Adds one more Shape on each call, which is how a single object carries a whole wall, prop or
    /// fence; the offset sets the shapes apart.
    /// </summary>
    static Shape AddShape(GameObject obj, PrimitiveKind kind, Vector3 size, Vector3 offset, Color color, bool shadow)
    {
        var shape = obj.AddComponent<Shape>();
        shape.kind = kind;
        shape.size = size;
        shape.offset = offset;
        shape.color = color;
        shape.castShadow = shadow;
        return shape;
    }
}
