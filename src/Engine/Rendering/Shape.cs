namespace Brawnloft.Engine;

/// <summary>A lit primitive drawn at the object's transform, offset and sized in local units.</summary>
public sealed class Shape : Renderer
{
    public PrimitiveKind kind = PrimitiveKind.Box;
    public Vector3 size = Vector3.One;
    public Vector3 offset;
    /// <summary>Whether the host draws a soft blob shadow under it.</summary>
    public bool castShadow = true;
    /// <summary>What part of a figure this is; arms and legs under an animator swing.</summary>
    public LimbRole limb = LimbRole.None;

    public Color color
    {
        get => material.color;
        set => material.color = value;
    }
}
