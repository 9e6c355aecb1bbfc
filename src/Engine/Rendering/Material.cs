namespace Brawnloft.Engine;

/// <summary>A surface: a colour, an optional texture name and texture offsets by property name.</summary>
public sealed class Material
{
    /// <summary>The property of the base texture, the one scrolled to animate a surface.</summary>
    public const string BaseMap = "_BaseMap";

    // Made on the first offset: most of a figure's many surfaces never scroll.
    Dictionary<string, Vector2>? offsets;

    public Color color { get; set; } = Color.white;
    public string? texture { get; set; }

    public void SetTextureOffset(string property, Vector2 offset) => (offsets ??= new())[property] = offset;
    public Vector2 GetTextureOffset(string property) => offsets != null && offsets.TryGetValue(property, out var v) ? v : Vector2.Zero;
}
