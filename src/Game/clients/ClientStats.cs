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

    /// <summary>Clients holding a seat in queue <paramref name="queueNumber"/> (2 reception, 3 locker, 4 equipment).</summary>
    public static int Seated(int queueNumber) => Registered().Count(p => p.myNumber == queueNumber && p.qpos > 0);
}
