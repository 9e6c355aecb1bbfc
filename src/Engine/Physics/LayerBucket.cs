namespace Brawnloft.Engine;

/// <summary>
/// The moving colliders of one layer during a step, as indexes into the step's list: walked whole
/// while few look for them or few are in it (a crowd that only the entrance and the player look
/// for), put in a spatial hash when many look among many.
/// </summary>
internal sealed class LayerBucket
{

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

    /// <summary>Called once every member is in, before the first of about <paramref name="queries"/> queries.</summary>
    public void Seal(List<Collider> colliders, int queries)
    {
        // A box test is about a twentieth of putting a member in the hash or of a hashed query.
        long walking = (long)queries * members.Count, hashing = 20L * (members.Count + 2L * queries);
        if (walking <= hashing) return;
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
