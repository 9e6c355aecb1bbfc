namespace Brawnloft.Engine;

/// <summary>
/// Which part of a figure a shape is. The host swings arms and legs of a shape that sits directly
/// under an <see cref="Animator"/>; left is the figure's -x side.
/// </summary>
public enum LimbRole
{
    None,
    LeftArm,
    RightArm,
    LeftLeg,
    RightLeg,
    Head,
    Body,
}
