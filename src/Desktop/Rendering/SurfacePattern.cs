namespace Brawnloft.Desktop.Rendering;

/// <summary>What the shader paints on a box's top besides its colour; the numbers go to the GPU.</summary>
public enum SurfacePattern
{
    None = 0,
    /// <summary>A faint checker anchored to the world grid.</summary>
    Tiles = 1,
    /// <summary>Lane marks along the box's x axis, scrolled by its texture offset.</summary>
    RoadAlongX = 2,
    /// <summary>Lane marks along its z axis.</summary>
    RoadAlongZ = 3,
}
