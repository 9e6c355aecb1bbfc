/*
 * Reads input through the InputState of World.Current, looked up anew on each access, so nothing
 * is cached here and the answers follow a change of current world at once.
 */
namespace Brawnloft.Engine;

/// <summary>The current world's input.</summary>
public static class Input
{
    static InputState State => World.Current.Input;

    public static bool GetKey(Key key) => State.GetKey(key);
    public static bool GetKeyDown(Key key) => State.GetKeyDown(key);
    public static bool GetKeyUp(Key key) => State.GetKeyUp(key);
    public static bool PointerHeld => State.PointerHeld;
    public static bool PointerPressed => State.PointerPressed;
    public static bool PointerReleased => State.PointerReleased;
    public static Vector2 PointerPosition => State.PointerPosition;
    public static Vector2 Stick => State.Stick;
}
