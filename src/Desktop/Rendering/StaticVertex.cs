using System.Runtime.InteropServices;

namespace Brawnloft.Desktop.Rendering;

/// <summary>A corner of the merged scenery, already in the world; 32 bytes as the GPU reads it.</summary>
[StructLayout(LayoutKind.Sequential, Pack = 4)]
public struct StaticVertex
{
    public Vector3 position;
    public Vector3 normal;
    /// <summary>Unlit base colour, RGBA bytes from the lowest.</summary>
    public uint color;
    public float pattern;

    public const int Stride = 32;
}
