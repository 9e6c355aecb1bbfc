namespace Brawnloft.Engine;

/// <summary>
/// This frame's pointer and keys, written by the host before each Tick. Screen positions
/// are in pixels with the origin at the top left.
/// </summary>
public sealed class InputState
{
    readonly HashSet<Key> held = new();
    readonly HashSet<Key> pressed = new();
    readonly HashSet<Key> released = new();

    public bool PointerHeld { get; private set; }
    public bool PointerPressed { get; private set; }
    public bool PointerReleased { get; private set; }
    public Vector2 PointerPosition { get; private set; }

    /// <summary>Call at the start of each host frame, before writing the new state.</summary>
    public void BeginFrame()
    {
        pressed.Clear();
        released.Clear();
        PointerPressed = false;
        PointerReleased = false;
    }

    public void SetKey(Key key, bool down)
    {
        if (down) { if (held.Add(key)) pressed.Add(key); }
        else if (held.Remove(key)) released.Add(key);
    }

    public void PointerDown(Vector2 position)
    {
        PointerPosition = position;
        if (!PointerHeld) PointerPressed = true;
        PointerHeld = true;
    }

    public void PointerMove(Vector2 position) => PointerPosition = position;

    public void PointerUp(Vector2 position)
    {
        PointerPosition = position;
        if (PointerHeld) PointerReleased = true;
        PointerHeld = false;
    }

    /// <summary>This frame's input, to record it.</summary>
    public InputSnapshot Snapshot() => new(PointerPosition, PointerHeld, PointerPressed, PointerReleased,
        Mask(held), Mask(pressed), Mask(released), Stick);

    /// <summary>Puts back a recorded frame's input, flags and all, whatever was written before.</summary>
    public void Restore(in InputSnapshot s)
    {
        PointerPosition = s.PointerPosition;
        PointerHeld = s.PointerHeld;
        PointerPressed = s.PointerPressed;
        PointerReleased = s.PointerReleased;
        Unmask(held, s.KeysHeld);
        Unmask(pressed, s.KeysPressed);
        Unmask(released, s.KeysReleased);
        Stick = s.Stick;
    }

    static ulong Mask(HashSet<Key> keys)
    {
        ulong m = 0;
        foreach (var k in keys) m |= InputSnapshot.Bit(k);
        return m;
    }

    static void Unmask(HashSet<Key> keys, ulong mask)
    {
        keys.Clear();
        for (int i = 0; mask != 0; i++, mask >>= 1)
            if ((mask & 1) != 0) keys.Add((Key)i);
    }

    /// <summary>A controller's left stick, x right and y forward, each -1..1; zero without one.</summary>
    public Vector2 Stick { get; private set; }

    public void SetStick(Vector2 stick) =>
        Stick = float.IsFinite(stick.X) && float.IsFinite(stick.Y) ? Vector2.Clamp(stick, -Vector2.One, Vector2.One) : Vector2.Zero;

    public bool GetKey(Key key) => held.Contains(key);
    public bool GetKeyDown(Key key) => pressed.Contains(key);
    public bool GetKeyUp(Key key) => released.Contains(key);
}
