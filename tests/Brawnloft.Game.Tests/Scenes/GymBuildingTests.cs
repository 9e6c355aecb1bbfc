/*
 * Checks the built gym from above: its walls, its doors, its room plan and the fenced look of
 * unbought rooms. Blocked turns the solid colliders into a grid of covered cells, and Reachable
 * floods that grid from a starting point, so questions about access become lookups of single
 * cells. Widening the walls by a clearance stands for the size of the people walking. The
 * remaining tests compare the scene and its RoomView objects with the data in BuildingLayout.
 */
using Tarvik.Brawnloft;

namespace Brawnloft.Game.Tests.Scenes;

/// <summary>The static gym: solid walls, doors people fit through, rooms that tile the building.</summary>
public class GymBuildingTests
{
    /// <summary>
    /// Cells of 0.1 over a map of about 100 by 85 units give a grid of roughly 1000 by 850. A
    /// smaller cell makes the grid grow with the square.
    /// </summary>
    const float Cell = 0.1f;
    static readonly BuildingLayout.Area Map = new(-30, -60, 70, 25);

    /// <summary>Which cells of the map the building's and street's solid colliders cover, grown by <paramref name="clearance"/>.</summary>
    static bool[,] Blocked(World world, float clearance)
    {
        int nx = (int)(Map.width / Cell), nz = (int)(Map.depth / Cell);
        var blocked = new bool[nx, nz];
        using var scope = world.Enter();
        foreach (var root in new[] { "Building", "Street" })
            foreach (var box in GameObject.Find(root)!.GetComponentsInChildren<BoxCollider>())
            {
                // Triggers do not stop anyone, so they leave the floor free.
                if (box.isTrigger) continue;
                var c = box.transform.TransformPoint(box.center);
                // Only X and Z count, so a solid box at any height blocks the cells below or above
                // it. The half sizes are used along the world axes, which fits boxes that are
                // neither rotated nor scaled.
                float hx = box.size.X / 2 + clearance, hz = box.size.Z / 2 + clearance;
                // The bounds only narrow the search to cells near the box and clamp it to the map.
                // The test on the cell's centre further down makes the decision.
                for (int i = Math.Max(0, (int)((c.X - hx - Map.minX) / Cell)); i < nx && Map.minX + i * Cell <= c.X + hx; i++)
                    for (int j = Math.Max(0, (int)((c.Z - hz - Map.minZ) / Cell)); j < nz && Map.minZ + j * Cell <= c.Z + hz; j++)
                    {
                        float x = Map.minX + (i + 0.5f) * Cell, z = Map.minZ + (j + 0.5f) * Cell;
                        if (MathF.Abs(x - c.X) < hx && MathF.Abs(z - c.Z) < hz) blocked[i, j] = true;
                    }
            }
        return blocked;
    }

    /// <summary>
    /// There is no range check, so the point must lie on the map.
    /// </summary>
    static (int, int) CellOf(float x, float z) => ((int)((x - Map.minX) / Cell), (int)((z - Map.minZ) / Cell));

    /// <summary>
    /// A breadth-first flood over free cells. It steps only to the four direct neighbours, so it
    /// cannot slip diagonally between two blocked cells that touch at a corner.
    /// </summary>
    static bool[,] Reachable(bool[,] blocked, float fromX, float fromZ)
    {
        int nx = blocked.GetLength(0), nz = blocked.GetLength(1);
        var seen = new bool[nx, nz];
        var queue = new Queue<(int, int)>();
        var start = CellOf(fromX, fromZ);
        // A covered starting point would make the result meaningless, so the test fails here
        // instead.
        Assert.False(blocked[start.Item1, start.Item2]);
        queue.Enqueue(start);
        seen[start.Item1, start.Item2] = true;
        while (queue.Count > 0)
        {
            var (i, j) = queue.Dequeue();
            foreach (var (di, dj) in new[] { (1, 0), (-1, 0), (0, 1), (0, -1) })
            {
                int a = i + di, b = j + dj;
                if (a < 0 || b < 0 || a >= nx || b >= nz || seen[a, b] || blocked[a, b]) continue;
                // Marked when queued rather than when taken out, so no cell enters the queue
                // twice.
                seen[a, b] = true;
                queue.Enqueue((a, b));
            }
        }
        return seen;
    }

    static World Gym()
    {
        var world = new World();
        GameScenes.Register(world);
        world.Scenes.LoadSceneNow(GameScenes.Gym);
        return world;
    }

    [Fact]
    public void TheFrontWallIsSolidExceptForTheDoor()
    {
        using var world = Gym();
        // No clearance here: the wall and the opening are probed at their real outlines.
        var blocked = Blocked(world, 0);

        // The points 15.8 and 24.2 are wall while 16.2 and 23.8 below are open, which pins each
        // door edge to within 0.4.
        foreach (float x in new[] { -19.5f, -5f, 10f, 15.8f, 24.2f, 40f, 59.5f })
        {
            var (i, j) = CellOf(x, BuildingLayout.FrontZ);
            Assert.True(blocked[i, j], $"wall missing at x {x}");
        }
        foreach (float x in new[] { 16.2f, 20f, 23.8f })
        {
            var (i, j) = CellOf(x, BuildingLayout.FrontZ);
            Assert.False(blocked[i, j], $"door blocked at x {x}");
        }
    }

    [Fact]
    public void EveryRoomCanBeReachedFromTheStreetByTwoPeopleSideBySide()
    {
        using var world = Gym();
        // Two people of radius 0.45 next to each other need 1.8 of free width: grow the walls by 0.9.
        var reach = Reachable(Blocked(world, 0.9f), 20, BuildingLayout.WalkLineZ);

        foreach (var room in BuildingLayout.Rooms)
        {
            var (i, j) = CellOf(room.area.center.X, room.area.center.Z);
            Assert.True(reach[i, j], $"{room.id} cannot be reached");
        }
        // And the walls close the building: with the front door shut, nothing outside gets in.
        var hall = BuildingLayout.RoomById("MainHall").area.center;
        var (hi, hj) = CellOf(hall.X, hall.Z);
        // A smaller clearance than above leaves narrower gaps open, which makes this a stricter
        // test of whether the walls are closed.
        var shut = Blocked(world, 0.3f);
        // The hall must be reachable from outside with the door open, or the failure to reach it
        // afterwards would prove nothing.
        Assert.True(Reachable(shut, -25, 10)[hi, hj]);
        var door = BuildingLayout.FrontDoor;
        // The plug reaches one unit past the door on both sides and five cells, 0.5 units, to
        // either side of the front line, so it joins the walls without a gap.
        var (d0, dz) = CellOf(door.from - 1, BuildingLayout.FrontZ);
        var (d1, _) = CellOf(door.to + 1, BuildingLayout.FrontZ);
        for (int i = d0; i <= d1; i++)
            for (int j = dz - 5; j <= dz + 5; j++) shut[i, j] = true;
        Assert.False(Reachable(shut, -25, 10)[hi, hj]);
    }

    [Fact]
    public void RoomsTileTheBuildingWithoutOverlaps()
    {
        var rooms = BuildingLayout.Rooms;
        float total = 0;
        foreach (var r in rooms)
        {
            // Three facts together prove the tiling: each room lies inside the interior, no two
            // overlap, and the areas add up to the whole. Any gap would make the sum too small.
            Assert.True(r.area.minX >= BuildingLayout.Interior.minX && r.area.maxX <= BuildingLayout.Interior.maxX
                && r.area.minZ >= BuildingLayout.Interior.minZ && r.area.maxZ <= BuildingLayout.Interior.maxZ, r.id);
            total += r.area.width * r.area.depth;
            foreach (var o in rooms)
            {
                if (o == r) continue;
                // The comparisons are strict, so rooms that merely share an edge do not count as
                // overlapping.
                bool overlap = r.area.minX < o.area.maxX && o.area.minX < r.area.maxX && r.area.minZ < o.area.maxZ && o.area.minZ < r.area.maxZ;
                Assert.False(overlap, $"{r.id} overlaps {o.id}");
            }
        }
        Assert.Equal(BuildingLayout.Interior.width * BuildingLayout.Interior.depth, total, 0.01f);
        Assert.Contains(rooms, r => r.startsBought);
    }

    [Fact]
    public void EveryStaticShapeHasAColourAndASize()
    {
        using var world = Gym();
        using var scope = world.Enter();
        var shapes = new[] { "Ground", "Street", "Building" }
            .SelectMany(n => GameObject.Find(n)!.GetComponentsInChildren<Shape>(includeInactive: true)).ToList();

        // Guards the checks below, which would pass on an empty list.
        Assert.True(shapes.Count > 100);
        // A colour read before the table set it is transparent black: an invisible prop.
        Assert.All(shapes, s => Assert.True(s.color.a > 0.05f && s.color != Color.black.WithAlpha(0), s.gameObject.name));
        Assert.All(shapes, s => Assert.True(s.size.X > 0 && s.size.Y > 0 && s.size.Z > 0, s.gameObject.name));
    }

    [Fact]
    public void UnboughtRoomsShowFencedUntilBought()
    {
        using var world = Gym();
        using var scope = world.Enter();
        var views = Objects.FindObjectsOfType<RoomView>();
        // Compares the sequences in order, so a missing, doubled or differently ordered view fails
        // as well.
        Assert.Equal(BuildingLayout.Rooms.Select(r => r.id), views.Select(v => v.roomId));
        foreach (var room in BuildingLayout.Rooms)
        {
            var view = views.Single(v => v.roomId == room.id);
            Assert.Equal(room.startsBought, view.IsBought);
            // The fenced look belongs to its room, and the room's own floor is always there under it.
            Assert.Same(view.transform, view.lockedLook!.transform.parent);
            // Inactive shapes are included because the fenced look of a bought room is switched
            // off.
            Assert.NotEmpty(view.lockedLook.GetComponentsInChildren<Shape>(includeInactive: true));
            Assert.NotNull(view.gameObject.Children.Single(c => c.name == "Floor").GetComponent<Shape>());
        }

        var locker = views.Single(v => v.roomId == "LockerRoom1");
        // Switched to bought and back, so both directions are checked, and the room ends in the
        // state that SetBought(false) gives.
        locker.SetBought(true);
        Assert.True(locker.IsBought);
        Assert.False(locker.lockedLook!.activeInHierarchy);
        locker.SetBought(false);
        Assert.True(locker.lockedLook.activeInHierarchy);
        // The other rooms must still match the layout, which shows that SetBought affects only its
        // own view.
        Assert.All(views.Where(v => v != locker), v => Assert.Equal(BuildingLayout.RoomById(v.roomId).startsBought, v.IsBought));
    }
}
