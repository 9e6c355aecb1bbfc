/*
 * Builds the attendant and the coach from primitive parts and returns the Animator that drives
 * each one. Both public methods take the same path: Figure makes the root with its Animator, Body
 * adds the torso and limbs, the uniform's extras go on top, and Head supplies the object that hair
 * or a cap hangs from. The main heights are fractions of one body height while widths and depths
 * are fixed numbers, so parts that touch depend on figures that match across methods.
 */
using static Tarvik.Brawnloft.SceneParts;

namespace Tarvik.Brawnloft;

/// <summary>
/// The staff figures, made of primitives like the clients but in uniform: the attendant in a teal
/// polo with a badge, the coach in a red tracksuit with a cap and a whistle. Each stands on the
/// parent's origin facing +z, with one animation controller whose walking flag swings the limbs.
/// </summary>
public static class StaffModels
{
    const float H = StaffLooks.Height;
    /// <summary>
    /// With H at 1.8 the hip is at 0.846, the shoulder at 1.476 and the head is 0.234 across. Body
    /// and uniform parts both use these, so they move together when a fraction changes.
    /// </summary>
    const float Hip = 0.47f * H, Shoulder = 0.82f * H, HeadSize = 0.13f * H;

    public static Animator Attendent(GameObject parent)
    {
        var figure = Figure(parent, "AttendentFigure");
        Body(figure, StaffLooks.AttendentShirt, StaffLooks.AttendentTrousers, StaffLooks.AttendentShirt);
        figure.AddPart("Collar", PrimitiveKind.Box, new Vector3(0.3f, 0.05f, 0.2f), new Vector3(0f, Shoulder + 0.02f, 0f),
            StaffLooks.AttendentCollar, castShadow: false, limb: LimbRole.Body);
        // Centred at z = 0.15, where the front of the 0.3 deep torso ends, so the badge isn't
        // buried in the shirt.
        figure.AddPart("Badge", PrimitiveKind.Box, new Vector3(0.1f, 0.07f, 0.02f), new Vector3(0.1f, Shoulder - 0.14f, 0.15f),
            StaffLooks.BadgeColor, castShadow: false, limb: LimbRole.Body);
        var head = Head(figure);
        head.AddPart("Hair", PrimitiveKind.Sphere, new Vector3(HeadSize * 1.08f, HeadSize * 0.62f, HeadSize * 1.08f),
            new Vector3(0f, HeadSize * 0.24f, -HeadSize * 0.03f), StaffLooks.Hair);
        // Figure has already added the Animator, so this lookup can't come back null.
        return figure.GetComponent<Animator>()!;
    }

    public static Animator Coach(GameObject parent)
    {
        var figure = Figure(parent, "CoachFigure");
        Body(figure, StaffLooks.CoachTop, StaffLooks.CoachPants, StaffLooks.CoachTop);
        // Stripes down the sleeves and the trouser legs.
        foreach (var side in new[] { -1f, 1f })
        {
            // Must equal the arm's x in Body, 0.295 to either side. The stripe then lands at
            // 0.365, just past the sleeve's outer edge at 0.36; change one without the other and
            // the stripes leave the sleeves.
            float armX = side * (0.22f + 0.075f);
            // Takes the same limb role as the arm it lies on, so that stripe and sleeve swing as
            // one.
            figure.AddPart(side < 0 ? "SleeveStripeL" : "SleeveStripeR", PrimitiveKind.Box, new Vector3(0.03f, 0.5f, 0.04f),
                new Vector3(armX + side * 0.07f, Shoulder - 0.3f, 0f), StaffLooks.CoachStripe, castShadow: false,
                limb: side < 0 ? LimbRole.LeftArm : LimbRole.RightArm);
            figure.AddPart(side < 0 ? "LegStripeL" : "LegStripeR", PrimitiveKind.Box, new Vector3(0.03f, Hip - 0.1f, 0.04f),
                new Vector3(side * 0.19f, Hip / 2f + 0.05f, 0f), StaffLooks.CoachStripe, castShadow: false,
                limb: side < 0 ? LimbRole.LeftLeg : LimbRole.RightLeg);
        }
        figure.AddPart("Cord", PrimitiveKind.Box, new Vector3(0.02f, 0.22f, 0.02f), new Vector3(0f, Shoulder - 0.1f, 0.16f),
            StaffLooks.CordColor, castShadow: false, limb: LimbRole.Body);
        // Its top at 1.286 overlaps the cord's lower end at 1.266, which makes the two look
        // joined.
        figure.AddPart("Whistle", PrimitiveKind.Cylinder, new Vector3(0.07f, 0.1f, 0.07f), new Vector3(0f, Shoulder - 0.24f, 0.17f),
            StaffLooks.WhistleColor, castShadow: false, limb: LimbRole.Body);
        var head = Head(figure);
        head.AddPart("Cap", PrimitiveKind.Sphere, new Vector3(HeadSize * 1.12f, HeadSize * 0.6f, HeadSize * 1.12f),
            new Vector3(0f, HeadSize * 0.3f, 0f), StaffLooks.CapColor);
        // Starts 0.345 HeadSize in front of the head's centre, inside the cap, so no gap shows
        // between them.
        head.AddPart("Visor", PrimitiveKind.Box, new Vector3(HeadSize * 0.9f, HeadSize * 0.08f, HeadSize * 0.55f),
            new Vector3(0f, HeadSize * 0.22f, HeadSize * 0.62f), StaffLooks.VisorColor, castShadow: false);
        return figure.GetComponent<Animator>()!;
    }

    static GameObject Figure(GameObject parent, string name)
    {
        var figure = Child(parent, name);
        figure.AddComponent<Animator>().movingBool = PeopleAnimFeel.IsWalking;
        return figure;
    }

    static void Body(GameObject figure, Color top, Color legs, Color sleeves)
    {
        // The extra 0.1 carries the torso 0.05 past both hip and shoulder, hiding the joints with
        // the limbs.
        figure.AddPart("Torso", PrimitiveKind.Capsule, new Vector3(0.46f, Shoulder - Hip + 0.1f, 0.3f),
            new Vector3(0f, (Hip + Shoulder) / 2f, 0f), top, limb: LimbRole.Body);
        float armLength = 0.36f * H;
        foreach (var side in new[] { -1f, 1f })
        {
            string n = side < 0 ? "L" : "R";
            var arm = side < 0 ? LimbRole.LeftArm : LimbRole.RightArm;
            var leg = side < 0 ? LimbRole.LeftLeg : LimbRole.RightLeg;
            float x = side * (0.22f + 0.075f);
            figure.AddPart("Arm" + n, PrimitiveKind.Capsule, new Vector3(0.13f, armLength, 0.13f),
                new Vector3(x, Shoulder - armLength / 2f + 0.02f, 0f), sleeves, limb: arm);
            figure.AddPart("Hand" + n, PrimitiveKind.Sphere, new Vector3(0.12f), new Vector3(x, Shoulder - armLength - 0.01f, 0f),
                StaffLooks.Skin, limb: arm);
            // Runs from 0.06 to 0.866, which sinks it into the shoe below (top at 0.08) and the
            // torso above (bottom at 0.796).
            figure.AddPart("Leg" + n, PrimitiveKind.Capsule, new Vector3(0.18f, Hip - 0.04f, 0.18f), new Vector3(side * 0.1f, Hip / 2f + 0.04f, 0f),
                legs, limb: leg);
            figure.AddPart("Shoe" + n, PrimitiveKind.Box, new Vector3(0.16f, 0.08f, 0.28f), new Vector3(side * 0.1f, 0.04f, 0.04f),
                StaffLooks.Shoes, limb: leg);
        }
    }

    static GameObject Head(GameObject figure)
    {
        // The centre comes to 1.701 and the top to 1.818, a little over H, since 0.82 + 0.06 +
        // 0.13 makes 1.01 of it.
        var head = figure.AddPart("Head", PrimitiveKind.Sphere, new Vector3(HeadSize), new Vector3(0f, Shoulder + 0.06f * H + HeadSize / 2f, 0f),
            StaffLooks.Skin, limb: LimbRole.Head);
        head.AddPart("Nose", PrimitiveKind.Sphere, new Vector3(HeadSize * 0.18f), new Vector3(0f, -HeadSize * 0.05f, HeadSize * 0.48f), StaffLooks.Skin);
        return head;
    }
}
