namespace Tarvik.Brawnloft;

/// <summary>
/// The scene's queues, one row each, front of the road first. The camera looks north and down,
/// so a queue runs mostly across the view: a line of people then reads as a line, not as one
/// column of heads. Seats stand a stride apart, wider than two bodies and their personal space.
/// </summary>
public static class QueueTable
{
    /// <summary>
    /// A queue: its number, the object's name, the front seat (seat 1), the step from one seat
    /// to the next, its seats at the start, and the most seats its room holds (upgrades stay inside).
    /// </summary>
    public sealed record Row(int number, string name, string room, Vector3 front, Vector3 step, int slots, int seatsThatFit)
    {
        /// <summary>Where the queue's marker starts: one step before the front, never a seat itself.</summary>
        public Vector3 start => front - step;
    }

    public static readonly Row[] Rows =
    {
        // The front just south of the reception counter in the middle of the hall; the line runs
        // off east and a little toward the door, clear of the door itself at twelve seats.
        new(QueueNumbers.Reception, "Reception Queue", "MainHall",
            new Vector3(BuildingLayout.FrontDoor.middle, 0f, -29f), new Vector3(1.3f, 0f, -0.45f), 6, 12),
        // Along the hall's north wall, the front by the wing door that leads to locker room 1's door.
        new(QueueNumbers.Locker, "Locker Queue", "MainHall",
            new Vector3(BuildingLayout.LeftColumnX + 1.2f, 0f, BuildingLayout.HallNorthZ - 1.2f), new Vector3(1.35f, 0f, 0f), 4, 4),
        // Down the middle of the corridor, the front by gym room 1's corridor door, the back
        // toward locker room 1.
        new(QueueNumbers.Equipment, "Equipment Queue", "Corridor",
            new Vector3(BuildingLayout.GymRoom1ToCorridor.from - 1.1f, 0f, (BuildingLayout.CorridorSouthZ + BuildingLayout.TopRowZ) / 2f),
            new Vector3(-1.35f, 0f, 0f), 6, 6),
    };

    /// <summary>The row of queue <paramref name="number"/>; there is one for each real queue number.</summary>
    public static Row Of(int number) => Array.Find(Rows, r => r.number == number)
        ?? throw new ArgumentOutOfRangeException(nameof(number), number, "No queue has this number.");
}
