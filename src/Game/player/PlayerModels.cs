/*
 * Assembles one player body from simple shapes under a single root whose Animator is set up for
 * running, fixing and punching. Build turns the look's height and breadth into a few shared
 * measures, stacks legs, torso, arms and head from the ground up, then adds the extras the look
 * switches on. Each shape goes through Part, tagged with the limb it belongs to. PlayerLevel later
 * shows a body by its index among its holder's children and hands that body's Animator to
 * PlayerAnimations, so bodies built under that holder must be built in level order.
 */
using Brawnloft.Engine;

namespace Tarvik.Brawnloft;

/// <summary>Builds the player's level bodies out of primitives, each with its own animation controller.</summary>
public static class PlayerModels
{
    /// <summary>
    /// These four colours are shared by all levels; the other colours come from the look, except
    /// the buckle's.
    /// </summary>
    static readonly Color shoeColor = Color.FromRgba(40, 42, 50);
    static readonly Color hairColor = Color.FromRgba(58, 40, 30);
    static readonly Color eyeColor = Color.FromRgba(25, 25, 30);
    static readonly Color capeColor = Color.FromRgba(196, 30, 40);

    /// <summary>One body standing on its feet at the parent's origin, facing +z.</summary>
    public static GameObject Build(Transform parent, int level, PlayerModelLook look)
    {
        var root = new GameObject($"Level{level}Model");
        // Keeping the local placement puts the body at the parent's origin, turned and scaled with
        // it. The level goes into the name only.
        root.transform.SetParent(parent, worldPositionStays: false);
        var animator = root.AddComponent<Animator>();
        // PlayerAnimations drives the controller by its own strings, so these names have to match
        // them for a flag or trigger to take effect.
        animator.movingBool = PlayerBalance.RunningFlag;
        animator.movingRuns = true;
        animator.workingBool = PlayerBalance.FixingFlag;
        animator.punchTrigger = PlayerBalance.PunchTrigger;

        float h = look.height, b = look.breadth;
        // Legs and torso put the shoulder at 0.75 of the height, and the hair ends near 0.965 of
        // it plus 0.03. With h = 2 that is 1.5 and 1.96.
        float legH = 0.44f * h, torsoH = 0.31f * h, headD = 0.15f * h;
        float hip = legH, shoulder = legH + torsoH;
        float torsoW = 0.5f * b, torsoD = 0.28f * b;
        float armW = 0.13f * b, armL = 0.36f * h;
        // Half the torso plus half the arm, with 0.01 spare so the arm clears the waist: for b =
        // 1, 0.25 + 0.065 + 0.01 = 0.325.
        float armX = torsoW / 2 + armW / 2 + 0.01f;

        // Legs and shoes.
        foreach (float side in new[] { -1f, 1f })
        {
            string s = side < 0 ? "L" : "R";
            var leg = side < 0 ? LimbRole.LeftLeg : LimbRole.RightLeg;
            // Centred at half its own height, so the foot ends at y = 0.
            Part(root, "Leg" + s, PrimitiveKind.Capsule, new(0.17f * b, legH, 0.17f * b), new(side * 0.11f * b, legH / 2, 0), look.skin, limb: leg);
            Part(root, "Shoe" + s, PrimitiveKind.Box, new(0.18f * b, 0.09f, 0.3f), new(side * 0.11f * b, 0.045f, 0.04f), shoeColor, limb: leg);
        }
        Part(root, "Shorts", PrimitiveKind.Box, new(torsoW * 1.02f, 0.16f * h, torsoD * 1.05f), new(0, hip - 0.04f * h, 0), look.shorts,
            limb: LimbRole.Body);

        // Torso: a chest that grows wider than the waist as the player gets stronger.
        Part(root, "Waist", PrimitiveKind.Box, new(torsoW * 0.92f, torsoH * 0.5f, torsoD), new(0, hip + torsoH * 0.25f, 0), look.shirt,
            limb: LimbRole.Body);
        // At b = 0.86 the chest is 0.95 of torsoW, at b = 1.26 it is 1.05; the waist stays at
        // 0.92. It starts at 0.445 of the torso's height and the waist ends at 0.5, so no gap
        // shows.
        Part(root, "Chest", PrimitiveKind.Box, new(torsoW * (0.95f + 0.25f * (b - 0.86f)), torsoH * 0.55f, torsoD * 1.08f),
            new(0, hip + torsoH * 0.72f, 0), look.shirt, castShadow: true, limb: LimbRole.Body);

        // Arms, swung by the renderer while running.
        foreach (float side in new[] { -1f, 1f })
        {
            string s = side < 0 ? "L" : "R";
            var arm = side < 0 ? LimbRole.LeftArm : LimbRole.RightArm;
            // Hangs from the shoulder: the centre is half an arm below it.
            Part(root, "Arm" + s, PrimitiveKind.Capsule, new(armW, armL, armW), new(side * armX, shoulder - armL / 2, 0), look.skin, limb: arm);
            Part(root, "Sleeve" + s, PrimitiveKind.Box, new(armW * 1.15f, armL * 0.3f, armW * 1.15f),
                new(side * armX, shoulder - armL * 0.15f, 0), look.shirt, limb: arm);
            if (look.wristbands)
                Part(root, "Wristband" + s, PrimitiveKind.Cylinder, new(armW * 1.2f, 0.05f, armW * 1.2f),
                    new(side * armX, shoulder - armL * 0.8f, 0), look.accent, limb: arm);
            // Pads sit on the shoulder, not on the arm, so they stay put while it swings.
            if (look.shoulderPads)
                Part(root, "Pad" + s, PrimitiveKind.Sphere, new(armW * 1.9f, armW * 1.3f, armW * 1.9f),
                    new(side * armX, shoulder - 0.01f, 0), look.accent, limb: LimbRole.Body);
        }

        // Head, with eyes so the facing reads from above.
        float headY = shoulder + 0.02f * h + headD / 2 + 0.03f;
        Part(root, "Neck", PrimitiveKind.Cylinder, new(0.09f * b, 0.06f * h, 0.09f * b), new(0, shoulder + 0.02f * h, 0), look.skin,
            limb: LimbRole.Head);
        Part(root, "Head", PrimitiveKind.Sphere, new(headD * 1.35f, headD * 1.45f, headD * 1.35f), new(0, headY, 0), look.skin,
            limb: LimbRole.Head);
        // Reaches 0.8 of headD above the head's centre, the height at which the crown is centred.
        Part(root, "Hair", PrimitiveKind.Sphere, new(headD * 1.4f, headD * 0.7f, headD * 1.4f), new(0, headY + headD * 0.45f, -0.01f), hairColor,
            limb: LimbRole.Head);
        foreach (float side in new[] { -1f, 1f })
            Part(root, side < 0 ? "EyeL" : "EyeR", PrimitiveKind.Sphere, new(0.035f, 0.045f, 0.02f),
                new(side * headD * 0.22f, headY + headD * 0.08f, headD * 0.66f), eyeColor, limb: LimbRole.Head);

        // Slightly wider than the hair (1.42 against 1.4), or it would be hidden inside.
        if (look.headband)
            Part(root, "Headband", PrimitiveKind.Cylinder, new(headD * 1.42f, 0.05f, headD * 1.42f), new(0, headY + headD * 0.25f, 0), look.accent,
                limb: LimbRole.Head);
        if (look.belt)
        {
            Part(root, "Belt", PrimitiveKind.Box, new(torsoW * 1.06f, 0.06f * h, torsoD * 1.12f), new(0, hip + 0.02f * h, 0), look.accent,
                limb: LimbRole.Body);
            // Its centre lies just past the belt's front face, at 0.58 against 0.56 of torsoD, so
            // it stands out.
            Part(root, "Buckle", PrimitiveKind.Box, new(0.1f, 0.07f * h, 0.03f), new(0, hip + 0.02f * h, torsoD * 0.58f), Color.FromRgba(255, 220, 80),
                limb: LimbRole.Body);
        }
        // Runs from the shoulder down to half the leg, just behind the chest.
        if (look.cape)
            Part(root, "Cape", PrimitiveKind.Box, new(torsoW * 1.05f, torsoH + legH * 0.5f, 0.04f),
                new(0, shoulder - (torsoH + legH * 0.5f) / 2, -torsoD * 0.62f), capeColor, limb: LimbRole.Body);
        if (look.crown)
        {
            float crownY = headY + headD * 0.8f;
            Part(root, "Crown", PrimitiveKind.Cylinder, new(headD * 1.0f, 0.08f, headD * 1.0f), new(0, crownY, 0), look.accent,
                limb: LimbRole.Head);
            for (int i = 0; i < 5; i++)
            {
                // Five spikes 72 degrees apart, the first at the front (+z). Their ring of 0.42
                // headD stays within the crown's radius of 0.5, and their bases sink 0.01 into it.
                float a = i * MathF.PI * 2 / 5;
                Part(root, "Spike" + i, PrimitiveKind.Cone, new(0.06f, 0.1f, 0.06f),
                    new(MathF.Sin(a) * headD * 0.42f, crownY + 0.08f, MathF.Cos(a) * headD * 0.42f), look.accent, limb: LimbRole.Head);
            }
        }
        return root;
    }

    // One blob shadow per body is enough; the chest casts it.
    static void Part(GameObject parent, string name, PrimitiveKind kind, Vector3 size, Vector3 localPosition, Color color,
        bool castShadow = false, LimbRole limb = LimbRole.None) =>
        parent.AddPart(name, kind, size, localPosition, color, castShadow, limb);
}
