namespace Tarvik.Brawnloft;

/// <summary>What the headless report tells about the gym's growth.</summary>
public readonly record struct ExpansionStatsSnapshot(int roomsBought, int roomsOpen);

public static class ExpansionStats
{
    /// <summary>Rooms bought at their points in this run, and the rooms of purchase points open now, bought or brought back.</summary>
    public static ExpansionStatsSnapshot Read(World world)
    {
        using var scope = world.Enter();
        int open = 0;
        // The tutorial's rooms open at the tutorial's own points and are simply on at every later start.
        foreach (var opening in world.FindObjectsOfType<RoomOpening>())
            if (opening.opened && IsRoomPoint(opening.view?.roomId)) open++;
        return new ExpansionStatsSnapshot(RunTally.Current.roomsBoughtInRun, open);
    }

    static bool IsRoomPoint(string? roomId)
    {
        foreach (var p in ExpansionLayout.RoomPoints)
            if (p.roomId == roomId) return true;
        return false;
    }
}
