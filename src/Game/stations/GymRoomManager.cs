using Tarvik;

namespace Tarvik.Brawnloft;

/// <summary>
/// Sends the front client of the equipment queue to a free machine drawn at random, once a frame,
/// and says whether any gym room is open at all.
/// </summary>
public class GymRoomManager : SingletonBase<GymRoomManager>
{
    public List<GymEquipment> gymEquipments = new();
    /// <summary>The machines present when the manager is created lie below this; rooms opened later add theirs.</summary>
    public GameObject? gymParent;
    public bool canGoGym;

    static readonly Func<GymEquipment, bool> Free = static m => m.IsFree;

    public bool CanGoGym
    {
        get => canGoGym;
        set => canGoGym = value;
    }

    protected override void Awake()
    {
        base.Awake();
        if (gymParent != null) StationDraw.AddAll(gymEquipments, gymParent.GetComponentsInChildren<GymEquipment>());
    }

    public int GetAvaliableGymEquipamentAmount() => StationDraw.CountFree(gymEquipments, Free);

    public GymEquipment? GetAvaliableGymEquipament() => StationDraw.PickFree(gymEquipments, Free);

    protected override void Update()
    {
        if (GetAvaliableGymEquipamentAmount() == 0) return;
        var machine = GetAvaliableGymEquipament();
        var client = StationDraw.FrontOfQueue(QueueNumbers.Equipment);
        if (machine == null || client == null) return;
        if (machine.waypointToUse != null) client.GoToPlace(machine.waypointToUse, QueueNumbers.Equipment);
        machine.inUse = true;
        machine.people = client;
    }
}
