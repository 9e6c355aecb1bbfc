namespace Tarvik.Brawnloft;

/// <summary>
/// A numbered queue: a row of seats from a start point in fixed steps. The marker moves one step
/// per seat handed out; seats are never given back one at a time, only all at once.
/// </summary>
public class Qmanager : GameBehaviour
{
    /// <summary>The queue's number; only a whole number ever matches.</summary>
    public float myNumber;
    public Transform? myPos;
    public Vector3 startPos;
    public Vector3 myDir;
    public int slots;
    public int currentSlots;

    public Transform? MyPos => myPos;

    protected override void Awake()
    {
        myPos ??= transform;
        startPos = myPos.position;
    }

    /// <summary>The marker at the next seat, or null when every seat is taken.</summary>
    public Transform? FillQ()
    {
        if (currentSlots >= slots || myPos == null) return null;
        myPos.position += myDir;
        currentSlots++;
        return myPos;
    }

    public void LeaveQ()
    {
        if (myPos != null) myPos.position = startPos;
        currentSlots = 0;
    }

    public int GetPos() => currentSlots;

    /// <summary>Where seat <paramref name="seat"/> (1 = front) stands.</summary>
    public Vector3 SeatPosition(int seat) => startPos + seat * myDir;
}
