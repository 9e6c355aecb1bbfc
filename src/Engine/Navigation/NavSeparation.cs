namespace Brawnloft.Engine;

/// <summary>
/// Keeps agents from standing inside each other. After every agent has stepped along its path,
/// pairs closer than their radii and a little personal space are pushed apart, in shares by how
/// much each gives way. An agent that means to stand on its destination gives way less and less
/// as it arrives and not at all once there, so it still ends exactly on its point and the others
/// walk round it. Neighbours come from a grid of cells as wide as the widest pair's reach,
/// bucketed afresh each frame, so a frame stays linear in the agents and allocates nothing.
/// </summary>
internal sealed class NavSeparation
{
    /// <summary>A stopping distance up to this means the agent wants to stand on its destination.</summary>
    public const float PointArrival = 0.25f;

    // Neighbours ahead within this angle of the heading are passed by stepping to the side,
    // so two agents meeting head on (or one walking at a standing one) never lock.
    const float AheadCos = 0.5f;
    const float MovingSpeed = 0.05f;
    // However crowded, an agent on its way keeps this share of its pace along its path: a gap too
    // narrow for personal space is squeezed through rather than blocking the way for good. One
    // that only has to come near someone (a follower) waits at the edge of the crowd once close,
    // instead of pressing into it; one bound for its own point always gets there.
    const float KeptPace = 0.5f;
    const float KeptPaceBeyond = 2f;
    // After being pushed this far off its line, an agent checks that its next leg is still clear.
    const float DriftCheck = 0.25f;
    const float MaxCellCoord = 1e8f;
    // Pushed apart to their full distance, a pair is left alone until it closes in by this much,
    // so a crowd at rest costs only the look-up, not a push every frame.
    const float Slack = 0.05f;

    /// <summary>What the pass needs of one agent, packed so that neighbours sit side by side in memory.</summary>
    struct Body
    {
        public Vector2 position, heading, push;
        public float radius, give;
        public int cellX, cellZ, agent;
    }

    Body[] bodies = new Body[64];
    Body[] sorted = new Body[64];
    int[] bucketStart = new int[129];
    int bucketMask;

    public void Apply(List<NavAgent> agents, NavGrid grid, float dt, float personalSpace, float arrivalFade, float sidestepSpeed)
    {
        int n = agents.Count;
        if (bodies.Length < n)
        {
            bodies = new Body[Math.Max(n, bodies.Length * 2)];
            sorted = new Body[bodies.Length];
        }
        int count = 0;
        float widest = 0f;
        for (int i = 0; i < n; i++)
        {
            var agent = agents[i];
            if (!agent.isActiveAndEnabled) continue;
            var p = agent.transform.position;
            ref var b = ref bodies[count++];
            b.position = new Vector2(p.X, p.Z);
            b.radius = MathF.Max(0f, agent.radius);
            b.give = GiveWay(agent, arrivalFade);
            b.heading = Heading(agent, b.position);
            b.push = Vector2.Zero;
            b.agent = i;
            widest = MathF.Max(widest, b.radius);
        }
        if (count < 2) return;
        Bucket(count, MathF.Max(0.05f, 2f * widest + personalSpace));

        var all = sorted;
        var starts = bucketStart;
        for (int k = 0; k < count; k++)
        {
            ref var a = ref all[k];
            int cx = a.cellX, cz = a.cellZ;
            // The rest of its own cell: later in the bucket, same cell.
            for (int m = k + 1, end = starts[Hash(cx, cz) + 1]; m < end; m++)
                if (all[m].cellX == cx && all[m].cellZ == cz) Pair(ref a, ref all[m], personalSpace);
            // Half of the eight neighbour cells: with the cell itself they meet every pair once.
            Neighbours(ref a, cx + 1, cz, personalSpace);
            Neighbours(ref a, cx - 1, cz + 1, personalSpace);
            Neighbours(ref a, cx, cz + 1, personalSpace);
            Neighbours(ref a, cx + 1, cz + 1, personalSpace);
        }

        for (int k = 0; k < count; k++)
        {
            ref var b = ref all[k];
            if (b.push == Vector2.Zero) continue;
            var agent = agents[b.agent];
            float back = -Vector2.Dot(b.push, b.heading);
            if (agent.stoppingDistance <= PointArrival || agent.remaining - agent.stoppingDistance > KeptPaceBeyond)
            {
                float allowed = agent.currentSpeed * dt * (1f - KeptPace);
                if (back > allowed) b.push += b.heading * (back - allowed);
                if (b.push == Vector2.Zero) continue;
            }
            // Held back by the crowd close to its goal, it waits instead of pressing on.
            else if (back > 0f) agent.currentSpeed = 0f;
            Move(agent, grid, b.position, b.push, dt, sidestepSpeed);
        }
    }

    static void Pair(ref Body a, ref Body b, float personalSpace)
    {
        float ga = a.give, gb = b.give;
        if (ga + gb <= 0f) return;
        float apart = a.radius + b.radius + personalSpace;
        float touch = apart - Slack;
        var d = b.position - a.position;
        float d2 = d.LengthSquared();
        if (d2 >= touch * touch) return;
        float dist = MathF.Sqrt(d2);
        var u = dist > 1e-4f ? d * (1f / dist) : Spread(a.agent, b.agent);
        float overlap = apart - dist;
        float sa = ga == gb ? overlap * 0.5f : overlap * ga / (ga + gb), sb = overlap - sa;
        a.push -= u * sa;
        b.push += u * sb;
        if (a.heading != Vector2.Zero) a.push += Sidestep(a.heading, u, sa);
        if (b.heading != Vector2.Zero) b.push += Sidestep(b.heading, -u, sb);
    }

    void Neighbours(ref Body a, int x, int z, float personalSpace)
    {
        var all = sorted;
        int h = Hash(x, z);
        for (int m = bucketStart[h], end = bucketStart[h + 1]; m < end; m++)
            if (all[m].cellX == x && all[m].cellZ == z) Pair(ref a, ref all[m], personalSpace);
    }

    // A counting sort of the bodies by the hash bucket of their cell, into sorted.
    void Bucket(int count, float cell)
    {
        int buckets = 64;
        while (buckets < 2 * count) buckets *= 2;
        if (bucketStart.Length < buckets + 1) bucketStart = new int[buckets + 1];
        bucketMask = buckets - 1;
        var starts = bucketStart;
        Array.Clear(starts, 0, buckets + 1);
        float inverse = 1f / cell;
        for (int i = 0; i < count; i++)
        {
            ref var b = ref bodies[i];
            b.cellX = (int)MathF.Floor(Math.Clamp(b.position.X * inverse, -MaxCellCoord, MaxCellCoord));
            b.cellZ = (int)MathF.Floor(Math.Clamp(b.position.Y * inverse, -MaxCellCoord, MaxCellCoord));
            starts[Hash(b.cellX, b.cellZ) + 1]++;
        }
        for (int b = 0; b < buckets; b++) starts[b + 1] += starts[b];
        // Filled from each bucket's end backwards, which leaves bucket b's start one slot up.
        for (int i = count - 1; i >= 0; i--)
            sorted[--starts[Hash(bodies[i].cellX, bodies[i].cellZ) + 1]] = bodies[i];
        for (int b = 0; b < buckets; b++) starts[b] = starts[b + 1];
        starts[buckets] = count;
    }

    int Hash(int x, int z) => (int)(((uint)x * 73856093u) ^ ((uint)z * 19349663u)) & bucketMask;

    // 1 for an agent walking somewhere or standing about, fading to 0 over the last stretch for
    // one that has to reach its point; a stopped agent holds its place.
    static float GiveWay(NavAgent agent, float arrivalFade)
    {
        if (agent.isStopped) return 0f;
        if (!agent.hasDestination || agent.stoppingDistance > PointArrival) return 1f;
        if (!agent.hasPlan) return agent.needsPlan ? 1f : 0f;
        if (arrivalFade <= 0f) return agent.remaining > agent.stoppingDistance ? 1f : 0f;
        return Math.Clamp((agent.remaining - agent.stoppingDistance) / arrivalFade, 0f, 1f);
    }

    static Vector2 Heading(NavAgent agent, Vector2 at)
    {
        if (!agent.hasPlan || agent.cornerIndex >= agent.cornerCount || agent.currentSpeed < MovingSpeed) return Vector2.Zero;
        var c = agent.corners[agent.cornerIndex];
        var d = new Vector2(c.X, c.Z) - at;
        float len = d.Length();
        return len > 1e-4f ? d / len : Vector2.Zero;
    }

    // Toward the side the neighbour is not on; straight ahead, keep right.
    static Vector2 Sidestep(Vector2 heading, Vector2 toOther, float amount)
    {
        float ahead = Vector2.Dot(heading, toOther);
        if (ahead < AheadCos) return Vector2.Zero;
        float cross = heading.X * toOther.Y - heading.Y * toOther.X;
        var right = new Vector2(heading.Y, -heading.X);
        return (cross >= 0f ? right : -right) * (amount * ahead);
    }

    // Two agents on the very same spot part along a direction drawn from their indexes.
    static Vector2 Spread(int i, int j)
    {
        float a = (i * 0.618034f + j * 0.381966f) % 1f * MathF.Tau;
        return new Vector2(MathF.Cos(a), MathF.Sin(a));
    }

    static void Move(NavAgent agent, NavGrid grid, Vector2 from, Vector2 by, float dt, float sidestepSpeed)
    {
        float most = (agent.currentSpeed + sidestepSpeed) * dt;
        float len = by.Length();
        if (len > most) by *= most / len;
        var to = from + by;
        if (!Walkable(grid, to))
        {
            // Slide along a wall rather than into it.
            if (Walkable(grid, from + new Vector2(by.X, 0f))) to = from + new Vector2(by.X, 0f);
            else if (Walkable(grid, from + new Vector2(0f, by.Y))) to = from + new Vector2(0f, by.Y);
            else return;
        }
        var moved = to - from;
        if (agent.hasPlan && agent.cornerIndex < agent.cornerCount)
        {
            // Pushed round a corner, the next leg could cut through a wall: once off the line far
            // enough to matter, a push that loses sight of the next corner is not taken.
            float drift = agent.drift + moved.Length();
            if (drift >= DriftCheck)
            {
                var c = agent.corners[agent.cornerIndex];
                if (!InSight(agent, grid, to, new Vector2(c.X, c.Z))) return;
                drift = 0f;
            }
            agent.drift = drift;
        }
        var t = agent.transform;
        var p = t.position;
        t.position = new Vector3(to.X, p.Y, to.Y);
        agent.velocity += new Vector3(moved.X, 0f, moved.Y) / dt;
        // The remaining length is a push out at most until the next step measures it again.
    }

    // A corner seen from a point stays in sight from anywhere within the room the line kept from
    // the walls, so in open ground a jostled agent does not trace the line again and again.
    static bool InSight(NavAgent agent, NavGrid grid, Vector2 from, Vector2 corner)
    {
        if (agent.sightGrid == grid.Version && agent.sightCorner == corner
            && Vector2.DistanceSquared(from, agent.sightFrom) < agent.sightSlack * agent.sightSlack)
            return true;
        if (!grid.LineOfSight(from, corner, out float slack)) return false;
        agent.sightGrid = grid.Version;
        agent.sightCorner = corner;
        agent.sightFrom = from;
        agent.sightSlack = slack;
        return true;
    }

    static bool Walkable(NavGrid grid, Vector2 p) => grid.Contains(p) && grid.IsWalkable(grid.CellOf(p));
}
