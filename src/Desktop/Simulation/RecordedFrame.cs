namespace Brawnloft.Desktop.Simulation;

/// <summary>
/// Everything from outside that one frame of the game took in: its step, the SDK stand-in's real
/// seconds, the screen size (the joystick is laid out on it) and the input as the game read it.
/// </summary>
public readonly record struct RecordedFrame(float dt, float standInDt, int width, int height, InputSnapshot input);
