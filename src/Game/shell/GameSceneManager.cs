using System.Globalization;
using Brawnloft.Engine;

namespace Tarvik.Brawnloft;

/// <summary>Loads scenes by build index for the phase manager.</summary>
public class GameSceneManager : GameBehaviour
{
    const string NextSceneLog = "scenes in builder: {0} \nCurrent scene: {1}";

    static readonly WorldStatic<GameSceneManager> instance = new();

    int _scenesAmount;

    /// <summary>The scene loader of this world; found in the scene or made when there is none.</summary>
    public static GameSceneManager Instance
    {
        get
        {
            var found = instance.Value;
            if (!found.Exists()) found = Objects.FindObjectOfType<GameSceneManager>();
            if (found == null)
            {
                found = new GameObject(nameof(GameSceneManager)).AddComponent<GameSceneManager>();
            }
            instance.Value = found;
            found._scenesAmount = SceneManager.sceneCountInBuildSettings;
            return found;
        }
    }

    protected override void Awake()
    {
        instance.Value = this;
        _scenesAmount = SceneManager.sceneCountInBuildSettings;
    }

    public void LoadInitialScene() => LoadScene(GameManager.Instance.currentSceneIndex);

    public void LoadNextScene()
    {
        var phases = GameManager.Instance;
        int inBuild = SceneManager.sceneCountInBuildSettings;
        Log.Info(string.Format(CultureInfo.InvariantCulture, NextSceneLog, inBuild, phases.currentSceneIndex));
        if (phases.currentSceneIndex < inBuild)
        {
            phases.SetCurrentPhaseInPrefs();
            LoadScene(phases.currentSceneIndex);
        }
        else
        {
            // Past the last phase: stay on the scene being left and play a random one.
            phases.SetCurrentScene(SceneManager.GetActiveScene().buildIndex);
            LoadRandomScene();
        }
    }

    public void ReloadCurrentScene() => LoadScene(SceneManager.GetActiveScene().buildIndex);

    /// <summary>Any scene but the boot scene.</summary>
    public void LoadRandomScene() => LoadScene(Random.Range(1, _scenesAmount));

    public void LoadScene(int index) => SceneManager.LoadScene(index);
}
