namespace Brawnloft.Engine;

/// <summary>Moving one agent along its path: repairs, re-plans and the step itself.</summary>
public sealed partial class NavigationSystem
{
    // Returns where the agent stands on the floor after its step.
    Vector2 UpdateAgent(NavAgent agent, float dt, ref int budget)
    {
        var t = agent.transform;
        var pos = t.position;
        if (!agent.hasDestination)
        {
            agent.velocity = Vector3.Zero;
            agent.currentSpeed = 0;
            return Flat(pos);
        }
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
            return Flat(pos);
        }
        return Steer(agent, t, pos, dt);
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

    Vector2 Steer(NavAgent agent, Transform t, Vector3 pos, float dt)
    {
        if (KeepApart && agent.cornerIndex < agent.cornerCount - 1) PassCrowdedCorner(agent, pos);
        var p = Flat(pos);
        // On the last leg, as a walker mostly is, the way left is that one leg, measured once.
        float lastLeg = -1f;
        float remaining;
        if (agent.cornerIndex == agent.cornerCount - 1)
        {
            lastLeg = MathUtil.Distance(p, Flat(agent.corners[agent.cornerIndex]));
            remaining = 0f + lastLeg;
        }
        else remaining = RemainingLength(agent, pos);
        float stopAt = MathF.Max(0f, agent.stoppingDistance);
        float accel = agent.acceleration;
        float desired = remaining <= stopAt ? 0f : agent.speed;
        // Brake so the agent comes to rest at the stopping distance rather than past it; far from
        // it the braking speed is surely above the walking speed and needs no root.
        if (accel > 0 && desired > 0)
        {
            float braking = 2f * accel * (remaining - stopAt);
            if (!(braking >= desired * desired * 1.00001f)) desired = MathF.Min(desired, MathF.Sqrt(braking));
        }
        agent.currentSpeed = accel > 0 ? MathUtil.MoveTowards(agent.currentSpeed, desired, accel * dt) : desired;

        float travel = MathF.Min(agent.currentSpeed * dt, remaining);
        var start = p;
        while (travel > 0 && agent.cornerIndex < agent.cornerCount)
        {
            var corner = Flat(agent.corners[agent.cornerIndex]);
            float d = lastLeg >= 0f ? lastLeg : MathUtil.Distance(p, corner);
            lastLeg = -1f;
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
        while (agent.cornerIndex < agent.cornerCount && MathUtil.DistanceSquared(p, Flat(agent.corners[agent.cornerIndex])) < 1e-8f)
            agent.cornerIndex++;

        var moved = p - start;
        agent.velocity = new Vector3(moved.X, 0, moved.Y) / dt;
        if (moved != Vector2.Zero) t.position = new Vector3(p.X, pos.Y, p.Y);
        agent.remaining = MathF.Max(0f, remaining - MathUtil.Length(moved));

        float movedSquared = MathUtil.LengthSquared(moved);
        if (agent.updateRotation && movedSquared > 1e-10f)
        {
            // Walking on the way it faces, as it mostly does, costs no turn at all: a heading off
            // the one it faces by a hundred-thousandth of a radian is the same way.
            var look = agent.lookHeading;
            float across = moved.X * look.Y - moved.Y * look.X;
            if (MathUtil.Dot(moved, look) <= 0f || across * across > SameHeading * movedSquared)
            {
                var heading = Vector2.Normalize(moved);
                agent.lookHeading = heading;
                agent.look = MathUtil.FlatLook(heading);
            }
            var facing = t.WorldRotation;
            if (facing != agent.look)
            {
                // A turn within this frame's step (nearly every one: pushes and bends of the path
                // are small) ends on the heading without measuring the angle.
                float step = agent.angularSpeed * dt;
                float dot = MathF.Abs(Quaternion.Dot(facing, agent.look));
                t.rotation = dot >= CosOfHalf(step) ? agent.look : MathUtil.RotateTowards(facing, agent.look, step);
            }
        }
        return p;
    }

    const float SameHeading = 1e-10f;

    float halfStepSeen = float.NaN, halfStepCos;

    // The cosine of half a turn of so many degrees, kept for the step most agents share.
    float CosOfHalf(float degrees)
    {
        if (degrees != halfStepSeen)
        {
            halfStepSeen = degrees;
            // No step at all (or a backward one) is left to the careful path.
            halfStepCos = degrees <= 0f ? 2f : degrees >= 360f ? -1f : MathF.Cos(degrees * 0.5f * MathUtil.Deg2Rad);
        }
        return halfStepCos;
    }

    // In a crowd nobody can stand on a turn's very point (a door's edge, say) while others press
    // round it: near enough, and with the corner after it in sight, the turn counts as taken.
    void PassCrowdedCorner(NavAgent agent, Vector3 pos)
    {
        float reach = agent.radius + PersonalSpace;
        var p = Flat(pos);
        while (agent.cornerIndex < agent.cornerCount - 1
            && MathUtil.DistanceSquared(p, Flat(agent.corners[agent.cornerIndex])) < reach * reach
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
            sum += MathUtil.Distance(p, c);
            p = c;
        }
        return sum;
    }
}
