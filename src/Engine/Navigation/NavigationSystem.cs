namespace Brawnloft.Engine;

/// <summary>
/// Moves navigation agents once a frame after Update, along paths planned on a walkability grid
/// baked from the static solids. The grid is re-baked lazily when the static solids change.
/// </summary>
public sealed class NavigationSystem
{
    readonly World world;
    readonly List<NavAgent> agents = new();
    readonly NavGrid grid = new();
    readonly NavPathFinder finder = new();
    readonly List<int> cellPath = new();
    Vector2[] pathBuffer = new Vector2[64];

    bool dirty = true;
    int bakedStaticVersion = -1;
    bool hasArea;
    Vector2 areaMin, areaMax;
    bool hasCover;
    Vector2 coverMin, coverMax;
    int rotation;

    internal NavigationSystem(World world) => this.world = world;

    /// <summary>Grid cell size in units.</summary>
    public float CellSize { get; set => SetAndDirty(ref field, Math.Max(0.05f, value)); } = 0.5f;

    /// <summary>Obstacles are inflated by this radius; one size serves every agent.</summary>
    public float AgentRadius { get; set => SetAndDirty(ref field, Math.Max(0f, value)); } = 0.4f;

    /// <summary>Solids entirely above this height over the floor do not block (signs, beams).</summary>
    public float AgentHeight { get; set => SetAndDirty(ref field, value); } = 2f;

    /// <summary>Solids whose top is at most this high over the floor do not block (mats, slabs).</summary>
    public float StepHeight { get; set => SetAndDirty(ref field, value); } = 0.3f;

    /// <summary>Room left around the static solids when the area is found automatically.</summary>
    public float AutoAreaMargin { get; set; } = 10f;

    /// <summary>A new destination this close to the one a path was planned for keeps that path.</summary>
    public float RepathThreshold { get; set; } = 0.75f;

    /// <summary>
    /// Up to this far from the planned destination, a path whose last leg still sees the new
    /// destination is bent to it instead of planned again; beyond it the path is planned afresh.
    /// </summary>
    public float RepairDistance { get; set; } = 3f;

    /// <summary>Path searches allowed per frame; agents over the budget keep their old path a frame longer.</summary>
    public int MaxPlansPerFrame { get; set; } = 128;

    public int AgentCount => agents.Count;

    /// <summary>Grid re-bakes so far.</summary>
    internal int BakeCount { get; private set; }

    /// <summary>Path searches so far (straight shots included).</summary>
    internal int PlanCount { get; private set; }

    /// <summary>Limits the baked grid to this XZ rectangle (y is ignored).</summary>
    public void SetArea(Vector3 min, Vector3 max)
    {
        areaMin = new Vector2(MathF.Min(min.X, max.X), MathF.Min(min.Z, max.Z));
        areaMax = new Vector2(MathF.Max(min.X, max.X), MathF.Max(min.Z, max.Z));
        hasArea = true;
        dirty = true;
    }

    /// <summary>Goes back to an area found from the static solids and the agents.</summary>
    public void ClearArea()
    {
        hasArea = false;
        dirty = true;
    }

    /// <summary>Forces a re-bake on next use, e.g. after moving a static obstacle by hand.</summary>
    public void MarkDirty() => dirty = true;

    public bool IsWalkable(Vector3 point)
    {
        var p = Flat(point);
        EnsureGrid(p, p);
        return grid.Contains(p) && grid.IsWalkable(grid.CellOf(p));
    }

    /// <summary>
    /// Plans a path and writes its corners (the start excluded) to <paramref name="corners"/>.
    /// Returns false when the goal is unreachable; the path then ends at the nearest reachable point.
    /// </summary>
    public bool FindPath(Vector3 from, Vector3 to, List<Vector3> corners)
    {
        corners.Clear();
        int count = Plan(Flat(from), Flat(to), out bool reached);
        for (int i = 0; i < count; i++) corners.Add(new Vector3(pathBuffer[i].X, from.Y, pathBuffer[i].Y));
        return reached;
    }

    internal void Register(NavAgent agent)
    {
        if (agent.navIndex >= 0) return;
        agent.navIndex = agents.Count;
        agents.Add(agent);
        if (agent.hasDestination) agent.needsPlan = true;
    }

    internal void Unregister(NavAgent agent)
    {
        int i = agent.navIndex;
        if (i < 0) return;
        int last = agents.Count - 1;
        agents[i] = agents[last];
        agents[i].navIndex = i;
        agents.RemoveAt(last);
        agent.navIndex = -1;
    }

    internal void Compact()
    {
        for (int i = agents.Count - 1; i >= 0; i--)
            if (agents[i].IsDestroyed) Unregister(agents[i]);
    }

    // ---- per frame -----------------------------------------------------------------------

    internal void Update(float dt)
    {
        if (dt <= 0 || agents.Count == 0) return;
        EnsureGrid();
        int budget = MaxPlansPerFrame;
        int n = agents.Count;
        // Start somewhere else each frame so no agent waits forever on the plan budget.
        int offset = rotation++ % n;
        if (rotation == int.MaxValue) rotation = 0;
        for (int j = 0; j < n && j < agents.Count; j++)
        {
            var agent = agents[(j + offset) % agents.Count];
            if (agent.isActiveAndEnabled) UpdateAgent(agent, dt, ref budget);
        }
    }

    void UpdateAgent(NavAgent agent, float dt, ref int budget)
    {
        if (!agent.hasDestination)
        {
            agent.velocity = Vector3.Zero;
            agent.currentSpeed = 0;
            return;
        }
        var t = agent.transform;
        var pos = t.position;
        if (agent.planGridVersion != grid.Version) agent.needsPlan = true;
        if (agent.destinationDirty && agent.hasPlan && !agent.needsPlan)
        {
            agent.destinationDirty = false;
            float moved = MathUtil.FlatDistance(agent.destinationValue, agent.plannedDestination);
            bool followed = !agent.partial && moved <= RepairDistance && FollowMovedEnd(agent, pos);
            if (moved > RepathThreshold && !followed) agent.needsPlan = true;
        }
        if (agent.needsPlan && budget > 0)
        {
            budget--;
            PlanFor(agent, pos);
        }
        if (agent.isStopped || !agent.hasPlan)
        {
            agent.velocity = Vector3.Zero;
            agent.currentSpeed = 0;
            return;
        }
        Steer(agent, t, pos, dt);
    }

    // A moved destination slides the path's last corner along when it can be seen from the corner
    // before, which spares a search. A small move that cannot be followed keeps the old end.
    bool FollowMovedEnd(NavAgent agent, Vector3 pos)
    {
        int last = agent.cornerCount - 1;
        if (last < 0) return false;
        var end = Flat(agent.destinationValue);
        var oldEnd = agent.corners[last];
        if (end.X == oldEnd.X && end.Y == oldEnd.Z) return true;
        var before = agent.cornerIndex >= last ? Flat(pos) : Flat(agent.corners[last - 1]);
        if (!grid.Contains(end) || !grid.LineOfSight(before, end)) return false;
        agent.corners[last] = new Vector3(end.X, oldEnd.Y, end.Y);
        agent.remaining = RemainingLength(agent, pos);
        return true;
    }

    void PlanFor(NavAgent agent, Vector3 pos)
    {
        agent.needsPlan = false;
        agent.destinationDirty = false;
        int count = Plan(Flat(pos), Flat(agent.destinationValue), out bool reached);
        agent.PlanCount++;
        agent.plannedDestination = agent.destinationValue;
        agent.planGridVersion = grid.Version;
        agent.partial = !reached;
        if (agent.corners.Length < count) agent.corners = new Vector3[Math.Max(count, agent.corners.Length * 2)];
        for (int i = 0; i < count; i++) agent.corners[i] = new Vector3(pathBuffer[i].X, pos.Y, pathBuffer[i].Y);
        agent.cornerCount = count;
        agent.cornerIndex = 0;
        agent.hasPlan = count > 0;
        agent.remaining = RemainingLength(agent, pos);
    }

    void Steer(NavAgent agent, Transform t, Vector3 pos, float dt)
    {
        float remaining = RemainingLength(agent, pos);
        float stopAt = MathF.Max(0f, agent.stoppingDistance);
        float accel = agent.acceleration;
        float desired = remaining <= stopAt ? 0f : agent.speed;
        // Brake so the agent comes to rest at the stopping distance rather than past it.
        if (accel > 0 && desired > 0) desired = MathF.Min(desired, MathF.Sqrt(2f * accel * (remaining - stopAt)));
        agent.currentSpeed = accel > 0 ? MathUtil.MoveTowards(agent.currentSpeed, desired, accel * dt) : desired;

        float travel = MathF.Min(agent.currentSpeed * dt, remaining);
        var p = Flat(pos);
        var start = p;
        while (travel > 0 && agent.cornerIndex < agent.cornerCount)
        {
            var corner = Flat(agent.corners[agent.cornerIndex]);
            float d = Vector2.Distance(p, corner);
            if (d <= travel)
            {
                p = corner;
                travel -= d;
                agent.cornerIndex++;
            }
            else
            {
                p += (corner - p) * (travel / d);
                travel = 0;
            }
        }
        while (agent.cornerIndex < agent.cornerCount && Vector2.DistanceSquared(p, Flat(agent.corners[agent.cornerIndex])) < 1e-8f)
            agent.cornerIndex++;

        var moved = p - start;
        agent.velocity = new Vector3(moved.X, 0, moved.Y) / dt;
        if (moved != Vector2.Zero) t.position = new Vector3(p.X, pos.Y, p.Y);
        agent.remaining = MathF.Max(0f, remaining - moved.Length());

        if (agent.updateRotation && moved.LengthSquared() > 1e-10f)
        {
            var look = MathUtil.LookRotation(new Vector3(moved.X, 0, moved.Y), Vector3.UnitY);
            t.rotation = MathUtil.RotateTowards(t.rotation, look, agent.angularSpeed * dt);
        }
    }

    static float RemainingLength(NavAgent agent, Vector3 pos)
    {
        float sum = 0;
        var p = Flat(pos);
        for (int i = agent.cornerIndex; i < agent.cornerCount; i++)
        {
            var c = Flat(agent.corners[i]);
            sum += Vector2.Distance(p, c);
            p = c;
        }
        return sum;
    }

    // ---- planning ------------------------------------------------------------------------

    int Plan(Vector2 start, Vector2 goal, out bool reached)
    {
        EnsureGrid(start, goal);
        PlanCount++;
        reached = false;
        int count = 0;
        var from = start;
        int startCell = grid.CellOf(start);
        if (!grid.Contains(start) || !grid.IsWalkable(startCell))
        {
            // Standing in an obstacle's margin: step out to the nearest free cell first.
            startCell = grid.NearestWalkable(start, -1);
            if (startCell < 0) return 0;
            from = grid.Center(startCell);
            Append(ref count, from);
        }
        int region = grid.Region(startCell);
        int goalCell = grid.CellOf(goal);
        Vector2 end;
        if (grid.Contains(goal) && grid.IsWalkable(goalCell) && grid.Region(goalCell) == region)
        {
            end = goal;
            reached = true;
        }
        else
        {
            goalCell = grid.NearestWalkable(goal, region);
            end = grid.Center(goalCell);
        }

        if (grid.LineOfSight(from, end))
        {
            Append(ref count, end);
            return count;
        }
        if (!finder.Find(grid, startCell, goalCell, cellPath))
        {
            Append(ref count, end);
            return count;
        }
        // String pulling: keep a cell only where the line from the last corner stops seeing ahead.
        var anchor = from;
        for (int k = 1; k < cellPath.Count; k++)
        {
            if (grid.LineOfSight(anchor, grid.Center(cellPath[k]))) continue;
            anchor = grid.Center(cellPath[k - 1]);
            Append(ref count, anchor);
        }
        if (!grid.LineOfSight(anchor, end)) Append(ref count, grid.Center(goalCell));
        Append(ref count, end);
        return count;
    }

    void Append(ref int count, Vector2 p)
    {
        if (count == pathBuffer.Length) Array.Resize(ref pathBuffer, count * 2);
        pathBuffer[count++] = p;
    }

    void EnsureGrid() => EnsureGrid(null, null);

    void EnsureGrid(Vector2? a, Vector2? b)
    {
        var physics = world.Physics;
        var solids = physics.StaticSolids;
        if (!hasArea && grid.CellCount > 0 && !dirty)
        {
            // A point beyond the automatic area widens it.
            if (a is { } pa && !grid.Contains(pa)) Cover(pa);
            if (b is { } pb && !grid.Contains(pb)) Cover(pb);
        }
        if (!dirty && bakedStaticVersion == physics.StaticVersion && grid.CellCount > 0) return;
        Vector2 min, max;
        if (hasArea)
        {
            min = areaMin;
            max = areaMax;
        }
        else
        {
            min = new Vector2(float.MaxValue);
            max = new Vector2(float.MinValue);
            float low = physics.FloorHeight + StepHeight, high = physics.FloorHeight + AgentHeight;
            foreach (var c in solids)
            {
                if (c.worldMax.Y <= low || c.worldMin.Y >= high) continue;
                min = Vector2.Min(min, new Vector2(c.worldMin.X, c.worldMin.Z));
                max = Vector2.Max(max, new Vector2(c.worldMax.X, c.worldMax.Z));
            }
            foreach (var agent in agents)
            {
                var p = Flat(agent.transform.position);
                min = Vector2.Min(min, p);
                max = Vector2.Max(max, p);
                if (!agent.hasDestination) continue;
                min = Vector2.Min(min, Flat(agent.destinationValue));
                max = Vector2.Max(max, Flat(agent.destinationValue));
            }
            if (a is { } qa) { min = Vector2.Min(min, qa); max = Vector2.Max(max, qa); }
            if (b is { } qb) { min = Vector2.Min(min, qb); max = Vector2.Max(max, qb); }
            if (hasCover) { min = Vector2.Min(min, coverMin); max = Vector2.Max(max, coverMax); }
            if (min.X > max.X) { min = new Vector2(-10); max = new Vector2(10); }
            var margin = new Vector2(AutoAreaMargin);
            min -= margin;
            max += margin;
            // Snap to whole cells so re-bakes keep cell centres where they were.
            min = new Vector2(MathF.Floor(min.X / CellSize) * CellSize, MathF.Floor(min.Y / CellSize) * CellSize);
        }
        grid.Bake(solids, min, max, CellSize, AgentRadius,
            physics.FloorHeight + StepHeight, physics.FloorHeight + AgentHeight);
        dirty = false;
        bakedStaticVersion = physics.StaticVersion;
        BakeCount++;
    }

    // Only news widens the area: a point the size-capped grid cannot hold must not re-bake each time.
    void Cover(Vector2 p)
    {
        if (hasCover && p.X >= coverMin.X && p.Y >= coverMin.Y && p.X <= coverMax.X && p.Y <= coverMax.Y) return;
        if (!hasCover)
        {
            coverMin = coverMax = p;
            hasCover = true;
        }
        coverMin = Vector2.Min(coverMin, p);
        coverMax = Vector2.Max(coverMax, p);
        dirty = true;
    }

    void SetAndDirty(ref float field, float value)
    {
        if (field == value) return;
        field = value;
        dirty = true;
    }

    static Vector2 Flat(Vector3 v) => new(v.X, v.Z);
}
