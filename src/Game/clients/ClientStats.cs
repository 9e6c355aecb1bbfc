namespace Tarvik.Brawnloft;

/// <summary>Counts of the current world's walking clients, for the headless report.</summary>
public static class ClientStats
{
    static IEnumerable<PeopleBasics> Registered()
    {
        var manager = PeopleManager.Instance;
        if (manager == null) return Array.Empty<PeopleBasics>();
        return manager.peoples.Where(p => p.Exists());
    }

    /// <summary>Walking clients in the registry.</summary>
    public static int Clients() => Registered().Count();

    /// <summary>Clients following the player.</summary>
    public static int Following() => Registered().Count(p => p.following);

    /// <summary>Clients following the attendant.</summary>
    public static int FollowingAttendent() => Registered().Count(p => p.followingAttendent);

    /// <summary>Clients holding a seat in queue <paramref name="queueNumber"/> (one of <see cref="QueueNumbers"/>).</summary>
    public static int Seated(int queueNumber) => Registered().Count(p => p.myNumber == queueNumber && p.qpos > 0);

    /// <summary>Seated clients of every queue of the queue table, in its order.</summary>
    public static int[] SeatedPerQueue() => Array.ConvertAll(QueueTable.Rows, row => Seated(row.number));
}
