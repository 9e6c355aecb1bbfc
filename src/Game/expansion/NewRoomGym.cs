namespace Tarvik.Brawnloft;

/// <summary>On a gym room: when the room is switched on, lockers may send clients on and its machines join the gym manager.</summary>
public class NewRoomGym : GameBehaviour
{
    public GameObject? gymEquipParent;
    public SceneEvent OnEnableFeel = new();

    protected override void OnEnable()
    {
        var manager = GymRoomManager.Instance;
        if (manager == null) return;
        manager.canGoGym = true;
        if (gymEquipParent == null) return;
        var machines = gymEquipParent.GetComponentsInChildren<GymEquipment>();
        if (machines.Length == 0 || manager.gymEquipments.Contains(machines[0])) return;
        manager.gymEquipments.AddRange(machines);
    }
}
