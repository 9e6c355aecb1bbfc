namespace Tarvik.Brawnloft;

/// <summary>
/// Moves a workout figure the way its exercise goes, from its animation controller: the treadmill
/// runner bobs as it runs, the jumper leaves the trampoline, the push-up figure goes down and up.
/// Once the exercise-done trigger has been set the figure stops, slumps and looks at its phone.
/// </summary>
public class WorkoutPose : GameBehaviour
{
    /// <summary>The machine kind (a tag) the figure was made for.</summary>
    public string kind = "";
    public string exercisingFlag = "";
    public string exerciseDoneTrigger = "";
    /// <summary>Sweat over the head, bobbing while the client works.</summary>
    public GameObject? sweat;

    public float jumpHeight, jumpsPerSecond;
    public float pushUpDepth, pushUpsPerSecond;
    public float runBob, stepsPerSecond;
    /// <summary>How far a lazy figure leans forward over its phone, in degrees, and sinks.</summary>
    public float slumpDegrees, slumpDrop;

    Animator? animator;
    Vector3 restPosition;
    Quaternion restRotation;
    float phase;

    /// <summary>True once the figure has stopped exercising.</summary>
    public bool Done { get; private set; }

    protected override void Awake()
    {
        animator = GetComponent<Animator>();
        restPosition = transform.localPosition;
        restRotation = transform.localRotation;
    }

    protected override void Start()
    {
        // Figures side by side do not move in step.
        var p = transform.position;
        phase = (MathF.Abs(p.X * 1.7f + p.Z * 0.9f) % 1f) * MathF.Tau;
    }

    protected override void Update()
    {
        if (animator == null) return;
        Done = animator.lastTrigger == exerciseDoneTrigger && exerciseDoneTrigger.Length > 0;
        animator.SetBool(exercisingFlag, !Done);
        if (Done)
        {
            transform.localRotation = restRotation * MathUtil.Euler(kind == Tags.EquipPushUp ? 0f : slumpDegrees, 0f, 0f);
            transform.localPosition = restPosition - new Vector3(0f, kind == Tags.EquipPushUp ? pushUpDepth * 1.8f : slumpDrop, 0f);
            return;
        }

        float t = Time.time;
        float lift = kind switch
        {
            Tags.EquipJumping => jumpHeight * MathF.Abs(MathF.Sin(t * MathF.PI * jumpsPerSecond + phase)),
            Tags.EquipPushUp => -pushUpDepth * (0.5f + 0.5f * MathF.Sin(t * MathF.Tau * pushUpsPerSecond + phase)),
            Tags.EquipRunning => runBob * MathF.Abs(MathF.Sin(t * MathF.PI * stepsPerSecond + phase)),
            _ => 0f,
        };
        transform.localPosition = restPosition + new Vector3(0f, lift, 0f);
        transform.localRotation = restRotation;
        if (sweat != null) sweat.transform.localPosition = new Vector3(0f, lift + 0.04f * MathF.Sin(t * 6f + phase), 0f);
    }
}
