namespace Brawnloft.Desktop.Simulation;

/// <summary>A named check of the running game; it returns what is wrong, or null when all is well.</summary>
public sealed record InvariantProbe(string name, Func<World, string?> check);
