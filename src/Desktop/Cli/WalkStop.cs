namespace Brawnloft.Desktop.Cli;

/// <summary>A point of a scripted walk (x, z on the floor) and how many seconds to stand there.</summary>
public readonly record struct WalkStop(Vector2 point, float pause = 0f);
