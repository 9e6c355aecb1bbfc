namespace Brawnloft.Engine;

/// <summary>
/// Walkable cells over the XZ plane, baked from static solids inflated by the agent radius, with
/// connected regions labelled so an unreachable goal can fall back to the nearest reachable cell.
/// </summary>
internal sealed class NavGrid
{
    public const int MaxSide = 1024;

    public int Width { get; private set; }
    public int Height { get; private set; }
    public float Cell { get; private set; } = 0.5f;
    public float OriginX { get; private set; }
    public float OriginZ { get; private set; }
    public int Version { get; private set; }
    public int CellCount => Width * Height;

    byte[] walkable = Array.Empty<byte>();
    int[] region = Array.Empty<int>();
    int[] stack = Array.Empty<int>();
    // Cells from each walkable cell to the nearest blocked one or the edge, counted as a king
    // moves, so never more than the true distance: what a line's corridor leaves either side.
    ushort[] room = Array.Empty<ushort>();

    public float MaxX => OriginX + Width * Cell;
    public float MaxZ => OriginZ + Height * Cell;

    public bool Contains(Vector2 p) => p.X >= OriginX && p.Y >= OriginZ && p.X < MaxX && p.Y < MaxZ;

    public void Bake(IReadOnlyList<Collider> solids, Vector2 min, Vector2 max, float cell,
        float radius, float low, float high)
    {
        Cell = cell;
        OriginX = min.X;
        OriginZ = min.Y;
        Width = Math.Clamp((int)MathF.Ceiling((max.X - min.X) / cell), 1, MaxSide);
        Height = Math.Clamp((int)MathF.Ceiling((max.Y - min.Y) / cell), 1, MaxSide);
        int n = Width * Height;
        if (walkable.Length < n)
        {
            walkable = new byte[n];
            region = new int[n];
            stack = new int[n];
            room = new ushort[n];
        }
        Array.Fill(walkable, (byte)1, 0, n);

        float r2 = radius * radius;
        for (int s = 0; s < solids.Count; s++)
        {
            var c = solids[s];
            if (c.worldMax.Y <= low || c.worldMin.Y >= high) continue;
            if (c.IsSphere) BlockCircle(c.worldCenter.X, c.worldCenter.Z, c.worldRadius + radius);
            else BlockBox(c.worldMin.X, c.worldMin.Z, c.worldMax.X, c.worldMax.Z, radius, r2);
        }
        LabelRegions();
        MeasureRoom();
        Version++;
    }

    // Two sweeps of a chessboard distance transform, the edge counting as blocked.
    void MeasureRoom()
    {
        int w = Width, h = Height;
        for (int z = 0; z < h; z++)
            for (int x = 0; x < w; x++)
            {
                int i = z * w + x;
                if (walkable[i] == 0) { room[i] = 0; continue; }
                int best = Math.Min(Math.Min(x, z), Math.Min(w - 1 - x, h - 1 - z)) + 1;
                if (x > 0) best = Math.Min(best, room[i - 1] + 1);
                if (z > 0)
                {
                    best = Math.Min(best, room[i - w] + 1);
                    if (x > 0) best = Math.Min(best, room[i - w - 1] + 1);
                    if (x < w - 1) best = Math.Min(best, room[i - w + 1] + 1);
                }
                room[i] = (ushort)Math.Min(best, ushort.MaxValue);
            }
        for (int z = h - 1; z >= 0; z--)
            for (int x = w - 1; x >= 0; x--)
            {
                int i = z * w + x;
                if (walkable[i] == 0) continue;
                int best = room[i];
                if (x < w - 1) best = Math.Min(best, room[i + 1] + 1);
                if (z < h - 1)
                {
                    best = Math.Min(best, room[i + w] + 1);
                    if (x < w - 1) best = Math.Min(best, room[i + w + 1] + 1);
                    if (x > 0) best = Math.Min(best, room[i + w - 1] + 1);
                }
                room[i] = (ushort)best;
            }
    }

    // A cell is blocked when its centre lies within the radius of the box (rounded corners).
    void BlockBox(float x0, float z0, float x1, float z1, float radius, float r2)
    {
        ClampRange(x0 - radius, z0 - radius, x1 + radius, z1 + radius, out int ix0, out int iz0, out int ix1, out int iz1);
        for (int iz = iz0; iz <= iz1; iz++)
        {
            float cz = OriginZ + (iz + 0.5f) * Cell;
            float dz = cz < z0 ? z0 - cz : cz > z1 ? cz - z1 : 0;
            for (int ix = ix0; ix <= ix1; ix++)
            {
                float cx = OriginX + (ix + 0.5f) * Cell;
                float dx = cx < x0 ? x0 - cx : cx > x1 ? cx - x1 : 0;
                if (dx * dx + dz * dz < r2) walkable[iz * Width + ix] = 0;
            }
        }
    }

    void BlockCircle(float x, float z, float r)
    {
        ClampRange(x - r, z - r, x + r, z + r, out int ix0, out int iz0, out int ix1, out int iz1);
        float r2 = r * r;
        for (int iz = iz0; iz <= iz1; iz++)
        {
            float dz = OriginZ + (iz + 0.5f) * Cell - z;
            for (int ix = ix0; ix <= ix1; ix++)
            {
                float dx = OriginX + (ix + 0.5f) * Cell - x;
                if (dx * dx + dz * dz < r2) walkable[iz * Width + ix] = 0;
            }
        }
    }

    void ClampRange(float x0, float z0, float x1, float z1, out int ix0, out int iz0, out int ix1, out int iz1)
    {
        ix0 = Math.Max(0, (int)MathF.Floor((x0 - OriginX) / Cell));
        iz0 = Math.Max(0, (int)MathF.Floor((z0 - OriginZ) / Cell));
        ix1 = Math.Min(Width - 1, (int)MathF.Floor((x1 - OriginX) / Cell));
        iz1 = Math.Min(Height - 1, (int)MathF.Floor((z1 - OriginZ) / Cell));
    }

    // With no corner cutting, 8-neighbour reachability equals 4-neighbour connectivity.
    void LabelRegions()
    {
        int n = CellCount;
        Array.Fill(region, -1, 0, n);
        int next = 0;
        for (int start = 0; start < n; start++)
        {
            if (walkable[start] == 0 || region[start] >= 0) continue;
            int top = 0;
            stack[top++] = start;
            region[start] = next;
            while (top > 0)
            {
                int c = stack[--top];
                int x = c % Width, z = c / Width;
                if (x > 0) Visit(c - 1);
                if (x < Width - 1) Visit(c + 1);
                if (z > 0) Visit(c - Width);
                if (z < Height - 1) Visit(c + Width);
            }
            next++;

            void Visit(int i)
            {
                if (walkable[i] == 0 || region[i] >= 0) return;
                region[i] = next;
                stack[top++] = i;
            }
        }
    }

    public bool IsWalkable(int cell) => walkable[cell] != 0;
    public bool IsWalkable(int x, int z) => x >= 0 && z >= 0 && x < Width && z < Height && walkable[z * Width + x] != 0;
    public int Region(int cell) => region[cell];

    public int CellOf(Vector2 p)
    {
        int x = Math.Clamp((int)MathF.Floor((p.X - OriginX) / Cell), 0, Width - 1);
        int z = Math.Clamp((int)MathF.Floor((p.Y - OriginZ) / Cell), 0, Height - 1);
        return z * Width + x;
    }

    public Vector2 Center(int cell) =>
        new(OriginX + (cell % Width + 0.5f) * Cell, OriginZ + (cell / Width + 0.5f) * Cell);

    /// <summary>The walkable cell nearest to <paramref name="p"/>, in a region if one is given; -1 if none.</summary>
    public int NearestWalkable(Vector2 p, int inRegion)
    {
        int c0 = CellOf(p);
        int cx = c0 % Width, cz = c0 / Width;
        int best = -1;
        float bestD2 = float.MaxValue;
        int maxRing = Math.Max(Width, Height);
        for (int ring = 0; ring <= maxRing; ring++)
        {
            // Cells of this ring are at least (ring - 1) cells away; stop once that beats the best.
            float ringDist = (ring - 1) * Cell;
            if (best >= 0 && ringDist > 0 && ringDist * ringDist > bestD2) break;
            int x0 = cx - ring, x1 = cx + ring, z0 = cz - ring, z1 = cz + ring;
            for (int z = z0; z <= z1; z++)
            {
                if (z < 0 || z >= Height) continue;
                bool edgeRow = z == z0 || z == z1;
                for (int x = x0; x <= x1; x += edgeRow ? 1 : x1 - x0)
                {
                    if (x >= 0 && x < Width)
                    {
                        int i = z * Width + x;
                        if (walkable[i] != 0 && (inRegion < 0 || region[i] == inRegion))
                        {
                            float d2 = Vector2.DistanceSquared(Center(i), p);
                            if (d2 < bestD2) { bestD2 = d2; best = i; }
                        }
                    }
                    if (x1 == x0) break;
                }
            }
        }
        return best;
    }

    /// <summary>
    /// True when the segment crosses only walkable cells. Passing exactly through a cell corner
    /// needs both side cells free, matching the path finder's no-corner-cutting rule.
    /// </summary>
    public bool LineOfSight(Vector2 a, Vector2 b) => LineOfSight(a, b, out _);

    /// <summary>
    /// Whether the line is clear, and if so how far its start may move with the line from there to
    /// <paramref name="b"/> still clear: the corridor the line keeps from every blocked cell.
    /// </summary>
    public bool LineOfSight(Vector2 a, Vector2 b, out float slack)
    {
        slack = 0f;
        int least = int.MaxValue;
        float gx = (a.X - OriginX) / Cell, gz = (a.Y - OriginZ) / Cell;
        float tx = (b.X - OriginX) / Cell, tz = (b.Y - OriginZ) / Cell;
        int x = (int)MathF.Floor(gx), z = (int)MathF.Floor(gz);
        if (!IsWalkable(x, z)) return false;
        least = room[z * Width + x];
        float dx = tx - gx, dz = tz - gz;
        int sx = dx > 0 ? 1 : -1, sz = dz > 0 ? 1 : -1;
        float adx = MathF.Abs(dx), adz = MathF.Abs(dz);
        // Ray parameter t runs 0..1 from a to b; tMax is where the next cell boundary is crossed.
        float tDeltaX = adx > 1e-9f ? 1f / adx : float.PositiveInfinity;
        float tDeltaZ = adz > 1e-9f ? 1f / adz : float.PositiveInfinity;
        float tMaxX = adx > 1e-9f ? (sx > 0 ? x + 1 - gx : gx - x) * tDeltaX : float.PositiveInfinity;
        float tMaxZ = adz > 1e-9f ? (sz > 0 ? z + 1 - gz : gz - z) * tDeltaZ : float.PositiveInfinity;
        const float eps = 1e-6f;
        while (MathF.Min(tMaxX, tMaxZ) < 1f)
        {
            float diff = tMaxX - tMaxZ;
            if (diff < -eps)
            {
                x += sx;
                tMaxX += tDeltaX;
            }
            else if (diff > eps)
            {
                z += sz;
                tMaxZ += tDeltaZ;
            }
            else
            {
                if (!IsWalkable(x + sx, z) || !IsWalkable(x, z + sz)) return false;
                x += sx;
                z += sz;
                tMaxX += tDeltaX;
                tMaxZ += tDeltaZ;
            }
            if (!IsWalkable(x, z)) return false;
            least = Math.Min(least, room[z * Width + x]);
        }
        // A point of the line is in a cell whose blocked neighbours are least cells off, so at
        // least least - 1 cells away; one more cell spares the corner cells a passing line checks.
        slack = MathF.Max(0f, (least - 2) * Cell);
        return true;
    }
}
