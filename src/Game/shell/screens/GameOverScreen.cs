/*
 * Restarts the phase through the namespace's GameManager, not the global level screen.
 */
using Brawnloft.Engine;

namespace Tarvik.Brawnloft;

/// <summary>The game-over panel's button.</summary>
public class GameOverScreen : GameBehaviour
{
    public void ReloadCurrentScene() => GameManager.Instance.RestartPhase();
}
