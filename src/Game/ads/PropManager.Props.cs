using System.Globalization;
using Brawnloft.Engine;

namespace Tarvik.Brawnloft;

/// <summary>
/// The props themselves: an offer every 100 seconds once a gym room is bought, the videos that pay
/// for them, the three props for 30 seconds each, the add-money offer, the one free clear-the-floor
/// use for a new player, and the game's periodic interstitial.
/// </summary>
public partial class PropManager
{
    public const int CollectAll = 0, ClearFloor = 1, MoveFaster = 2;
    public const int PropCount = 3;
    public const float OfferInterval = 100f;
    public const float PropSeconds = 30f;
    public const float SpeedFactor = 1.3f;
    public const int AddMoneyReward = 500;
    public const float TipsSeconds = 2f;
    public const float IntersInterval = 35f;
    /// <summary>The banner the manager asks for on its first frame.</summary>
    public const string BannerId = "0";

    /// <summary>A hint shown for a moment by <see cref="ShowTips"/>.</summary>
    public GameObject? Tips;
    /// <summary>The new-player guide to the free clear-the-floor use.</summary>
    public GameObject? NoviceGuide;
    /// <summary>A hint switched on after the free use; it sees to its own end.</summary>
    public GameObject? GetMoneyHand;
    public float tipsTime;
    /// <summary>The props' names, by index.</summary>
    public string[] tips;
    /// <summary>The offer panel's picture.</summary>
    public Image? img;
    /// <summary>A picture for each prop, by index.</summary>
    public string?[] sprites = new string?[PropCount];
    /// <summary>The offer panel.</summary>
    public GameObject? ui;
    public Text? tipsText;
    /// <summary>The speed prop's indicator and its remaining-time fill.</summary>
    public GameObject? SpeetProp;
    public Image? SpeetPropImg;
    /// <summary>The prop on offer.</summary>
    public int id;
    /// <summary>Time since the last offer, counted while none is open.</summary>
    public float timer;
    public bool isShow;
    public float speetTimer;
    /// <summary>The free clear-the-floor use has not been taken yet.</summary>
    public bool isHide;
    public float GetMoneyTimer;
    public float GetNpcTimer;
    /// <summary>Time since the last periodic interstitial request.</summary>
    public float showInters;

    /// <summary>Indicators of the other two props, so a player sees them run out as well.</summary>
    public GameObject? GetMoneyProp, GetNpcProp;
    public Image? GetMoneyPropImg, GetNpcPropImg;

    /// <summary>Raised when a prop starts; <see cref="startedProp"/> says which.</summary>
    public SceneEvent propStartFeel = new();
    /// <summary>Raised when a prop runs out; <see cref="endedProp"/> says which.</summary>
    public SceneEvent propEndFeel = new();
    /// <summary>Raised when collect-all took notes; <see cref="lastCollected"/> is their worth.</summary>
    public SceneEvent collectFeel = new();
    public int startedProp { get; private set; } = -1;
    public int endedProp { get; private set; } = -1;
    public int lastCollected { get; private set; }

    // Reused by every clear-the-floor pass: a punch takes the client off the registry being walked.
    readonly List<GameObject> punchBuffer = new();

    protected override void Start()
    {
        isHide = Prefs.GetInt(SaveKeys.NoviceGuide, 0) == 0;
        MineSDKManager.Instance.ShowBanner(BannerId);
    }

    protected override void Update()
    {
        float dt = Time.deltaTime;

        showInters += dt;
        if (showInters >= IntersInterval)
        {
            MineSDKManager.Instance.ShowInters();
            showInters = 0;
        }

        if (!isShow && Prefs.GetInt(SaveKeys.IsGym) > 0)
        {
            timer += dt;
            if (timer >= OfferInterval)
            {
                timer = 0;
                Show();
            }
        }

        if (speetTimer > 0)
        {
            speetTimer -= dt;
            if (SpeetPropImg != null) SpeetPropImg.fillAmount = speetTimer / PropSeconds;
            if (speetTimer <= 0)
            {
                speed = 1f;
                SpeetProp?.SetActive(false);
                Ended(MoveFaster);
            }
        }

        if (tipsTime > 0)
        {
            tipsTime -= dt;
            if (tipsTime <= 0) Tips?.SetActive(false);
        }
    }

    protected override void FixedUpdate()
    {
        float step = Time.fixedDeltaTime;

        // Shown while a client is lazy, so the guide points at something the free use would do.
        if (isHide && NoviceGuide != null)
        {
            bool lazy = AnyAlive(npcList);
            if (NoviceGuide.activeSelf != lazy) NoviceGuide.SetActive(lazy);
        }

        if (GetNpcTimer > 0)
        {
            GetNpcTimer -= step;
            GetNpc();
            Tick(GetNpcTimer, GetNpcProp, GetNpcPropImg, ClearFloor);
        }

        if (GetMoneyTimer > 0)
        {
            GetMoneyTimer -= step;
            GetMoney();
            Tick(GetMoneyTimer, GetMoneyProp, GetMoneyPropImg, CollectAll);
        }
    }

    void Tick(float left, GameObject? indicator, Image? fill, int prop)
    {
        if (fill != null) fill.fillAmount = left / PropSeconds;
        if (left > 0) return;
        indicator?.SetActive(false);
        Ended(prop);
    }

    void Ended(int prop)
    {
        endedProp = prop;
        propEndFeel.Invoke();
    }

    static bool AnyAlive(List<GameObject> list)
    {
        foreach (var o in list)
            if (o.Exists()) return true;
        return false;
    }

    // ---- buttons ----------------------------------------------------------------------------

    /// <summary>Accepts the offer: a rewarded video; the prop and the offer's close come with the reward.</summary>
    public void Yes()
    {
        // The prop is the one on offer now, whatever is on offer by the time the video ends.
        int prop = id;
        MineSDKManager.Instance.ShowReward(() =>
        {
            Grant(prop);
            CloseOffer();
        });
    }

    /// <summary>Declines the offer: a hidden video that still grants the prop, and the offer closed at once.</summary>
    public void No()
    {
        int prop = id;
        MineSDKManager.Instance.ShowHiddenVideo(() => Grant(prop));
        CloseOffer();
    }

    /// <summary>Accepts the add-money offer: a rewarded video for money; the offer stays open if it is refused.</summary>
    public void AddMoney()
    {
        MineSDKManager.Instance.ShowReward(() =>
        {
            PlayerBehaviour.Instance?.PlayerMoney?.AddMoney(AddMoneyReward);
            Log.Info("money video rewarded");
            AddMoneyPup?.SetActive(false);
        });
    }

    /// <summary>The new player's free clear-the-floor use: no video, once for good.</summary>
    public void NoviceGuideGetNpc()
    {
        GetNpcTimer = PropSeconds;
        GetNpc();
        NoviceGuide?.SetActive(false);
        isHide = false;
        Prefs.SetInt(SaveKeys.NoviceGuide, 1);
        GetMoneyHand?.SetActive(true);
        Started(ClearFloor, GetNpcProp, GetNpcPropImg);
    }

    /// <summary>Opens the offer for a prop drawn at random.</summary>
    public void Show() => Show(Random.Range(0, PropCount));

    public void Show(int id)
    {
        if (id < 0 || id >= PropCount) return;
        this.id = id;
        isShow = true;
        ui?.SetActive(true);
        if (tipsText != null && id < tips.Length) tipsText.text = tips[id];
        if (img != null && id < sprites.Length) img.sprite = sprites[id];
        Log.Info("prop offered " + id.ToString(CultureInfo.InvariantCulture));
    }

    public void ShowTips()
    {
        Tips?.SetActive(true);
        tipsTime = TipsSeconds;
    }

    void CloseOffer()
    {
        isShow = false;
        ui?.SetActive(false);
    }

    // ---- the props --------------------------------------------------------------------------

    /// <summary>Starts prop <paramref name="prop"/>; one already running starts its 30 seconds again.</summary>
    public void Grant(int prop)
    {
        switch (prop)
        {
            case MoveFaster:
                speed = SpeedFactor;
                speetTimer = PropSeconds;
                if (SpeetPropImg != null) SpeetPropImg.fillAmount = 1f;
                SpeetProp?.SetActive(true);
                Started(prop, null, null);
                break;
            case ClearFloor:
                GetNpc();
                GetNpcTimer = PropSeconds;
                Started(prop, GetNpcProp, GetNpcPropImg);
                break;
            case CollectAll:
                GetMoney();
                GetMoneyTimer = PropSeconds;
                Started(prop, GetMoneyProp, GetMoneyPropImg);
                break;
            default:
                return;
        }
    }

    void Started(int prop, GameObject? indicator, Image? fill)
    {
        if (fill != null) fill.fillAmount = 1f;
        indicator?.SetActive(true);
        RunTally.Current.PropGranted();
        Log.Info("prop granted " + prop.ToString(CultureInfo.InvariantCulture));
        startedProp = prop;
        propStartFeel.Invoke();
    }

    /// <summary>Collects every note lying at the machines into the wallet.</summary>
    public void GetMoney()
    {
        long sum = 0;
        foreach (var obj in moneyList)
        {
            if (!obj.Exists()) continue;
            var note = obj.GetComponent<MoneyCollectible>();
            // A note the player touched is paid already and on its way; it must not pay twice.
            if (note == null || !note.runOnce) continue;
            note.runOnce = false;
            sum += note.moneyToGive;
            if (note.client is { } client && (client is not Component c || c.Exists()) && client.IsUsingMachine)
                client.ResetUncollectedMoney();
            else if (note.gymEquipment is GymEquipment machine && machine.Exists())
                machine.ShowMoneyToGet(0);
            Destroy(obj);
        }
        moneyList.Clear();
        if (sum == 0) return;
        int amount = (int)Math.Min(sum, int.MaxValue);
        PlayerBehaviour.Instance?.PlayerMoney?.AddMoney(amount);
        lastCollected = amount;
        collectFeel.Invoke();
    }

    /// <summary>Punches every lazy client on the floor.</summary>
    public void GetNpc()
    {
        punchBuffer.Clear();
        punchBuffer.AddRange(npcList);
        foreach (var obj in punchBuffer)
        {
            if (!obj.Exists()) continue;
            obj.GetComponent<Client>()?.GetPunched();
        }
        punchBuffer.Clear();
        npcList.Clear();
    }
}
