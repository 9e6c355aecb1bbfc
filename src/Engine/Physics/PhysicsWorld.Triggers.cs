using System.Runtime.InteropServices;

namespace Brawnloft.Engine;

public sealed partial class PhysicsWorld
{
    readonly List<Collider> movingColliders = new();
    readonly List<Collider> triggers = new();
    // The moving colliders by layer, so a trigger never walks the colliders of layers it does not meet.
    readonly LayerBucket?[] movingByLayer = new LayerBucket?[LayerMatrix.Count];
    uint movingLayers, staticLayers, triggerLayers;
    readonly int[] staticTriggersByLayer = new int[LayerMatrix.Count];
    readonly int[] movingTriggersByLayer = new int[LayerMatrix.Count];
    // The layers whose buckets the moving triggers of a layer leave alone this step, by layer.
    readonly uint[] leftToThem = new uint[LayerMatrix.Count];
    readonly List<int> candidates = new();
    readonly List<TriggerPair> pairs = new();
    readonly Dictionary<long, int> pairIndex = new();
    readonly List<TriggerEvent> events = new();
    int stepStamp;

    /// <summary>Trigger pairs currently overlapping.</summary>
    public int PairCount => pairs.Count;

    /// <summary>Notifications the last step queued for delivery.</summary>
    internal int QueuedLastStep { get; private set; }

    // Which collider is moving, a trigger or on which layer rarely changes: the lists by kind and
    // layer are made again only when one of those did or the set of colliders changed, and a
    // step in between only brings the shapes and the layers' boxes up to date.
    bool membersStale = true;

    void RefreshColliders()
    {
        bool stale = membersStale;
        int count = colliders.Count;
        if (kinds.Length < count) kinds = new int[Math.Max(count, kinds.Length * 2)];
        Array.Fill(layerMin, new Vector3(float.PositiveInfinity));
        Array.Fill(layerMax, new Vector3(float.NegativeInfinity));
        for (int i = 0; i < count; i++)
        {
            var c = colliders[i];
            bool wasStatic = c.staticSolid;
            var oldMin = c.worldMin;
            var oldMax = c.worldMax;
            c.RefreshMoving();
            c.RefreshShape();
            bool isStatic = !c.isTrigger && !c.moving;
            c.staticSolid = isStatic;
            if (isStatic != wasStatic || (isStatic && (oldMin != c.worldMin || oldMax != c.worldMax))) StaticChanged();
            int layer = c.layer;
            if (c.moving != c.movingSeen || c.isTrigger != c.triggerSeen || layer != c.layerSeen)
            {
                c.movingSeen = c.moving;
                c.triggerSeen = c.isTrigger;
                c.layerSeen = layer;
                stale = true;
            }
            kinds[i] = layer | (c.moving ? MovingKind : 0) | (c.isTrigger ? TriggerKind : 0) | (isStatic ? StaticKind : 0);
            if (c.moving)
            {
                layerMin[layer] = Vector3.Min(layerMin[layer], c.worldMin);
                layerMax[layer] = Vector3.Max(layerMax[layer], c.worldMax);
            }
        }
        if (stale) SortMembers();
        for (uint present = movingLayers; present != 0; present &= present - 1)
        {
            int layer = BitOperations.TrailingZeroCount(present);
            int queries = 0;
            for (uint seekers = Layers.Row(layer) & triggerLayers; seekers != 0; seekers &= seekers - 1)
            {
                int seeker = BitOperations.TrailingZeroCount(seekers);
                queries += staticTriggersByLayer[seeker];
                if ((leftToThem[seeker] & (1u << layer)) == 0) queries += movingTriggersByLayer[seeker];
            }
            var bucket = movingByLayer[layer]!;
            bucket.SetBounds(layerMin[layer], layerMax[layer]);
            bucket.Seal(movingColliders, queries);
        }
    }

    // What each collider was this step, by its place in the list, so that sorting them into the
    // lists below reads a packed array instead of every collider again.
    const int LayerBits = 31, MovingKind = 32, TriggerKind = 64, StaticKind = 128;
    int[] kinds = new int[64];
    readonly Vector3[] layerMin = new Vector3[LayerMatrix.Count], layerMax = new Vector3[LayerMatrix.Count];

    // The lists in the colliders' order, as every step before this one would have made them.
    void SortMembers()
    {
        membersStale = false;
        foreach (var bucket in movingByLayer) bucket?.Clear();
        movingLayers = staticLayers = triggerLayers = 0;
        Array.Clear(staticTriggersByLayer);
        Array.Clear(movingTriggersByLayer);
        // Filled through spans: a collider stored in a list of the base type would be checked
        // against the hierarchy at every add.
        int count = colliders.Count, moved = 0, looking = 0;
        CollectionsMarshal.SetCount(movingColliders, count);
        CollectionsMarshal.SetCount(triggers, count);
        var all = CollectionsMarshal.AsSpan(colliders);
        var movers = CollectionsMarshal.AsSpan(movingColliders);
        var seekers = CollectionsMarshal.AsSpan(triggers);
        for (int i = 0; i < count; i++)
        {
            int kind = kinds[i];
            int layer = kind & LayerBits;
            bool trigger = (kind & TriggerKind) != 0;
            if ((kind & StaticKind) != 0) staticLayers |= 1u << layer;
            if ((kind & MovingKind) != 0)
            {
                var bucket = movingByLayer[layer] ??= new LayerBucket(BroadPhaseCell);
                bucket.Add(moved, trigger);
                movers[moved++] = all[i];
                movingLayers |= 1u << layer;
            }
            if (trigger)
            {
                seekers[looking++] = all[i];
                if ((kind & MovingKind) != 0) movingTriggersByLayer[layer]++;
                else staticTriggersByLayer[layer]++;
                triggerLayers |= 1u << layer;
            }
        }
        CollectionsMarshal.SetCount(movingColliders, moved);
        CollectionsMarshal.SetCount(triggers, looking);
        ShareTheLooking();
    }

    // Two layers of moving triggers would each look for the other; the one with more members
    // leaves it to the other, whose every member looks anyway. A crowd of client bodies thus
    // never looks for the player: the player's volumes find the clients.
    void ShareTheLooking()
    {
        for (uint a = movingLayers; a != 0; a &= a - 1)
        {
            int la = BitOperations.TrailingZeroCount(a);
            uint left = 0;
            for (uint b = Layers.Row(la) & movingLayers; b != 0; b &= b - 1)
            {
                int lb = BitOperations.TrailingZeroCount(b);
                if (lb != la && LeavesTo(la, lb)) left |= 1u << lb;
            }
            leftToThem[la] = left;
        }
    }

    bool LeavesTo(int a, int b)
    {
        var ba = movingByLayer[a]!;
        var bb = movingByLayer[b]!;
        if (!bb.AllTriggers) return false;
        bool theyLeaveItToUs = ba.AllTriggers && (bb.Count > ba.Count || (bb.Count == ba.Count && b > a));
        return !theyLeaveItToUs;
    }

    // Every trigger looks for moving colliders around it, among the layers it meets; a moving
    // trigger also looks for static solids of those layers. Static triggers are never looked for,
    // so two statics can never meet.
    void FindPairs()
    {
        stepStamp++;
        events.Clear();
        for (int t = 0; t < triggers.Count; t++)
        {
            var trigger = triggers[t];
            int own = trigger.layer;
            uint row = Layers.Row(own);
            uint reach = row & movingLayers;
            if (trigger.moving) reach &= ~leftToThem[own];
            while (reach != 0)
            {
                int layer = BitOperations.TrailingZeroCount(reach);
                reach &= reach - 1;
                candidates.Clear();
                movingByLayer[layer]!.Query(trigger.worldMin, trigger.worldMax, movingColliders, candidates);
                // Whether the moving triggers found here look for this one's layer as well.
                bool theyLook = (leftToThem[layer] & (1u << own)) == 0;
                for (int k = 0; k < candidates.Count; k++)
                {
                    var other = movingColliders[candidates[k]];
                    if (other == trigger) continue;
                    // Two moving triggers that both look find each other twice; keep one.
                    if (trigger.moving && other.isTrigger && theyLook && other.id < trigger.id) continue;
                    if (trigger.moving && trigger.bodyObject == other.bodyObject) continue;
                    if (Overlaps(trigger, other)) Touch(trigger, other);
                }
            }
            if (!trigger.moving || (row & staticLayers) == 0) continue;
            candidates.Clear();
            staticHash.Query(trigger.worldMin, trigger.worldMax, candidates);
            for (int k = 0; k < candidates.Count; k++)
            {
                var other = staticSolids[candidates[k]];
                if (Layers.Meets(trigger.layer, other.layer) && Overlaps(trigger, other)) Touch(trigger, other);
            }
        }

        for (int i = pairs.Count - 1; i >= 0; i--)
        {
            var p = pairs[i];
            if (p.lastStep == stepStamp) continue;
            RemovePairAt(i);
            if (IsCurrent(p.lo, p.loGeneration) && IsCurrent(p.hi, p.hiGeneration))
                Queue(TriggerEventKind.Exit, p.lo, p.hi);
        }
    }

    static bool IsCurrent(Collider c, int generation) => c.physicsIndex >= 0 && c.generation == generation;

    void Touch(Collider a, Collider b)
    {
        var (lo, hi) = a.id < b.id ? (a, b) : (b, a);
        long key = ((long)lo.id << 32) | (uint)hi.id;
        if (pairIndex.TryGetValue(key, out int i))
        {
            var p = pairs[i];
            if (p.lastStep == stepStamp) return;
            bool same = p.loGeneration == lo.generation && p.hiGeneration == hi.generation;
            p.lastStep = stepStamp;
            p.loGeneration = lo.generation;
            p.hiGeneration = hi.generation;
            pairs[i] = p;
            // A collider switched off and on again since the last step meets its pairs afresh.
            Queue(same ? TriggerEventKind.Stay : TriggerEventKind.Enter, lo, hi);
            return;
        }
        pairIndex[key] = pairs.Count;
        pairs.Add(new TriggerPair
        {
            lo = lo, hi = hi,
            loGeneration = lo.generation, hiGeneration = hi.generation,
            lastStep = stepStamp,
        });
        Queue(TriggerEventKind.Enter, lo, hi);
    }

    // A notification that no behaviour on either object handles is not even queued; the pair is
    // still kept, so a listener that arrives later hears Stay and Exit as usual.
    void Queue(TriggerEventKind kind, Collider lo, Collider hi)
    {
        if (((lo.Listens | hi.Listens) & Hook(kind)) == 0) return;
        events.Add(new TriggerEvent(kind, lo, hi));
    }

    static HookKind Hook(TriggerEventKind kind) => kind switch
    {
        TriggerEventKind.Enter => HookKind.OnTriggerEnter,
        TriggerEventKind.Stay => HookKind.OnTriggerStay,
        _ => HookKind.OnTriggerExit,
    };

    void RemovePairAt(int i)
    {
        var p = pairs[i];
        pairIndex.Remove(((long)p.lo.id << 32) | (uint)p.hi.id);
        int last = pairs.Count - 1;
        if (i != last)
        {
            var moved = pairs[last];
            pairs[i] = moved;
            pairIndex[((long)moved.lo.id << 32) | (uint)moved.hi.id] = i;
        }
        pairs.RemoveAt(last);
    }

    void DropDeadPairs()
    {
        for (int i = pairs.Count - 1; i >= 0; i--)
            if (pairs[i].lo.IsDestroyed || pairs[i].hi.IsDestroyed) RemovePairAt(i);
    }

    static bool Overlaps(Collider a, Collider b)
    {
        if (!Meet(a.worldMin.X, a.worldMax.X, b.worldMin.X, b.worldMax.X) ||
            !Meet(a.worldMin.Y, a.worldMax.Y, b.worldMin.Y, b.worldMax.Y) ||
            !Meet(a.worldMin.Z, a.worldMax.Z, b.worldMin.Z, b.worldMax.Z)) return false;
        if (a.IsSphere && b.IsSphere)
        {
            float r = a.worldRadius + b.worldRadius;
            return Vector3.DistanceSquared(a.worldCenter, b.worldCenter) < r * r;
        }
        if (a.IsSphere) return SphereTouchesBox(a, b);
        if (b.IsSphere) return SphereTouchesBox(b, a);
        return true;
    }

    // Touching faces do not overlap (a note lying on a floor slab), but a flat pad with no
    // thickness still counts when it lies within the other's span.
    static bool Meet(float aMin, float aMax, float bMin, float bMax) =>
        aMin < bMax && bMin < aMax || (aMin == aMax || bMin == bMax) && aMin <= bMax && bMin <= aMax;

    static bool SphereTouchesBox(Collider sphere, Collider box)
    {
        var closest = Vector3.Clamp(sphere.worldCenter, box.worldMin, box.worldMax);
        return Vector3.DistanceSquared(closest, sphere.worldCenter) < sphere.worldRadius * sphere.worldRadius;
    }

    // Handlers may switch colliders off or destroy objects; an event whose collider has gone since
    // it was found is dropped, as its pair was.
    void DispatchEvents()
    {
        QueuedLastStep = events.Count;
        for (int i = 0; i < events.Count; i++)
        {
            var e = events[i];
            if (!IsCurrent(e.a, e.aGeneration) || !IsCurrent(e.b, e.bGeneration)) continue;
            Send(e.kind, e.a, e.b);
            if (!IsCurrent(e.a, e.aGeneration) || !IsCurrent(e.b, e.bGeneration)) continue;
            Send(e.kind, e.b, e.a);
        }
        events.Clear();
    }

    void Send(TriggerEventKind kind, Collider self, Collider other)
    {
        var hook = Hook(kind);
        var list = self.gameObject.components;
        for (int i = 0; i < list.Count; i++)
        {
            if (list[i] is not GameBehaviour b || (b.hooks & hook) == 0 || !b.isActiveAndEnabled) continue;
            // Only one added by an earlier handler of this step can still be waiting for its Start.
            if (!b.started) world.StartBehaviour(b);
            if (!b.isActiveAndEnabled) continue;
            try
            {
                switch (kind)
                {
                    case TriggerEventKind.Enter: b.OnTriggerEnter(other); break;
                    case TriggerEventKind.Stay: b.OnTriggerStay(other); break;
                    default: b.OnTriggerExit(other); break;
                }
            }
            catch (Exception ex)
            {
                world.ReportException(ex, b, kind switch
                {
                    TriggerEventKind.Enter => "OnTriggerEnter",
                    TriggerEventKind.Stay => "OnTriggerStay",
                    _ => "OnTriggerExit",
                });
            }
        }
    }
}
