namespace Brawnloft.Desktop.Rendering;

/// <summary>A corner of a primitive: position and normal in the shape's local units.</summary>
public readonly record struct MeshVertex(Vector3 position, Vector3 normal);
