/*
 * Holds a label's plain data, by default size 24, centred and outlined.
 */
namespace Brawnloft.Engine;

public enum TextAlign { Left, Center, Right }

/// <summary>A text label.</summary>
public sealed class Text : UIWidget
{
    public string text = "";
    public float fontSize = 24;
    public TextAlign alignment = TextAlign.Center;
    public bool outline = true;
}
