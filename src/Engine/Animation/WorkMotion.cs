namespace Brawnloft.Engine;

/// <summary>How a figure's arms move while its working flag is on.</summary>
public enum WorkMotion
{
    /// <summary>Both arms curl up in front, together: lifting weights.</summary>
    Pump,
    /// <summary>Arms swing up and out to the sides and back: jumping jacks.</summary>
    Jacks,
}
