using Brawnloft.Engine;

/// <summary>
/// The on-screen joystick: a press, a drag and a release turn into a direction vector, x sideways
/// and y forward. Screen y grows downward, so dragging up the screen is forward. With no drag
/// going on, WASD and the arrow keys steer instead.
/// </summary>
public class Joystick_Inputs : GameBehaviour
{
    /// <summary>Divides the ring's height into the knob's travel radius.</summary>
    public float radiusJoystick = 2f;
    /// <summary>The knob.</summary>
    public GameObject? Joystick;
    /// <summary>The shown joystick graphic, visible only while a finger is down.</summary>
    public GameObject? joystickCombo;
    /// <summary>The background ring.</summary>
    public GameObject? JoystickBG;

    public Vector2 JoystickVec;
    public Vector2 joystickTouchPos;
    public Vector2 joystickOriginalPos;
    public float joystickRadius;

    bool dragging;
    bool keysSteering;
    // Where the ring and knob rest, in UI units: a resized window moves them with their anchor.
    Vector2 knobRest, ringRest;

    /// <summary>Whether a press is being dragged right now.</summary>
    public bool IsDragging => dragging;

    protected override void Start()
    {
        var bg = Widget(JoystickBG);
        if (bg == null) return;
        joystickOriginalPos = ScreenPosition(bg);
        ringRest = bg.offset;
        knobRest = Widget(Joystick)?.offset ?? ringRest;
        RadiusPixels();
    }

    /// <summary>The knob's travel in pixels: the ring's size is in UI units, which the UI scale makes pixels.</summary>
    float RadiusPixels()
    {
        var bg = Widget(JoystickBG);
        if (bg != null && radiusJoystick != 0) joystickRadius = bg.size.Y / radiusJoystick * Screen.uiScale;
        return joystickRadius;
    }

    protected override void Update()
    {
        if (Input.PointerPressed && !dragging) PointerDown();
        if (dragging && (Input.PointerHeld || Input.PointerReleased)) Drag(Input.PointerPosition);
        if (dragging && !Input.PointerHeld) PointerUp();
        if (!dragging) SteerWithKeys();
    }

    public void PointerDown()
    {
        dragging = true;
        keysSteering = false;
        if (joystickCombo != null) joystickCombo.SetActive(true);
        var p = Input.PointerPosition;
        RadiusPixels();
        PlaceAt(Joystick, p);
        PlaceAt(JoystickBG, p);
        joystickTouchPos = p;
    }

    /// <summary>The pointer moved to <paramref name="pointerPosition"/> (screen pixels, top-left origin).</summary>
    public void Drag(Vector2 pointerPosition)
    {
        var t = joystickTouchPos;
        float r = joystickRadius;
        // Forward is up the screen.
        var d = new Vector2(pointerPosition.X - t.X, t.Y - pointerPosition.Y);
        float len = d.Length();
        Vector2 knob;
        if (len < r)
        {
            JoystickVec = d / r;
            knob = JoystickVec * len;
        }
        else
        {
            JoystickVec = len > 0 ? d / len : Vector2.Zero;
            knob = JoystickVec * r;
        }
        PlaceAt(Joystick, new Vector2(t.X + knob.X, t.Y - knob.Y));
    }

    public void PointerUp()
    {
        dragging = false;
        if (joystickCombo != null) joystickCombo.SetActive(false);
        JoystickVec = Vector2.Zero;
        var knob = Widget(Joystick);
        var ring = Widget(JoystickBG);
        if (knob != null) knob.offset = knobRest;
        if (ring != null) ring.offset = ringRest;
        if (ring != null) joystickOriginalPos = ScreenPosition(ring);
    }

    /// <summary>Below this tilt a controller's stick counts as let go.</summary>
    public const float StickDeadZone = 0.2f;

    void SteerWithKeys()
    {
        var v = Vector2.Zero;
        if (Input.GetKey(Key.W) || Input.GetKey(Key.Up)) v.Y += 1;
        if (Input.GetKey(Key.S) || Input.GetKey(Key.Down)) v.Y -= 1;
        if (Input.GetKey(Key.D) || Input.GetKey(Key.Right)) v.X += 1;
        if (Input.GetKey(Key.A) || Input.GetKey(Key.Left)) v.X -= 1;
        bool any = v != Vector2.Zero;
        // A controller's stick tilts by degrees, so it walks slower than full speed when half tilted.
        var stick = Input.Stick;
        float tilt = stick.Length();
        if (any)
        {
            JoystickVec = Vector2.Normalize(v);
            keysSteering = true;
        }
        else if (tilt > StickDeadZone)
        {
            JoystickVec = stick * (MathF.Min(1f, (tilt - StickDeadZone) / (1f - StickDeadZone)) / tilt);
            keysSteering = true;
        }
        else if (keysSteering)
        {
            // Only the keys' own vector is cleared, so a host that steers the vector directly keeps it.
            JoystickVec = Vector2.Zero;
            keysSteering = false;
        }
    }

    static UIWidget? Widget(GameObject? obj) => obj?.GetComponent<UIWidget>();

    /// <summary>The screen point (pixels) of a widget laid out against the screen: its anchor plus its offset.</summary>
    public static Vector2 ScreenPosition(UIWidget w) =>
        new Vector2(w.anchor.X * Screen.width, w.anchor.Y * Screen.height) + w.offset * Screen.uiScale;

    static void PlaceAt(GameObject? obj, Vector2 screenPoint)
    {
        var w = Widget(obj);
        if (w == null) return;
        w.offset = (screenPoint - new Vector2(w.anchor.X * Screen.width, w.anchor.Y * Screen.height)) / Screen.uiScale;
    }
}
