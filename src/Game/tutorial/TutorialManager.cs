using System.Collections;
using System.Globalization;
using Tarvik;

namespace Tarvik.Brawnloft;

/// <summary>
/// The tutorial's first step and its switch. A new player gathers clients from the street while a
/// counter shows how many; once there are enough, the reception opens and the chain of steps
/// begins. Once the tutorial is done, every start skips it and switches the full first layout on.
/// </summary>
public class TutorialManager : SingletonBase<TutorialManager>
{
    public int qtdPeopleGeted;
    public int maxPeopleGeted = 4;
    public Text? qtdTutorialText;
    /// <summary>The first step's interface, hidden when it ends.</summary>
    public GameObject? uiTutorial;
    public bool completeTutorial;
    /// <summary>What keeps the hall closed while the player gathers clients.</summary>
    public GameObject? threesOutside;
    /// <summary>What stays up for the rest of the tutorial's run.</summary>
    public GameObject? threesReception;
    /// <summary>Not touched by the game.</summary>
    public GameObject? threesLocker;
    public GameObject? nextTutorial;
    // Present in the scene; the game does not use them.
    public Generator_Enemie? generator_Enemie;
    public Generator_Enemie? generator_EnemieTwo;
    public float secondsToGoneFirstTuto;
    public GameObject? mainReception;
    public GameObject? mainLocker;
    public GameObject? mainGymRoom;
    public SceneEvent AddPeople = new();
    public SceneEvent FirstTutorial = new();
    /// <summary>Raised when the gathering step opens the reception.</summary>
    public SceneEvent ReceptionOpened = new();
    public GameObject? upgradeLocker;
    public GameObject? upgradeReception;
    public GameObject? levelUI;
    public GameObject? buyLocker;
    public GameObject? inicialMoney;
    /// <summary>More of the interface and the layout that the skip switches on, as the scene's builders add it.</summary>
    public List<GameObject> shownWhenSkipped = new();
    /// <summary>More of the tutorial's own objects that the skip switches off.</summary>
    public List<GameObject> hiddenWhenSkipped = new();

    public bool CompleteTutorial => completeTutorial;

    static bool TutorialDone => Prefs.GetInt(SaveKeys.TutorialDone, 0) == 1;

    protected override void Start()
    {
        if (TutorialDone) Skip();
        ShowCount();
    }

    void Skip()
    {
        Prefs.SetString(SaveKeys.DoneTutorialMoney, SaveKeys.DoneTutorialMoneyText);
        gameObject.SetActive(false);
        mainReception?.SetActive(true);
        mainGymRoom?.SetActive(true);
        mainLocker?.SetActive(true);
        uiTutorial?.SetActive(false);
        threesOutside?.SetActive(false);
        threesReception?.SetActive(false);
        upgradeLocker?.SetActive(true);
        upgradeReception?.SetActive(true);
        levelUI?.SetActive(true);
        buyLocker?.SetActive(false);
        inicialMoney?.SetActive(false);
        foreach (var obj in shownWhenSkipped)
            if (obj.Exists()) obj.SetActive(true);
        foreach (var obj in hiddenWhenSkipped)
            if (obj.Exists()) obj.SetActive(false);
        enabled = false;
    }

    /// <summary>One more client follows the player.</summary>
    public void AddQtd()
    {
        if (qtdPeopleGeted >= maxPeopleGeted) return;
        AddPeople.Invoke();
        qtdPeopleGeted++;
        ShowCount();
        if (!TutorialDone && qtdPeopleGeted >= maxPeopleGeted)
        {
            FirstTutorial.Invoke();
            StartCoroutine(OpenReception());
        }
    }

    IEnumerator OpenReception()
    {
        yield return new WaitForSeconds(secondsToGoneFirstTuto);
        completeTutorial = true;
        var people = PeopleManager.Instance;
        if (people != null)
            foreach (var client in people.peoples)
                if (client.Exists()) client.TutorialArrow?.SetActive(false);
        uiTutorial?.SetActive(false);
        threesOutside?.SetActive(false);
        mainReception?.SetActive(true);
        nextTutorial?.SetActive(true);
        ReceptionOpened.Invoke();
    }

    void ShowCount()
    {
        if (qtdTutorialText.Exists())
            qtdTutorialText!.text = string.Format(CultureInfo.InvariantCulture, "{0}/{1}", qtdPeopleGeted, maxPeopleGeted);
    }
}
