namespace Brawnloft.Desktop.Rendering;

/// <summary>
/// Poses primitive figures from their animation controller's data: limbs swing while the
/// controller's moving flag is on and the body bobs with the steps, arms pump or swing out while
/// its working flag is on, the right arm jabs after its punch trigger, and after its phone trigger
/// the arms hold the phone up while the head bows over it. Every motion eases in and out instead
/// of snapping, and an idle figure breathes. Limbs are the shapes with an arm or leg role directly
/// under the controller's object; they turn about the hip or shoulder, the top of the highest leg
/// or arm part. Only the look is posed: transforms, and so the game, never see it.
/// </summary>
public sealed class AnimatorPose
{
    public const float WalkSwingDegrees = 28f, RunSwingDegrees = 38f, PunchDegrees = 85f, PumpDegrees = 130f, JacksDegrees = 150f;
    public const float WalkCycle = 7f, RunCycle = 10.5f, PumpCycle = 5f, JacksCycle = 6.2f;
    public const double PunchSeconds = 0.35;
    /// <summary>How far the body rises at each step (walking, running) and with each breath, in scene units.</summary>
    public const float WalkBob = 0.045f, RunBob = 0.075f, BreathBob = 0.012f, BreathCycle = 2.1f;
    /// <summary>The phone pose: how far each arm comes forward and the head bows, in degrees.</summary>
    public const float PhoneRightArm = 72f, PhoneLeftArm = 48f, PhoneBow = 18f;
    /// <summary>How quickly a motion eases in or out, per second.</summary>
    public const float Ease = 9f;
    const int ForgetAfterFrames = 300;

    sealed class Rig
    {
        public float hipY, shoulderY;
        public bool moving, running, pumping, phone;
        public WorkMotion motion;
        public double punchAge;
        public float phase;
        // Eased weights of each motion, kept from frame to frame.
        public float walk, work, phoneHold;
        public double lastTime = double.NaN;
        public int posedFrame = -1, seenFrame;
    }

    readonly Dictionary<Animator, Rig> rigs = new();
    readonly List<Rig> spare = new();
    readonly List<Animator> gone = new();
    int frame;

    /// <summary>Starts a frame's posing; call once a frame before posing.</summary>
    public void BeginFrame()
    {
        frame++;
        if (frame % 120 != 0) return;
        // Figures that left the scene are forgotten after a while; their rigs are reused.
        foreach (var (animator, rig) in rigs)
            if (frame - rig.seenFrame > ForgetAfterFrames) gone.Add(animator);
        foreach (var a in gone)
        {
            spare.Add(rigs[a]);
            rigs.Remove(a);
        }
        gone.Clear();
    }

    /// <summary>
    /// The posed world position and rotation of a part of an animated figure, or false when the
    /// part stays where its transform says (not a limb, body or head, or nothing moves it now).
    /// </summary>
    public bool TryPose(Shape shape, double time, out Vector3 position, out Quaternion rotation)
    {
        position = default;
        rotation = default;
        var role = shape.limb;
        if (role == LimbRole.None) return false;
        var part = shape.gameObject;
        var owner = part.parent;
        var animator = owner?.GetComponent<Animator>();
        if (owner == null || animator == null) return false;

        var rig = RigFor(animator, time);
        var local = part.transform.localPosition;
        if (!IsLimb(role, out bool leg, out float side))
        {
            // Body and head rise with the steps (or a breath); the head bows over a phone.
            float lift = Bob(rig, time);
            float bow = role == LimbRole.Head ? PhoneBow * rig.phoneHold : 0;
            if (MathF.Abs(lift) < 1e-4f && bow < 0.01f) return false;
            var posed = local + new Vector3(0, lift, 0);
            var headTurn = Quaternion.Identity;
            if (bow >= 0.01f)
            {
                headTurn = Quaternion.CreateFromAxisAngle(Vector3.UnitX, bow * MathUtil.Deg2Rad);
                var neck = new Vector3(local.X, rig.shoulderY, 0);
                posed = neck + Vector3.Transform(posed - neck, headTurn);
            }
            position = owner.transform.TransformPoint(posed);
            rotation = Quaternion.Normalize(owner.transform.rotation * headTurn * part.transform.localRotation);
            return true;
        }

        var (pitch, roll) = Angles(rig, leg, side, time);
        // Arms ride the body's bounce; a breath is too small to part them from the shoulders.
        float bob = leg ? 0 : StepBob(rig, time);
        if (MathF.Abs(pitch) < 0.01f && MathF.Abs(roll) < 0.01f && MathF.Abs(bob) < 1e-4f) return false;

        float pivotY = leg ? rig.hipY : rig.shoulderY;
        var pivot = new Vector3(local.X, pivotY, 0);
        var turn = Quaternion.CreateFromAxisAngle(Vector3.UnitX, pitch * MathUtil.Deg2Rad);
        if (MathF.Abs(roll) >= 0.01f) turn = Quaternion.CreateFromAxisAngle(Vector3.UnitZ, roll * MathUtil.Deg2Rad) * turn;
        var posedLocal = pivot + Vector3.Transform(local - pivot, turn) + new Vector3(0, bob, 0);
        position = owner.transform.TransformPoint(posedLocal);
        rotation = Quaternion.Normalize(owner.transform.rotation * turn * part.transform.localRotation);
        return true;
    }

    /// <summary>The body's rise now: a bounce at each step while walking, a slow breath otherwise.</summary>
    static float Bob(Rig rig, double time)
    {
        float breath = (0.5f + 0.5f * MathF.Sin((float)time * BreathCycle + rig.phase)) * BreathBob * (1 - rig.walk) * (1 - rig.work);
        return StepBob(rig, time) + breath;
    }

    static float StepBob(Rig rig, double time)
    {
        if (rig.walk <= 0.001f) return 0;
        float cycle = rig.running ? RunCycle : WalkCycle;
        return MathF.Abs(MathF.Sin((float)time * cycle + rig.phase)) * (rig.running ? RunBob : WalkBob) * rig.walk;
    }

    /// <summary>Degrees about the figure's x axis (negative swings forward) and its z axis (out to the side).</summary>
    static (float pitch, float roll) Angles(Rig rig, bool leg, float side, double time)
    {
        float t = (float)time;
        if (!leg && side > 0 && rig.punchAge < PunchSeconds)
        {
            float k = (float)(rig.punchAge / PunchSeconds);
            // Out fast, back slower.
            float reach = k < 0.3f ? k / 0.3f : 1 - (k - 0.3f) / 0.7f;
            return (-PunchDegrees * reach, 0);
        }
        float pitch = 0, roll = 0;
        if (rig.walk > 0.001f)
        {
            float swing = rig.running ? RunSwingDegrees : WalkSwingDegrees;
            float s = MathF.Sin(t * (rig.running ? RunCycle : WalkCycle) + rig.phase) * swing * rig.walk;
            // Legs alternate; each arm swings with the opposite leg.
            pitch = leg ? s * side : -s * side * 0.8f;
        }
        if (!leg && rig.work > 0.001f)
        {
            if (rig.motion == WorkMotion.Jacks)
                roll += side * JacksDegrees * rig.work * (0.5f + 0.5f * MathF.Sin(t * JacksCycle + rig.phase));
            else pitch += -PumpDegrees * rig.work * (0.5f + 0.5f * MathF.Sin(t * PumpCycle + rig.phase));
        }
        if (!leg && rig.phoneHold > 0.001f) pitch += -(side > 0 ? PhoneRightArm : PhoneLeftArm) * rig.phoneHold;
        return (pitch, roll);
    }

    Rig RigFor(Animator animator, double time)
    {
        if (!rigs.TryGetValue(animator, out var rig))
        {
            if (spare.Count > 0)
            {
                rig = spare[^1];
                spare.RemoveAt(spare.Count - 1);
            }
            else rig = new Rig();
            rig.walk = rig.work = rig.phoneHold = 0;
            rig.lastTime = double.NaN;
            rig.posedFrame = -1;
            rig.phase = (System.Runtime.CompilerServices.RuntimeHelpers.GetHashCode(animator) % 628) / 100f;
            rigs[animator] = rig;
        }
        rig.seenFrame = frame;
        if (rig.posedFrame == frame) return rig;
        rig.posedFrame = frame;

        rig.moving = animator.movingBool != null && animator.GetBool(animator.movingBool);
        rig.running = rig.moving && animator.movingRuns;
        rig.pumping = animator.workingBool != null && animator.GetBool(animator.workingBool);
        rig.motion = animator.workMotion;
        rig.phone = animator.phoneTrigger != null && animator.lastTrigger == animator.phoneTrigger;
        rig.punchAge = animator.punchTrigger != null && animator.lastTrigger == animator.punchTrigger
            ? time - animator.lastTriggerTime
            : double.PositiveInfinity;

        float dt = double.IsNaN(rig.lastTime) ? 0 : (float)Math.Clamp(time - rig.lastTime, 0, 0.1);
        rig.lastTime = time;
        float k = 1 - MathF.Exp(-Ease * dt);
        rig.walk += ((rig.moving ? 1 : 0) - rig.walk) * k;
        rig.work += ((rig.pumping ? 1 : 0) - rig.work) * k;
        rig.phoneHold += ((rig.phone ? 1 : 0) - rig.phoneHold) * k;
        // A figure first seen mid-motion starts in it rather than easing from rest.
        if (dt == 0)
        {
            rig.walk = rig.moving ? 1 : 0;
            rig.work = rig.pumping ? 1 : 0;
            rig.phoneHold = rig.phone ? 1 : 0;
        }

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
