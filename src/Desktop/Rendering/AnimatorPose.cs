using System.Runtime.CompilerServices;

namespace Brawnloft.Desktop.Rendering;

/// <summary>
/// Poses primitive figures from their animation controller's data: limbs swing while the
/// controller's moving flag is on, arms pump while its working flag is on, and the right arm jabs
/// after its punch trigger. Limbs are the shapes with an arm or leg role directly under the
/// controller's object; they turn about the hip or shoulder, the top of the highest leg or arm part.
/// </summary>
public sealed class AnimatorPose
{
    public const float WalkSwingDegrees = 28f, RunSwingDegrees = 38f, PunchDegrees = 85f, PumpDegrees = 130f;
    public const float WalkCycle = 7f, RunCycle = 10.5f, PumpCycle = 5f;
    public const double PunchSeconds = 0.35;

    sealed class Rig
    {
        public float hipY, shoulderY;
        public bool moving, running, pumping;
        public double punchAge;
        public float phase;
    }

    readonly Dictionary<Animator, Rig> rigs = new();
    // Rigs are reused from frame to frame so that posing allocates nothing once warm.
    readonly List<Rig> pool = new();
    int used;

    /// <summary>Forget last frame's rigs; call once a frame before posing.</summary>
    public void BeginFrame()
    {
        rigs.Clear();
        used = 0;
    }

    /// <summary>
    /// The posed world position and rotation of a limb part, or false when the part is not a
    /// limb of an animated figure (then it is drawn where its transform says).
    /// </summary>
    public bool TryPose(Shape shape, double time, out Vector3 position, out Quaternion rotation)
    {
        position = default;
        rotation = default;
        if (!IsLimb(shape.limb, out bool leg, out float side)) return false;
        var part = shape.gameObject;
        var owner = part.parent;
        var animator = owner?.GetComponent<Animator>();
        if (owner == null || animator == null) return false;

        var rig = RigFor(animator, time);
        float degrees = Angle(rig, leg, side, time);
        if (MathF.Abs(degrees) < 0.01f) return false;

        float pivotY = leg ? rig.hipY : rig.shoulderY;
        var local = part.transform.localPosition;
        var pivot = new Vector3(local.X, pivotY, 0);
        var turn = Quaternion.CreateFromAxisAngle(Vector3.UnitX, degrees * MathUtil.Deg2Rad);
        var posedLocal = pivot + Vector3.Transform(local - pivot, turn);
        position = owner.transform.TransformPoint(posedLocal);
        rotation = Quaternion.Normalize(owner.transform.rotation * turn * part.transform.localRotation);
        return true;
    }

    /// <summary>Degrees about the figure's x axis; negative swings forward.</summary>
    static float Angle(Rig rig, bool leg, float side, double time)
    {
        float t = (float)time;
        if (!leg && side > 0 && rig.punchAge < PunchSeconds)
        {
            float k = (float)(rig.punchAge / PunchSeconds);
            // Out fast, back slower.
            float reach = k < 0.3f ? k / 0.3f : 1 - (k - 0.3f) / 0.7f;
            return -PunchDegrees * reach;
        }
        if (rig.pumping && !leg)
            return -PumpDegrees * (0.5f + 0.5f * MathF.Sin(t * PumpCycle + rig.phase));
        if (!rig.moving) return 0;
        float swing = rig.running ? RunSwingDegrees : WalkSwingDegrees;
        float s = MathF.Sin(t * (rig.running ? RunCycle : WalkCycle) + rig.phase) * swing;
        // Legs alternate; each arm swings with the opposite leg.
        return leg ? s * side : -s * side * 0.8f;
    }

    Rig RigFor(Animator animator, double time)
    {
        if (rigs.TryGetValue(animator, out var rig)) return rig;
        if (used == pool.Count) pool.Add(new Rig());
        rig = pool[used++];
        rig.phase = (RuntimeHelpers.GetHashCode(animator) % 628) / 100f;
        rig.moving = animator.movingBool != null && animator.GetBool(animator.movingBool);
        rig.running = rig.moving && animator.movingRuns;
        rig.pumping = animator.workingBool != null && animator.GetBool(animator.workingBool);
        rig.punchAge = animator.punchTrigger != null && animator.lastTrigger == animator.punchTrigger
            ? time - animator.lastTriggerTime
            : double.PositiveInfinity;

        float hip = 0, shoulder = 0;
        var children = animator.gameObject.Children;
        for (int i = 0; i < children.Count; i++)
        {
            var shape = children[i].GetComponent<Shape>();
            if (shape == null || !IsLimb(shape.limb, out bool leg, out _)) continue;
            float top = children[i].transform.localPosition.Y + shape.offset.Y + MathF.Abs(shape.size.Y) / 2;
            if (leg) hip = MathF.Max(hip, top);
            else shoulder = MathF.Max(shoulder, top);
        }
        rig.hipY = hip;
        rig.shoulderY = shoulder;
        rigs[animator] = rig;
        return rig;
    }

    /// <summary>Arms and legs swing; side is -1 for the figure's left, +1 for its right.</summary>
    static bool IsLimb(LimbRole role, out bool leg, out float side)
    {
        (leg, side) = role switch
        {
            LimbRole.LeftLeg => (true, -1f),
            LimbRole.RightLeg => (true, 1f),
            LimbRole.LeftArm => (false, -1f),
            LimbRole.RightArm => (false, 1f),
            _ => (false, 0f),
        };
        return side != 0;
    }
}
