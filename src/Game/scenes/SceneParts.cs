namespace Tarvik.Brawnloft;

/// <summary>
/// The small pieces the scene builders all put together: a child object, a trigger volume or a
/// solid box standing on the floor, and the price tag over something for sale.
/// </summary>
public static class SceneParts
{
    /// <summary>A child at its parent's origin.</summary>
    public static GameObject Child(GameObject parent, string name)
    {
        var obj = new GameObject(name);
        obj.transform.SetParent(parent.transform, worldPositionStays: false);
        return obj;
    }

    public static GameObject Child(GameObject parent, string name, Vector3 localPosition)
    {
        var obj = Child(parent, name);
        obj.transform.localPosition = localPosition;
        return obj;
    }

    /// <summary>A trigger box the stations and points sense the player and clients by.</summary>
    public static BoxCollider Volume(GameObject obj, Vector3 size, Vector3 center)
    {
        var box = obj.AddComponent<BoxCollider>();
        box.isTrigger = true;
        box.layer = PhysicsLayers.Volumes;
        box.size = size;
        box.center = center;
        return box;
    }

    /// <summary>A trigger box standing on the floor under the object.</summary>
    public static BoxCollider Volume(GameObject obj, Vector3 size) => Volume(obj, size, OnFloor(size));

    /// <summary>A box that blocks the player and clients, standing on the floor under the object.</summary>
    public static BoxCollider Solid(GameObject obj, Vector3 size)
    {
        var box = obj.AddComponent<BoxCollider>();
        box.layer = PhysicsLayers.Scenery;
        box.size = size;
        box.center = OnFloor(size);
        return box;
    }

    /// <summary>A point on the floor's plan, at floor height.</summary>
    public static Vector3 Flat(Vector2 at) => new(at.X, 0f, at.Y);

    static Vector3 OnFloor(Vector3 size) => new(0f, size.Y / 2f, 0f);

    public const string PriceTagName = "PriceTag", PriceName = "Price";

    /// <summary>The price over something for sale, on <paramref name="look"/> and floating over <paramref name="anchor"/>.</summary>
    public static (GameObject tag, Text price) PriceLabel(GameObject look, Transform anchor, Vector3 offset)
    {
        var obj = Child(look, PriceTagName, Vector3.Zero);
        var panel = obj.AddComponent<Panel>();
        panel.worldAnchor = anchor;
        panel.worldOffset = offset;
        panel.size = StationLooks.PriceLabelSize;
        panel.color = StationLooks.PriceLabelColor;
        panel.roundness = 0.5f;
        var text = Child(obj, PriceName, Vector3.Zero).AddComponent<Text>();
        text.size = StationLooks.PriceLabelSize;
        text.fontSize = StationLooks.PriceFontSize;
        return (obj, text);
    }

    /// <summary>The price label with a fill under it that shows how much is paid.</summary>
    public static (GameObject tag, Text price, Slider fill) PriceTag(GameObject look, Transform anchor, Vector3 offset)
    {
        var (obj, text) = PriceLabel(look, anchor, offset);
        var fill = Child(obj, "Paid", Vector3.Zero).AddComponent<Slider>();
        fill.anchor = new Vector2(0.5f, 1f);
        fill.pivot = new Vector2(0.5f, 0f);
        fill.offset = new Vector2(0f, 4f);
        fill.size = StationLooks.PriceFillSize;
        fill.fillColor = StationLooks.PriceFillColor;
        return (obj, text, fill);
    }
}
