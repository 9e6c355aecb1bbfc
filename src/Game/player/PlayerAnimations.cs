using Brawnloft.Engine;

namespace Tarvik.Brawnloft;

/// <summary>Drives the current body's animation controller; without one every call does nothing.</summary>
public class PlayerAnimations : GameBehaviour
{
    public string _idleStateName = "Idle";
    public string _onRunning = "Running";
    public string _onFixing = "Fixing";
    public string _onPunching = "Punch";
    /// <summary>Re-pointed at each new level body's controller.</summary>
    public Animator? _animation;

    public void PlayBoolRunning(bool state)
    {
        if (_animation.Exists()) _animation!.SetBool(_onRunning, state);
    }

    public void PlayBoolFixing(bool state)
    {
        if (_animation.Exists()) _animation!.SetBool(_onFixing, state);
    }

    public void PlayIdle()
    {
        if (_animation.Exists()) _animation!.Play(_idleStateName);
    }

    public void PlayTriggerAttacking()
    {
        if (_animation.Exists()) _animation!.SetTrigger(_onPunching);
    }
}
