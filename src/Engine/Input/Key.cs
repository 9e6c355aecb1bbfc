namespace Brawnloft.Engine;

/// <summary>The keys the game and the host talk about.</summary>
public enum Key
{
    None, W, A, S, D, Up, Down, Left, Right, Space, Escape, Enter, F1, F2, F3, F11, F12,
    P, M, R, T, V, B, G, H, Home,
    Digit1, Digit2, Digit3, Digit4,
    // Added last: recordings store keys by their place here.
    Y, N,
}
