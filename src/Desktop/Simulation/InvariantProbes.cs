using System.Collections;
using Tarvik;
using Tarvik.Brawnloft;

namespace Brawnloft.Desktop.Simulation;

/// <summary>
/// What must hold at every moment of a run. Each feature that keeps a registry or a bound adds
/// its probe here; the probes run inside the world, between frames.
/// </summary>
public static class InvariantProbes
{
    public static readonly InvariantProbe[] Standard =
    {
        new("finite positions", FinitePositions),
        Registry("client registry", () => PeopleManager.Instance?.peoples),
        Registry("queues", () => AllQueues.Instance?.queues),
        Registry("reception desks", () => ReceptionManager.Instance?.receptions),
        Registry("lockers", () => LockerManager.Instance?.lockers),
        Registry("gym machines", () => GymRoomManager.Instance?.gymEquipments),
        Registry("grocery machines", () => GroceryManager.Instance?.grosseries),
        Registry("prop notes", () => PropManager.instance?.moneyList),
        Registry("prop lazy clients", () => PropManager.instance?.npcList),
        new("coach lists", CoachLists),
        new("wallet", Wallet),
        new("object count", ObjectCount),
    };

    /// <summary>A probe that every entry of a list is a live object; a missing list is no fault.</summary>
    public static InvariantProbe Registry(string name, Func<IEnumerable?> entries) =>
        new(name, _ => FirstGone(entries()) is { } gone ? $"{name} holds {gone}" : null);

    static string? FirstGone(IEnumerable? entries)
    {
        if (entries == null) return null;
        int i = 0;
        foreach (var e in entries)
        {
            string? gone = e switch
            {
                null => "nothing",
                GameObject o when !o.Exists() => $"the destroyed {o.name}",
                Component c when !c.Exists() => $"the destroyed {c.GetType().Name} of {c.gameObject.name}",
                _ => null,
            };
            if (gone != null) return $"{gone} at {i}";
            i++;
        }
        return null;
    }

    // A world position is made of the local ones up the parents, so finite locals everywhere mean
    // finite positions everywhere; reading them costs no matrix work. Locals start finite, and the
    // world counts every one set otherwise, so the walk is needed only once that has happened.
    static string? FinitePositions(World world)
    {
        if (world.NonFiniteWrites == 0) return null;
        var objects = world.Objects;
        for (int i = 0; i < objects.Count; i++)
        {
            var o = objects[i];
            if (!o.IsAlive) continue;
            var t = o.transform;
            if (!MathUtil.IsFinite(t.localPosition) || !MathUtil.IsFinite(t.localScale) || !MathUtil.IsFinite(t.localRotation))
                return $"{o.name} is at {t.position}";
        }
        return null;
    }

    static string? CoachLists(World world)
    {
        foreach (var coach in world.FindObjectsOfType<CoachPack>(includeInactive: true))
            if (FirstGone(coach.clientList) is { } gone) return $"the coach list of {coach.gameObject.name} holds {gone}";
        return null;
    }

    static string? Wallet(World world)
    {
        var tally = RunTally.Current;
        return tally.overdrafts == 0 ? null
            : $"{tally.overdrafts} payments left the wallet below zero (lowest {tally.lowestOverdraft})";
    }

    static string? ObjectCount(World world) =>
        world.ObjectCount > SimulationLimits.MaxObjects ? $"more than {SimulationLimits.MaxObjects} objects" : null;
}
