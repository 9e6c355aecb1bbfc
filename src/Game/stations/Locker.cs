using System.Collections;

namespace Tarvik.Brawnloft;

/// <summary>
/// A locker: the client changes into its gym outfit here, in real seconds, and is sent straight to
/// a free machine or into the equipment queue; with no gym room open or the queue full it waits.
/// </summary>
public class Locker : GameBehaviour
{
    const float Retry = 2f;

    /// <summary>The group the locker upgrade panel switches on and speeds up.</summary>
    public int myNumber;
    public int indexLocker;
    public bool startBought;
    public Waypoint? waypointToChange;
    public PeopleBasics? people;
    public bool inUse;
    /// <summary>Changing time; the upgrade panel lowers it.</summary>
    public float timeToFinish;
    /// <summary>Whole seconds counted for the current client.</summary>
    public float _time;
    public GameObject? lockerTimeCanvas;
    public Slider? lockerTimeSlider;

    BoxCollider? box;

    public int MyNumber => myNumber;
    public int IndexLocker => indexLocker;

    /// <summary>Free for the manager: not taken and switched on.</summary>
    public bool IsFree => !inUse && gameObject.activeInHierarchy;

    bool PanelShown => lockerTimeCanvas != null && lockerTimeCanvas.activeSelf;

    protected override void Awake()
    {
        box = GetComponent<BoxCollider>();
        if (lockerTimeCanvas != null) lockerTimeSlider = lockerTimeCanvas.GetComponentInChildren<Slider>(includeInactive: true);
    }

    protected override void Start() => Setup();

    /// <summary>The first-frame step; it also serves as the locker's reset.</summary>
    void Setup()
    {
        if (Prefs.HasKey(SaveKeys.Locker(indexLocker))) startBought = true;
        gameObject.SetActive(startBought);
        if (lockerTimeSlider != null)
        {
            lockerTimeSlider.minValue = 0;
            lockerTimeSlider.maxValue = timeToFinish;
            lockerTimeSlider.value = 0;
        }
    }

    protected override void Update()
    {
        if (people != null && inUse && PanelShown && lockerTimeSlider != null) lockerTimeSlider.value += Time.deltaTime;
    }

    protected override void OnTriggerEnter(Collider other)
    {
        var client = other.GetComponent<PeopleBasics>();
        if (client == null || client != people) return;
        lockerTimeCanvas?.SetActive(true);
        inUse = true;
        StartCoroutine(WaitToStart());
        // The client stays inside; switching off drops the contact without an exit.
        if (box != null) box.enabled = false;
    }

    protected override void OnTriggerExit(Collider other)
    {
        var client = other.GetComponent<PeopleBasics>();
        if (client != null && client == people) lockerTimeCanvas?.SetActive(false);
    }

    /// <summary>The change: counts real seconds, then sends the client to a machine or a queue, or waits.</summary>
    public IEnumerator WaitToStart()
    {
        while (_time < timeToFinish && PanelShown)
        {
            yield return new WaitForSecondsRealtime(1f);
            _time += 1f;
        }
        if (_time < timeToFinish) yield break;

        lockerTimeCanvas?.SetActive(false);
        if (people.Exists()) ChangeIntoGymOutfit(people!);

        var gym = GymRoomManager.Instance;
        if (gym == null || !gym.CanGoGym)
        {
            yield return new WaitForSecondsRealtime(Retry);
            StartCoroutine(WaitToStart());
            yield break;
        }

        if (gym.GetAvaliableGymEquipamentAmount() >= 1)
        {
            var machine = gym.GetAvaliableGymEquipament();
            if (machine != null && people.Exists())
            {
                if (machine.waypointToUse != null) people!.GoToPlace(machine.waypointToUse, QueueNumbers.Equipment);
                ResetLocker();
                machine.inUse = true;
                machine.people = people;
                if (box != null) box.enabled = true;
                lockerTimeCanvas?.SetActive(false);
                people = null;
            }
        }

        if (StationDraw.HasFreeSeat(QueueNumbers.Equipment))
        {
            if (!people.Exists()) yield break;
            Log.Info("fui pra fila");
            ResetLocker();
            people!.GoToNextQueue(QueueNumbers.Equipment);
            if (box != null) box.enabled = true;
            lockerTimeCanvas?.SetActive(false);
            people = null;
            yield break;
        }

        yield return new WaitForSecondsRealtime(Retry);
        Log.Info("verifiquei fila");
        StartCoroutine(WaitToStart());
    }

    static void ChangeIntoGymOutfit(PeopleBasics client)
    {
        client.ChangeClothes(true);
        // The gym outfit's controller is now the first one among the client's children.
        var feel = client.GetComponent<PeopleBehaviour>()?.PeopleAnimFeel;
        if (feel != null) feel.peopleAnim = feel.GetComponentInChildren<Animator>();
    }

    void ResetLocker()
    {
        _time = 0;
        if (lockerTimeSlider != null) lockerTimeSlider.value = 0;
        Setup();
        inUse = false;
    }
}
