/*
 * Assembles each station's look from boxes, cylinders, spheres and capsules, with no behaviour
 * attached. StationsArea creates an empty object, passes it in as the parent, and does the
 * placing, turning and switching on or off itself. Methods whose result has to be moved or hidden
 * afterwards return the object they made; the others add straight to the parent. Ghost works on a
 * finished model, so the same building method serves both the bought look and the for-sale look,
 * and it has to run after that method.
 */
using static Tarvik.Brawnloft.SceneParts;

namespace Tarvik.Brawnloft;

/// <summary>
/// The models of the stations, made of primitive parts. Each builds under <c>parent</c>, its
/// origin on the floor at the parent's position; the client's side is -z (toward the camera).
/// </summary>
public static class StationModels
{
    /// <summary>A desk's part of the reception counter: a computer and a chair behind it.</summary>
    public static void Desk(GameObject parent)
    {
        // Height is taken from the counter's, so the monitor follows when the counter is made
        // taller or lower.
        parent.AddPart("Monitor", PrimitiveKind.Box, new Vector3(0.7f, 0.45f, 0.08f), new Vector3(0f, StationsLayout.CounterHeight + 0.3f, 0.15f), StationLooks.MonitorColor);
        parent.AddPart("Chair", PrimitiveKind.Cylinder, new Vector3(0.6f, 0.5f, 0.6f), new Vector3(0f, 0.25f, 0.9f), StationLooks.ChairColor);
    }

    /// <summary>The counter the desks stand at, <paramref name="length"/> long.</summary>
    public static void Counter(GameObject parent, float length)
    {
        parent.AddPart("CounterBody", PrimitiveKind.Box, new Vector3(length, StationsLayout.CounterHeight, StationsLayout.CounterDepth),
            new Vector3(0f, StationsLayout.CounterHeight / 2f, 0f), StationLooks.CounterColor, castShadow: false);
        // Centred on the body's upper face and 0.1 larger in both directions, so it juts out 0.05
        // on every side and hides the seam.
        parent.AddPart("CounterTop", PrimitiveKind.Box, new Vector3(length + 0.1f, 0.06f, StationsLayout.CounterDepth + 0.1f),
            new Vector3(0f, StationsLayout.CounterHeight, 0f), StationLooks.CounterTopColor, castShadow: false);
    }

    /// <summary>A receptionist standing behind a desk, facing the client.</summary>
    public static GameObject Receptionist(GameObject parent, int variant)
    {
        var figure = Child(parent, "Receptionist");
        // The half turn points the figure's front at -z, where the client stands.
        figure.transform.localRotation = MathUtil.Euler(0f, 180f, 0f);
        // Wraps round the shirts: with three of them, desk 4 gives 4 % 3 = 1, the second shirt. A
        // negative variant would index outside the array.
        var shirt = StationLooks.StaffShirts[variant % StationLooks.StaffShirts.Length];
        figure.AddPart("Torso", PrimitiveKind.Capsule, new Vector3(0.42f, 0.7f, 0.3f), new Vector3(0f, 1.15f, 0f), shirt);
        figure.AddPart("Head", PrimitiveKind.Sphere, new Vector3(0.24f), new Vector3(0f, 1.65f, 0f), StationLooks.StaffSkin);
        figure.AddPart("Legs", PrimitiveKind.Box, new Vector3(0.34f, 0.8f, 0.22f), new Vector3(0f, 0.4f, 0f), StationLooks.StaffTrousers);
        return figure;
    }

    public static void LockerCabinet(GameObject parent)
    {
        parent.AddPart("Cabinet", PrimitiveKind.Box, new Vector3(1.3f, 2f, 0.5f), new Vector3(0f, 1f, 0f), StationLooks.LockerColor);
    }

    /// <summary>What shows on a locker that is in use: an open door and a light.</summary>
    public static void LockerInUse(GameObject parent) =>
        parent.AddPart("Light", PrimitiveKind.Sphere, new Vector3(0.16f), new Vector3(0.5f, 2.15f, -0.2f), StationLooks.UpgradePadColor, castShadow: false);

    /// <summary>The machine of one kind (a tag from <see cref="Tags"/>); its user faces +z.</summary>
    public static void Machine(GameObject parent, string kind)
    {
        var frame = StationLooks.MachineFrame;
        var accent = StationLooks.MachineAccent;
        // The posts, consoles and handles stand at positive z, in front of a user who faces that
        // way. The caller turns the whole parent when a machine should face elsewhere.
        switch (kind)
        {
            case Tags.EquipRunning:
                parent.AddPart("Deck", PrimitiveKind.Box, new Vector3(1.0f, 0.2f, 2.3f), new Vector3(0f, 0.1f, 0f), frame);
                // Spans 0.195 to 0.225 against a deck top of 0.2, so the belt's surface stays
                // above the deck instead of sharing its plane.
                parent.AddPart("Belt", PrimitiveKind.Box, new Vector3(0.82f, 0.03f, 2.1f), new Vector3(0f, 0.21f, 0f), StationLooks.BeltColor, castShadow: false);
                foreach (var side in new[] { -1f, 1f })
                    parent.AddPart(side < 0 ? "PostL" : "PostR", PrimitiveKind.Box, new Vector3(0.08f, 1.15f, 0.08f), new Vector3(side * 0.46f, 0.75f, 1.05f), frame);
                parent.AddPart("Console", PrimitiveKind.Box, new Vector3(1.0f, 0.28f, 0.24f), new Vector3(0f, 1.35f, 1.05f), accent);
                // Lies against the console's near face at z = 0.93, the side the user looks at.
                parent.AddPart("Screen", PrimitiveKind.Box, new Vector3(0.5f, 0.16f, 0.02f), new Vector3(0f, 1.37f, 0.92f), StationLooks.ScreenColor, castShadow: false);
                break;
            case Tags.EquipJumping:
                parent.AddPart("Frame", PrimitiveKind.Cylinder, new Vector3(1.9f, 0.3f, 1.9f), new Vector3(0f, 0.15f, 0f), accent);
                parent.AddPart("Mat", PrimitiveKind.Cylinder, new Vector3(1.55f, 0.04f, 1.55f), new Vector3(0f, 0.31f, 0f), StationLooks.BeltColor, castShadow: false);
                parent.AddPart("Handle", PrimitiveKind.Box, new Vector3(0.9f, 0.07f, 0.07f), new Vector3(0f, 1.2f, 0.95f), frame);
                // Each post runs from 0.3, the top of the frame, to 1.2, the handle's centre, and
                // stands under one end of the handle.
                foreach (var side in new[] { -1f, 1f })
                    parent.AddPart(side < 0 ? "PostL" : "PostR", PrimitiveKind.Box, new Vector3(0.07f, 0.9f, 0.07f), new Vector3(side * 0.45f, 0.75f, 0.95f), frame);
                break;
            case Tags.EquipWeight:
                parent.AddPart("Platform", PrimitiveKind.Box, new Vector3(2.1f, 0.06f, 1.7f), new Vector3(0f, 0.03f, 0f), StationLooks.PlatformColor, castShadow: false);
                foreach (var side in new[] { -1f, 1f })
                    parent.AddPart(side < 0 ? "RackL" : "RackR", PrimitiveKind.Box, new Vector3(0.1f, 2.0f, 0.1f), new Vector3(side * 0.95f, 1.0f, 0.6f), frame);
                // At 2.0 wide it ends level with the outer faces of the racks, which are centred
                // 0.95 to each side.
                parent.AddPart("Bar", PrimitiveKind.Box, new Vector3(2.0f, 0.06f, 0.06f), new Vector3(0f, 1.7f, 0.6f), frame);
                // Stands behind the racks and ends at 1.6, so the bar at 1.7 stays clear of it.
                parent.AddPart("Mirror", PrimitiveKind.Box, new Vector3(1.7f, 1.1f, 0.04f), new Vector3(0f, 1.05f, 0.75f), StationLooks.GlassColor, castShadow: false);
                break;
            // Takes any kind not named above, so a new or mistyped tag gets the floor mat rather
            // than an error.
            default:
                parent.AddPart("Mat", PrimitiveKind.Box, new Vector3(1.1f, 0.05f, 2.4f), new Vector3(0f, 0.025f, 0.1f), accent, castShadow: false);
                parent.AddPart("Towel", PrimitiveKind.Box, new Vector3(0.5f, 0.06f, 0.3f), new Vector3(0f, 0.06f, 1.1f), StationLooks.TowelColor);
                parent.AddPart("Bottle", PrimitiveKind.Cylinder, new Vector3(0.12f, 0.3f, 0.12f), new Vector3(0.7f, 0.15f, 1.0f), StationLooks.ScreenColor);
                break;
        }
    }

    /// <summary>The loose weights beside a weights machine.</summary>
    public static GameObject LooseWeights(GameObject parent)
    {
        var weights = Child(parent, "LooseWeights");
        weights.AddPart("Stand", PrimitiveKind.Box, new Vector3(0.5f, 0.6f, 0.4f), new Vector3(0f, 0.3f, 0f), StationLooks.MachineFrame);
        // Plates shrink by 0.08 and rise by 0.08 each: widths 0.46, 0.38 and 0.30 at heights 0.64,
        // 0.72 and 0.80. At 0.07 thick they stack without overlapping.
        for (int i = 0; i < 3; i++)
            weights.AddPart("Plate", PrimitiveKind.Cylinder, new Vector3(0.46f - i * 0.08f, 0.07f, 0.46f - i * 0.08f),
                new Vector3(0f, 0.64f + i * 0.08f, 0f), StationLooks.WeightColor);
        return weights;
    }

    public static void VendingMachine(GameObject parent, int variant)
    {
        // The variant counts from zero here, so the first machine takes the first colour and a
        // fourth would start over.
        var body = StationLooks.VendingColors[variant % StationLooks.VendingColors.Length];
        parent.AddPart("Cabinet", PrimitiveKind.Box, new Vector3(1.2f, 2f, 0.8f), new Vector3(0f, 1f, 0f), body);
        // Straddles the cabinet's front face at z = -0.4, so the pane shows on the client's side.
        parent.AddPart("Glass", PrimitiveKind.Box, new Vector3(0.8f, 1.2f, 0.05f), new Vector3(-0.1f, 1.15f, -0.41f), StationLooks.GlassColor);
    }

    /// <summary>The pad a machine's upgrade panel will open from.</summary>
    public static void UpgradePoint(GameObject parent) =>
        parent.AddPart("Pad", PrimitiveKind.Box, new Vector3(1.4f, 0.02f, 1f), new Vector3(0f, 0.02f, 0f), StationLooks.UpgradePadColor, castShadow: false);

    /// <summary>Turns a model into its own ghost: see-through and tinted, the look of a station still for sale.</summary>
    public static void Ghost(GameObject look)
    {
        // Inactive children are included, so a part that is switched off is ghosted as well.
        // Shapes added after this call keep their own colours.
        foreach (var shape in look.GetComponentsInChildren<Shape>(includeInactive: true))
        {
            // Blends from the current colour, so a second call on the same model would tint it
            // further.
            var c = Color.Lerp(shape.color, StationLooks.GhostTint, StationLooks.GhostTintAmount);
            shape.color = new Color(c.r, c.g, c.b, StationLooks.GhostAlpha);
            shape.castShadow = false;
        }
    }
}
