namespace Brawnloft.Engine;

/// <summary>Something drawn with materials; the host reads it, the engine never draws.</summary>
public abstract class Renderer : GameBehaviour
{
    public List<Material> materials { get; } = new() { new Material() };
    public Material material => materials[0];
}
