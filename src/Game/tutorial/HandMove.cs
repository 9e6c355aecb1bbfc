using Brawnloft.Engine;

/// <summary>
/// A pointing hand that bobs up and down by a fixed step each frame, between two heights. On a
/// widget the height is its offset in pixels (up is positive), otherwise the object's local height.
/// </summary>
public class HandMove : GameBehaviour
{
    public int MaxY;
    public int MinY;
    /// <summary>Units per frame.</summary>
    public int Speet = 1;
    public int direction = -1;

    UIWidget? widget;

    protected override void Awake() => widget = GetComponent<UIWidget>();

    protected override void Update()
    {
        float y = Height + direction * Speet;
        Height = y;
        if (y < MinY) direction = 1;
        else if (y > MaxY) direction = -1;
    }

    float Height
    {
        get => widget != null ? -widget.offset.Y : transform.localPosition.Y;
        set
        {
            if (widget != null) widget.offset = new Vector2(widget.offset.X, -value);
            else transform.localPosition = transform.localPosition with { Y = value };
        }
    }
}
