namespace Brawnloft.Engine;

/// <summary>A plain background rect that groups widgets.</summary>
public sealed class Panel : UIWidget
{
    public float roundness = 0.2f;
}
