using Raylib_cs;

namespace Brawnloft.Desktop.Window;

/// <summary>
/// The first game controller raylib sees, read once a frame: its left stick as a joystick vector
/// (x right, y forward), its buttons by raylib's layout names (the bottom face button confirms,
/// the right one goes back, the right middle one is Start). Without a controller it reads as idle.
/// </summary>
public sealed class Gamepad
{
    const int MaxPads = 4;
    int pad = -1;

    /// <summary>Whether a controller was used since the mouse last moved: the host shows its focus then.</summary>
    public bool Active { get; private set; }
    public Vector2 Stick { get; private set; }

    public void Poll()
    {
        pad = -1;
        for (int i = 0; i < MaxPads && pad < 0; i++)
            if (Raylib.IsGamepadAvailable(i)) pad = i;
        if (pad < 0)
        {
            Stick = Vector2.Zero;
            Active = false;
            return;
        }
        // Screen-style axes: down is positive, and forward is up the stick.
        Stick = new Vector2(Raylib.GetGamepadAxisMovement(pad, GamepadAxis.LeftX), -Raylib.GetGamepadAxisMovement(pad, GamepadAxis.LeftY));
        if (Raylib.GetGamepadButtonPressed() != (int)GamepadButton.Unknown || Stick.LengthSquared() > 0.25f) Active = true;
        if (Raylib.GetMouseDelta() != Vector2.Zero) Active = false;
    }

    public bool Pressed(GamepadButton button) => pad >= 0 && Raylib.IsGamepadButtonPressed(pad, button);

    /// <summary>The D-pad this frame: +1 for down or right, -1 for up or left, 0 for neither.</summary>
    public int Step()
    {
        if (Pressed(GamepadButton.LeftFaceDown) || Pressed(GamepadButton.LeftFaceRight)) return 1;
        if (Pressed(GamepadButton.LeftFaceUp) || Pressed(GamepadButton.LeftFaceLeft)) return -1;
        return 0;
    }
}
