using Raylib_cs;

namespace Brawnloft.Desktop.Window;

/// <summary>The keyboard keys the game reads, by their raylib names. Esc belongs to the host (pause).</summary>
public static class KeyMap
{
    public static readonly (Key key, KeyboardKey raylib)[] GameKeys =
    {
        (Key.W, KeyboardKey.W), (Key.A, KeyboardKey.A), (Key.S, KeyboardKey.S), (Key.D, KeyboardKey.D),
        (Key.Up, KeyboardKey.Up), (Key.Down, KeyboardKey.Down), (Key.Left, KeyboardKey.Left), (Key.Right, KeyboardKey.Right),
        (Key.Space, KeyboardKey.Space), (Key.Enter, KeyboardKey.Enter),
        (Key.F1, KeyboardKey.F1), (Key.F2, KeyboardKey.F2), (Key.F3, KeyboardKey.F3),
        (Key.P, KeyboardKey.P), (Key.M, KeyboardKey.M), (Key.R, KeyboardKey.R), (Key.T, KeyboardKey.T),
        (Key.V, KeyboardKey.V), (Key.B, KeyboardKey.B), (Key.G, KeyboardKey.G), (Key.H, KeyboardKey.H),
        (Key.Home, KeyboardKey.Home),
        // A row's number buys it on an open upgrade panel.
        (Key.Digit1, KeyboardKey.One), (Key.Digit2, KeyboardKey.Two), (Key.Digit3, KeyboardKey.Three), (Key.Digit4, KeyboardKey.Four),
        // Yes and no on an open offer.
        (Key.Y, KeyboardKey.Y), (Key.N, KeyboardKey.N),
    };
}
