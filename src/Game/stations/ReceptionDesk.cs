using System.Collections;

namespace Tarvik.Brawnloft;

/// <summary>
/// A reception desk: serves the client the manager sends for a drawn time in real seconds, then
/// sends it on to a grocery machine (by a chance roll) or into the locker queue, holding it while
/// no locker room is open or the locker queue is full.
/// </summary>
public class ReceptionDesk : GameBehaviour
{
    const float NoLockerRoomRetry = 3f;
    const float FullQueueRetry = 2f;

    /// <summary>The group the reception upgrade panel switches on and speeds up.</summary>
    public int myNumber;
    public int indexReception;
    public bool startBought;
    public GameObject? purchasedGraphics;
    public GameObject? unpurchasedGraphics;
    /// <summary>Only a desk with a receptionist serves.</summary>
    public bool hasReceptionist;
    public GameObject? receptionistPrefab;
    public Waypoint? waypointForMeet;
    public PeopleBasics? people;
    public bool _inUse;
    /// <summary>The base service time; the upgrade panel lowers it.</summary>
    public float timeToUpgrade;
    /// <summary>This client's service time, drawn when a client walks in.</summary>
    public float timeToFinish;
    /// <summary>Whole seconds counted for the current client.</summary>
    public float _time;
    public GameObject? receptionTimeCanvas;
    public Slider? receptionTimeSlider;
    /// <summary>Out of 100; see the roll in <see cref="WaitToStart"/> for the exact odds.</summary>
    public int chanceToGoGrossery;

    BoxCollider? box;

    public int MyNumber => myNumber;
    public int IndexReception => indexReception;

    /// <summary>Free for the manager: not taken and switched on.</summary>
    public bool IsFree => !_inUse && gameObject.activeInHierarchy;

    bool PanelShown => receptionTimeCanvas != null && receptionTimeCanvas.activeSelf;

    protected override void Awake()
    {
        box = GetComponent<BoxCollider>();
        if (receptionTimeCanvas != null) receptionTimeSlider = receptionTimeCanvas.GetComponentInChildren<Slider>(includeInactive: true);
        if (hasReceptionist && receptionistPrefab != null) receptionistPrefab.SetActive(true);
    }

    protected override void Start() => Setup();

    /// <summary>The first-frame step; it also serves as the desk's reset.</summary>
    void Setup()
    {
        if (Prefs.HasKey(SaveKeys.Reception(indexReception)))
        {
            startBought = true;
            ShowBought();
        }
        else if (startBought) ShowBought();
        else gameObject.SetActive(false);

        if (receptionTimeSlider != null)
        {
            receptionTimeSlider.minValue = 0;
            receptionTimeSlider.maxValue = timeToUpgrade;
            receptionTimeSlider.value = 0;
        }
    }

    void ShowBought()
    {
        purchasedGraphics?.SetActive(true);
        unpurchasedGraphics?.SetActive(false);
    }

    protected override void Update()
    {
        if (_inUse && PanelShown && receptionTimeSlider != null) receptionTimeSlider.value += Time.deltaTime;
    }

    protected override void OnTriggerEnter(Collider other)
    {
        var client = other.GetComponent<PeopleBasics>();
        if (client == null) return;
        // Drawn for anyone who walks in, passers-by included.
        timeToFinish = Random.Range(timeToUpgrade - 2f, timeToUpgrade + 1f);
        if (!hasReceptionist || client != people) return;
        if (!_inUse) return;
        receptionTimeCanvas?.SetActive(true);
        if (receptionTimeSlider != null) receptionTimeSlider.value = 0;
        StartCoroutine(WaitToStart());
        // The client stays inside; switching off drops the contact without an exit.
        if (box != null) box.enabled = false;
    }

    protected override void OnTriggerExit(Collider other)
    {
        if (other.GetComponent<PeopleBasics>() != null) receptionTimeCanvas?.SetActive(false);
    }

    /// <summary>The service: counts real seconds, then sends the client on or holds it and asks again.</summary>
    public IEnumerator WaitToStart()
    {
        while (_time < timeToFinish && PanelShown)
        {
            yield return new WaitForSecondsRealtime(1f);
            _time += 1f;
        }
        // The panel went away: the client left before the end.
        if (_time < timeToFinish) yield break;

        receptionTimeCanvas?.SetActive(false);

        var lockers = LockerManager.Instance;
        if (lockers == null || !lockers.CanGoToLocker)
        {
            yield return new WaitForSecondsRealtime(NoLockerRoomRetry);
            StartCoroutine(WaitToStart());
            yield break;
        }

        int r = RollGrocery();
        var grocery = GroceryManager.Instance;
        if (grocery != null && grocery.GetAvaliableGrosseryAmount() >= 1 && GoesToGrocery(r, chanceToGoGrossery))
        {
            var machine = grocery.GetAvaliableGrossery();
            if (machine != null && people.Exists())
            {
                Log.Info("rec -doce");
                if (machine.waypointToChange != null) people!.GoToPlace(machine.waypointToChange.transform, QueueNumbers.Reception);
                ResetDesk();
                machine.inUse = true;
                machine.people = people;
                RunTally.Current.ClientServed();
                if (box != null) box.enabled = true;
                people = null;
            }
        }

        if (StationDraw.HasFreeSeat(QueueNumbers.Locker))
        {
            if (!people.Exists()) yield break;
            Log.Info("rec -entrei fila");
            ResetDesk();
            if (box != null) box.enabled = true;
            people!.GoToNextQueue(QueueNumbers.Locker);
            RunTally.Current.ClientServed();
            people = null;
            yield break;
        }

        Log.Info("rec -entrei chamar fila denovo");
        yield return new WaitForSecondsRealtime(FullQueueRetry);
        StartCoroutine(WaitToStart());
    }

    /// <summary>The grocery roll: a whole number from 1 to 99.</summary>
    public static int RollGrocery() => Random.Range(1, 100);

    /// <summary>Wins for r from 1 to c - 1: (c - 1) chances in 99, never at 1 or less, always at 100 or more.</summary>
    public static bool GoesToGrocery(int roll, int chance) => roll < chance;

    void ResetDesk()
    {
        _time = 0;
        if (receptionTimeSlider != null) receptionTimeSlider.value = 0;
        Setup();
        _inUse = false;
    }
}
