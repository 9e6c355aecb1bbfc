/*
 * Takes a snapshot of the workout loop: it enters the given world, counts machines, clients and
 * notes by looking through their components, and copies the run's totals from RunTally.Current.
 */
namespace Tarvik.Brawnloft;

/// <summary>What the headless report tells about the workout loop.</summary>
public readonly record struct LoopStatsSnapshot(
    int machinesBought, int working, int lazy, int punched, int notesOnFloor, int served,
    long earned, long spent, double? firstMachineAt);

public static class LoopStats
{
    public static LoopStatsSnapshot Read(World world)
    {
        using var scope = world.Enter();
        int bought = 0;
        foreach (var machine in world.FindObjectsOfType<GymEquipment>())
            if (machine.isPurchased) bought++;
        // Each ClientTiredness falls into exactly one of the two counts, so their sum is the
        // number found.
        int working = 0, lazy = 0;
        foreach (var tiredness in world.FindObjectsOfType<ClientTiredness>())
            if (tiredness.isTiredness) lazy++;
            else working++;
        int notes = 0;
        // Both flags are needed: a collected note that still exists must not be counted.
        foreach (var note in world.FindObjectsOfType<MoneyCollectible>())
            if (!note.collected && note.runOnce) notes++;
        var tally = RunTally.Current;
        return new LoopStatsSnapshot(bought, working, lazy, tally.punched, notes, tally.served,
            tally.earned, tally.spent, tally.firstMachineAt);
    }
}
