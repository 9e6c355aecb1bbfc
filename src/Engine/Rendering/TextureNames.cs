namespace Brawnloft.Engine;

/// <summary>The texture names the host knows how to paint; builders put them on materials.</summary>
public static class TextureNames
{
    /// <summary>Lane marks that scroll with the material's <see cref="Material.BaseMap"/> offset.</summary>
    public const string Road = "road";
    /// <summary>A faint floor checker on a box's top.</summary>
    public const string Tiles = "tiles";
}
