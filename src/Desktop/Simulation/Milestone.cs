namespace Brawnloft.Desktop.Simulation;

/// <summary>A moment of a run's progress and the game seconds it came at.</summary>
public readonly record struct Milestone(string name, double seconds);
