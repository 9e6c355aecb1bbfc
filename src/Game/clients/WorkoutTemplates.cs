/*
 * Defines how each workout client is put together, from an empty root to a wired set of
 * components. Kind wraps a machine tag and a build into a Template whose function draws a look,
 * prepares a ragdoll template from it and calls BuildClient. BuildClient adds the components
 * first, then the figure, whose height places the tiredness bar, and finally fills the hub through
 * which the components are reached. BuildRagdoll makes the thrown body, with its own physics,
 * sounds and timing.
 */
namespace Tarvik.Brawnloft;

/// <summary>The workout clients, one template per machine kind, with the ragdoll each leaves and the notes they pile.</summary>
public static class WorkoutTemplates
{
    public static readonly Template Running = Kind(Tags.EquipRunning, WorkoutBalance.RunningLook);
    public static readonly Template Jumping = Kind(Tags.EquipJumping, WorkoutBalance.JumpingLook);
    public static readonly Template Weight = Kind(Tags.EquipWeight, WorkoutBalance.WeightLook);
    public static readonly Template PushUp = Kind(Tags.EquipPushUp, WorkoutBalance.PushUpLook);

    // Each client is a new person; its ragdoll is made from the same look.
    static Template Kind(string kind, int lookIndex)
    {
        // The build is chosen once per template and wraps round the list: with three builds, look
        // 4 takes entry 1. The list must not be empty.
        var body = ClientsBalance.Builds[lookIndex % ClientsBalance.Builds.Length];
        return new Template(kind + " Client", () =>
        {
            var look = ClientLookMixer.Current.Next(body);
            return BuildClient(kind, look, new Template(kind + " Ragdoll", () => BuildRagdoll(look)));
        });
    }

    static GameObject BuildClient(string kind, ClientLook look, Template ragdoll)
    {
        var root = new GameObject(look.name + " " + kind, Tags.People);
        var rb = root.AddComponent<RigidBody>();
        // Kinematic and without gravity, the client is not pushed about by physics; its box only
        // detects overlaps.
        rb.isKinematic = true;
        rb.useGravity = false;
        var body = root.AddComponent<BoxCollider>();
        body.isTrigger = true;
        body.layer = PhysicsLayers.Clients;
        body.size = WorkoutBalance.BodyVolume(kind);
        // Raised by half its height, the box stands on the root's origin instead of reaching below
        // the floor.
        body.center = new Vector3(0f, body.size.Y / 2f, 0f);

        var hub = root.AddComponent<ClientBehaviour>();
        var client = root.AddComponent<Client>();
        var tiredness = root.AddComponent<ClientTiredness>();
        var animation = root.AddComponent<ClientAnimation>();
        var feels = root.AddComponent<ClientFeels>();
        var bag = root.AddComponent<ClientBag>();

        var parts = WorkoutFigure.Build(root, look, kind);

        var barObj = new GameObject("TiredBar");
        barObj.transform.SetParent(root.transform, worldPositionStays: false);
        var slider = barObj.AddComponent<Slider>();
        slider.worldAnchor = root.transform;
        // Uses the figure's reported height, so the bar of a push-up client hangs above 0.9 and
        // not above its standing height.
        slider.worldOffset = new Vector3(0f, parts.height + WorkoutBalance.TiredBarLift, 0f);
        slider.size = StationLooks.TiredBarSize;
        // The bar's range repeats the limits given to ClientTiredness below, so a fresh client
        // shows it empty; change both together.
        slider.minValue = StationsBalance.StartingTired;
        slider.maxValue = StationsBalance.MaxTired;
        slider.fillColor = StationLooks.TiredFill;
        var overhead = barObj.AddComponent<OverheadTiredUI>();

        client.xpToGive = StationsBalance.XpToGive;
        client.clientRagdoll = ragdoll;
        client.feelToDestroy = parts.exerciseFx;
        tiredness._startingTired = StationsBalance.StartingTired;
        tiredness.maxTired = StationsBalance.MaxTired;
        tiredness.secondsOfLevel = StationsBalance.DefaultWorkoutSeconds;
        // The same sweat object that the client holds as feelToDestroy and the pose keeps moving.
        tiredness.feeltoStop = parts.exerciseFx;
        animation.cellphoneGraphics = parts.phone;
        // Must be the trigger name WorkoutFigure gave the pose, or the figure would not stop
        // exercising.
        animation._ExerciseDone = StationsBalance.ExerciseDoneTrigger;
        bag.prefabMoney = MoneyTemplates.PileNote;
        bag.offSet = StationsLayout.FirstNoteOffset;
        bag.timeBetweenSpawn = StationsBalance.SecondsBetweenNotes;
        bag.qtdOfMoneydrop = StationsBalance.NotesPerClient;

        // "+N XP" over the client as it is punched, as much as the player's level will count.
        feels.onPunch.AddListener(() => SceneFeedback.Punch(root.transform.position));
        feels.onPunch.AddListener(() =>
        {
            var level = PlayerBehaviour.Instance?.PlayerLevel;
            if (level == null || !level.enabled || !level.runOnce) return;
            // Worked out at the punch, from the multiplier of that moment. Halves round to the
            // even number: 1.25 times 10 is 12.5 and shows 12.
            int xp = (int)MathF.Round(level.currentXPMultiplier * client.xpToGive);
            SceneFeedback.Xp(root.transform.position + new Vector3(0f, parts.height + WorkoutBalance.XpGainLift, 0f), xp);
        });

        hub.client = client;
        hub.clientTiredness = tiredness;
        hub.clientAnimation = animation;
        hub.clientFeels = feels;
        hub.clientBag = bag;
        hub.overheadTiredUI = overhead;
        return root;
    }

    static GameObject BuildRagdoll(ClientLook look)
    {
        // Tagged like a client: leaving a weights machine's volume it brings the loose weights back.
        var root = new GameObject(look.name + " Ragdoll", Tags.People);
        var rb = root.AddComponent<RigidBody>();
        // Unlike the live client, this body is not made kinematic, so mass and drag matter to its
        // flight.
        rb.mass = StationsBalance.RagdollMass;
        rb.drag = StationsBalance.RagdollDrag;
        var volume = root.AddComponent<SphereCollider>();
        volume.isTrigger = true;
        volume.layer = PhysicsLayers.Clients;
        volume.radius = WorkoutBalance.RagdollRadius;
        WorkoutFigure.BuildRagdoll(root, look);
        var tumble = root.AddComponent<Tumble>();
        tumble.degreesPerSecond = WorkoutBalance.RagdollSpin;
        tumble.damping = WorkoutBalance.RagdollSpinDamping;
        var ragdoll = root.AddComponent<ClientPunchRagdoll>();
        SceneSounds.On(ragdoll.onPunch, SoundNames.Whoosh);
        // The position is read when the event fires, so the puff appears where the body has got
        // to, not where it was built.
        ragdoll.onDeathAlive.AddListener(() => SceneFeedback.Poof(root.transform.position));
        ragdoll.secondsToPlayFeel = StationsBalance.RagdollFeelSeconds;
        ragdoll.secondsToPlayDestroy = StationsBalance.RagdollDestroySeconds;
        return root;
    }
}
