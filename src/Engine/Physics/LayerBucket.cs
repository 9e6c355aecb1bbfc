namespace Brawnloft.Engine;

/// <summary>
/// The moving colliders of one layer during a step, as indexes into the step's list: walked whole
/// while few look for them or few are in it (a crowd that only the entrance and the player look
/// for), put in a spatial hash when many look among many. A look outside the box around them all
/// ends at once.
/// </summary>
internal sealed class LayerBucket
{
    readonly List<int> members = new();
    readonly SpatialHash hash;
    bool hashed;
    Vector3 min, max;

    public LayerBucket(float cellSize)
    {
        hash = new SpatialHash(cellSize);
        Clear();
    }

    public int Count => members.Count;

    /// <summary>Whether every member is a trigger, so each of them looks for pairs itself.</summary>
    public bool AllTriggers { get; private set; }

    public void Clear()
    {
        members.Clear();
        hashed = false;
        AllTriggers = true;
        min = new Vector3(float.PositiveInfinity);
        max = new Vector3(float.NegativeInfinity);
    }

    public void Add(int index, bool isTrigger)
    {
        members.Add(index);
        AllTriggers &= isTrigger;
    }

    /// <summary>The box around the members' shapes of this step.</summary>
    public void SetBounds(Vector3 min, Vector3 max)
    {
        hashed = false;
        this.min = min;
        this.max = max;
    }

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
    public void Query(Vector3 lo, Vector3 hi, List<Collider> colliders, List<int> results)
    {
        if (lo.X > max.X || hi.X < min.X || lo.Z > max.Z || hi.Z < min.Z) return;
        if (hashed)
        {
            hash.Query(lo, hi, results);
            return;
        }
        foreach (int i in members)
        {
            var c = colliders[i];
            if (c.worldMin.X <= hi.X && c.worldMax.X >= lo.X && c.worldMin.Z <= hi.Z && c.worldMax.Z >= lo.Z)
                results.Add(i);
        }
    }
}
