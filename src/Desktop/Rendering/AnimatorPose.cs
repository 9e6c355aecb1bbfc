using System.Runtime.CompilerServices;

namespace Brawnloft.Desktop.Rendering;

/// <summary>
/// Poses primitive figures from their animation controller's data: limbs swing while a
/// walking or running flag is on, arms pump while exercising, and the right arm jabs after a
/// punch trigger. Limbs are the direct children of the controller's object, found by name
/// (Leg/Shoe/Foot/Trouser for legs, Arm/Hand/Sleeve/Wristband/Pad/Glove for arms, ending in
/// L or R); they turn about the hip or shoulder, the top of the highest leg or arm part.
/// </summary>
public sealed class AnimatorPose
{
    public const float WalkSwingDegrees = 28f, RunSwingDegrees = 38f, PunchDegrees = 85f, PumpDegrees = 130f;
    public const float WalkCycle = 7f, RunCycle = 10.5f, PumpCycle = 5f;
    public const double PunchSeconds = 0.35;

    static readonly string[] LegWords = { "Leg", "Shoe", "Foot", "Trouser", "Pant", "Shin", "Sock" };
    static readonly string[] ArmWords = { "Arm", "Hand", "Sleeve", "Wristband", "Pad", "Glove", "Fist" };

    enum Limb { None, Leg, Arm }

    sealed class Rig
    {
        public float hipY, shoulderY;
        public bool moving, running, pumping;
        public double punchAge = double.PositiveInfinity;
        public float phase;
    }

    readonly Dictionary<Animator, Rig> rigs = new();

    /// <summary>Forget last frame's rigs; call once a frame before posing.</summary>
    public void BeginFrame() => rigs.Clear();

    /// <summary>
    /// The posed world position and rotation of a limb part, or false when the part is not a
    /// limb of an animated figure (then it is drawn where its transform says).
    /// </summary>
    public bool TryPose(Shape shape, double time, out Vector3 position, out Quaternion rotation)
    {
        position = default;
        rotation = default;
        var part = shape.gameObject;
        var owner = part.parent;
        var limb = Classify(part.name, out float side);
        if (owner == null || limb == Limb.None) return false;
        var animator = owner.GetComponent<Animator>();
        if (animator == null) return false;

        var rig = RigFor(animator, time);
        float degrees = Angle(rig, limb, side, time);
        if (MathF.Abs(degrees) < 0.01f) return false;

        float pivotY = limb == Limb.Leg ? rig.hipY : rig.shoulderY;
        var local = part.transform.localPosition;
        var pivot = new Vector3(local.X, pivotY, 0);
        var turn = Quaternion.CreateFromAxisAngle(Vector3.UnitX, degrees * MathUtil.Deg2Rad);
        var posedLocal = pivot + Vector3.Transform(local - pivot, turn);
        position = owner.transform.TransformPoint(posedLocal);
        rotation = Quaternion.Normalize(owner.transform.rotation * turn * part.transform.localRotation);
        return true;
    }

    /// <summary>Degrees about the figure's x axis; negative swings forward.</summary>
    static float Angle(Rig rig, Limb limb, float side, double time)
    {
        float t = (float)time;
        if (limb == Limb.Arm && side > 0 && rig.punchAge < PunchSeconds)
        {
            float k = (float)(rig.punchAge / PunchSeconds);
            // Out fast, back slower.
            float reach = k < 0.3f ? k / 0.3f : 1 - (k - 0.3f) / 0.7f;
            return -PunchDegrees * reach;
        }
        if (rig.pumping && limb == Limb.Arm)
            return -PumpDegrees * (0.5f + 0.5f * MathF.Sin(t * PumpCycle + rig.phase));
        if (!rig.moving) return 0;
        float swing = rig.running ? RunSwingDegrees : WalkSwingDegrees;
        float s = MathF.Sin(t * (rig.running ? RunCycle : WalkCycle) + rig.phase) * swing;
        // Legs alternate; each arm swings with the opposite leg.
        return limb == Limb.Leg ? s * side : -s * side * 0.8f;
    }

    Rig RigFor(Animator animator, double time)
    {
        if (rigs.TryGetValue(animator, out var rig)) return rig;
        rig = new Rig { phase = (RuntimeHelpers.GetHashCode(animator) % 628) / 100f };
        foreach (var (name, on) in animator.Bools)
        {
            if (!on) continue;
            if (Has(name, "run")) { rig.moving = true; rig.running = true; }
            else if (Has(name, "walk") || Has(name, "move")) rig.moving = true;
            else if (IsExercise(name)) rig.pumping = true;
        }
        if (IsExercise(animator.state)) rig.pumping = true;
        if (animator.lastTrigger != null && (Has(animator.lastTrigger, "punch") || Has(animator.lastTrigger, "attack") || Has(animator.lastTrigger, "hit")))
            rig.punchAge = time - animator.lastTriggerTime;

        float hip = 0, shoulder = 0;
        foreach (var child in animator.gameObject.Children)
        {
            var limb = Classify(child.name, out _);
            if (limb == Limb.None) continue;
            var shape = child.GetComponent<Shape>();
            if (shape == null) continue;
            float top = child.transform.localPosition.Y + shape.offset.Y + MathF.Abs(shape.size.Y) / 2;
            if (limb == Limb.Leg && StartsWithAny(child.name, "Leg", "Trouser", "Pant", "Shin")) hip = MathF.Max(hip, top);
            if (limb == Limb.Arm && StartsWithAny(child.name, "Arm", "Sleeve")) shoulder = MathF.Max(shoulder, top);
        }
        rig.hipY = hip;
        rig.shoulderY = shoulder;
        rigs[animator] = rig;
        return rig;
    }

    static bool IsExercise(string name) =>
        Has(name, "exercis") || Has(name, "fix") || Has(name, "train") || Has(name, "workout") || Has(name, "lift");

    static bool Has(string text, string word) => text.Contains(word, StringComparison.OrdinalIgnoreCase);

    static bool StartsWithAny(string name, params string[] words)
    {
        foreach (var w in words) if (name.StartsWith(w, StringComparison.OrdinalIgnoreCase)) return true;
        return false;
    }

    static Limb Classify(string name, out float side)
    {
        side = 0;
        if (name.Length < 2) return Limb.None;
        char last = name[^1];
        if (last == 'L') side = -1;
        else if (last == 'R') side = 1;
        else return Limb.None;
        if (StartsWithAny(name, LegWords)) return Limb.Leg;
        if (StartsWithAny(name, ArmWords)) return Limb.Arm;
        return Limb.None;
    }
}
