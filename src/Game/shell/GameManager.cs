using Brawnloft.Engine;

namespace Tarvik.Brawnloft;

/// <summary>
/// The phase manager: the build index of the phase being played, kept in the saved progress,
/// and the starting, advancing and restarting of phases.
/// </summary>
public class GameManager : GameBehaviour
{
    static readonly WorldStatic<GameManager> instance = new();

    readonly string _currentSceneKey = SaveKeys.CurrentScene;

    public int currentSceneIndex { get; private set; }
    public bool gameEnded { get; private set; }
    public int inicialPhaseIndex;

    public event Action? OnPhaseEnd;
    public event Action? OnPlayerDeath;

    /// <summary>The phase manager of this world; found in the scene or made when there is none.</summary>
    public static GameManager Instance
    {
        get
        {
            var found = Existing;
            if (found == null)
            {
                found = new GameObject(nameof(GameManager)).AddComponent<GameManager>();
            }
            // Also set here: an object made inside a scene build is awoken only after the build.
            instance.Value = found;
            return found;
        }
    }

    /// <summary>The registered or a scene's phase manager, without making one.</summary>
    public static GameManager? Existing
    {
        get
        {
            var registered = instance.Value;
            if (registered.Exists()) return registered;
            return Objects.FindObjectOfType<GameManager>();
        }
    }

    protected override void Awake() => instance.Value = this;

    public void StartGame()
    {
        gameEnded = false;
        GameSceneManager.Instance.LoadInitialScene();
    }

    public void NextPhase()
    {
        gameEnded = false;
        currentSceneIndex++;
        GameSceneManager.Instance.LoadNextScene();
    }

    public void RestartPhase()
    {
        gameEnded = false;
        GameSceneManager.Instance.ReloadCurrentScene();
    }

    public void PhaseEnded()
    {
        Log.Info("Phase ended");
        OnPhaseEnd?.Invoke();
        gameEnded = true;
    }

    public void PlayerDied()
    {
        Log.Info("Player died");
        OnPlayerDeath?.Invoke();
        gameEnded = true;
    }

    public void SetCurrentScene(int index) => currentSceneIndex = index;

    public void GetCurrentPhaseFromPrefs() => currentSceneIndex = Prefs.GetInt(_currentSceneKey, inicialPhaseIndex);

    public void SetCurrentPhaseInPrefs() => Prefs.SetInt(_currentSceneKey, currentSceneIndex);

    public void ResetPhaseInPrefs() => Prefs.SetInt(_currentSceneKey, inicialPhaseIndex);
}
