namespace Tarvik.Brawnloft;

/// <summary>
/// An arrow at the edge of the screen toward a step's target while the target is out of view, so
/// the next thing to do is never off screen. Hidden while the target is in view.
/// </summary>
public class TutorialPointer : GameBehaviour
{
    public Transform? target;
    public Vector3 worldOffset;
    public Image? arrow;
    /// <summary>The hand over the target, hidden while the arrow stands in for it.</summary>
    public UIWidget? hand;
    /// <summary>How far in from the screen's sides and bottom the arrow stays, and from its top, below the HUD there.</summary>
    public float margin = 60f;
    public float topMargin = 60f;
    /// <summary>The target counts as in view while this much of the screen lies round its point: a hand over it shows whole.</summary>
    public Vector2 inView = new(20f, 60f);

    public bool Showing => arrow != null && arrow.enabled;

    protected override void Awake() => arrow ??= GetComponent<Image>();

    protected override void LateUpdate()
    {
        if (arrow == null) return;
        var camera = Camera.main;
        if (camera == null || !target.Exists())
        {
            Show(false);
            return;
        }
        var sp = camera.WorldToScreenPoint(target!.position + worldOffset);
        float w = Screen.width, h = Screen.height;
        bool ahead = sp.Z > camera.nearClipPlane;
        var p = new Vector2(sp.X, sp.Y);
        if (ahead && p.X >= inView.X && p.X <= w - inView.X && p.Y >= inView.Y && p.Y <= h - inView.X)
        {
            Show(false);
            return;
        }
        var center = new Vector2(w / 2f, h / 2f);
        var d = ahead ? p - center : center - p;
        if (d.LengthSquared() < 1e-6f) d = Vector2.UnitY;
        float toSide = (w / 2f - margin) / MathF.Max(MathF.Abs(d.X), 1e-6f);
        float toEdge = ((d.Y < 0 ? h / 2f - topMargin : h / 2f - margin)) / MathF.Max(MathF.Abs(d.Y), 1e-6f);
        Show(true);
        arrow.anchor = Vector2.Zero;
        arrow.pivot = new Vector2(0.5f, 0.5f);
        arrow.offset = center + d * MathF.Max(0f, MathF.Min(toSide, toEdge));
        bool sideways = MathF.Abs(d.X) * h > MathF.Abs(d.Y) * w;
        arrow.sprite = sideways
            ? (d.X < 0 ? SpriteNames.PointLeft : SpriteNames.PointRight)
            : (d.Y < 0 ? SpriteNames.PointUp : SpriteNames.PointDown);
    }

    void Show(bool edge)
    {
        arrow!.enabled = edge;
        if (hand != null) hand.enabled = !edge;
    }
}
