using System.Globalization;

namespace Tarvik.Brawnloft;

/// <summary>
/// A walking client: walks the street, follows the player (or the attendant) into the gym, then
/// is moved between queues and stations until a machine replaces it by its workout figure.
/// </summary>
public class PeopleBasics : GameBehaviour
{

    // A follower runs to catch up and keeps a little distance.
    const float FollowAcceleration = 100f;
    const float FollowSpeed = 20f;
    const float FollowStoppingDistance = 4f;
    const float AttendentExtraSight = 3f;

    public PeopleAnimFeel? peopleAnimFeel;
    public bool canIFollow;
    public float visionDistance;
    public int myNumber;
    public int qpos;
    public Qmanager? myQueue;
    public Generator_Enemie? myGen;
    public NavAgent? agent;
    public GameObject? player;
    public Attendent? attendent;
    public bool runOnce = true;
    public bool runOnceT = true;
    public bool following;
    public bool followingAttendent;
    public bool inStreet = true;
    public GameObject? gymClothesPrefab;
    public GameObject? normalClothesPrefab;
    public Animator? peopleAnim;
    public GameObject? tutorialArrow;
    public TutorialManager? tutorialManager;
    public SceneEvent StartFollowPlayer = new();

    public bool InStreet
    {
        get => inStreet;
        set => inStreet = value;
    }

    public GameObject? TutorialArrow => tutorialArrow;

    static bool TutorialDone => Prefs.GetInt(SaveKeys.TutorialDone, 0) == 1;

    static Player_Basics? PlayerMovement => PlayerBehaviour.Instance?.Player_Basics;

    protected override void Awake()
    {
        agent = GetComponent<NavAgent>();
        var manager = TutorialManager.Instance;
        if (tutorialArrow != null && (TutorialDone || (manager != null && manager.CompleteTutorial)))
            tutorialArrow.SetActive(false);
    }

    protected override void Start()
    {
        tutorialManager = TutorialManager.Instance;
        player = GameObject.FindWithTag(Tags.Player);
        PeopleManager.Instance?.AddList(this);

        var generator = myGen;
        if (generator != null && generator.Exists())
        {
            generator.numberOfLivingEnemies--;
            if (generator.streetEnd is { } end) MoveTo(end);
        }

        // The player is asked first here as well, so the player wins even on a client's first frame.
        PlayerCheck();
        SetupAttendent();
    }

    protected override void Update()
    {
        if (!player.Exists()) player = GameObject.FindWithTag(Tags.Player);

        if (following && player != null) agent?.SetDestination(player.transform.position);
        PlayerCheck();
        SetupAttendent();
        peopleAnimFeel?.ConfigureAnim(agent);
    }

    protected override void OnDestroy() => PeopleManager.Instance?.Remove(this);

    void PlayerCheck()
    {
        if (!runOnce || !canIFollow || player == null) return;
        // Sight first: it is the cheap test and the one that fails on most of the street.
        if (MathUtil.AtLeast(transform.position, player.transform.position, visionDistance)) return;
        var movement = PlayerBehaviour.In(gameObject.World)?.Player_Basics;
        if (movement == null || movement.peoplesFollowing >= movement.maxNumOfpeoplesFollowing) return;

        following = true;
        StartFollowPlayer.Invoke();
        if (tutorialManager != null || !TutorialDone)
        {
            var manager = tutorialManager != null && tutorialManager.Exists() ? tutorialManager : TutorialManager.Instance;
            manager?.AddQtd();
            tutorialArrow?.SetActive(false);
        }
        movement.peoplesFollowing++;
        SetFollowerPace(FollowSpeed);
        runOnce = false;
    }

    /// <summary>Starts following the attendant when it passes near; checked after the player, who wins.</summary>
    public void SetupAttendent()
    {
        var leader = AttendentManager.In(gameObject.World)?.Attendent;
        attendent = leader;
        if (leader == null || !leader.Exists()) return;

        if (canIFollow && !following && leader.qtdPeople < leader.maxQtdofPeopleAttendent
            && leader.gameObject.activeInHierarchy
            && MathUtil.Distance(transform.position, leader.transform.position) < visionDistance + AttendentExtraSight)
        {
            followingAttendent = true;
            if (runOnce)
            {
                StartFollowPlayer.Invoke();
                SetFollowerPace(leader.agent != null ? leader.agent.speed : agent?.speed ?? 0f);
                runOnce = false;
                leader.qtdPeople++;
            }
        }

        if (followingAttendent) agent?.SetDestination(leader.transform.position);
    }

    void SetFollowerPace(float speed)
    {
        if (agent == null) return;
        agent.acceleration = FollowAcceleration;
        agent.speed = speed;
        agent.stoppingDistance = FollowStoppingDistance;
    }

    protected override void OnTriggerEnter(Collider other)
    {
        if (other.CompareTag(Tags.EndFollow)) EnterGym();
        else if (other.CompareTag(Tags.EndOfStreet)) ReachStreetEnd();
    }

    void EnterGym()
    {
        if (!canIFollow || !runOnceT) return;
        var reception = AllQueues.Instance?.GetQueue(QueueNumbers.Reception);
        // With the reception queue full a follower goes on following and sits on a later entry.
        if (reception == null || reception.currentSlots >= reception.slots) return;

        if (following)
        {
            Log.Info("people -1");
            following = false;
            var movement = PlayerMovement;
            if (movement != null) movement.peoplesFollowing = Math.Max(0, movement.peoplesFollowing - 1);
        }
        if (followingAttendent)
        {
            // The attendant resets its own count when its trip ends.
            followingAttendent = false;
            SetFollowerPace(FollowSpeed);
        }

        if (agent != null) agent.stoppingDistance = 0f;
        canIFollow = false;
        inStreet = false;
        myNumber = QueueNumbers.Reception;
        CurrentQueue();
        FillQueue();
        runOnceT = false;
    }

    void ReachStreetEnd()
    {
        // Someone who is being led stays: removing it would leave the leader counting a ghost follower.
        if (following || followingAttendent) return;
        PeopleManager.Instance?.Remove(this);
        Destroy(gameObject);
    }

    public void ChangeClothes(bool state)
    {
        if (gymClothesPrefab != null)
        {
            gymClothesPrefab.SetActive(state);
            peopleAnim = gymClothesPrefab.GetComponentInChildren<Animator>(includeInactive: true);
        }
        normalClothesPrefab?.SetActive(false);
    }

    // ---- queues ----------------------------------------------------------------------------

    /// <summary>Takes the next seat of <see cref="myQueue"/>; a full queue leaves the client where it is.</summary>
    public void FillQueue()
    {
        if (myQueue == null) return;
        var seat = myQueue.FillQ();
        if (seat == null)
        {
            Log.Error(FormatPosition(transform.position));
            return;
        }
        agent?.SetDestination(seat.position);
        qpos = myQueue.currentSlots;
    }

    public Qmanager? CurrentQueue()
    {
        myQueue = AllQueues.Instance?.GetQueue(myNumber);
        return myQueue;
    }

    public void GoToNextQueue(int nqueue)
    {
        myNumber = nqueue;
        CurrentQueue();
        FillQueue();
    }

    /// <summary>Leaves the queue for a station; the last queue is emptied and queue <paramref name="queuenumber"/> re-seated.</summary>
    public void GoToPlace(Vector3 localToGo, int queuenumber)
    {
        LeaveQueue();
        PeopleManager.Instance?.TakePos(queuenumber);
        MoveTo(localToGo);
    }

    public void GoToPlace(Transform localToGo, int queuenumber) => GoToPlace(localToGo.position, queuenumber);

    public void GoToPlaceWithoutUpdate(Vector3 localToGo)
    {
        LeaveQueue();
        MoveTo(localToGo);
    }

    public void GoToPlaceWithoutUpdate(Transform localToGo) => GoToPlaceWithoutUpdate(localToGo.position);

    void LeaveQueue()
    {
        qpos = 0;
        if (myQueue.Exists()) myQueue!.LeaveQ();
        myNumber = QueueNumbers.None;
    }

    public void MoveTo(Vector3 place) => agent?.SetDestination(place);

    public void MoveTo(Transform place) => MoveTo(place.position);

    static string FormatPosition(Vector3 p) =>
        string.Create(CultureInfo.InvariantCulture, $"({p.X:F2}, {p.Y:F2}, {p.Z:F2})");
}
