namespace Tarvik.Brawnloft;

/// <summary>
/// An arrow at the edge of the screen toward a step's target while the target is out of view, so
/// the next thing to do is never off screen. While the target is in view the hand over it shows
/// instead, lowered toward the target when it would reach under the HUD at the top.
/// </summary>
public class TutorialPointer : GameBehaviour
{
    public Transform? target;
    public Vector3 worldOffset;
    public Image? arrow;
    /// <summary>The hand over the target, hidden while the arrow stands in for it.</summary>
    public UIWidget? hand;
    /// <summary>How far in from the screen's sides, top and bottom the arrow stays, clear of the HUD there.</summary>
    public float edgeSide = 60f, edgeTop = 60f, edgeBottom = 60f;
    /// <summary>How much room the target's point needs from the sides, top and bottom to count as in view: a hand over it shows whole.</summary>
    public float viewSide = 20f, viewTop = 60f, viewBottom = 20f;

    public bool Showing => arrow != null && arrow.enabled;

    /// <summary>How far the hand is lowered toward the target, from 1 (as high as set) to 0 (on the target).</summary>
    public float HandHeight { get; private set; } = 1f;

    const int LowerSteps = 8;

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
        var at = target!.position;
        // In UI units, as the edges and the arrow's offset are: pixels over the UI scale.
        float scale = Screen.uiScale > 0f ? Screen.uiScale : 1f;
        var sp = camera.WorldToScreenPoint(at + worldOffset);
        float w = Screen.width / scale, h = Screen.height / scale;
        bool ahead = sp.Z > camera.nearClipPlane;
        var p = new Vector2(sp.X, sp.Y) / scale;
        if (ahead && p.X >= viewSide && p.X <= w - viewSide && p.Y <= h - viewBottom)
        {
            if (p.Y >= viewTop)
            {
                Lower(1f);
                Show(false);
                return;
            }
            // Only the top is in the way: bring the hand down toward the target while that is below the HUD.
            var onTarget = camera.WorldToScreenPoint(at);
            if (onTarget.Z > camera.nearClipPlane && onTarget.Y / scale >= viewTop)
            {
                float low = 0f, high = 1f;
                for (int i = 0; i < LowerSteps; i++)
                {
                    float mid = (low + high) / 2f;
                    if (camera.WorldToScreenPoint(at + worldOffset * mid).Y / scale >= viewTop) low = mid;
                    else high = mid;
                }
                Lower(low);
                Show(false);
                return;
            }
        }
        var center = new Vector2(w / 2f, h / 2f);
        var d = ahead ? p - center : center - p;
        if (d.LengthSquared() < 1e-6f) d = Vector2.UnitY;
        float toSide = (w / 2f - edgeSide) / MathF.Max(MathF.Abs(d.X), 1e-6f);
        float toEdge = (h / 2f - (d.Y < 0 ? edgeTop : edgeBottom)) / MathF.Max(MathF.Abs(d.Y), 1e-6f);
        Show(true);
        arrow.anchor = Vector2.Zero;
        arrow.pivot = new Vector2(0.5f, 0.5f);
        arrow.offset = center + d * MathF.Max(0f, MathF.Min(toSide, toEdge));
        bool sideways = MathF.Abs(d.X) * h > MathF.Abs(d.Y) * w;
        arrow.sprite = sideways
            ? (d.X < 0 ? SpriteNames.PointLeft : SpriteNames.PointRight)
            : (d.Y < 0 ? SpriteNames.PointUp : SpriteNames.PointDown);
    }

    void Lower(float height)
    {
        HandHeight = height;
        if (hand != null) hand.worldOffset = worldOffset * height;
    }

    void Show(bool edge)
    {
        arrow!.enabled = edge;
        if (hand != null) hand.enabled = !edge;
    }
}
