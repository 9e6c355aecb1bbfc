namespace Tarvik.Brawnloft;

/// <summary>
/// On a locker room: when the room is switched on, clients may go to lockers, its lockers join the
/// locker manager, and the reception desk it names is freed.
/// </summary>
public class NewRoomLocker : GameBehaviour
{
    public GameObject? lockersParent;
    public SceneEvent OnEnableFeel = new();
    public ReceptionDesk? receptionDesk;

    protected override void OnEnable()
    {
        if (receptionDesk != null) receptionDesk._inUse = false;
        var manager = LockerManager.Instance;
        if (manager != null)
        {
            manager.canGoToLocker = true;
            if (lockersParent != null)
            {
                var lockers = lockersParent.GetComponentsInChildren<Locker>();
                if (lockers.Length > 0 && !manager.lockers.Contains(lockers[0])) manager.lockers.AddRange(lockers);
            }
        }
        OnEnableFeel.Invoke();
    }
}
