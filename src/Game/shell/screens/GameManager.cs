using Brawnloft.Engine;
using Tarvik.Brawnloft;

/// <summary>
/// The level screen: win and lose panels, the progress bar, the level name and the reload and
/// next-scene buttons. Not the phase manager, which lives in the game's namespace.
/// </summary>
public class GameManager : GameBehaviour
{
    public SceneEvent levelNameFeel = new();
    public SceneEvent uiProgressBarFeel = new();
    public SceneEvent winPhaseFeel = new();
    public SceneEvent losePhaseFeel = new();
    public SceneEvent reloadButtonFeel = new();
    public SceneEvent nextSceneButtonFeel = new();

    public GameObject? uiWin;
    public GameObject? uiLose;
    public GameObject? uiProgress;
    public GameObject? uiLevelName;

    public GameObject? player;
    public string sceneName = "";
    public int sceneNumber;

    protected override void Start()
    {
        player = GameObject.FindWithTag(Tags.Player);
        var scene = SceneManager.GetActiveScene();
        sceneName = scene.name;
        sceneNumber = scene.buildIndex;
        var label = uiLevelName?.GetComponent<Text>();
        if (label != null) label.text = sceneName;
    }

    protected override void Update()
    {
        if (Input.GetKey(Key.W)) ReloadButton();
    }

    public void WinPhase()
    {
        uiWin?.SetActive(true);
        winPhaseFeel.Invoke();
    }

    public void FailPhase()
    {
        uiLose?.SetActive(true);
        losePhaseFeel.Invoke();
    }

    public void ReloadButton()
    {
        SceneManager.LoadScene(sceneNumber);
        reloadButtonFeel.Invoke();
    }

    public void NextSceneButton()
    {
        nextSceneButtonFeel.Invoke();
        int inBuild = SceneManager.sceneCountInBuildSettings;
        // Unlike the phase manager, the boot scene may come up here.
        SceneManager.LoadScene(sceneNumber + 1 < inBuild ? sceneNumber + 1 : Random.Range(0, inBuild));
    }

    public void UiProgressAtt(float value)
    {
        var slider = uiProgress?.GetComponent<Slider>();
        if (slider != null) slider.value = value;
        uiProgressBarFeel.Invoke();
    }
}
