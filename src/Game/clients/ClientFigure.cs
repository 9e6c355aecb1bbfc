/*
 * Turns a ClientLook into the complete object tree of one walking client. BuildWalkingClient adds
 * the components first, lets the build methods hang their parts under the root, and last hands the
 * outfits, the arrow and the street animator to PeopleBasics, which uses them to change clothes
 * and hide the arrow. Body measures come from the look's height and build through Hip, Shoulder
 * and HeadSize, so a change to one of these shifts the parts that join there. Heights count up
 * from the ground at y = 0, +z is the front and negative x the left side.
 */
namespace Tarvik.Brawnloft;

/// <summary>
/// Builds a walking client from primitive shapes: a shared head, a street and a gym outfit (each
/// with its own animation controller, only one shown) and the tutorial arrow.
/// </summary>
public static class ClientFigure
{
    public const string StreetOutfitName = "StreetClothes";
    public const string GymOutfitName = "GymClothes";
    public const string ArrowName = "TutorialArrow";

    public static GameObject BuildWalkingClient(ClientLook look)
    {
        var root = new GameObject(look.name, tag: Tags.People);

        // Street pace only: SetFollowerPace in PeopleBasics overwrites speed, acceleration and
        // stopping distance once the client follows someone.
        var agent = root.AddComponent(new NavAgent());
        agent.speed = ClientsBalance.StreetSpeed;
        agent.acceleration = ClientsBalance.StreetAcceleration;
        agent.stoppingDistance = ClientsBalance.StreetStoppingDistance;
        agent.radius = ClientsBalance.AgentRadius;

        // PeopleBasics learns of the gym entrance and the street's end through OnTriggerEnter, so
        // the client needs a collider; as a trigger it reports contact without pushing.
        var body = root.AddComponent(new SphereCollider());
        body.isTrigger = true;
        body.layer = PhysicsLayers.Clients;
        body.center = new Vector3(0f, ClientsBalance.BodyCenterHeight, 0f);
        body.radius = ClientsBalance.BodyRadius;

        // Made before the parts, so what every frame reads of a client lies together in memory;
        // the street outfit's animator too, which is set every frame.
        var basics = root.AddComponent(new PeopleBasics());
        var animFeel = root.AddComponent(new PeopleAnimFeel());
        var hub = root.AddComponent(new PeopleBehaviour());
        var streetAnimator = new Animator();

        BuildHead(root, look);
        var street = BuildStreetOutfit(root, look, streetAnimator);
        var gym = BuildGymOutfit(root, look);
        // Both outfits stand in the same spot and would overlap; ChangeClothes(true) later shows
        // this one and hides the other.
        gym.SetActive(false);
        var arrow = BuildArrow(root, look);

        basics.peopleAnimFeel = animFeel;
        // PlayerCheck and SetupAttendent pass over a client without this; EnterGym clears it when
        // the client joins the reception queue.
        basics.canIFollow = true;
        basics.visionDistance = ClientsBalance.VisionDistance;
        basics.normalClothesPrefab = street;
        basics.gymClothesPrefab = gym;
        basics.peopleAnim = street.GetComponent<Animator>();
        basics.tutorialArrow = arrow;
        hub.peopleBasics = basics;
        hub.peopleAnimFeel = animFeel;
        return root;
    }

    // Proportions of a figure of height h: hips at 0.47 h, shoulders at 0.82 h.
    static float Hip(ClientLook l) => 0.47f * l.height;
    static float Shoulder(ClientLook l) => 0.82f * l.height;
    /// <summary>
    /// Diameter of the head, and the unit hair and face parts are measured in: 0.234 at height 1.8.
    /// </summary>
    static float HeadSize(ClientLook l) => 0.13f * l.height;

    static void BuildHead(GameObject root, ClientLook look)
    {
        float head = HeadSize(look);
        // The centre sits at 0.82 + 0.035 + 0.065 = 0.92 h, so the crown ends at 0.985 h, just
        // under the full height.
        var headObj = Part(root, "Head", PrimitiveKind.Sphere, new Vector3(head), new Vector3(0f, Shoulder(look) + 0.035f * look.height + head / 2f, 0f), look.skin,
            LimbRole.Head);
        // Spans 0.81 h to 0.87 h: it sinks into the torso, which ends at 0.85 h, and the head,
        // which starts at 0.855 h, so no gap shows.
        var neck = Part(root, "Neck", PrimitiveKind.Cylinder, new Vector3(0.08f * look.build, 0.06f * look.height, 0.08f * look.build),
            new Vector3(0f, Shoulder(look) + 0.02f * look.height, 0f), look.skin, LimbRole.Head);
        neck.GetComponent<Shape>()!.castShadow = false;
        Part(headObj, "Nose", PrimitiveKind.Sphere, new Vector3(head * 0.18f), new Vector3(0f, -head * 0.05f, head * 0.48f), look.skin);
        BuildHair(headObj, look, head);
    }

    /// <summary>
    /// Offsets run from the head's centre in multiples of its size. The parts are children of the
    /// head and follow it, so they need no limb role.
    /// </summary>
    static void BuildHair(GameObject head, ClientLook look, float size)
    {
        // Reaches from -0.07 to 0.55 of the head size, covering the crown (0.5) but ending near
        // the nose, so the face stays free.
        var cap = new Vector3(size * 1.08f, size * 0.62f, size * 1.08f);
        var capAt = new Vector3(0f, size * 0.24f, -size * 0.03f);
        switch (look.hairStyle)
        {
            case HairStyle.Short:
                Part(head, "Hair", PrimitiveKind.Sphere, cap, capAt, look.hair);
                break;
            case HairStyle.Bun:
                Part(head, "Hair", PrimitiveKind.Sphere, cap, capAt, look.hair);
                Part(head, "Bun", PrimitiveKind.Sphere, new Vector3(size * 0.45f), new Vector3(0f, size * 0.5f, -size * 0.42f), look.hair);
                break;
            case HairStyle.Long:
                Part(head, "Hair", PrimitiveKind.Sphere, cap, capAt, look.hair);
                // Hangs from 0.325 down to -0.925 head sizes, which is about 0.80 h, just below
                // the shoulders.
                Part(head, "HairBack", PrimitiveKind.Box, new Vector3(size * 1.0f, size * 1.25f, size * 0.3f),
                    new Vector3(0f, -size * 0.3f, -size * 0.42f), look.hair);
                break;
            case HairStyle.Afro:
                // The shift back keeps the face visible: at nose height the front reaches 0.48,
                // just inside the head's 0.50. Unshifted it would reach 0.60 and swallow the nose.
                Part(head, "Hair", PrimitiveKind.Sphere, new Vector3(size * 1.5f, size * 1.25f, size * 1.5f),
                    new Vector3(0f, size * 0.32f, -size * 0.12f), look.hair);
                break;
            case HairStyle.Bald:
                // A band round the back half only; it stands out 0.02 head sizes at each side and
                // leaves the crown bare.
                Part(head, "Hair", PrimitiveKind.Box, new Vector3(size * 1.04f, size * 0.32f, size * 0.55f),
                    new Vector3(0f, -size * 0.02f, -size * 0.3f), look.hair);
                break;
            case HairStyle.Ponytail:
                Part(head, "Hair", PrimitiveKind.Sphere, cap, capAt, look.hair);
                Part(head, "Tail", PrimitiveKind.Capsule, new Vector3(size * 0.3f, size * 0.8f, size * 0.3f),
                    new Vector3(0f, -size * 0.05f, -size * 0.62f), look.hair);
                Part(head, "TailTie", PrimitiveKind.Sphere, new Vector3(size * 0.2f), new Vector3(0f, size * 0.28f, -size * 0.56f), look.accent);
                break;
            case HairStyle.Mohawk:
                Part(head, "Hair", PrimitiveKind.Box, new Vector3(size * 0.22f, size * 0.4f, size * 0.95f),
                    new Vector3(0f, size * 0.5f, -size * 0.04f), look.hair);
                break;
            case HairStyle.Cap:
                Part(head, "Hair", PrimitiveKind.Box, new Vector3(size * 1.04f, size * 0.3f, size * 0.5f),
                    new Vector3(0f, -size * 0.02f, -size * 0.3f), look.hair);
                Part(head, "CapCrown", PrimitiveKind.Sphere, new Vector3(size * 1.1f, size * 0.62f, size * 1.1f),
                    new Vector3(0f, size * 0.28f, -size * 0.02f), look.accent);
                Part(head, "CapBrim", PrimitiveKind.Box, new Vector3(size * 0.8f, size * 0.07f, size * 0.5f),
                    new Vector3(0f, size * 0.2f, size * 0.55f), look.accent);
                break;
        }
        // Added on top of whichever style was built. Its front reaches 0.445 head sizes where the
        // head's own surface is at 0.4, so it stands out from the chin.
        if (look.beard)
            Part(head, "Beard", PrimitiveKind.Sphere, new Vector3(size * 0.75f, size * 0.5f, size * 0.45f),
                new Vector3(0f, -size * 0.3f, size * 0.22f), look.hair);
    }

    static GameObject BuildStreetOutfit(GameObject root, ClientLook look, Animator animator)
    {
        var outfit = Outfit(root, StreetOutfitName, animator);
        float hip = Hip(look), b = look.build;
        Torso(outfit, look, look.streetTop, 0.44f * b);
        Arms(outfit, look, look.streetTop, 0.13f * b);
        Legs(outfit, look, "Leg", look.streetLegs, hip, 0f);
        Shoes(outfit, look);
        return outfit;
    }

    static GameObject BuildGymOutfit(GameObject root, ClientLook look)
    {
        var outfit = Outfit(root, GymOutfitName, new Animator());
        float hip = Hip(look), b = look.build;
        Torso(outfit, look, look.gymTop, 0.42f * b);
        Arms(outfit, look, look.skin, 0.11f * b);
        // Shorts over the thighs, bare shins below.
        float shorts = hip * 0.45f;
        // At height 1.8 the hip is 0.846 and the shorts 0.381 long, so shins end and shorts begin
        // at 0.465. The two lengths must add up to the hip height.
        Legs(outfit, look, "Shin", look.skin, hip - shorts, 0f);
        Legs(outfit, look, "Pant", look.gymShorts, shorts, hip - shorts, 1.15f);
        Shoes(outfit, look);
        return outfit;
    }

    static GameObject Outfit(GameObject root, string name, Animator animator)
    {
        var outfit = new GameObject(name);
        outfit.transform.SetParent(root.transform, worldPositionStays: false);
        outfit.AddComponent(animator);
        // Must be the same name ConfigureAnim sets, or the walk state would never reach this
        // animator.
        animator.movingBool = PeopleAnimFeel.IsWalking;
        return outfit;
    }

    static void Torso(GameObject outfit, ClientLook look, Color color, float width)
    {
        float hip = Hip(look), shoulder = Shoulder(look);
        // The extra 0.06 h extends the capsule 0.03 h past hip and shoulder, hiding the joints
        // with legs and neck.
        Part(outfit, "Torso", PrimitiveKind.Capsule, new Vector3(width, shoulder - hip + 0.06f * look.height, width * 0.62f),
            new Vector3(0f, (hip + shoulder) / 2f, 0f), color, LimbRole.Body);
    }

    static void Arms(GameObject outfit, ClientLook look, Color color, float width)
    {
        float shoulder = Shoulder(look), length = 0.36f * look.height, b = look.build;
        // 0.22 b is half the street torso's width, so the arm's inner edge clears it by 0.01.
        // Widening the torso means changing this too.
        float x = 0.22f * b + width / 2f + 0.01f;
        foreach (var side in new[] { -1f, 1f })
        {
            string n = side < 0 ? "L" : "R";
            var arm = side < 0 ? LimbRole.LeftArm : LimbRole.RightArm;
            Part(outfit, "Arm" + n, PrimitiveKind.Capsule, new Vector3(width, length, width),
                new Vector3(side * x, shoulder - length / 2f + 0.02f, 0f), color, arm);
            // Centred 0.03 below the arm's end, but its radius is larger at ordinary builds
            // (0.0585 at build 1 in street clothes), so the two overlap. It shares the arm's role
            // to belong to the same limb.
            Part(outfit, "Hand" + n, PrimitiveKind.Sphere, new Vector3(width * 0.9f),
                new Vector3(side * x, shoulder - length - 0.01f, 0f), look.skin, arm);
        }
    }

    static void Legs(GameObject outfit, ClientLook look, string name, Color color, float length, float bottom, float widen = 1f)
    {
        // Legs leave 0.03 b between them. At the shorts' widening of 1.15 only 0.0045 b remains;
        // above about 1.17 they would touch.
        float width = 0.17f * look.build * widen, x = 0.1f * look.build;
        float shoe = 0.07f;
        // A leg that starts at the ground is cut off at shoe height; the shorts start higher and
        // keep their own bottom.
        float from = MathF.Max(bottom, shoe);
        float to = bottom + length;
        foreach (var side in new[] { -1f, 1f })
        {
            // The extra 0.04 adds 0.02 at each end, so shins run into the shorts, and legs into
            // the shoes, whose tops are at 0.08.
            Part(outfit, name + (side < 0 ? "L" : "R"), PrimitiveKind.Capsule,
                new Vector3(width, to - from + 0.04f, width), new Vector3(side * x, (from + to) / 2f, 0f), color,
                side < 0 ? LimbRole.LeftLeg : LimbRole.RightLeg);
        }
    }

    static void Shoes(GameObject outfit, ClientLook look)
    {
        float x = 0.1f * look.build;
        foreach (var side in new[] { -1f, 1f })
            Part(outfit, side < 0 ? "ShoeL" : "ShoeR", PrimitiveKind.Box, new Vector3(0.15f * look.build, 0.08f, 0.27f),
                new Vector3(side * x, 0.04f, 0.04f), look.shoes, side < 0 ? LimbRole.LeftLeg : LimbRole.RightLeg);
    }

    static GameObject BuildArrow(GameObject root, ClientLook look)
    {
        var arrow = new GameObject(ArrowName);
        // Hung on the root and not on an outfit, so changing clothes leaves it alone.
        arrow.transform.SetParent(root.transform, worldPositionStays: false);
        arrow.transform.localPosition = new Vector3(0f, look.height + 0.55f, 0f);
        // Pointing down at the client.
        var tip = Part(arrow, "Tip", PrimitiveKind.Cone, new Vector3(0.34f, 0.4f, 0.34f), Vector3.Zero, ClientsBalance.ArrowColor);
        tip.transform.localRotation = MathUtil.Euler(180f, 0f, 0f);
        // A sibling of the tip, so the tip's half turn does not flip it. It starts at 0.17, inside
        // the tip's base at 0.2.
        Part(arrow, "Shaft", PrimitiveKind.Cylinder, new Vector3(0.14f, 0.3f, 0.14f), new Vector3(0f, 0.32f, 0f), ClientsBalance.ArrowColor);
        // Has to come after both parts exist, since it reaches only shapes already attached.
        foreach (var s in arrow.GetComponentsInChildren<Shape>()) s.castShadow = false;
        return arrow;
    }

    static GameObject Part(GameObject parent, string name, PrimitiveKind kind, Vector3 size, Vector3 at, Color color,
        LimbRole limb = LimbRole.None) =>
        parent.AddPart(name, kind, size, at, color, limb: limb);
}
