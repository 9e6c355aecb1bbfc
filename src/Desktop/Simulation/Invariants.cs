namespace Brawnloft.Desktop.Simulation;

/// <summary>
/// Runs the probes and counts violations: a probe that starts failing, or fails in a new way, is
/// one violation; the same fault seen again at the next check is not counted twice.
/// </summary>
public sealed class Invariants
{
    readonly IReadOnlyList<InvariantProbe> probes;
    readonly string?[] failing;
    readonly List<string> described = new();

    public Invariants(IReadOnlyList<InvariantProbe>? probes = null)
    {
        this.probes = probes ?? InvariantProbes.Standard;
        failing = new string?[this.probes.Count];
    }

    public int Violations { get; private set; }
    /// <summary>The first few violations, with the game seconds they were seen at.</summary>
    public IReadOnlyList<string> Described => described;

    /// <summary>Checks every probe; returns the descriptions of new violations to log, if any.</summary>
    public List<string>? Check(World world, double now)
    {
        List<string>? fresh = null;
        using var scope = world.Enter();
        for (int i = 0; i < probes.Count; i++)
        {
            string? fault;
            // A probe that throws found something broken too.
            try { fault = probes[i].check(world); }
            catch (Exception ex) { fault = $"the check failed: {ex.GetType().Name}: {ex.Message}"; }
            if (fault != null && fault != failing[i])
            {
                Violations++;
                var line = $"{probes[i].name} at {now:0.0} s: {fault}";
                if (described.Count < SimulationLimits.DescribedViolations) described.Add(line);
                (fresh ??= new()).Add(line);
            }
            failing[i] = fault;
        }
        return fresh;
    }
}
