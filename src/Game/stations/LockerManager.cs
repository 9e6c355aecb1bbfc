using Tarvik;

namespace Tarvik.Brawnloft;

/// <summary>
/// Sends the front client of the locker queue to a free locker drawn at random, once a frame, and
/// says whether any locker room is open at all.
/// </summary>
public class LockerManager : SingletonBase<LockerManager>
{
    public List<Locker> lockers = new();
    /// <summary>The lockers present when the manager is created lie below this; rooms opened later add theirs.</summary>
    public GameObject? lockerParent;
    public bool canGoToLocker;

    public const float NativeLucencyX = 0.7f, NativeLucencyY = 0.8f;

    static readonly Func<Locker, bool> Free = static l => l.IsFree;

    public bool CanGoToLocker
    {
        get => canGoToLocker;
        set => canGoToLocker = value;
    }

    protected override void Awake()
    {
        base.Awake();
        if (lockerParent != null) StationDraw.AddAll(lockers, lockerParent.GetComponentsInChildren<Locker>());
    }

    protected override void Start() => MineSDKManager.Instance.ShowNativeLucency(NativeLucencyX, NativeLucencyY);

    public int GetAvaliableLockerAmount() => StationDraw.CountFree(lockers, Free);

    public Locker? GetAvaliableLocker() => StationDraw.PickFree(lockers, Free);

    protected override void Update()
    {
        if (GetAvaliableLockerAmount() == 0) return;
        var locker = GetAvaliableLocker();
        var client = StationDraw.FrontOfQueue(QueueNumbers.Locker);
        if (locker == null || client == null) return;
        if (locker.waypointToChange != null) client.GoToPlace(locker.waypointToChange.transform, QueueNumbers.Locker);
        locker.inUse = true;
        locker.people = client;
    }
}
