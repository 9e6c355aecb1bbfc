/*
 * Checks how AnimatorPose moves the parts of a figure when flags and triggers are set on its
 * Animator. Figure and Workout build real game figures inside World.Build and hand back the
 * Animator, while Swings and Offset turn TryPose answers into distances from the rest position. A
 * false answer from TryPose means the part stays at rest and is read as zero. Each test sets a
 * flag or trigger first, then calls BeginFrame before asking for the poses of a new moment.
 */
using Brawnloft.Desktop.Rendering;
using Tarvik.Brawnloft;

namespace Brawnloft.Desktop.Tests.Rendering;

public class AnimatorPoseTests
{
    /// <summary>How far each part moves off its rest place along z (forward), sampled over two seconds.</summary>
    static Dictionary<Shape, float[]> Swings(Animator animator)
    {
        // A new pose for each call, so nothing remembered from an earlier sampling can leak into
        // this one.
        var pose = new AnimatorPose();
        var result = new Dictionary<Shape, float[]>();
        // Children takes direct children only, and OfType drops those without a Shape, so a shape
        // nested deeper is not sampled.
        var shapes = animator.gameObject.Children.Select(c => c.GetComponent<Shape>()).OfType<Shape>().ToList();
        const int samples = 40;
        foreach (var s in shapes) result[s] = new float[samples];
        for (int i = 0; i < samples; i++)
        {
            // Sample i is posed at i * 0.05 seconds, so forty samples run from 0 to 1.95.
            pose.BeginFrame();
            foreach (var s in shapes)
                result[s][i] = pose.TryPose(s, i * 0.05, out var at, out _) ? at.Z - s.transform.position.Z : 0;
        }
        return result;
    }

    /// <summary>
    /// Takes "player" plus a level counted from 1, "street", or anything else for the gym outfit.
    /// The Animator is picked up inside the build callback, which has run by the time World.Build
    /// returns.
    /// </summary>
    static Animator Figure(World world, string which)
    {
        Animator? animator = null;
        world.Build(() =>
        {
            if (which.StartsWith("player"))
            {
                // "player7" parses to level 7 and so reads LevelModels[6]; a suffix that is no
                // number throws here.
                int level = int.Parse(which["player".Length..]);
                var holder = new GameObject("Models");
                animator = PlayerModels.Build(holder.transform, level, PlayerBalance.LevelModels[level - 1]).GetComponent<Animator>();
                return;
            }
            var client = ClientFigure.BuildWalkingClient(ClientLookMixer.Current.Next(ClientsBalance.Builds[0]));
            var outfit = which == "street" ? ClientFigure.StreetOutfitName : ClientFigure.GymOutfitName;
            // Single throws unless exactly one child carries the outfit's name, so a renamed or
            // doubled outfit fails at once.
            animator = client.Children.Single(c => c.name == outfit).GetComponent<Animator>();
        });
        return animator!;
    }

    /// <summary>
    /// The furthest distance from rest in either direction: swings of -0.3 and 0.2 give 0.3.
    /// </summary>
    static float Peak(float[] swing) => swing.Max(MathF.Abs);

    [Theory]
    [InlineData("player1")]
    [InlineData("player7")]
    [InlineData("street")]
    [InlineData("gym")]
    public void LimbsSwingInOppositionWhileTheMovingFlagIsOnAndRestOtherwise(string which)
    {
        using var world = new World();
        var animator = Figure(world, which);
        Assert.NotNull(animator.movingBool);

        // With the flag still off, each sampled part must stay exactly at rest, not merely close
        // to it.
        Assert.All(Swings(animator).Values, s => Assert.Equal(0, Peak(s)));

        animator.SetBool(animator.movingBool!, true);
        var swings = Swings(animator);
        // Several shapes may share a role, so the tallest stands for the limb. MaxBy throws on an
        // empty run of pairs, so a figure lacking one of the four roles fails here.
        float[] Main(LimbRole role) => swings.Where(p => p.Key.limb == role).MaxBy(p => p.Key.size.Y).Value;
        var (leftLeg, rightLeg, leftArm, rightArm) = (Main(LimbRole.LeftLeg), Main(LimbRole.RightLeg), Main(LimbRole.LeftArm), Main(LimbRole.RightArm));
        foreach (var limb in new[] { leftLeg, rightLeg, leftArm, rightArm }) Assert.True(Peak(limb) > 0.05f, $"{which}: a limb barely moves");
        for (int i = 0; i < leftLeg.Length; i++)
        {
            // Near the crossing point the offsets are almost zero and their signs say little, so
            // those samples are skipped. Elsewhere opposite signs give a negative product: 0.1 and
            // -0.1 make -0.01.
            if (MathF.Abs(leftLeg[i]) < 0.01f) continue;
            // The legs alternate, and each arm goes with the opposite leg.
            Assert.True(leftLeg[i] * rightLeg[i] < 0, $"{which}: legs together at sample {i}");
            Assert.True(leftArm[i] * leftLeg[i] < 0, $"{which}: left arm with left leg at sample {i}");
        }
        // Swings measures z alone, so this holds head, body and unmarked parts still along the
        // walking direction only.
        Assert.All(swings.Where(p => p.Key.limb is LimbRole.None or LimbRole.Head or LimbRole.Body), p => Assert.Equal(0, Peak(p.Value)));
    }

    [Fact]
    public void EveryPartOfEveryPlayerBodySaysWhatItIs()
    {
        using var world = new World();
        for (int level = 1; level <= PlayerBalance.LevelModels.Length; level++)
        {
            var animator = Figure(world, "player" + level);
            // This search also reaches shapes nested below the direct children, which Swings would
            // miss.
            Assert.All(animator.gameObject.GetComponentsInChildren<Shape>(), s => Assert.NotEqual(LimbRole.None, s.limb));
        }
    }

    [Fact]
    public void OnlyTheRolesAndTheNamedParametersCountNotTheNames()
    {
        using var world = new World();
        Animator? animator = null;
        Shape? namedLikeALeg = null, roleLeg = null;
        world.Build(() =>
        {
            // Both parts have the same size and mirrored places. One has a leg's name without a
            // role, the other a leg's role under an unrelated name, so only the role can explain a
            // difference between them.
            var figure = new GameObject("Figure");
            animator = figure.AddComponent<Animator>();
            namedLikeALeg = figure.AddPart("LegL", PrimitiveKind.Capsule, new Vector3(0.2f, 0.8f, 0.2f), new Vector3(-0.1f, 0.4f, 0), Color.white)
                .GetComponent<Shape>();
            roleLeg = figure.AddPart("Stilt", PrimitiveKind.Capsule, new Vector3(0.2f, 0.8f, 0.2f), new Vector3(0.1f, 0.4f, 0), Color.white,
                limb: LimbRole.RightLeg).GetComponent<Shape>();
        });

        // A flag that merely sounds like running moves nothing until the builder names it.
        animator!.SetBool("Running", true);
        Assert.Equal(0, Peak(Swings(animator)[roleLeg!]));

        animator.movingBool = "Running";
        var swings = Swings(animator);
        Assert.True(Peak(swings[roleLeg!]) > 0.05f);
        Assert.Equal(0, Peak(swings[namedLikeALeg!]));
    }

    [Fact]
    public void ThePunchTriggerJabsTheRightArmOnly()
    {
        using var world = new World();
        var animator = Figure(world, "player1");
        var pose = new AnimatorPose();
        // The tallest shape of each arm is compared, as in the walking test.
        var rightArm = animator.GetComponentsInChildren<Shape>().Where(s => s.limb == LimbRole.RightArm).MaxBy(s => s.size.Y)!;
        var leftArm = animator.GetComponentsInChildren<Shape>().Where(s => s.limb == LimbRole.LeftArm).MaxBy(s => s.size.Y)!;

        // An unrelated trigger still sets the time the next check counts from, so the arm must
        // stay still because of the trigger's name and not because of its age.
        animator.SetTrigger("SomethingElse");
        pose.BeginFrame();
        Assert.False(pose.TryPose(rightArm, animator.lastTriggerTime + 0.1, out _, out _));

        animator.SetTrigger(animator.punchTrigger!);
        pose.BeginFrame();
        Assert.True(pose.TryPose(rightArm, animator.lastTriggerTime + 0.1, out var at, out _));
        Assert.True(at.Z > rightArm.transform.position.Z, "the jab goes forward");
        Assert.False(pose.TryPose(leftArm, animator.lastTriggerTime + 0.1, out _, out _));
        // The last check falls 0.05 seconds after the jab should have ended, when the arm must be
        // released again.
        pose.BeginFrame();
        Assert.False(pose.TryPose(rightArm, animator.lastTriggerTime + AnimatorPose.PunchSeconds + 0.05, out _, out _));
    }

    /// <summary>
    /// The kind is an equipment tag, which decides the exercise the figure is built for.
    /// </summary>
    static Animator Workout(World world, string kind)
    {
        Animator? animator = null;
        world.Build(() =>
        {
            var root = new GameObject("Client");
            var look = ClientLookMixer.Current.Next(ClientsBalance.Builds[0]);
            animator = WorkoutFigure.Build(root, look, kind).figure.GetComponent<Animator>();
        });
        return animator!;
    }

    /// <summary>
    /// The full displacement in x, y and z, or zero when the pose leaves the shape alone. It does
    /// not call BeginFrame; the caller must do that for each new moment.
    /// </summary>
    static Vector3 Offset(AnimatorPose pose, Shape s, double t) =>
        pose.TryPose(s, t, out var at, out _) ? at - s.transform.position : Vector3.Zero;

    [Fact]
    public void A_jumper_swings_its_arms_out_to_the_sides_and_a_lifter_curls_them_in_front()
    {
        using var world = new World();
        // The same measurement serves both exercises, and the flag says which direction has to
        // win.
        foreach (var (kind, sideways) in new[] { (Tags.EquipJumping, true), (Tags.EquipWeight, false) })
        {
            var animator = Workout(world, kind);
            animator.SetBool(animator.workingBool!, true);
            var arm = animator.GetComponentsInChildren<Shape>().Where(s => s.limb == LimbRole.RightArm).MaxBy(s => s.size.Y)!;
            var pose = new AnimatorPose();
            float side = 0, forward = 0;
            for (int i = 0; i < 40; i++)
            {
                pose.BeginFrame();
                var d = Offset(pose, arm, i * 0.05);
                // Both maxima start at 0, so only movement towards positive x, the right arm's
                // outer side, and positive z, forward, is counted.
                side = MathF.Max(side, d.X);
                forward = MathF.Max(forward, d.Z);
            }
            Assert.True(sideways ? side > forward : forward > side, $"{kind}: out {side}, forward {forward}");
        }
    }

    [Fact]
    public void Once_lazy_the_arms_come_up_to_the_phone_and_the_head_bows_easing_in_not_snapping()
    {
        using var world = new World();
        var animator = Workout(world, Tags.EquipRunning);
        var shapes = animator.GetComponentsInChildren<Shape>();
        var arm = shapes.Where(s => s.limb == LimbRole.RightArm).MaxBy(s => s.size.Y)!;
        var head = shapes.First(s => s.limb == LimbRole.Head);
        var pose = new AnimatorPose();
        pose.BeginFrame();
        // Before the trigger the arm must be at rest, so the later offsets come from the phone
        // pose.
        Assert.True(Offset(pose, arm, 0).Length() < 0.001f);

        animator.SetTrigger(animator.phoneTrigger!);
        pose.BeginFrame();
        float early = Offset(pose, arm, 1.0 / 60).Z;
        // Offsets from 2/60 to 59/60 are thrown away. The loop walks the pose frame by frame as a
        // running game would, so the reading at 1.0 is not one long jump from the first frame.
        for (int i = 2; i < 60; i++)
        {
            pose.BeginFrame();
            Offset(pose, arm, i / 60.0);
        }
        pose.BeginFrame();
        float late = Offset(pose, arm, 1.0).Z;
        Assert.True(late > 0.1f, $"the hand comes forward, {late}");
        // If the hand ends 0.2 forward, the first frame may show less than 0.06; a pose that
        // snapped into place would show nearly all of it.
        Assert.True(early < late * 0.3f, $"eased in: {early} then {late}");
        Assert.True(pose.TryPose(head, 1.0, out _, out var bowed));
        Assert.True(MathUtil.Angle(bowed, head.transform.rotation) > 10f, "the head bows over the phone");
    }
}
