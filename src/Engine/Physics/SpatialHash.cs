/*
 * Finds which items may touch a box by filing each under the grid cells its XZ extent covers. Each
 * occupied cell heads a linked chain of entries, and items too large or out of range go to a list
 * that all queries read. A refill is Clear, then Insert per item, then any number of Query calls.
 * Height is ignored and cells are coarse, so callers must test the candidates themselves.
 */
namespace Brawnloft.Engine;

/// <summary>
/// A uniform grid over the XZ plane, stored as an open-addressing hash of cells, rebuilt every step
/// without allocating once warmed up. Items are small integers (indexes into the caller's list).
/// </summary>
internal sealed class SpatialHash
{
    // Items spanning more cells than this go to a short list every query checks.
    const int MaxCellsPerItem = 256;

    readonly float inverseCell;
    long[] keys = new long[256];
    int[] heads = new int[256];
    /// <summary>
    /// A slot is occupied only while its stamp equals the current one, which lets Clear empty the
    /// table by raising a single number.
    /// </summary>
    int[] slotStamp = new int[256];
    int stamp = 1;
    int used;

    int[] entryItem = new int[256];
    /// <summary>
    /// Index of the next entry in the same cell, -1 at the end.
    /// </summary>
    int[] entryNext = new int[256];
    int entryCount;

    readonly List<int> oversized = new();
    /// <summary>
    /// The last query that reported each item. Insert grows it to cover the item, so Add can index
    /// it unchecked.
    /// </summary>
    int[] seen = new int[64];
    int queryStamp;

    public SpatialHash(float cellSize) => inverseCell = 1f / cellSize;

    public void Clear()
    {
        stamp++;
        used = 0;
        entryCount = 0;
        oversized.Clear();
    }

    public void Insert(int item, Vector3 min, Vector3 max)
    {
        if (item >= seen.Length) Array.Resize(ref seen, Math.Max(item + 1, seen.Length * 2));
        if (!CellRange(min, max, out int x0, out int z0, out int x1, out int z1)
            || (long)(x1 - x0 + 1) * (z1 - z0 + 1) > MaxCellsPerItem)
        {
            oversized.Add(item);
            return;
        }
        for (int x = x0; x <= x1; x++)
            for (int z = z0; z <= z1; z++)
            {
                int slot = FindOrAdd(Key(x, z));
                if (entryCount == entryItem.Length)
                {
                    Array.Resize(ref entryItem, entryCount * 2);
                    Array.Resize(ref entryNext, entryCount * 2);
                }
                entryItem[entryCount] = item;
                entryNext[entryCount] = heads[slot];
                heads[slot] = entryCount++;
            }
    }

    /// <summary>Appends every item whose cells touch the box, each once.</summary>
    public void Query(Vector3 min, Vector3 max, List<int> results)
    {
        if (++queryStamp == int.MaxValue)
        {
            // Old marks must go before numbering restarts, or they could match a new query and
            // hide items.
            Array.Clear(seen);
            queryStamp = 1;
        }
        foreach (var item in oversized) Add(item, results);
        if (used == 0 || !CellRange(min, max, out int x0, out int z0, out int x1, out int z1)) return;
        // With 256 slots this takes over above 1024 cells, for example 33 by 33.
        if ((long)(x1 - x0 + 1) * (z1 - z0 + 1) > 4L * keys.Length)
        {
            // A huge query: walking the occupied slots is cheaper than walking the cells.
            for (int s = 0; s < keys.Length; s++)
            {
                if (slotStamp[s] != stamp) continue;
                int cx = (int)(keys[s] >> 32), cz = (int)keys[s];
                if (cx < x0 || cx > x1 || cz < z0 || cz > z1) continue;
                for (int e = heads[s]; e >= 0; e = entryNext[e]) Add(entryItem[e], results);
            }
            return;
        }
        for (int x = x0; x <= x1; x++)
            for (int z = z0; z <= z1; z++)
            {
                int slot = Find(Key(x, z));
                if (slot < 0) continue;
                for (int e = heads[slot]; e >= 0; e = entryNext[e]) Add(entryItem[e], results);
            }
    }

    void Add(int item, List<int> results)
    {
        if (seen[item] == queryStamp) return;
        seen[item] = queryStamp;
        results.Add(item);
    }

    bool CellRange(Vector3 min, Vector3 max, out int x0, out int z0, out int x1, out int z1)
    {
        const float limit = 1e6f;
        x0 = z0 = x1 = z1 = 0;
        // Written as a negated test so that NaN fails too; the limit also keeps the casts to int
        // in range.
        if (!(min.X >= -limit && min.Z >= -limit && max.X <= limit && max.Z <= limit)) return false;
        x0 = (int)MathF.Floor(min.X * inverseCell);
        z0 = (int)MathF.Floor(min.Z * inverseCell);
        // Both ends are inclusive: with cells of 2, X from -0.5 to 2 covers cells -1 to 1.
        x1 = (int)MathF.Floor(max.X * inverseCell);
        z1 = (int)MathF.Floor(max.Z * inverseCell);
        return x1 >= x0 && z1 >= z0;
    }

    /// <summary>
    /// The uint cast stops a negative z from sign-extending over x; Query splits the key back the
    /// same way.
    /// </summary>
    static long Key(int x, int z) => ((long)x << 32) | (uint)z;

    static int Hash(long key, int mask) => (int)(((ulong)key * 0x9E3779B97F4A7C15UL) >> 33) & mask;

    int Find(long key)
    {
        int mask = keys.Length - 1;
        // Probing ends at the first unoccupied slot, which works because single cells are never
        // removed.
        for (int h = Hash(key, mask); slotStamp[h] == stamp; h = (h + 1) & mask)
            if (keys[h] == key) return h;
        return -1;
    }

    int FindOrAdd(long key)
    {
        // Stays at most half full, so a probe always meets a free slot: 256 slots grow before a
        // 129th cell.
        if ((used + 1) * 2 > keys.Length) Grow();
        int mask = keys.Length - 1;
        int h = Hash(key, mask);
        for (; slotStamp[h] == stamp; h = (h + 1) & mask)
            if (keys[h] == key) return h;
        slotStamp[h] = stamp;
        keys[h] = key;
        heads[h] = -1;
        used++;
        return h;
    }

    void Grow()
    {
        var oldKeys = keys;
        var oldHeads = heads;
        var oldStamp = slotStamp;
        int size = oldKeys.Length * 2;
        keys = new long[size];
        heads = new int[size];
        slotStamp = new int[size];
        int mask = size - 1;
        for (int s = 0; s < oldKeys.Length; s++)
        {
            // Slots left from before the last Clear are dropped here. Entry chains stay put, since
            // only their heads move.
            if (oldStamp[s] != stamp) continue;
            int h = Hash(oldKeys[s], mask);
            while (slotStamp[h] == stamp) h = (h + 1) & mask;
            slotStamp[h] = stamp;
            keys[h] = oldKeys[s];
            heads[h] = oldHeads[s];
        }
    }
}
