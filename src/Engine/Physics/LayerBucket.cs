namespace Brawnloft.Engine;

/// <summary>
/// The moving colliders of one layer during a step, as indexes into the step's list: walked whole
/// while there are few (the player, a few notes), put in a spatial hash when there are many (a crowd).
/// </summary>
internal sealed class LayerBucket
{
    const int HashFrom = 16;

    readonly List<int> members = new();
    readonly SpatialHash hash;
    bool hashed;

    public LayerBucket(float cellSize) => hash = new SpatialHash(cellSize);

    public int Count => members.Count;

    public void Clear()
    {
        members.Clear();
        hashed = false;
    }

    public void Add(int index) => members.Add(index);

    /// <summary>Called once every member is in, before the first query.</summary>
    public void Seal(List<Collider> colliders)
    {
        if (members.Count < HashFrom) return;
        hash.Clear();
        foreach (int i in members) hash.Insert(i, colliders[i].worldMin, colliders[i].worldMax);
        hashed = true;
    }

    /// <summary>Appends the members whose boxes may touch the box, each once.</summary>
    public void Query(Vector3 min, Vector3 max, List<Collider> colliders, List<int> results)
    {
        if (hashed)
        {
            hash.Query(min, max, results);
            return;
        }
        foreach (int i in members)
        {
            var c = colliders[i];
            if (c.worldMin.X <= max.X && c.worldMax.X >= min.X && c.worldMin.Z <= max.Z && c.worldMax.Z >= min.Z)
                results.Add(i);
        }
    }
}
