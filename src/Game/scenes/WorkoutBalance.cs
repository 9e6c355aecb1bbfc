namespace Tarvik.Brawnloft;

/// <summary>How the workout clients are made: which body works out on which kind, and their volumes.</summary>
public static class WorkoutBalance
{
    // Indexes into the street bodies; hair, skin and clothes are drawn for each client.
    public const int RunningLook = 0, JumpingLook = 1, WeightLook = 4, PushUpLook = 2;

    /// <summary>The volume the player's punch touches: a lying client is long, a standing one tall.</summary>
    public static Vector3 BodyVolume(string kind) =>
        kind == Tags.EquipPushUp ? new Vector3(0.9f, 0.9f, 1.9f) : new Vector3(0.8f, 1.8f, 0.8f);

    /// <summary>The tiredness bar floats this far above the head.</summary>
    public const float TiredBarLift = 0.45f;
    public const float RagdollRadius = 0.5f;
    /// <summary>How fast a thrown ragdoll spins at first, in degrees a second, and how quickly that dies away.</summary>
    public const float RagdollSpin = 540f, RagdollSpinDamping = 0.9f;
    /// <summary>The "+N XP" of a punch rises from this far above the client's head.</summary>
    public const float XpGainLift = 0.8f;
    // How the figures move: jump height and pace, push-up depth and pace, the runner's bob, the lazy slump.
    public const float JumpHeight = 0.45f, JumpsPerSecond = 1.4f;
    public const float PushUpDepth = 0.16f, PushUpsPerSecond = 0.9f;
    public const float RunBob = 0.05f, StepsPerSecond = 3.3f;
    public const float SlumpDegrees = 14f, SlumpDrop = 0.06f;

    public static readonly Color SweatColor = Color.FromHex(0x8FD8FF);
    public static readonly Color PhoneColor = Color.FromHex(0x1E1E24);
    public static readonly Color DumbbellColor = Color.FromHex(0x33363D);
}
