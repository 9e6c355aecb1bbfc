namespace Brawnloft.Desktop.Rendering;

/// <summary>
/// Which uploaded mesh draws a shape. Every kind but the capsule is one unit mesh stretched by the
/// shape's transform; a capsule's caps depend on its proportions, so its size is part of the key.
/// </summary>
public readonly record struct MeshKey(PrimitiveKind Kind, int Detail, Vector3 Size)
{
    public static MeshKey For(PrimitiveKind kind, Vector3 size, int detail) => new(
        kind,
        PrimitiveMeshes.IsRound(kind) ? Math.Clamp(detail, 0, PrimitiveMeshes.DetailLevels - 1) : 0,
        kind == PrimitiveKind.Capsule ? size : Vector3.One);
}
