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

    /// <summary>What the pass needs of one agent, by its place in the agent list.</summary>
    struct Body
    {
        public Vector2 position, heading, push;
        public float radius, give;
        public int cellX, cellZ, agent;
        public bool live, reread, touched;
    }

    /// <summary>A body as the neighbour search walks it, packed small so a cell's run stays in few cache lines.</summary>
    struct Entry
    {
        public float x, z;
        public int cellX, cellZ, body;
    }

    /// <summary>
    /// A pair that may touch, keyed by the order in which the pass has always met its pairs: by the
    /// bucket of the first one's cell, the first one, which of its cells the second one is in, and
    /// the second one. Pushes add up in that order, so the crowd moves the same to the last bit
    /// however the pairs were found.
    /// </summary>
    struct Candidate : IComparable<Candidate>
    {
        public ulong first;
        public uint second;
        public int a, b;

        public readonly int CompareTo(Candidate other) =>
            first != other.first ? first.CompareTo(other.first) : second.CompareTo(other.second);
    }

    Body[] bodies = new Body[64];
    Entry[] entries = new Entry[64];
    int[] bucketStart = new int[129];
    Candidate[] candidates = new Candidate[64];
    // The same order packed in one number a pair, while indexes and buckets are few enough to fit.
    ulong[] packed = new ulong[64];
    bool packing;
    float personalSpaceSeen;
    const int IndexBits = 20, GroupBits = 3, BucketBits = 64 - 2 * IndexBits - GroupBits;
    long[] touched = new long[64];
    int live;
    float widest;
    // Whether any agent this frame hangs under another object, whose move may carry it.
    bool carried;

    /// <summary>Starts a frame of an agent list this long; every agent is then recorded or skipped.</summary>
    public void Begin(int agentCount)
    {
        if (bodies.Length < agentCount) bodies = new Body[Math.Max(agentCount, bodies.Length * 2)];
        live = 0;
        widest = 0f;
        carried = false;
    }

    /// <summary>An agent that is not active this frame takes no part.</summary>
    public void Skip(int index) => bodies[index].live = false;

    /// <summary>Takes in an agent as its step left it, standing at <paramref name="at"/>.</summary>
    public void Record(NavAgent agent, int index, Vector2 at, float arrivalFade)
    {
        ref var b = ref bodies[index];
        b.position = at;
        b.radius = MathF.Max(0f, agent.radius);
        b.give = GiveWay(agent, arrivalFade);
        b.heading = Heading(agent, at);
        b.push = Vector2.Zero;
        b.agent = index;
        b.live = true;
        b.touched = false;
        // Carried by a parent that may step later in the frame: looked at again once all have stepped.
        b.reread = agent.gameObject.parentValue != null;
        carried |= b.reread;
        widest = MathF.Max(widest, b.radius);
        live++;
    }

    public void Apply(List<NavAgent> agents, NavGrid grid, float dt, float personalSpace, float sidestepSpeed)
    {
        int n = agents.Count;
        if (live < 2) return;
        float cell = MathF.Max(0.05f, 2f * widest + personalSpace);
        int buckets = 64;
        while (buckets < 2 * live) buckets *= 2;
        int mask = buckets - 1;
        Bucket(agents, cell, buckets);
        personalSpaceSeen = personalSpace;
        packing = n <= 1 << IndexBits && buckets <= 1 << BucketBits;

        // Nobody further apart than the widest pair's reach can touch; a hair of margin keeps
        // every pair the exact test in Pair would take.
        float reach = (2f * widest + personalSpace - Slack) * 1.0001f + 1e-6f;
        float reach2 = reach * reach;
        int found = 0;
        var all = entries;
        for (int k = 0; k < live; k++)
        {
            ref var e = ref all[k];
            int cx = e.cellX, cz = e.cellZ;
            // Its own cell from here on and the cell east of it lie in two neighbouring buckets,
            // the three cells north of it in three more.
            int own = RowHash(cx, cz, mask);
            found = Scan(k + 1, own, 2, buckets, ref e, reach2, 0, found);
            found = Scan(-1, RowHash(cx - 1, cz + 1, mask), 3, buckets, ref e, reach2, 1, found);
        }
        if (found == 0) return;

        int pushed = 0;
        if (packing)
        {
            var order = packed.AsSpan(0, found);
            order.Sort();
            const ulong IndexMask = (1UL << IndexBits) - 1;
            for (int i = 0; i < found; i++)
            {
                ulong key = order[i];
                PairUp((int)((key >> (IndexBits + GroupBits)) & IndexMask), (int)(key & IndexMask), personalSpace, mask, ref pushed);
            }
        }
        else
        {
            var order = candidates.AsSpan(0, found);
            order.Sort();
            for (int i = 0; i < found; i++) PairUp(order[i].a, order[i].b, personalSpace, mask, ref pushed);
        }

        // Each agent moves on its own, so the order matters only to agents that carry each other;
        // they move in the order the pass has always moved them. While none hangs under anything,
        // the order they were first touched in does as well.
        if (carried) touched.AsSpan(0, pushed).Sort();
        for (int i = 0; i < pushed; i++)
        {
            ref var b = ref bodies[(int)(uint)touched[i]];
            if (b.push == Vector2.Zero) continue;
            var agent = agents[b.agent];
            float back = -MathUtil.Dot(b.push, b.heading);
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

    void PairUp(int ia, int ib, float personalSpace, int mask, ref int pushed)
    {
        ref var a = ref bodies[ia];
        ref var b = ref bodies[ib];
        if (!Pair(ref a, ref b, personalSpace)) return;
        if (!a.touched) Touch(ref a, mask, ref pushed);
        if (!b.touched) Touch(ref b, mask, ref pushed);
    }

    void Touch(ref Body b, int mask, ref int pushed)
    {
        b.touched = true;
        if (touched.Length == pushed) Array.Resize(ref touched, pushed * 2);
        touched[pushed++] = ((long)OldHash(b.cellX, b.cellZ, mask) << 32) | (uint)b.agent;
    }

    // Walks the entries of `count` buckets from `first` on (from entry `from` when it is given,
    // which lies in the first bucket) and keeps those close enough that are in the cells these
    // buckets stand for: the row of `e` from its own cell east (row 0) or the row north of it
    // from the north-west cell (row 1).
    int Scan(int from, int first, int count, int buckets, ref Entry e, float reach2, int row, int found)
    {
        var starts = bucketStart;
        int last = first + count;
        int end = starts[Math.Min(last, buckets)];
        int m = from >= 0 ? from : starts[first];
        found = ScanRange(m, end, ref e, reach2, row, found);
        // The run of buckets wraps round past the last one.
        if (last > buckets) found = ScanRange(starts[0], starts[last - buckets], ref e, reach2, row, found);
        return found;
    }

    int ScanRange(int m, int end, ref Entry e, float reach2, int row, int found)
    {
        var all = entries;
        float x = e.x, z = e.z;
        for (; m < end; m++)
        {
            ref var o = ref all[m];
            float dx = o.x - x, dz = o.z - z;
            if (dx * dx + dz * dz >= reach2) continue;
            int g;
            if (row == 0)
            {
                if (o.cellZ != e.cellZ) continue;
                if (o.cellX == e.cellX) g = 0;
                else if (o.cellX == e.cellX + 1) g = 1;
                else continue;
            }
            else
            {
                if (o.cellZ != e.cellZ + 1) continue;
                int d = o.cellX - e.cellX;
                if (d < -1 || d > 1) continue;
                g = d + 3;
            }
            found = Add(e.body, o.body, g, found);
        }
        return found;
    }

    // Keeps the pair if Pair would push it, so only pairs that touch are put in order.
    int Add(int a, int b, int group, int found)
    {
        ref var one = ref bodies[a];
        ref var other = ref bodies[b];
        if (!Touching(ref one, ref other, personalSpaceSeen)) return found;
        ulong bucket = (uint)OldHash(one.cellX, one.cellZ, bucketMaskSeen);
        if (packing)
        {
            if (found == packed.Length) Array.Resize(ref packed, found * 2);
            packed[found] = (bucket << (2 * IndexBits + GroupBits)) | ((ulong)(uint)a << (IndexBits + GroupBits))
                | ((ulong)(uint)group << IndexBits) | (uint)b;
            return found + 1;
        }
        if (found == candidates.Length) Array.Resize(ref candidates, found * 2);
        ref var c = ref candidates[found];
        c.first = (bucket << 32) | (uint)a;
        c.second = ((uint)group << 29) | (uint)b;
        c.a = a;
        c.b = b;
        return found + 1;
    }

    // The tests Pair starts with, on the same numbers in the same order.
    static bool Touching(ref Body a, ref Body b, float personalSpace)
    {
        if (a.give + b.give <= 0f) return false;
        float touch = a.radius + b.radius + personalSpace - Slack;
        var d = b.position - a.position;
        return !(MathUtil.LengthSquared(d) >= touch * touch);
    }

    int bucketMaskSeen;

    // Whether the two were close enough to push each other.
    static bool Pair(ref Body a, ref Body b, float personalSpace)
    {
        float ga = a.give, gb = b.give;
        if (ga + gb <= 0f) return false;
        float apart = a.radius + b.radius + personalSpace;
        float touch = apart - Slack;
        var d = b.position - a.position;
        float d2 = MathUtil.LengthSquared(d);
        if (d2 >= touch * touch) return false;
        float dist = MathF.Sqrt(d2);
        var u = dist > 1e-4f ? d * (1f / dist) : Spread(a.agent, b.agent);
        float overlap = apart - dist;
        float sa = ga == gb ? overlap * 0.5f : overlap * ga / (ga + gb), sb = overlap - sa;
        a.push -= u * sa;
        b.push += u * sb;
        if (a.heading != Vector2.Zero) a.push += Sidestep(a.heading, u, sa);
        if (b.heading != Vector2.Zero) b.push += Sidestep(b.heading, -u, sb);
        return true;
    }

    // A counting sort of the live bodies by the bucket of their cell, into entries: a row of
    // cells falls into a run of neighbouring buckets, so a cell and its neighbours east are read
    // in one sweep.
    void Bucket(List<NavAgent> agents, float cell, int buckets)
    {
        int n = agents.Count;
        if (bucketStart.Length < buckets + 1) bucketStart = new int[buckets + 1];
        if (entries.Length < live) entries = new Entry[Math.Max(live, entries.Length * 2)];
        int mask = buckets - 1;
        bucketMaskSeen = mask;
        var starts = bucketStart;
        Array.Clear(starts, 0, buckets + 1);
        float inverse = 1f / cell;
        for (int i = 0; i < n; i++)
        {
            ref var b = ref bodies[i];
            if (!b.live) continue;
            if (b.reread)
            {
                var agent = agents[i];
                var p = agent.transform.position;
                b.position = new Vector2(p.X, p.Z);
                b.heading = Heading(agent, b.position);
            }
            b.cellX = (int)MathF.Floor(Math.Clamp(b.position.X * inverse, -MaxCellCoord, MaxCellCoord));
            b.cellZ = (int)MathF.Floor(Math.Clamp(b.position.Y * inverse, -MaxCellCoord, MaxCellCoord));
            starts[RowHash(b.cellX, b.cellZ, mask) + 1]++;
        }
        for (int h = 0; h < buckets; h++) starts[h + 1] += starts[h];
        // Filled from each bucket's end backwards, which leaves bucket h's start one slot up.
        for (int i = n - 1; i >= 0; i--)
        {
            ref var b = ref bodies[i];
            if (!b.live) continue;
            ref var e = ref entries[--starts[RowHash(b.cellX, b.cellZ, mask) + 1]];
            e.x = b.position.X;
            e.z = b.position.Y;
            e.cellX = b.cellX;
            e.cellZ = b.cellZ;
            e.body = i;
        }
        for (int h = 0; h < buckets; h++) starts[h] = starts[h + 1];
        starts[buckets] = live;
    }

    // Cells of a row side by side, rows scattered.
    static int RowHash(int x, int z, int mask) => (int)(((uint)z * 2654435761u >> 7) + (uint)x) & mask;

    // The bucket a cell had in the pass that met pairs cell by cell; it still decides their order.
    static int OldHash(int x, int z, int mask) => (int)(((uint)x * 73856093u) ^ ((uint)z * 19349663u)) & mask;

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
        float len = MathUtil.Length(d);
        return len > 1e-4f ? d / len : Vector2.Zero;
    }

    // Toward the side the neighbour is not on; straight ahead, keep right.
    static Vector2 Sidestep(Vector2 heading, Vector2 toOther, float amount)
    {
        float ahead = MathUtil.Dot(heading, toOther);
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
        float len = MathUtil.Length(by);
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
            float drift = agent.drift + MathUtil.Length(moved);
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
            && MathUtil.DistanceSquared(from, agent.sightFrom) < agent.sightSlack * agent.sightSlack)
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
