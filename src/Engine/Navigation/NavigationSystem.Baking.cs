/*
 * Keeps the walkability grid in step with the static solids and wide enough for the points asked
 * about. EnsureGrid returns early while the grid is filled, not dirty and baked from the current
 * static version; otherwise it works out the bounds and bakes again. Without a set area, Cover
 * remembers points that fell outside and marks the grid dirty, so later bakes include them as
 * well.
 */
namespace Brawnloft.Engine;

/// <summary>Baking the walkability grid from the static solids, over a set or an automatic area.</summary>
public sealed partial class NavigationSystem
{
    void EnsureGrid() => EnsureGrid(null, null);

    void EnsureGrid(Vector2? a, Vector2? b)
    {
        var physics = world.Physics;
        var solids = physics.StaticSolids;
        // This has to come before the early return below, since Cover may set dirty.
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
            // Inverted bounds let the first point replace both; if still inverted later, nothing
            // was found and a default square is used.
            min = new Vector2(float.MaxValue);
            max = new Vector2(float.MinValue);
            float low = physics.FloorHeight + StepHeight, high = physics.FloorHeight + AgentHeight;
            foreach (var c in solids)
            {
                // Solids wholly below step height or above head height do not stretch the area.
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
            // The first point must set both corners, or the box would also stretch to whatever
            // they held before.
            coverMin = coverMax = p;
            hasCover = true;
        }
        coverMin = Vector2.Min(coverMin, p);
        coverMax = Vector2.Max(coverMax, p);
        dirty = true;
    }
}
