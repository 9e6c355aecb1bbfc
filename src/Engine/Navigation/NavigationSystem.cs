namespace Brawnloft.Engine;

/// <summary>
/// Moves navigation agents once a frame after Update, along paths planned on a walkability grid
/// baked from the static solids. The grid is re-baked lazily when the static solids change.
/// </summary>
public sealed partial class NavigationSystem
{
    readonly World world;
    readonly List<NavAgent> agents = new();
    readonly NavGrid grid = new();
    readonly NavPathFinder finder = new();
    readonly NavSeparation separation = new();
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

    /// <summary>Agents push each other apart so a crowd never stands on one spot.</summary>
    public bool KeepApart { get; set; } = true;

    /// <summary>Room kept between two agents beyond their radii.</summary>
    public float PersonalSpace { get; set; } = 0.2f;

    /// <summary>
    /// Over this last stretch an agent bound for a point (stopping distance near 0) gives way less
    /// and less, so it ends exactly on its point and the others walk round it.
    /// </summary>
    public float ArrivalFade { get; set; } = 1.5f;

    /// <summary>How fast crowding moves an agent aside, on top of its own speed, in units a second.</summary>
    public float SidestepSpeed { get; set; } = 4f;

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
        bool apart = KeepApart && n > 1;
        if (apart) separation.Begin(n);
        for (int i = offset; i < n; i++) Step(i, dt, ref budget, apart);
        for (int i = 0; i < offset; i++) Step(i, dt, ref budget, apart);
        if (apart) separation.Apply(agents, grid, dt, PersonalSpace, SidestepSpeed);
    }

    // The crowd pass takes each agent in as its own step leaves it, while it is still at hand.
    void Step(int i, float dt, ref int budget, bool apart)
    {
        var agent = agents[i];
        if (!agent.IsLive)
        {
            if (apart) separation.Skip(i);
            return;
        }
        var at = UpdateAgent(agent, dt, ref budget);
        if (apart) separation.Record(agent, i, at, ArrivalFade);
    }

    void SetAndDirty(ref float field, float value)
    {
        if (field == value) return;
        field = value;
        dirty = true;
    }

    static Vector2 Flat(Vector3 v) => new(v.X, v.Z);
}
