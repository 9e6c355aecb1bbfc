namespace Brawnloft.Engine;

/// <summary>
/// A widget laid out in screen pixels (origin top left). It sits at <see cref="anchor"/>
/// (0..1 of the parent widget's rect, or of the screen) plus <see cref="offset"/>, with
/// <see cref="pivot"/> marking which point of its own rect that is. With a
/// <see cref="worldAnchor"/> it follows that object's screen position instead.
/// </summary>
public abstract class UIWidget : GameBehaviour
{
    public Vector2 anchor = new(0.5f, 0.5f);
    public Vector2 pivot = new(0.5f, 0.5f);
    public Vector2 offset;
    public Vector2 size = new(100, 30);
    /// <summary>Higher draws later (on top) and is hit-tested first.</summary>
    public int order;
    public Transform? worldAnchor;
    public Vector3 worldOffset;
    public Color color = Color.white;
    /// <summary>Whether clicks stop at this widget instead of falling through to the play area.</summary>
    public bool blocksPointer;
    /// <summary>
    /// On a widget hanging in the world: it is left out, with what hangs under it, while it would
    /// run into another label in the world, for a label whose news the HUD tells too.
    /// </summary>
    public bool givesWay;
}
