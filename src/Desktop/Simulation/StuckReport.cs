namespace Brawnloft.Desktop.Simulation;

/// <summary>A soft-lock: since <paramref name="since"/> game seconds nothing could be gained; seen at <paramref name="at"/>.</summary>
public sealed record StuckReport(int seed, double since, double at, string state);
