using Brawnloft.Engine;

namespace Tarvik.Brawnloft;

/// <summary>Walks the player along the joystick's vector and turns its body to face the way it goes.</summary>
public class Player_Basics : GameBehaviour
{
    /// <summary>Above this controller speed the player counts as running.</summary>
    const float RunningSpeed = 0.2f;
    const float TurnRate = 10f;

    public SceneEvent walkFeel = new();
    /// <summary>The visible body, turned toward the movement.</summary>
    public GameObject? model;
    public CharacterController? ch;
    public RigidBody? rb;
    public Joystick_Inputs? input;
    public Status_Player? stat;

    /// <summary>How many clients follow the player now; the clients keep it up to date.</summary>
    public int peoplesFollowing;
    public int maxNumOfpeoplesFollowing = 3;

    protected override void Start()
    {
        ch = GetComponent<CharacterController>();
        rb = GetComponent<RigidBody>();
        stat ??= GetComponent<Status_Player>();
        input = GameObject.FindWithTag(Tags.Joystick)?.GetComponent<Joystick_Inputs>();
    }

    protected override void Update()
    {
        // Without its controller, stat block or joystick the player simply stands.
        if (!ch.Exists() || !stat.Exists() || !input.Exists()) return;

        float s = stat!.currentSpeed * (PropManager.instance?.speed ?? 1f);
        var v = input!.JoystickVec;
        var velocity = new Vector3(v.X * s, ch!.velocity.Y, v.Y * s);
        ch.Move(velocity * Time.deltaTime);

        var animations = PlayerBehaviour.Instance?.PlayerAnimations;
        if (ch.velocity.Length() > RunningSpeed)
        {
            animations?.PlayBoolRunning(true);
            walkFeel.Invoke();
        }
        else animations?.PlayBoolRunning(false);

        Turn(v);
    }

    void Turn(Vector2 v)
    {
        if (v == Vector2.Zero || !model.Exists()) return;
        var t = model!.transform;
        var target = transform.position + new Vector3(v.X, 0, v.Y);
        var look = target - t.position;
        look.Y = 0; // keep the body upright
        if (look.LengthSquared() < 1e-8f) return;
        var goal = MathUtil.LookRotation(look, Vector3.UnitY);
        t.rotation = Quaternion.Slerp(t.rotation, goal, MathUtil.Clamp01(Time.deltaTime * TurnRate));
    }
}
