namespace Brawnloft.Desktop.Rendering;

/// <summary>
/// What the renderer remembers about one shape between frames: the state it was last drawn with,
/// how long that has stayed the same, whether it is merged into the static scenery, and its fade.
/// </summary>
public sealed class ShapeRecord
{
    public Shape Shape { get; }
    /// <summary>The outermost moving figure or body it belongs to; null for scenery.</summary>
    public GameObject? Body { get; }

    internal int slot, seenFrame, drawnFrame;

    // The state last seen; any change resets stillFrames and takes the shape out of the scenery.
    internal Vector3 position, scale, size, offset;
    internal Quaternion rotation;
    internal PrimitiveKind kind;
    internal Color color;
    internal string? texture;
    internal float patternPhase;

    // Derived from that state: the axes and origin of the unit mesh, and bounds.
    internal Vector3 axisX, axisY, axisZ, origin;
    internal Vector3 center;
    internal float radius, roundRadius, top;
    internal OrientedBox box;
    internal bool mirrored;
    internal SurfacePattern pattern;
    internal MeshKey fullMesh;

    internal int stillFrames;
    /// <summary>Moved once after it was merged: it stays drawn on its own from then on.</summary>
    internal bool restless;
    internal StaticChunk? chunk;
    internal int chunkSlot, rangeStart, rangeCount;
    internal float fade = 1;
    internal bool focus;

    public ShapeRecord(Shape shape, GameObject? body)
    {
        Shape = shape;
        Body = body;
    }

    /// <summary>Whether it is drawn from the merged static scenery.</summary>
    public bool IsMerged => chunk != null;

    /// <summary>Whether the last frame drew it: on its own, or with its chunk, or faded.</summary>
    public bool IsDrawn => chunk != null ? chunk.visible || fade < 1 : drawnFrame == seenFrame;

    /// <summary>1 when whole, down to <see cref="SightFade.HiddenAlpha"/> while it hides the player.</summary>
    public float Fade => fade;
}
