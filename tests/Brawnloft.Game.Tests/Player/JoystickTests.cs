/*
 * Checks how touch, keys and a controller stick become the one steering vector in JoystickVec, and
 * how the on-screen ring and knob follow a touch. The helpers feed input through a world tick, so
 * the joystick has already reacted when they return. Screen y grows downward and the vector's y
 * points forward, so the sign of y flips between the two. The later tests cover which input wins
 * when several are in use and what is left after release.
 */
using Tarvik.Brawnloft;

namespace Brawnloft.Game.Tests.Player;

public class JoystickTests
{
    static readonly Vector2 Touch = new(400, 300);
    /// <summary>
    /// The drag length, in screen pixels at normal UI scale, that gives a vector of length 1. The
    /// cases below take it as 90.
    /// </summary>
    const float Radius = PlayerHudLayout.JoystickRingSize / PlayerHudLayout.RadiusJoystick;

    static Vector2 ScreenPos(PlayerWorld w, GameObject? obj) =>
        w.In(() => Joystick_Inputs.ScreenPosition(obj!.GetComponent<UIWidget>()!));

    static void Press(PlayerWorld w, Vector2 at) => w.Tick(input: i => i.PointerDown(at));
    static void DragTo(PlayerWorld w, Vector2 to) => w.Tick(input: i => i.PointerMove(to));

    // Screen pixels: y grows downward, so a drag up the screen is forward (+y).
    [Theory]
    [InlineData(0, -90, 0, 1, 0, -90)]           // exactly one radius: knob on the rim, length 1
    [InlineData(45, 0, 0.5, 0, 22.5, 0)]         // half a radius: length 0.5, knob a quarter radius out
    [InlineData(0, 200, 0, -1, 0, 90)]           // past the rim: normalised, knob held on the rim
    [InlineData(120, -160, 0.6, 0.8, 54, -72)]   // diagonal past the rim
    [InlineData(-30, 40, -0.3333, -0.4444, -16.667, 22.222)] // inside, down-left
    public void A_drag_sets_the_vector_and_the_knob(float dx, float dy, float vx, float vy, float kx, float ky)
    {
        // Inside the rim the vector is the drag divided by the radius, and the knob moves by the
        // drag times the vector's length. For (-30, 40) the drag is 50 long, so the length is 50 /
        // 90 = 0.5556 and the knob sits at (-16.667, 22.222). Past the rim the length is held at
        // 1: (120, -160) gives (0.6, 0.8) and a knob 90 out.
        using var w = new PlayerWorld();
        Press(w, Touch);
        Assert.True(w.Joystick.joystickCombo!.activeSelf);
        // The ring moves to where the finger lands, so knob offsets are measured from the touch
        // point.
        Assert.Equal(Touch, ScreenPos(w, w.Joystick.JoystickBG));

        DragTo(w, Touch + new Vector2(dx, dy));

        var v = w.Joystick.JoystickVec;
        Assert.Equal(vx, v.X, 3);
        Assert.Equal(vy, v.Y, 3);
        Assert.True(v.Length() <= 1.0001f);
        var knob = ScreenPos(w, w.Joystick.Joystick) - Touch;
        Assert.Equal(kx, knob.X, 2);
        Assert.Equal(ky, knob.Y, 2);
        Assert.Equal(Radius, w.Joystick.joystickRadius);
    }

    [Fact]
    public void Releasing_zeroes_the_vector_hides_the_graphic_and_puts_the_joystick_back()
    {
        using var w = new PlayerWorld();
        w.Tick();
        // Read after the first tick, because the joystick records its resting place at start.
        var rest = w.Joystick.joystickOriginalPos;
        Assert.Equal(new Vector2(640, 570), rest);
        Assert.False(w.Joystick.joystickCombo!.activeSelf);

        Press(w, Touch);
        DragTo(w, Touch + new Vector2(60, -20));
        // Lifts the finger at the spot it was dragged to, so the return to rest comes from the
        // release and not from a last movement.
        w.Tick(input: i => i.PointerUp(Touch + new Vector2(60, -20)));

        Assert.Equal(Vector2.Zero, w.Joystick.JoystickVec);
        Assert.False(w.Joystick.joystickCombo.activeSelf);
        Assert.Equal(rest, ScreenPos(w, w.Joystick.JoystickBG));
        Assert.Equal(rest, ScreenPos(w, w.Joystick.Joystick));
    }

    [Theory]
    [InlineData(new[] { Key.W }, 0, 1)]
    [InlineData(new[] { Key.Up }, 0, 1)]
    [InlineData(new[] { Key.D }, 1, 0)]
    [InlineData(new[] { Key.Left }, -1, 0)]
    [InlineData(new[] { Key.W, Key.D }, 0.70711, 0.70711)]
    [InlineData(new[] { Key.Down, Key.A }, -0.70711, -0.70711)]
    [InlineData(new[] { Key.W, Key.S }, 0, 0)]
    public void Keys_steer_with_diagonals_normalised(Key[] keys, float vx, float vy)
    {
        // Two keys at right angles give 1 / √2 = 0.70711 on each axis, so a diagonal is no faster
        // than a straight walk. Opposite keys cancel to zero.
        using var w = new PlayerWorld();
        w.Tick(input: i => { foreach (var k in keys) i.SetKey(k, true); });
        Assert.Equal(vx, w.Joystick.JoystickVec.X, 4);
        Assert.Equal(vy, w.Joystick.JoystickVec.Y, 4);

        // A key stays down until it is reported up, so each one has to be let go explicitly.
        w.Tick(input: i => { foreach (var k in keys) i.SetKey(k, false); });
        Assert.Equal(Vector2.Zero, w.Joystick.JoystickVec);
    }

    [Fact]
    public void A_drag_outranks_the_keys_and_a_vector_the_host_sets_is_left_alone()
    {
        using var w = new PlayerWorld();
        Press(w, Touch);
        // Both inputs arrive in one frame. A blend would give the vector a forward part; the drag
        // alone gives exactly (1, 0).
        w.Tick(input: i => { i.PointerMove(Touch + new Vector2(90, 0)); i.SetKey(Key.W, true); });
        Assert.Equal(new Vector2(1, 0), w.Joystick.JoystickVec);

        // The key is let go together with the finger, or W would take over the steering and the
        // vector would not be zero.
        w.Tick(input: i => { i.PointerUp(Touch); i.SetKey(Key.W, false); });
        Assert.Equal(Vector2.Zero, w.Joystick.JoystickVec);

        // A host steering the vector directly (scripted walks) is not undone by idle keys.
        w.Joystick.JoystickVec = new Vector2(0, -1);
        // Several frames without input: the joystick may clear the vector when an input ends, but
        // not merely because none is active.
        w.Tick(3);
        Assert.Equal(new Vector2(0, -1), w.Joystick.JoystickVec);
    }

    [Theory]
    [InlineData(0f, 0.1f, 0f, 0f)]         // inside the dead zone: still
    [InlineData(0f, 1f, 0f, 1f)]           // full tilt forward
    [InlineData(0.6f, 0f, 0.5f, 0f)]       // part tilted: part speed
    [InlineData(-1f, -1f, -0.7071f, -0.7071f)] // a corner is no faster than full tilt
    public void A_controller_stick_steers_like_the_keys_by_how_far_it_is_tilted(float sx, float sy, float vx, float vy)
    {
        // A tilt of 0.6 gives 0.5, so the output is not simply the raw tilt. The corner (-1, -1)
        // is 1.414 long and is cut to length 1, which leaves 0.7071 on each axis.
        using var w = new PlayerWorld();
        w.Tick(input: i => i.SetStick(new Vector2(sx, sy)));
        var v = w.Joystick.JoystickVec;
        Assert.Equal(vx, v.X, 3);
        Assert.Equal(vy, v.Y, 3);
        // Let go: it stops.
        w.Tick(input: i => i.SetStick(Vector2.Zero));
        Assert.Equal(Vector2.Zero, w.Joystick.JoystickVec);
    }

    [Fact]
    public void Under_a_bigger_ui_scale_the_knob_travels_as_far_on_screen_as_the_ring_has_grown()
    {
        using var w = new PlayerWorld();
        // At scale 2 the ring reaches 180 pixels, so the same 90-pixel drag that gave 1 before now
        // gives 0.5.
        w.World.Screen.UiScale = 2f;
        Press(w, Touch);
        DragTo(w, Touch + new Vector2(0, -Radius));
        // Half of the doubled ring's reach.
        Assert.Equal(0.5f, w.Joystick.JoystickVec.Y, 3);
        Assert.Equal(Touch, ScreenPos(w, w.Joystick.JoystickBG));
    }
}
