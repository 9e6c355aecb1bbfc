namespace Brawnloft.Engine;

/// <summary>
/// One frame's input exactly as the game reads it: the pointer with its press and release of this
/// frame, the keys held, pressed and released (bit i is <see cref="Key"/> i), and a controller's stick.
/// </summary>
public readonly record struct InputSnapshot(
    Vector2 PointerPosition, bool PointerHeld, bool PointerPressed, bool PointerReleased,
    ulong KeysHeld, ulong KeysPressed, ulong KeysReleased, Vector2 Stick = default)
{
    public static ulong Bit(Key key) => 1UL << (int)key;
}
