using System.Collections;

namespace Tarvik.Brawnloft;

/// <summary>
/// One step of the tutorial after the gathering. The object's name says what the step waits for;
/// when that happens the step finishes: its interface goes, the object goes after
/// <see cref="timeToDestroy"/> and the next step comes on after <see cref="timeToActive"/>.
/// </summary>
/// <remarks>
/// A rule tested every frame keeps finishing the step on each frame while it holds, until the
/// object is gone; whatever listens to <see cref="OnDisableUI"/> must bear being told again.
/// </remarks>
public class Tutorial : GameBehaviour
{
    public const string Register = "Tutorial 2 - Register";
    public const string BuyLocker = "Tutorial 3 - Buy locker";
    public const string BuyGym = "Tutorial 4 - buy gym";
    public const string PunchLazy = "Tutorial 5 - punch lazy";
    public const string BuyMachine = "Tutorial 6 - buy gym";
    public const string Complete = "Tutorial 7 - complete";

    /// <summary>Every step's name, in the order of the chain.</summary>
    public static readonly string[] Names = { Register, BuyLocker, BuyGym, PunchLazy, BuyMachine, Complete };

    public GameObject? nextTutorialToActive;
    public GameObject? punchUI;
    public GameObject? objectRef;
    public GymEquipment? gymRef;
    public Text? howMany;
    public float timeToDestroy;
    public float timeToActive;
    public SceneEvent OnEnableUI = new();
    public SceneEvent OnDisableUI = new();

    /// <summary>The punch step has seen its machine taken, and which workout client was last on it.</summary>
    bool machineWasUsed;
    Client? lastOnMachine;

    /// <summary>Times this step finished, counting the repeats of a rule that held on several frames.</summary>
    public int FinishedCount { get; private set; }

    static bool TutorialDone => Prefs.GetInt(SaveKeys.TutorialDone, 0) == 1;

    protected override void Start()
    {
        if (!TutorialDone) return;
        gameObject.SetActive(false);
        enabled = false;
    }

    protected override void Update()
    {
        switch (gameObject.name)
        {
            case BuyLocker:
            case BuyGym:
                if (!objectRef.Exists()) Finish();
                break;
            case PunchLazy:
                WatchPunch();
                break;
            case BuyMachine:
                if (gymRef != null && gymRef.isPurchased)
                {
                    if (howMany.Exists()) howMany!.text = "1/1";
                    StoreDone();
                    Finish();
                }
                break;
        }
    }

    // The machine is free again once the client on it is dealt with. A machine nobody has used yet
    // is free too, so the step waits until it has seen it taken: otherwise it would end before the
    // first client got there. A client punched while the next one is already on its way counts.
    void WatchPunch()
    {
        if (gymRef == null) return;
        var client = gymRef.claimedBy;
        if (client.Exists()) lastOnMachine = client;
        if (gymRef.inUse) machineWasUsed = true;
        bool lazy = client.Exists() && client!.ClientBehaviour?.ClientTiredness?.isTiredness == true;
        if (punchUI.Exists()) punchUI!.SetActive(lazy);
        bool dealtWith = machineWasUsed && (!gymRef.inUse || (lastOnMachine is not null && !lastOnMachine.Exists()));
        if (!dealtWith) return;
        if (punchUI.Exists()) punchUI!.SetActive(false);
        Finish();
    }

    protected override void OnTriggerEnter(Collider other)
    {
        if (!other.CompareTag(Tags.Player)) return;
        switch (gameObject.name)
        {
            case Register:
                Finish();
                break;
            case Complete:
                StoreDone();
                Finish();
                break;
        }
    }

    static void StoreDone()
    {
        if (TutorialDone) return;
        Prefs.SetInt(SaveKeys.TutorialDone, 1);
        RunTally.Current.TutorialDone(Time.time);
        Log.Info("tutorial done");
    }

    void Finish()
    {
        FinishedCount++;
        OnDisableUI.Invoke();
        Destroy(gameObject, timeToDestroy);
        StartCoroutine(ActivateNext());
    }

    IEnumerator ActivateNext()
    {
        yield return new WaitForSeconds(timeToActive);
        if (nextTutorialToActive.Exists()) nextTutorialToActive!.SetActive(true);
    }
}
