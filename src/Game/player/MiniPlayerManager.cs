/*
 * Switches on the running animation once, if there is one, then moves the object along +Z in each
 * physics step.
 */
using Brawnloft.Engine;
using Tarvik.Brawnloft;

/// <summary>A decorative runner that jogs north forever.</summary>
public class MiniPlayerManager : GameBehaviour
{
    public PlayerAnimations? playerAnimations;
    public int speed;

    protected override void Start() => playerAnimations?.PlayBoolRunning(true);

    protected override void FixedUpdate() =>
        transform.position += new Vector3(0, 0, Time.deltaTime * speed);
}
