namespace Brawnloft.Desktop.Rendering;

/// <summary>
/// Something drawn see-through this frame, back to front: either one instance of a mesh (its data
/// in the frame's translucent buffer, written in drawing order once the items are sorted) or a
/// faded shape's range of a static chunk.
/// </summary>
public readonly record struct TranslucentItem(float Distance, MeshKey Mesh, bool Road, int DataIndex,
    StaticChunk? Chunk, int Start, int Count, float Alpha, ShapeRecord? Record = null);
