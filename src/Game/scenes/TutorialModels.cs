namespace Tarvik.Brawnloft;

/// <summary>
/// The tutorial's props, made of primitive parts: the barrier round the reception's place, the
/// sign boards, the opening balloons, the crates in a closed room's door and the mark on the floor
/// of a step's volume. Each builds under <c>parent</c> with its origin on the floor there.
/// </summary>
public static class TutorialModels
{
    const float OverFloor = 0.02f;

    /// <summary>Posts with a striped band between them along a straight run of barrier, in the parent's space.</summary>
    public static void BarrierRun(GameObject parent, Vector3 from, Vector3 to)
    {
        var post = TutorialLayout.BarrierPostSize;
        float length = Vector3.Distance(from, to);
        int spans = Math.Max(1, (int)MathF.Ceiling(length / TutorialLayout.BarrierPostSpacing));
        for (int i = 0; i <= spans; i++)
        {
            var at = Vector3.Lerp(from, to, (float)i / spans);
            parent.AddPart("Post", PrimitiveKind.Cylinder, post, at + new Vector3(0f, post.Y / 2f, 0f), TutorialLooks.BarrierPostColor);
            parent.AddPart("Foot", PrimitiveKind.Cylinder, new Vector3(post.X * 2.4f, 0.05f, post.Z * 2.4f), at + new Vector3(0f, 0.025f, 0f),
                TutorialLooks.BarrierPostColor, castShadow: false);
        }
        bool alongX = MathF.Abs(to.X - from.X) >= MathF.Abs(to.Z - from.Z);
        float t = TutorialLayout.BarrierBandThickness, stripe = length / (spans * 2);
        for (int i = 0; i < spans * 2; i++)
        {
            var mid = Vector3.Lerp(from, to, (i + 0.5f) / (spans * 2)) + new Vector3(0f, TutorialLayout.BarrierBandHeight, 0f);
            var size = alongX ? new Vector3(stripe, t * 1.6f, t) : new Vector3(t, t * 1.6f, stripe);
            parent.AddPart("Band", PrimitiveKind.Box, size, mid,
                i % 2 == 0 ? TutorialLooks.BarrierBandColor : TutorialLooks.BarrierBandStripeColor, castShadow: false);
        }
    }

    /// <summary>A sign board on two legs, its face toward the camera.</summary>
    public static void SignBoard(GameObject parent)
    {
        // Wide enough for its four characters at the size a player reads from the camera's height.
        foreach (var side in new[] { -1f, 1f })
            parent.AddPart("Leg", PrimitiveKind.Box, new Vector3(0.08f, 1.1f, 0.08f), new Vector3(side * 1.0f, 0.55f, 0f), TutorialLooks.SignFrameColor);
        parent.AddPart("Frame", PrimitiveKind.Box, new Vector3(2.5f, 0.95f, 0.08f), new Vector3(0f, 1.35f, 0f), TutorialLooks.SignFrameColor);
        parent.AddPart("Face", PrimitiveKind.Box, new Vector3(2.36f, 0.81f, 0.1f), new Vector3(0f, 1.35f, -0.01f), TutorialLooks.SignBoardColor,
            castShadow: false);
    }

    /// <summary>A bunch of three balloons on strings over a small weight.</summary>
    public static void Balloons(GameObject parent)
    {
        parent.AddPart("Weight", PrimitiveKind.Cylinder, new Vector3(0.3f, 0.16f, 0.3f), new Vector3(0f, 0.08f, 0f), TutorialLooks.BarrierPostColor);
        var colors = TutorialLooks.BalloonColors;
        for (int i = 0; i < colors.Length; i++)
        {
            float a = i * MathF.Tau / colors.Length;
            var top = new Vector3(MathF.Cos(a) * 0.32f, 2.3f + 0.15f * i, MathF.Sin(a) * 0.32f);
            parent.AddPart("String", PrimitiveKind.Cylinder, new Vector3(0.02f, top.Y - 0.16f, 0.02f),
                new Vector3(top.X / 2f, (top.Y + 0.16f) / 2f, top.Z / 2f), TutorialLooks.StringColor, castShadow: false);
            parent.AddPart("Balloon", PrimitiveKind.Sphere, new Vector3(0.55f, 0.66f, 0.55f), top, colors[i]);
        }
    }

    /// <summary>A crate with a band round it.</summary>
    public static void Crate(GameObject parent)
    {
        parent.AddPart("Crate", PrimitiveKind.Box, new Vector3(0.9f, 0.8f, 0.9f), new Vector3(0f, 0.4f, 0f), TutorialLooks.CrateColor);
        parent.AddPart("Band", PrimitiveKind.Box, new Vector3(0.92f, 0.12f, 0.92f), new Vector3(0f, 0.55f, 0f), TutorialLooks.CrateBandColor,
            castShadow: false);
    }

    /// <summary>A glowing mark on the floor where a step wants the player to go.</summary>
    public static void SpotMark(GameObject parent, Vector2 size) =>
        parent.AddPart("Mark", PrimitiveKind.Box, new Vector3(size.X, TutorialLayout.SpotMarkHeight, size.Y),
            new Vector3(0f, OverFloor + TutorialLayout.SpotMarkHeight / 2f, 0f), TutorialLooks.SpotColor, castShadow: false);
}
