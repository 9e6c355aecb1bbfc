namespace Tarvik.Brawnloft;

/// <summary>On a reception room: when the room is switched on, its desks join the reception manager.</summary>
public class NewRoomReception : GameBehaviour
{
    public GameObject? receptionDesksParent;
    public SceneEvent OnEnableFeel = new();

    protected override void OnEnable()
    {
        var manager = ReceptionManager.Instance;
        if (manager == null || receptionDesksParent == null) return;
        var desks = receptionDesksParent.GetComponentsInChildren<ReceptionDesk>();
        if (desks.Length == 0 || manager.receptions.Contains(desks[0])) return;
        manager.receptions.AddRange(desks);
    }
}
