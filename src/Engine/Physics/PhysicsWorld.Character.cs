/*
 * Slides a character's circle over the floor plane in short steps, pushing it out of static solids
 * after each one. MoveCharacter gathers the solids near the whole sweep into nearSolids, and
 * Resolve then reads that list on every sub-step, so it must be filled first. Both lists are
 * shared scratch, overwritten by each move, so moves cannot overlap.
 */
namespace Brawnloft.Engine;

public sealed partial class PhysicsWorld
{
    readonly List<int> sweepHits = new();
    readonly List<int> nearSolids = new();
    const int MaxCharacterSubSteps = 4096;

    /// <summary>
    /// Moves an upright circle through the static solids in the XZ plane. Sub-steps of half the
    /// radius keep the centre from ever reaching a wall, so no speed tunnels through one.
    /// </summary>
    internal Vector3 MoveCharacter(CharacterController cc, Vector3 from, Vector3 motion)
    {
        EnsureStatic();
        float floor = FloorHeight;
        float r = MathF.Max(cc.radius, 0.01f);
        var delta = new Vector2(motion.X, motion.Z);
        // Motion that is not finite counts as standing still, but the overlap check below still
        // runs.
        if (!float.IsFinite(delta.X) || !float.IsFinite(delta.Y)) delta = Vector2.Zero;
        float length = delta.Length();
        float maxStep = r * 0.5f;
        // At least one step, so a character at rest is still pushed out of a solid. With radius
        // 0.4, a move of 0.5 takes 3 steps.
        int steps = Math.Max(1, (int)MathF.Ceiling(length / maxStep));
        if (steps > MaxCharacterSubSteps)
        {
            steps = MaxCharacterSubSteps;
            // Shortens the move so each step stays at half the radius; the distance beyond the cap
            // is dropped.
            delta *= steps * maxStep / length;
        }
        var p = new Vector2(from.X, from.Z);

        // Solids near the whole sweep, filtered once by height.
        var end = p + delta;
        var sweepMin = new Vector3(MathF.Min(p.X, end.X) - r, 0, MathF.Min(p.Y, end.Y) - r);
        var sweepMax = new Vector3(MathF.Max(p.X, end.X) + r, 0, MathF.Max(p.Y, end.Y) + r);
        sweepHits.Clear();
        staticHash.Query(sweepMin, sweepMax, sweepHits);
        nearSolids.Clear();
        float low = floor + cc.stepOffset, high = floor + cc.height;
        foreach (int i in sweepHits)
        {
            var s = staticSolids[i];
            // Both tests are strict: a top exactly at step height, or an underside exactly at head
            // height, does not block.
            if (s.worldMax.Y > low && s.worldMin.Y < high) nearSolids.Add(i);
        }

        bool collided = false;
        var step = delta / steps;
        for (int k = 0; k < steps; k++)
        {
            p += step;
            collided |= Resolve(ref p, r);
        }
        cc.collided = collided;
        // Height comes from the floor alone; the Y of the start and of the motion is ignored.
        return new Vector3(p.X, floor, p.Y);
    }

    bool Resolve(ref Vector2 p, float r)
    {
        bool pushed = false;
        // A few passes settle corners where two solids push at once.
        for (int pass = 0; pass < 4; pass++)
        {
            bool any = false;
            foreach (int i in nearSolids)
            {
                var s = staticSolids[i];
                if (p.X + r < s.worldMin.X || p.X - r > s.worldMax.X ||
                    p.Y + r < s.worldMin.Z || p.Y - r > s.worldMax.Z) continue;
                if (s.IsSphere) any |= PushOutOfCircle(ref p, r, new Vector2(s.worldCenter.X, s.worldCenter.Z), s.worldRadius);
                else any |= PushOutOfBox(ref p, r, s.worldMin, s.worldMax);
            }
            // A pass that pushes nothing means the circle is clear of every near solid.
            if (!any) break;
            pushed = true;
        }
        return pushed;
    }

    static bool PushOutOfCircle(ref Vector2 p, float r, Vector2 c, float cr)
    {
        var d = p - c;
        float min = r + cr;
        float len2 = d.LengthSquared();
        if (len2 >= min * min) return false;
        float len = MathF.Sqrt(len2);
        // On the very centre there is no direction to push along, so +X is taken.
        var n = len > 1e-6f ? d / len : Vector2.UnitX;
        p = c + n * min;
        return true;
    }

    static bool PushOutOfBox(ref Vector2 p, float r, Vector3 min, Vector3 max)
    {
        var closest = new Vector2(Math.Clamp(p.X, min.X, max.X), Math.Clamp(p.Y, min.Z, max.Z));
        var d = p - closest;
        float len2 = d.LengthSquared();
        if (len2 >= r * r) return false;
        if (len2 > 1e-12f)
        {
            float len = MathF.Sqrt(len2);
            // Only the part of the move into the face is undone, which makes the slide: radius 0.4
            // at X 4.8 against a face at X 5 returns to 4.6 and keeps its Z.
            p = closest + d / len * r;
            return true;
        }
        // Centre inside the box (it started there): leave by the nearest side.
        float left = p.X - min.X, right = max.X - p.X, south = p.Y - min.Z, north = max.Z - p.Y;
        float best = MathF.Min(MathF.Min(left, right), MathF.Min(south, north));
        // Exact comparison works because best is a copy of one of the four; ties go in the order
        // tested.
        if (best == left) p.X = min.X - r;
        else if (best == right) p.X = max.X + r;
        else if (best == south) p.Y = min.Z - r;
        else p.Y = max.Z + r;
        return true;
    }
}
