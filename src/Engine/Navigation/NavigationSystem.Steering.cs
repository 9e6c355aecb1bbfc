namespace Brawnloft.Engine;

/// <summary>Moving one agent along its path: repairs, re-plans and the step itself.</summary>
public sealed partial class NavigationSystem
{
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
        if (KeepApart) PassCrowdedCorner(agent, pos);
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
            // Walking on the way it faces, as it mostly does, costs no turn at all.
            var heading = Vector2.Normalize(moved);
            if (heading != agent.lookHeading)
            {
                agent.lookHeading = heading;
                agent.look = Quaternion.Normalize(MathUtil.LookRotation(new Vector3(moved.X, 0, moved.Y), Vector3.UnitY));
            }
            var facing = t.rotation;
            if (facing != agent.look) t.rotation = MathUtil.RotateTowards(facing, agent.look, agent.angularSpeed * dt);
        }
    }

    // In a crowd nobody can stand on a turn's very point (a door's edge, say) while others press
    // round it: near enough, and with the corner after it in sight, the turn counts as taken.
    void PassCrowdedCorner(NavAgent agent, Vector3 pos)
    {
        float reach = agent.radius + PersonalSpace;
        var p = Flat(pos);
        while (agent.cornerIndex < agent.cornerCount - 1
            && Vector2.DistanceSquared(p, Flat(agent.corners[agent.cornerIndex])) < reach * reach
            && grid.LineOfSight(p, Flat(agent.corners[agent.cornerIndex + 1])))
            agent.cornerIndex++;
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
}
