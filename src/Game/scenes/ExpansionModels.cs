/*
 * Builds the gym's expansion props by hanging boxes, cylinders and spheres under a parent through
 * AddPart, with offsets measured up from the floor. A part is placed by its centre, so one
 * standing on the floor is lifted by half its height. The statue is made in steps: StatueStages
 * creates four child objects, BuildStatue fills them by index, and StatueOutline reuses both for a
 * ghost of the same shape. No state is kept here, so a second call on the same parent adds a
 * second set of parts.
 */
using static Tarvik.Brawnloft.SceneParts;

namespace Tarvik.Brawnloft;

/// <summary>
/// The models of the gym's growth, made of primitive parts: the purchase pad, the tape across a
/// closed door, the statue's stages, the shop's kiosk and the decorations. Each builds under
/// <c>parent</c> with its origin on the floor at the parent's position.
/// </summary>
public static class ExpansionModels
{
    /// <summary>
    /// Height of a pad's underside, which keeps it off the plane of a floor at zero: a pad 0.1 high
    /// spans 0.02 to 0.12.
    /// </summary>
    const float OverFloor = 0.02f;

    /// <summary>A flat pad of <paramref name="size"/> (x, z) lying on the floor.</summary>
    public static void Pad(GameObject parent, string name, Vector2 size, float height, Color color) =>
        parent.AddPart(name, PrimitiveKind.Box, new Vector3(size.X, height, size.Y), new Vector3(0f, OverFloor + height / 2f, 0f), color, castShadow: false);

    /// <summary>A band of tape across a door from post to post; <paramref name="alongX"/> is the wall's direction.</summary>
    public static void Tape(GameObject parent, bool alongX, float width)
    {
        var along = alongX ? Vector3.UnitX : Vector3.UnitZ;
        var post = ExpansionLayout.TapePostSize;
        foreach (var side in new[] { -1f, 1f })
            parent.AddPart(side < 0 ? "PostA" : "PostB", PrimitiveKind.Cylinder, post, along * (side * width / 2f) + new Vector3(0f, post.Y / 2f, 0f), ExpansionLooks.TapePostColor);
        // Rounding up keeps a stripe no longer than TapeStripe, and the minimum of one avoids a
        // division by zero below. With a width of 3 and a TapeStripe of 0.4, 7.5 becomes 8 stripes
        // of 0.375, which fill the width exactly.
        int stripes = Math.Max(1, (int)MathF.Ceiling(width / ExpansionLayout.TapeStripe));
        float length = width / stripes, t = ExpansionLayout.TapeThickness;
        for (int i = 0; i < stripes; i++)
        {
            // Stripes are placed by their centres, hence the half step: in that example they run
            // from -1.3125 to 1.3125, so the outer edges land on the post centres at 1.5 either
            // way.
            float middle = -width / 2f + length * (i + 0.5f);
            var size = alongX ? new Vector3(length, t * 2f, t) : new Vector3(t, t * 2f, length);
            parent.AddPart("Stripe", PrimitiveKind.Box, size, along * middle + new Vector3(0f, ExpansionLayout.TapeHeight, 0f),
                i % 2 == 0 ? ExpansionLooks.TapeColor : ExpansionLooks.TapeStripeColor, castShadow: false);
        }
    }

    /// <summary>The statue's four stages in building order: plinth, legs, body with raised arms, head and barbell.</summary>
    public static GameObject[] StatueStages(GameObject parent)
    {
        // BuildStatue writes to indexes 0 to 3, so the array must hold four objects.
        var stages = new GameObject[4];
        for (int i = 0; i < stages.Length; i++)
        {
            stages[i] = new GameObject("Stage " + (i + 1).ToString(System.Globalization.CultureInfo.InvariantCulture));
            // Keeping the local placement puts the stage at the parent's origin wherever the
            // parent stands, so the offsets in BuildStatue hold.
            stages[i].transform.SetParent(parent.transform, worldPositionStays: false);
        }
        BuildStatue(stages);
        return stages;
    }

    /// <summary>
    /// The stages share one floor origin instead of resting on each other, so a changed height must
    /// be carried upward by hand. The plinth ends at 0.7 where the feet start, the legs run from
    /// 0.8 to 1.8 and the body begins at 1.775; the small overlaps close the joints.
    /// </summary>
    static void BuildStatue(GameObject[] s)
    {
        var stone = ExpansionLooks.StoneColor;
        var gold = ExpansionLooks.GoldColor;
        s[0].AddPart("Plinth", PrimitiveKind.Box, new Vector3(2f, 0.6f, 2f), new Vector3(0f, 0.3f, 0f), stone);
        s[0].AddPart("PlinthTop", PrimitiveKind.Box, new Vector3(2.1f, 0.1f, 2.1f), new Vector3(0f, 0.65f, 0f), ExpansionLooks.StoneTopColor);
        foreach (var side in new[] { -1f, 1f })
        {
            s[1].AddPart("Foot", PrimitiveKind.Box, new Vector3(0.4f, 0.12f, 0.6f), new Vector3(side * 0.26f, 0.76f, -0.06f), gold);
            s[1].AddPart("Leg", PrimitiveKind.Box, new Vector3(0.36f, 1f, 0.42f), new Vector3(side * 0.26f, 1.3f, 0f), gold);
            s[2].AddPart("Arm", PrimitiveKind.Box, new Vector3(0.28f, 0.95f, 0.3f), new Vector3(side * 0.7f, 2.85f, 0f), gold);
            s[3].AddPart("Plate", PrimitiveKind.Box, new Vector3(0.14f, 0.7f, 0.7f), new Vector3(side * 1.1f, 3.4f, 0f), ExpansionLooks.IronColor);
        }
        s[2].AddPart("Body", PrimitiveKind.Box, new Vector3(1.05f, 0.95f, 0.55f), new Vector3(0f, 2.25f, 0f), gold);
        s[3].AddPart("Head", PrimitiveKind.Sphere, new Vector3(0.52f), new Vector3(0f, 3f, 0f), gold);
        s[3].AddPart("Bar", PrimitiveKind.Box, new Vector3(2.5f, 0.08f, 0.08f), new Vector3(0f, 3.4f, 0f), ExpansionLooks.IronColor);
    }

    /// <summary>The finished statue, see-through: what the ground area builds.</summary>
    public static GameObject StatueOutline(GameObject parent)
    {
        var outline = Child(parent, "Outline");
        var stages = StatueStages(outline);
        // Must follow StatueStages, which creates the parts to be ghosted.
        StationModels.Ghost(outline);
        // One model: the stages are only how it is built.
        foreach (var stage in stages) stage.name = "Part";
        return outline;
    }

    public static void Kiosk(GameObject parent)
    {
        parent.AddPart("Counter", PrimitiveKind.Box, new Vector3(2.4f, 1f, 0.8f), new Vector3(0f, 0.5f, 0f), ExpansionLooks.KioskColor);
        parent.AddPart("Top", PrimitiveKind.Box, new Vector3(2.5f, 0.06f, 0.9f), new Vector3(0f, 1.02f, 0f), ExpansionLooks.KioskTopColor);
        foreach (var side in new[] { -1f, 1f })
            parent.AddPart("Post", PrimitiveKind.Box, new Vector3(0.1f, 2.2f, 0.1f), new Vector3(side * 1.15f, 1.1f, 0.3f), ExpansionLooks.TapePostColor);
        // The step equals the strip width, so five strips meet edge to edge from -1.4 to 1.4, 0.2
        // past the counter on either side. Even indexes give both outer strips the same colour.
        for (int i = 0; i < 5; i++)
            parent.AddPart("Awning", PrimitiveKind.Box, new Vector3(0.56f, 0.08f, 1.2f), new Vector3(-1.12f + i * 0.56f, 2.25f, 0f),
                i % 2 == 0 ? ExpansionLooks.AwningColor : ExpansionLooks.AwningStripeColor, castShadow: false);
        parent.AddPart("Gem", PrimitiveKind.Sphere, new Vector3(0.34f), new Vector3(0f, 1.3f, 0f), ExpansionLooks.GemColor);
    }

    /// <summary>
    /// The leaves start at 0.5, right on the pot's rim, and the crown is sunk into them so the two
    /// spheres read as one bush.
    /// </summary>
    public static void Plant(GameObject parent)
    {
        parent.AddPart("Pot", PrimitiveKind.Cylinder, new Vector3(0.55f, 0.5f, 0.55f), new Vector3(0f, 0.25f, 0f), ExpansionLooks.PotColor);
        parent.AddPart("Leaves", PrimitiveKind.Sphere, new Vector3(0.9f), new Vector3(0f, 0.95f, 0f), ExpansionLooks.LeafColor);
        parent.AddPart("Crown", PrimitiveKind.Sphere, new Vector3(0.6f), new Vector3(0f, 1.35f, 0f), ExpansionLooks.LeafLightColor);
    }

    /// <summary>A poster on a wall's camera side; <paramref name="variant"/> picks its colours.</summary>
    public static void Poster(GameObject parent, int variant)
    {
        // The remainder wraps large variants: with four colours, variant 5 takes index 1. The
        // variant must not be negative, because C# keeps the sign and a negative index throws.
        var color = ExpansionLooks.PosterColors[variant % ExpansionLooks.PosterColors.Length];
        float y = ExpansionLayout.PosterHeight;
        // The board's back lies at the parent's z and its front at -0.04. Title and figure start
        // on that plane and stand out to -0.06, so the printed side faces -z.
        parent.AddPart("Board", PrimitiveKind.Box, new Vector3(1.4f, 0.9f, 0.04f), new Vector3(0f, y, -0.02f), color, castShadow: false);
        parent.AddPart("Title", PrimitiveKind.Box, new Vector3(1f, 0.16f, 0.02f), new Vector3(0f, y + 0.22f, -0.05f), ExpansionLooks.PosterPrintColor, castShadow: false);
        parent.AddPart("Figure", PrimitiveKind.Sphere, new Vector3(0.3f, 0.3f, 0.02f), new Vector3(0f, y - 0.12f, -0.05f), ExpansionLooks.PosterPrintColor, castShadow: false);
    }

    /// <summary>
    /// The parts stack up from the floor: plinth to 0.9, base to 1.02, stem to 1.32, with the cup
    /// starting at 1.3 to swallow the stem's end. Resizing one means shifting those above it.
    /// </summary>
    public static void Trophy(GameObject parent)
    {
        var gold = ExpansionLooks.GoldColor;
        parent.AddPart("Plinth", PrimitiveKind.Box, new Vector3(1f, 0.9f, 0.7f), new Vector3(0f, 0.45f, 0f), ExpansionLooks.PlinthColor);
        parent.AddPart("Base", PrimitiveKind.Box, new Vector3(0.5f, 0.12f, 0.4f), new Vector3(0f, 0.96f, 0f), gold);
        parent.AddPart("Stem", PrimitiveKind.Cylinder, new Vector3(0.12f, 0.3f, 0.12f), new Vector3(0f, 1.17f, 0f), gold);
        parent.AddPart("Cup", PrimitiveKind.Cylinder, new Vector3(0.5f, 0.4f, 0.5f), new Vector3(0f, 1.5f, 0f), gold);
        foreach (var side in new[] { -1f, 1f })
            parent.AddPart("Handle", PrimitiveKind.Sphere, new Vector3(0.16f), new Vector3(side * 0.3f, 1.55f, 0f), gold);
    }
}
