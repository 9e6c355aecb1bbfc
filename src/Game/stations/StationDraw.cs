namespace Tarvik.Brawnloft;

/// <summary>How a manager picks a station: uniformly at random among the free ones, in list order.</summary>
public static class StationDraw
{
    /// <summary>How many of <paramref name="stations"/> are free; gone entries are skipped.</summary>
    public static int CountFree<T>(List<T> stations, Func<T, bool> isFree) where T : Component
    {
        int n = 0;
        for (int i = 0; i < stations.Count; i++)
        {
            var s = stations[i];
            if (s.Exists() && isFree(s)) n++;
        }
        return n;
    }

    /// <summary>A free station drawn uniformly at random, or null when none is free.</summary>
    public static T? PickFree<T>(List<T> stations, Func<T, bool> isFree) where T : Component
    {
        int n = CountFree(stations, isFree);
        if (n == 0) return null;
        int k = Random.Range(0, n);
        for (int i = 0; i < stations.Count; i++)
        {
            var s = stations[i];
            if (!s.Exists() || !isFree(s)) continue;
            if (k-- == 0) return s;
        }
        return null;
    }

    /// <summary>The first registered client on seat 1 of queue <paramref name="queueNumber"/>: the front of that queue.</summary>
    public static PeopleBasics? FrontOfQueue(int queueNumber)
    {
        var manager = PeopleManager.Instance;
        if (manager == null) return null;
        var peoples = manager.peoples;
        for (int i = 0; i < peoples.Count; i++)
        {
            var p = peoples[i];
            // Seat and queue first: they rule out nearly everyone without a look at the object.
            if (p != null && p.qpos == 1 && p.myNumber == queueNumber && p.Exists()) return p;
        }
        return null;
    }

    /// <summary>Whether queue <paramref name="queueNumber"/> has a seat left.</summary>
    public static bool HasFreeSeat(int queueNumber)
    {
        var queue = AllQueues.Instance?.GetQueue(queueNumber);
        return queue != null && queue.currentSlots < queue.slots;
    }

    /// <summary>Adds the stations not yet listed, keeping the list's order.</summary>
    public static void AddAll<T>(List<T> list, T[] found) where T : class
    {
        foreach (var s in found)
            if (!list.Contains(s)) list.Add(s);
    }
}
