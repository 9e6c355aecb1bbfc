using Tarvik;

namespace Tarvik.Brawnloft;

/// <summary>Finds a queue by its number among the scene's objects tagged "Queue".</summary>
public class AllQueues : SingletonBase<AllQueues>
{
    public GameObject[]? queues;

    protected override void Start() => queues = GameObject.FindGameObjectsWithTag(Tags.Queue);

    public Qmanager? GetQueue(int n)
    {
        // A client may ask before this manager's first frame, and a queue may be switched on later
        // with its room: look again before giving up.
        queues ??= GameObject.FindGameObjectsWithTag(Tags.Queue);
        var found = Find(n);
        if (found != null) return found;
        queues = GameObject.FindGameObjectsWithTag(Tags.Queue);
        return Find(n);
    }

    Qmanager? Find(int n)
    {
        foreach (var obj in queues!)
        {
            if (!obj.Exists()) continue;
            var queue = obj.GetComponent<Qmanager>();
            if (queue != null && queue.myNumber == n) return queue;
        }
        return null;
    }
}
