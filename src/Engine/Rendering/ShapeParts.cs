namespace Brawnloft.Engine;

/// <summary>Builds models out of primitive parts, the way every figure and prop in the game is made.</summary>
public static class ShapeParts
{
    /// <summary>Adds a child object at <paramref name="localPosition"/> that draws one primitive.</summary>
    public static GameObject AddPart(this GameObject parent, string name, PrimitiveKind kind, Vector3 size,
        Vector3 localPosition, Color color, bool castShadow = true,
        LimbRole limb = LimbRole.None)
    {
        var go = new GameObject(name);
        go.transform.SetParent(parent.transform, worldPositionStays: false);
        go.transform.localPosition = localPosition;
        var shape = go.AddComponent(new Shape());
        shape.kind = kind;
        shape.size = size;
        shape.color = color;
        shape.castShadow = castShadow;
        shape.limb = limb;
        return go;
    }
}
