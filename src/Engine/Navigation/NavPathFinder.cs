/*
 * Searches the grid for a cheap route and returns it as cell indexes, where a cell is z * width +
 * x. Find seeds the heap with the start, then pops the lowest estimate, closes that cell and
 * offers its walkable neighbours to Relax, which records cost and parent and pushes them. Once the
 * goal is popped, the parents are followed back to build the path. The arrays and the heap are
 * kept between searches, so an instance can run just one search at a time.
 */
namespace Brawnloft.Engine;

/// <summary>A* over a <see cref="NavGrid"/>: 8 neighbours, no corner cutting, octile distance.</summary>
internal sealed class NavPathFinder
{
    const float Diagonal = 1.41421356f;

    float[] g = Array.Empty<float>();
    int[] parent = Array.Empty<int>();
    /// <summary>
    /// A cell's g and parent count only while its stamp here equals search, so a new search needs
    /// no clearing.
    /// </summary>
    int[] seen = Array.Empty<int>();
    int[] closed = Array.Empty<int>();
    int search;

    // Binary min-heap with lazy deletion.
    int[] heapCell = new int[256];
    float[] heapF = new float[256];
    int heapCount;

    /// <summary>Cells expanded by the last search.</summary>
    public int LastExpanded { get; private set; }

    /// <summary>Fills <paramref name="path"/> with the cells from start to goal; false when not connected.</summary>
    public bool Find(NavGrid grid, int start, int goal, List<int> path)
    {
        path.Clear();
        int n = grid.CellCount;
        if (g.Length < n)
        {
            g = new float[n];
            parent = new int[n];
            seen = new int[n];
            closed = new int[n];
            // Fresh arrays hold zeros, and search is raised to 1 before use, so no cell starts out
            // stamped.
            search = 0;
        }
        if (++search == int.MaxValue)
        {
            // Before the counter can overflow, old stamps are wiped so that none matches a reused
            // number.
            Array.Clear(seen);
            Array.Clear(closed);
            search = 1;
        }
        int w = grid.Width, h = grid.Height;
        int gx = goal % w, gz = goal / w;
        heapCount = 0;
        g[start] = 0;
        parent[start] = -1;
        seen[start] = search;
        Push(start, Heuristic(start % w, start / w, gx, gz));
        int expanded = 0;
        bool found = false;
        while (heapCount > 0)
        {
            int c = Pop();
            // A cell whose cost dropped sits in the heap twice; the dearer entry surfaces later
            // and is dropped here.
            if (closed[c] == search) continue;
            closed[c] = search;
            expanded++;
            if (c == goal) { found = true; break; }
            int x = c % w, z = c / w;
            float gc = g[c];
            // The column test keeps c - 1 from wrapping to the end of the previous row.
            bool west = x > 0 && grid.IsWalkable(c - 1);
            bool east = x < w - 1 && grid.IsWalkable(c + 1);
            bool south = z > 0 && grid.IsWalkable(c - w);
            bool north = z < h - 1 && grid.IsWalkable(c + w);
            if (west) Relax(c, c - 1, gc + 1, x - 1, z, gx, gz);
            if (east) Relax(c, c + 1, gc + 1, x + 1, z, gx, gz);
            if (south) Relax(c, c - w, gc + 1, x, z - 1, gx, gz);
            if (north) Relax(c, c + w, gc + 1, x, z + 1, gx, gz);
            // Both sides must be open, which also proves the diagonal cell lies inside the grid.
            if (west && south && grid.IsWalkable(c - w - 1)) Relax(c, c - w - 1, gc + Diagonal, x - 1, z - 1, gx, gz);
            if (east && south && grid.IsWalkable(c - w + 1)) Relax(c, c - w + 1, gc + Diagonal, x + 1, z - 1, gx, gz);
            if (west && north && grid.IsWalkable(c + w - 1)) Relax(c, c + w - 1, gc + Diagonal, x - 1, z + 1, gx, gz);
            if (east && north && grid.IsWalkable(c + w + 1)) Relax(c, c + w + 1, gc + Diagonal, x + 1, z + 1, gx, gz);
        }
        LastExpanded = expanded;
        if (!found) return false;
        // The start's parent of -1 ends the walk; when start is goal, the path is that one cell.
        for (int c = goal; c >= 0; c = parent[c]) path.Add(c);
        path.Reverse();
        return true;
    }

    void Relax(int from, int to, float cost, int x, int z, int gx, int gz)
    {
        if (closed[to] == search) return;
        // An equal cost is refused too, which keeps needless duplicates out of the heap.
        if (seen[to] == search && g[to] <= cost) return;
        seen[to] = search;
        g[to] = cost;
        parent[to] = from;
        Push(to, cost + Heuristic(x, z, gx, gz));
    }

    // Octile distance, nudged up a hair so ties expand toward the goal first.
    static float Heuristic(int x, int z, int gx, int gz)
    {
        int dx = Math.Abs(x - gx), dz = Math.Abs(z - gz);
        int lo = Math.Min(dx, dz), hi = Math.Max(dx, dz);
        // Offsets 5 and 2 give 3 + 2 * 1.414 = 5.828, scaled to 5.834. The scaling can
        // overestimate slightly, so a path may cost up to about 0.1% more than the shortest.
        return (hi - lo + lo * Diagonal) * 1.001f;
    }

    void Push(int cell, float f)
    {
        if (heapCount == heapCell.Length)
        {
            Array.Resize(ref heapCell, heapCount * 2);
            Array.Resize(ref heapF, heapCount * 2);
        }
        int i = heapCount++;
        // Parents dearer than f move down into the gap, and the new entry is written once at the
        // end.
        while (i > 0)
        {
            int p = (i - 1) >> 1;
            if (heapF[p] <= f) break;
            heapCell[i] = heapCell[p];
            heapF[i] = heapF[p];
            i = p;
        }
        heapCell[i] = cell;
        heapF[i] = f;
    }

    int Pop()
    {
        int top = heapCell[0];
        int last = --heapCount;
        if (last > 0)
        {
            int cell = heapCell[last];
            float f = heapF[last];
            int i = 0;
            while (true)
            {
                int l = 2 * i + 1;
                if (l >= last) break;
                int r = l + 1;
                int m = r < last && heapF[r] < heapF[l] ? r : l;
                if (heapF[m] >= f) break;
                heapCell[i] = heapCell[m];
                heapF[i] = heapF[m];
                i = m;
            }
            heapCell[i] = cell;
            heapF[i] = f;
        }
        return top;
    }
}
