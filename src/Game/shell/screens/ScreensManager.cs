using Brawnloft.Engine;

namespace Tarvik.Brawnloft;

/// <summary>Shows the victory or game-over panel when the phase manager reports the end.</summary>
public class ScreensManager : GameBehaviour
{
    public GameObject? _victoryScreen;
    public GameObject? _gameOverScreen;

    GameManager? subscribed;

    protected override void OnEnable()
    {
        subscribed = GameManager.Instance;
        subscribed.OnPhaseEnd += TurnVictoryScreenOn;
        subscribed.OnPlayerDeath += TurnGameOverScreenOn;
    }

    protected override void OnDisable()
    {
        // When the scene unloads the phase manager may already be gone; nothing to undo then.
        if (subscribed.Exists())
        {
            subscribed!.OnPhaseEnd -= TurnVictoryScreenOn;
            subscribed.OnPlayerDeath -= TurnGameOverScreenOn;
        }
        subscribed = null;
    }

    public void TurnVictoryScreenOn() => _victoryScreen?.SetActive(true);

    public void TurnGameOverScreenOn() => _gameOverScreen?.SetActive(true);
}
