namespace Brawnloft.Desktop.Rendering;

/// <summary>
/// Everything one frame draws, gathered without touching the GPU: the matrices and lights, the
/// visible static chunks, the opaque instance batches, the see-through items back to front and the
/// shadow discs.
/// </summary>
public sealed class SceneFrame
{
    public const int ShadowFloats = 4;

    public Matrix4x4 ViewProjection { get; internal set; }
    public Vector3 CameraPosition { get; internal set; }
    public Vector3 CameraForward { get; internal set; }
    public Color Sky { get; internal set; }

    internal readonly List<StaticChunk> visibleChunks = new();
    internal readonly List<InstanceBatch> batches = new();
    internal readonly List<TranslucentItem> translucent = new();
    internal float[] translucentData = new float[InstanceBatch.Floats * 16];
    internal int translucentCount;
    /// <summary>Per disc: centre x and z, radius, alpha.</summary>
    internal float[] shadows = new float[ShadowFloats * 64];
    internal int shadowCount;

    public IReadOnlyList<StaticChunk> VisibleChunks => visibleChunks;
    /// <summary>Every batch the renderer has made; those with no instances this frame have a count of 0.</summary>
    public IReadOnlyList<InstanceBatch> Batches => batches;
    public IReadOnlyList<TranslucentItem> Translucent => translucent;
    public ReadOnlySpan<float> TranslucentData => translucentData.AsSpan(0, translucentCount * InstanceBatch.Floats);
    public ReadOnlySpan<float> Shadows => shadows.AsSpan(0, shadowCount * ShadowFloats);
    public int ShadowCount => shadowCount;

    /// <summary>How many shapes were drawn on their own and how many were left out as off screen.</summary>
    public int InstanceCount { get; internal set; }
    public int CulledCount { get; internal set; }
    public int FadedCount { get; internal set; }
    /// <summary>Particles and glints of the world's effects drawn this frame.</summary>
    public int EffectPieceCount { get; internal set; }

    internal int AddTranslucentData(ShapeRecord r, float alpha)
    {
        if ((translucentCount + 1) * InstanceBatch.Floats > translucentData.Length)
            Array.Resize(ref translucentData, translucentData.Length * 2);
        InstanceBatch.Write(translucentData.AsSpan(translucentCount * InstanceBatch.Floats, InstanceBatch.Floats), r, alpha);
        return translucentCount++;
    }

    internal void AddShadow(float x, float z, float radius, float alpha)
    {
        if (radius < 0.02f || alpha < 0.01f) return;
        if ((shadowCount + 1) * ShadowFloats > shadows.Length) Array.Resize(ref shadows, shadows.Length * 2);
        int i = shadowCount++ * ShadowFloats;
        shadows[i] = x;
        shadows[i + 1] = z;
        shadows[i + 2] = radius;
        shadows[i + 3] = MathF.Min(1, alpha);
    }
}
