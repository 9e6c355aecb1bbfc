namespace Brawnloft.Desktop.Rendering;

/// <summary>Each primitive mesh the renderer needs, built once and kept.</summary>
public sealed class MeshLibrary
{
    const int MaxCached = 4096;
    readonly Dictionary<MeshKey, MeshData> meshes = new();

    public MeshData Get(MeshKey key)
    {
        if (meshes.TryGetValue(key, out var mesh)) return mesh;
        // Capsules of ever new proportions must not grow this without bound.
        if (meshes.Count >= MaxCached) meshes.Clear();
        mesh = MeshData.Build(key.Kind, key.Size, key.Detail);
        meshes[key] = mesh;
        return mesh;
    }
}
