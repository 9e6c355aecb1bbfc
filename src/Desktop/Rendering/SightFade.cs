namespace Brawnloft.Desktop.Rendering;

/// <summary>
/// Whatever stands between the camera and the player fades, so the player is never lost behind a
/// wall, a lintel or a sign. The player's sight points run from the feet to the head; a shape hides
/// the player when its box crosses the line from the camera to any of them.
/// </summary>
public static class SightFade
{
    /// <summary>How opaque a hiding shape gets, and how long it takes to fade either way.</summary>
    public const float HiddenAlpha = 0.28f, Seconds = 0.18f;
    /// <summary>The sight points as fractions of the player's height above its feet.</summary>
    public static readonly float[] TargetHeights = [0.2f, 0.55f, 0.9f];

    /// <summary>Whether <paramref name="box"/> crosses a line from the eye to one of the targets.</summary>
    public static bool Hides(in OrientedBox box, float boundingRadius, Vector3 eye, ReadOnlySpan<Vector3> targets)
    {
        foreach (var target in targets)
            if (NearSegment(box.Center, boundingRadius, eye, target) && box.Crosses(eye, target)) return true;
        return false;
    }

    /// <summary>The shapes among <paramref name="shapes"/> that hide any of the targets from the eye.</summary>
    public static void Pick(IReadOnlyList<Shape> shapes, Vector3 eye, ReadOnlySpan<Vector3> targets, List<Shape> picked)
    {
        picked.Clear();
        foreach (var shape in shapes)
        {
            var t = shape.transform;
            var box = OrientedBox.Of(t.position, t.rotation, t.lossyScale, shape.size, shape.offset);
            if (Hides(box, box.HalfExtents.Length(), eye, targets)) picked.Add(shape);
        }
    }

    /// <summary>Points along the player's height, at <paramref name="feet"/> and up to <paramref name="height"/>.</summary>
    public static void Targets(Vector3 feet, float height, Span<Vector3> into)
    {
        for (int i = 0; i < into.Length && i < TargetHeights.Length; i++)
            into[i] = feet + new Vector3(0, height * TargetHeights[i], 0);
    }

    /// <summary>One frame of fading toward hidden or back to whole.</summary>
    public static float Step(float fade, bool hiding, float dt)
    {
        float rate = (1 - HiddenAlpha) / Seconds * dt;
        return hiding ? MathF.Max(HiddenAlpha, fade - rate) : MathF.Min(1, fade + rate);
    }

    // A cheap first look: the bounding sphere must come near the segment.
    static bool NearSegment(Vector3 center, float radius, Vector3 a, Vector3 b)
    {
        var ab = b - a;
        float t = Math.Clamp(Vector3.Dot(center - a, ab) / MathF.Max(1e-9f, ab.LengthSquared()), 0, 1);
        return Vector3.DistanceSquared(a + ab * t, center) <= radius * radius;
    }
}
