namespace Brawnloft.Engine;

/// <summary>A surface: a colour, an optional texture name and texture offsets by property name.</summary>
public sealed class Material
{
    /// <summary>The property of the base texture, the one scrolled to animate a surface.</summary>
    public const string BaseMap = "_BaseMap";

    readonly Dictionary<string, Vector2> offsets = new();

    public Color color { get; set; } = Color.white;
    public string? texture { get; set; }

    public void SetTextureOffset(string property, Vector2 offset) => offsets[property] = offset;
    public Vector2 GetTextureOffset(string property) => offsets.TryGetValue(property, out var v) ? v : Vector2.Zero;
}
