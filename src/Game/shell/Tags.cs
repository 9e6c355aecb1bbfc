using Brawnloft.Engine;

namespace Tarvik.Brawnloft;

/// <summary>Every tag the scene sets and the code looks for.</summary>
public static class Tags
{
    public const string Player = "Player";
    public const string People = "People";
    public const string Coach = "Coach";
    public const string Joystick = "Joystick";
    public const string MainCamera = Camera.MainCameraTag;
    public const string Queue = "Queue";
    public const string EndFollow = "EndFollow";
    public const string EndOfStreet = "EndOfStreet";
    /// <summary>The phase manager's object, which outlives scene loads.</summary>
    public const string GameController = "GameController";

    // The machine kinds.
    public const string EquipRunning = "EquipRunning";
    public const string EquipJumping = "EquipJumping";
    public const string EquipWeight = "EquipWeight";
    public const string EquipPushUp = "EquipPushUp";
}
