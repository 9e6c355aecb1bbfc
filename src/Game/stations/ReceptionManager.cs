using Tarvik;

namespace Tarvik.Brawnloft;

/// <summary>Sends the front client of the reception queue to a free desk drawn at random, once a frame.</summary>
public class ReceptionManager : SingletonBase<ReceptionManager>
{
    public List<ReceptionDesk> receptions = new();
    /// <summary>The desks present when the manager is created lie below this; rooms opened later add theirs.</summary>
    public GameObject? receptionParent;

    static readonly Func<ReceptionDesk, bool> Free = static d => d.IsFree;

    protected override void Awake()
    {
        base.Awake();
        if (receptionParent != null)
            StationDraw.AddAll(receptions, receptionParent.GetComponentsInChildren<ReceptionDesk>());
    }

    public int GetAvaliableReceptionAmount() => StationDraw.CountFree(receptions, Free);

    public ReceptionDesk? GetAvaliableReception() => StationDraw.PickFree(receptions, Free);

    // After every per-frame update, so a desk freed this frame can take the next client at once.
    protected override void LateUpdate()
    {
        if (GetAvaliableReceptionAmount() == 0) return;
        var desk = GetAvaliableReception();
        var client = StationDraw.FrontOfQueue(QueueNumbers.Reception);
        if (desk == null || client == null) return;
        if (desk.waypointForMeet != null) client.GoToPlace(desk.waypointForMeet.transform, QueueNumbers.Reception);
        desk.people = client;
        desk._inUse = true;
    }
}
