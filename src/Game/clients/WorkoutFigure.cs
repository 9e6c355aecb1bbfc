/*
 * Assembles client bodies from primitive parts, with most sizes taken from the look's height and
 * build. Build hangs a figure and a separate sweat object under the client's root, lets
 * BuildStanding or BuildLying add the body and hand back the phone, and returns the pieces in
 * WorkoutFigureParts for the client's components. Upright parts carry limb roles for the Animator,
 * while lying parts carry none and leave their motion to WorkoutPose, which shifts the figure as a
 * whole. BuildRagdoll stands apart: it adds parts straight to a root its caller made.
 */
namespace Tarvik.Brawnloft;

/// <summary>The parts of a workout figure its client components need to reach.</summary>
public sealed record WorkoutFigureParts(GameObject figure, GameObject phone, GameObject exerciseFx, float height);

/// <summary>
/// Builds the figure of a workout client in its gym outfit, made for its machine: standing for the
/// treadmill, the trampoline and the weights, lying on its hands for push-ups. The figure carries
/// the animation controller and a <see cref="WorkoutPose"/> that moves it while it exercises.
/// </summary>
public static class WorkoutFigure
{
    public const string FigureName = "Figure";
    public const string PhoneName = "Phone";
    /// <summary>The controller's flag that is on while the client exercises.</summary>
    public const string ExercisingFlag = "Exercising";

    /// <summary>
    /// Joint heights are fractions of the full height: a look of height 1.8 has hips at 0.846,
    /// shoulders at 1.476 and a head 0.234 across. With the neck gap and hair added, the standing
    /// body ends just below look.height.
    /// </summary>
    static float Hip(ClientLook l) => 0.47f * l.height;
    static float Shoulder(ClientLook l) => 0.82f * l.height;
    static float HeadSize(ClientLook l) => 0.13f * l.height;

    public static WorkoutFigureParts Build(GameObject root, ClientLook look, string kind)
    {
        var figure = new GameObject(FigureName);
        figure.transform.SetParent(root.transform, worldPositionStays: false);
        // The Animator goes on before WorkoutPose, which looks it up once in Awake and does
        // nothing in Update without it.
        var animator = figure.AddComponent<Animator>();
        var pose = figure.AddComponent<WorkoutPose>();
        // The pose gets the motion numbers of every exercise; its Update picks by this tag which
        // of them apply, and weights get no lift.
        pose.kind = kind;
        pose.exercisingFlag = ExercisingFlag;
        pose.exerciseDoneTrigger = StationsBalance.ExerciseDoneTrigger;
        pose.jumpHeight = WorkoutBalance.JumpHeight;
        pose.jumpsPerSecond = WorkoutBalance.JumpsPerSecond;
        pose.pushUpDepth = WorkoutBalance.PushUpDepth;
        pose.pushUpsPerSecond = WorkoutBalance.PushUpsPerSecond;
        pose.runBob = WorkoutBalance.RunBob;
        pose.stepsPerSecond = WorkoutBalance.StepsPerSecond;
        pose.slumpDegrees = WorkoutBalance.SlumpDegrees;
        pose.slumpDrop = WorkoutBalance.SlumpDrop;

        GameObject phone;
        if (kind == Tags.EquipPushUp) phone = BuildLying(figure, look);
        else
        {
            phone = BuildStanding(figure, look, dumbbells: kind == Tags.EquipWeight);
            if (kind == Tags.EquipRunning)
            {
                // WorkoutPose sets this flag on the Animator each frame, so the name must equal
                // pose.exercisingFlag or the two would use different flags.
                animator.movingBool = ExercisingFlag;
                animator.movingRuns = true;
            }
            else
            {
                animator.workingBool = ExercisingFlag;
                // Weights share the working flag with jumping but keep the Animator's default work
                // motion.
                if (kind == Tags.EquipJumping) animator.workMotion = WorkMotion.Jacks;
            }
            // The same trigger name ends the exercise in WorkoutPose, so both components react to
            // one signal.
            animator.phoneTrigger = StationsBalance.ExerciseDoneTrigger;
        }
        // The phone starts hidden and is returned with the parts, so that the client's animation
        // component can reach it.
        phone.SetActive(false);

        // Sweat drops over the head while the client works; hidden once it is lazy.
        var fx = new GameObject("ExerciseFx");
        fx.transform.SetParent(root.transform, worldPositionStays: false);
        // The height goes into the drops, not into the fx object, because WorkoutPose overwrites
        // that object's local position each frame. A standing look of height 1.8 has drops at
        // 1.95, 2.07 and 2.19.
        float top = kind == Tags.EquipPushUp ? 0.9f : look.height + 0.15f;
        foreach (var (x, y) in new[] { (-0.18f, 0f), (0.2f, 0.12f), (0.02f, 0.24f) })
            fx.AddPart("Drop", PrimitiveKind.Sphere, new Vector3(0.07f, 0.1f, 0.07f), new Vector3(x, top + y, 0f), WorkoutBalance.SweatColor, castShadow: false);
        // Sweat hangs under the root, not the figure, so it would stay behind in a jump; the pose
        // adds the same lift to it.
        pose.sweat = fx;
        return new WorkoutFigureParts(figure, phone, fx, kind == Tags.EquipPushUp ? 0.9f : look.height);
    }

    static GameObject BuildStanding(GameObject figure, ClientLook look, bool dumbbells)
    {
        float h = look.height, b = look.build, hip = Hip(look), shoulder = Shoulder(look), head = HeadSize(look);
        float torsoW = 0.42f * b;
        // The extra 0.06 of the height lets the torso run 0.03 past hip and shoulder, overlapping
        // the legs below.
        Part(figure, "Torso", PrimitiveKind.Capsule, new Vector3(torsoW, shoulder - hip + 0.06f * h, torsoW * 0.62f),
            new Vector3(0f, (hip + shoulder) / 2f, 0f), look.gymTop, LimbRole.Body);
        var headObj = Part(figure, "Head", PrimitiveKind.Sphere, new Vector3(head), new Vector3(0f, shoulder + 0.035f * h + head / 2f, 0f), look.skin, LimbRole.Head);
        Part(figure, "Hair", PrimitiveKind.Sphere, new Vector3(head * 1.08f, head * 0.62f, head * 1.08f),
            headObj.transform.localPosition + new Vector3(0f, head * 0.24f, -head * 0.03f), look.hair, LimbRole.Head);

        // The arm's inner edge clears the torso: with build 1 the arm is 0.11 wide and centred at
        // 0.285, so it starts at 0.23, while the torso ends at 0.21.
        float armW = 0.11f * b, armL = 0.36f * h, armX = 0.22f * b + armW / 2f + 0.01f;
        GameObject? phone = null;
        foreach (var side in new[] { -1f, 1f })
        {
            string n = side < 0 ? "L" : "R";
            var role = side < 0 ? LimbRole.LeftArm : LimbRole.RightArm;
            Part(figure, "Arm" + n, PrimitiveKind.Capsule, new Vector3(armW, armL, armW), new Vector3(side * armX, shoulder - armL / 2f + 0.02f, 0f), look.skin, role);
            // The hand's centre lies 0.03 below the arm's lower end, and hand and dumbbell take
            // the arm's role so that they belong to the same limb.
            var hand = new Vector3(side * armX, shoulder - armL - 0.01f, 0f);
            Part(figure, "Hand" + n, PrimitiveKind.Sphere, new Vector3(armW * 0.9f), hand, look.skin, role);
            if (dumbbells)
                Part(figure, "Dumbbell" + n, PrimitiveKind.Box, new Vector3(0.1f, 0.1f, 0.34f), hand, WorkoutBalance.DumbbellColor, role);
            // The phone sits in the right hand, held up in front of the face when it shows.
            if (side > 0)
                phone = Part(figure, PhoneName, PrimitiveKind.Box, new Vector3(0.09f, 0.16f, 0.03f),
                    new Vector3(0.08f, shoulder - 0.02f, 0.26f), WorkoutBalance.PhoneColor, LimbRole.None);
        }

        // Shins and shorts share the hip height without a gap: at height 1.8 the shorts take 0.381
        // and the shins reach 0.465, together 0.846.
        float shorts = hip * 0.45f;
        Legs(figure, look, "Shin", look.skin, hip - shorts, 0f, 1f);
        Legs(figure, look, "Pant", look.gymShorts, shorts, hip - shorts, 1.15f);
        foreach (var side in new[] { -1f, 1f })
            Part(figure, side < 0 ? "ShoeL" : "ShoeR", PrimitiveKind.Box, new Vector3(0.15f * b, 0.08f, 0.27f),
                new Vector3(side * 0.1f * b, 0.04f, 0.04f), look.shoes, side < 0 ? LimbRole.LeftLeg : LimbRole.RightLeg);
        // Not null here, since the loop always includes the right side, where the phone is made.
        return phone!;
    }

    static void Legs(GameObject figure, ClientLook look, string name, Color color, float length, float bottom, float widen)
    {
        float width = 0.17f * look.build * widen, x = 0.1f * look.build;
        // A leg starts no lower than 0.07, inside the 0.08 high shoe. The added 0.04 stretches
        // each piece by 0.02 at both ends, so shin and shorts overlap at the seam.
        float from = MathF.Max(bottom, 0.07f), to = bottom + length;
        foreach (var side in new[] { -1f, 1f })
            Part(figure, name + (side < 0 ? "L" : "R"), PrimitiveKind.Capsule, new Vector3(width, to - from + 0.04f, width),
                new Vector3(side * x, (from + to) / 2f, 0f), color, side < 0 ? LimbRole.LeftLeg : LimbRole.RightLeg);
    }

    /// <summary>Face down along +z on straight arms, toes on the floor: the top of a push-up.</summary>
    static GameObject BuildLying(GameObject figure, ClientLook look)
    {
        float h = look.height, b = look.build, head = HeadSize(look);
        float bodyLen = 0.62f * h, legLen = 0.5f * h, armL = 0.36f * h;
        // The hips land at -0.015 of the height, almost over the figure's origin, with the body
        // reaching forward and the legs back.
        float shoulderZ = 0.45f * h, hipZ = shoulderZ - bodyLen * 0.75f;
        float shoulderY = armL, hipY = armL * 0.62f;
        // A capsule stands along y: 90 degrees would lay it flat along z, and subtracting the
        // slope raises the shoulder end. The rise of 0.1368 over 0.465 of the height gives about
        // 16 degrees, so the tilt is about 74 for every look.
        var tilt = MathUtil.Euler(90f - MathF.Atan2(shoulderY - hipY, shoulderZ - hipZ) * MathUtil.Rad2Deg, 0f, 0f);

        var torso = Part(figure, "Torso", PrimitiveKind.Capsule, new Vector3(0.42f * b, bodyLen, 0.26f * b),
            new Vector3(0f, (shoulderY + hipY) / 2f + 0.05f, (shoulderZ + hipZ) / 2f), look.gymTop, LimbRole.None);
        torso.transform.localRotation = tilt;
        var legs = Part(figure, "Legs", PrimitiveKind.Capsule, new Vector3(0.3f * b, legLen, 0.2f * b),
            new Vector3(0f, hipY / 2f + 0.04f, hipZ - legLen / 2f), look.gymShorts, LimbRole.None);
        // The same reckoning for the legs, which climb from the floor to the hips at about 24
        // degrees, giving a tilt of about 66.
        legs.transform.localRotation = MathUtil.Euler(90f - MathF.Atan2(hipY, legLen) * MathUtil.Rad2Deg, 0f, 0f);
        Part(figure, "Head", PrimitiveKind.Sphere, new Vector3(head), new Vector3(0f, shoulderY + 0.12f, shoulderZ + head * 0.8f), look.skin, LimbRole.None);
        Part(figure, "Hair", PrimitiveKind.Sphere, new Vector3(head * 1.05f, head * 0.7f, head * 1.05f),
            new Vector3(0f, shoulderY + 0.12f + head * 0.25f, shoulderZ + head * 0.75f), look.hair, LimbRole.None);
        foreach (var side in new[] { -1f, 1f })
        {
            string n = side < 0 ? "L" : "R";
            float x = side * 0.26f * b;
            // Centred at half its length, the upright arm runs from the floor to the shoulder.
            Part(figure, "Arm" + n, PrimitiveKind.Capsule, new Vector3(0.1f * b, armL, 0.1f * b), new Vector3(x, armL / 2f, shoulderZ), look.skin, LimbRole.None);
            Part(figure, "Shoe" + n, PrimitiveKind.Box, new Vector3(0.14f * b, 0.08f, 0.24f), new Vector3(side * 0.1f * b, 0.04f, hipZ - legLen + 0.05f), look.shoes, LimbRole.None);
        }
        return Part(figure, PhoneName, PrimitiveKind.Box, new Vector3(0.09f, 0.03f, 0.16f),
            new Vector3(0.05f, 0.05f, shoulderZ + head * 1.6f), WorkoutBalance.PhoneColor, LimbRole.None);
    }

    /// <summary>A limp copy of a client for the punch to throw, built around its middle so it tumbles about it.</summary>
    public static void BuildRagdoll(GameObject root, ClientLook look)
    {
        // Heights here count from the body's middle, so the legs go below zero. No part has a limb
        // role.
        float h = look.height, b = look.build, head = HeadSize(look);
        Part(root, "Torso", PrimitiveKind.Capsule, new Vector3(0.42f * b, 0.4f * h, 0.26f * b), new Vector3(0f, 0.1f * h, 0f), look.gymTop, LimbRole.None);
        Part(root, "Head", PrimitiveKind.Sphere, new Vector3(head), new Vector3(0f, 0.38f * h, 0f), look.skin, LimbRole.None);
        Part(root, "Hair", PrimitiveKind.Sphere, new Vector3(head * 1.08f, head * 0.62f, head * 1.08f), new Vector3(0f, 0.38f * h + head * 0.24f, 0f), look.hair, LimbRole.None);
        foreach (var side in new[] { -1f, 1f })
        {
            var arm = Part(root, side < 0 ? "ArmL" : "ArmR", PrimitiveKind.Capsule, new Vector3(0.11f * b, 0.36f * h, 0.11f * b),
                new Vector3(side * 0.34f * b, 0.2f * h, 0f), look.skin, LimbRole.None);
            // Opposite signs mirror the limbs: 130 degrees points the arms up and outward, and 25
            // spreads the feet.
            arm.transform.localRotation = MathUtil.Euler(0f, 0f, side * 130f);
            var leg = Part(root, side < 0 ? "LegL" : "LegR", PrimitiveKind.Capsule, new Vector3(0.17f * b, 0.47f * h, 0.17f * b),
                new Vector3(side * 0.14f * b, -0.3f * h, 0f), look.gymShorts, LimbRole.None);
            leg.transform.localRotation = MathUtil.Euler(0f, 0f, side * 25f);
        }
    }

    static GameObject Part(GameObject parent, string name, PrimitiveKind kind, Vector3 size, Vector3 at, Color color, LimbRole limb) =>
        parent.AddPart(name, kind, size, at, color, limb: limb);
}
