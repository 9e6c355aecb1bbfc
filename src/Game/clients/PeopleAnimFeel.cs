/*
 * Turns agent velocity into the animator's walking flag; PeopleBasics calls ConfigureAnim every
 * frame, after its follow checks.
 */
namespace Tarvik.Brawnloft;

/// <summary>Switches a walking client's walk animation from its agent's speed.</summary>
public class PeopleAnimFeel : GameBehaviour
{
    public const string IsWalking = "IsWalking";
    const float WalkingSpeed = 0.2f;

    public Animator? peopleAnim;

    public Animator? PeopleAnim
    {
        get => peopleAnim;
        set => peopleAnim = value;
    }

    protected override void Awake() => peopleAnim = GetComponentInChildren<Animator>();

    public void ConfigureAnim(NavAgent? agent)
    {
        if (peopleAnim == null || agent == null) return;
        // Only above 0.2 counts as walking, so slight drifting of a standing agent does not start
        // the walk.
        peopleAnim.SetBool(IsWalking, MathUtil.Length(agent.velocity) > WalkingSpeed);
    }
}
