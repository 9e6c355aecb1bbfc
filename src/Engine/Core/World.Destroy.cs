/*
 * Takes objects and components out of the world in stages. The Destroy overloads only queue; at
 * the end of a frame RunTimedDestroys moves delayed objects that are due into the queue, and
 * FlushDestroys then runs the OnDisable and OnDestroy hooks and sets the destroyed flags.
 * Registries go on listing the dead, and lookups skip them by flag, until Compact sweeps every
 * list.
 */
using System.Runtime.InteropServices;

namespace Brawnloft.Engine;

public sealed partial class World
{
    readonly List<GameObject> pendingDestroy = new();
    readonly List<(GameObject obj, double due)> timedDestroys = new();
    readonly List<Component> pendingComponentDestroy = new();
    // Destroyed objects and components still listed in the registries, which skip them until a
    // compaction sweeps them out. Sweeping once a quarter of an ever larger scene is gone keeps
    // a destroy cheap however many objects live.
    int deadObjects, deadComponents, listedComponents;

    /// <summary>
    /// A delay of zero or less queues the object for the next flush, and destroyPending keeps it
    /// from being queued twice. Timed entries are not checked for duplicates; a later one is
    /// dropped once the object is found destroyed.
    /// </summary>
    internal void Destroy(GameObject obj, float delay)
    {
        if (obj.IsDestroyed || obj.world != this) return;
        if (delay > 0) timedDestroys.Add((obj, Clock.Time + delay));
        else if (!obj.destroyPending)
        {
            obj.destroyPending = true;
            pendingDestroy.Add(obj);
        }
    }

    internal void Destroy(Component c)
    {
        if (c.IsDestroyed) return;
        // An object cannot lose its Transform alone, so this takes the whole object.
        if (c is Transform) { Destroy(c.gameObject, 0); return; }
        pendingComponentDestroy.Add(c);
    }

    void RunTimedDestroys()
    {
        if (timedDestroys.Count == 0) return;
        double now = Clock.Time;
        // Walking backwards lets RemoveAt shift only entries already visited.
        for (int i = timedDestroys.Count - 1; i >= 0; i--)
        {
            var (obj, due) = timedDestroys[i];
            if (obj.IsDestroyed) { timedDestroys.RemoveAt(i); continue; }
            if (WorldClock.Reached(now, due))
            {
                timedDestroys.RemoveAt(i);
                Destroy(obj, 0);
            }
        }
    }

    internal void FlushDestroys()
    {
        // OnDestroy hooks may queue more destroys, so this repeats until both queues are empty.
        // Each queue is copied and cleared before its hooks run, which sends new requests to the
        // next round.
        while (pendingDestroy.Count > 0 || pendingComponentDestroy.Count > 0)
        {
            var comps = componentCopies.Copy(pendingComponentDestroy);
            pendingComponentDestroy.Clear();
            foreach (var c in comps) DestroyComponentNow(c);
            componentCopies.Return(comps);

            var objs = objectCopies.Copy(pendingDestroy);
            pendingDestroy.Clear();
            foreach (var o in objs) DestroyNow(o);
            objectCopies.Return(objs);
        }
        // With 100 objects and 300 listed components, 100 dead give 400, which is not above 400;
        // the 101st triggers the sweep.
        if ((deadObjects + deadComponents) * 4 > objects.Count + listedComponents) Compact();
    }

    /// <summary>Destroys an object and its children at once; used by scene loads.</summary>
    internal void DestroyNow(GameObject o)
    {
        if (o.IsDestroyed) return;
        // The whole active tree gets OnDisable before any of it gets OnDestroy.
        if (o.activeInHierarchy) DisableObject(o);
        MarkDestroyed(o);
        o.parentValue?.children.Remove(o);
        o.parentValue = null;
    }

    void MarkDestroyed(GameObject o)
    {
        if (o.children.Count > 0)
        {
            // Children go first, so their OnDestroy hooks run before the parent's.
            var children = objectCopies.Copy(o.children);
            foreach (var child in children) MarkDestroyed(child);
            objectCopies.Return(children);
        }
        // As in activation: a snapshot only from the first component whose hook could change the list.
        var list = o.components;
        for (int i = 0; i < list.Count; i++)
        {
            var c = list[i];
            if (c is GameBehaviour b && b.awoken && b.Handles(HookKind.OnDestroy))
            {
                var rest = componentCopies.CopyFrom(list, i);
                foreach (var r in rest) Destroyed(r);
                componentCopies.Return(rest);
                break;
            }
            Destroyed(c);
        }
        o.destroyed = true;
        deadObjects++;
    }

    void Destroyed(Component c)
    {
        if (c is GameBehaviour b)
        {
            coroutines.StopAll(b);
            coroutines.CancelInvokes(b);
            // A behaviour that was never woken gets no OnDestroy. The flag below is set only after
            // the hook has run.
            if (b.awoken && b.Handles(HookKind.OnDestroy)) Invoke(b, HookKind.OnDestroy);
        }
        c.destroyed = true;
        deadComponents++;
    }

    void DestroyComponentNow(Component c)
    {
        // The component may have been queued twice, or have gone already with its object.
        if (c.IsDestroyed) return;
        if (c is GameBehaviour b)
        {
            coroutines.StopAll(b);
            coroutines.CancelInvokes(b);
            DisableBehaviour(b);
            if (b.awoken && b.Handles(HookKind.OnDestroy)) Invoke(b, HookKind.OnDestroy);
        }
        c.destroyed = true;
        c.gameObject.components.Remove(c);
        deadComponents++;
    }

    void Compact()
    {
        deadObjects = deadComponents = 0;
        SweepDead(objects);
        foreach (var list in byTag.Values) SweepDead(list);
        listedComponents = 0;
        foreach (var list in byType.Values)
        {
            SweepDead(list);
            listedComponents += list.Count;
        }
        SweepDead(fixedUpdaters);
        SweepDead(updaters);
        SweepDead(lateUpdaters);
        SweepDead(pendingStart);
        Physics.Compact();
        Navigation.Compact();
    }

    // What RemoveAll of the destroyed would leave, in the same order, without a call through a
    // delegate and a checked store for each of the many survivors of a large scene.
    static void SweepDead(List<GameObject> list)
    {
        // The span is the list's own storage, so nothing may add to the list during the loop.
        // Survivors slide down in order: for A, dead, C, D, C moves to 1 and D to 2, and the count
        // becomes 3.
        var all = CollectionsMarshal.AsSpan(list);
        int kept = 0;
        for (int i = 0; i < all.Length; i++)
        {
            var o = all[i];
            if (o.destroyed) continue;
            if (kept != i) all[kept] = o;
            kept++;
        }
        if (kept < all.Length) CollectionsMarshal.SetCount(list, kept);
    }

    static void SweepDead<T>(List<T> list) where T : Component
    {
        var all = CollectionsMarshal.AsSpan(list);
        int kept = 0;
        for (int i = 0; i < all.Length; i++)
        {
            var c = all[i];
            if (c.destroyed) continue;
            if (kept != i) all[kept] = c;
            kept++;
        }
        if (kept < all.Length) CollectionsMarshal.SetCount(list, kept);
    }
}
