namespace Brawnloft.Engine;

/// <summary>Path searches on the grid: a straight shot where the goal can be seen, else A* and string pulling.</summary>
public sealed partial class NavigationSystem
{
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
}
