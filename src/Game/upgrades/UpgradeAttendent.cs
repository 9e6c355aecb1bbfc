using System.Globalization;

namespace Tarvik.Brawnloft;

/// <summary>
/// The attendant's hiring point by the reception: locked with its level shown until the player is
/// strong enough, then its panel hires the attendant and, from then on, sells its two upgrades.
/// </summary>
public class UpgradeAttendent : UpgradeArea
{
    public const string LevelFormat = "Lv {0}";

    public int playerLevelNeeded;
    public bool playerReachedLevel;
    /// <summary>Shows the level needed.</summary>
    public Text? uiText;
    /// <summary>Cleared every frame once the level is reached; nothing reads it.</summary>
    public bool runOnce = true;
    /// <summary>Makes hiding <see cref="desactiveUntilLevel"/> happen once.</summary>
    public bool runOnceTwo = true;
    public GameObject? uiUpgrade;
    /// <summary>Hidden until the level is reached.</summary>
    public GameObject? desactiveUntilLevel;
    public GameObject? arrowUiHolder;
    public Text? attendentPriceText;
    public int attendentPrice;
    /// <summary>The attendant, hidden until hired.</summary>
    public GameObject? attendentPrefab;
    public Button? attendentButton;
    public Button? speedButton;
    public Button? capacityButton;
    /// <summary>Carries no behaviour.</summary>
    public int indexUpgradeAttendent;

    BoxCollider? box;
    int? shownPrice;

    protected override void Awake() => box = GetComponent<BoxCollider>();

    protected override void Start()
    {
        if (uiText != null) uiText.text = string.Format(CultureInfo.InvariantCulture, LevelFormat, playerLevelNeeded);
        ResetSlider();
        if (Prefs.HasKey(SaveKeys.BuyedAttendent)) Hired();
    }

    static int PlayerLevel => PlayerBehaviour.Instance?.PlayerLevel?.currentLevel ?? 0;

    protected override void Update()
    {
        base.Update();
        if (PlayerLevel >= playerLevelNeeded)
        {
            playerReachedLevel = true;
            runOnce = false;
            uiText?.gameObject.SetActive(false);
            arrowUiHolder?.SetActive(true);
            if (attendentPriceText != null)
            {
                attendentPriceText.gameObject.SetActive(true);
                // Written again only when the price changed, so an idle frame makes no new string.
                if (shownPrice != attendentPrice)
                {
                    shownPrice = attendentPrice;
                    attendentPriceText.text = attendentPrice.ToString(CultureInfo.InvariantCulture);
                }
            }
            desactiveUntilLevel?.SetActive(true);
            if (box != null) box.enabled = true;
        }
        else if (runOnceTwo)
        {
            runOnceTwo = false;
            desactiveUntilLevel?.SetActive(false);
        }
    }

    protected override bool LetsIn()
    {
        if (PlayerLevel >= playerLevelNeeded) return true;
        CannotBuyOn.Invoke();
        return false;
    }

    protected override void ShowPanel() => uiUpgrade?.SetActive(true);

    protected override void HidePanel() => uiUpgrade?.SetActive(false);

    public void Close() => HidePanel();

    public void BuyAttendent()
    {
        if (UpgradeUi.Money < attendentPrice)
        {
            UpgradeUi.ShowMoneyOffer();
            return;
        }
        Prefs.SetString(SaveKeys.BuyedAttendent, SaveKeys.AttendentText);
        UpgradeUi.Wallet!.LoseMoney(attendentPrice);
        RunTally.Current.StaffHired();
        Hired();
    }

    void Hired()
    {
        var manager = AttendentManager.Instance;
        if (manager != null && attendentPrefab != null) manager.Attendent = attendentPrefab.GetComponent<Attendent>();
        attendentPrefab?.SetActive(true);
        attendentButton?.gameObject.SetActive(false);
        speedButton?.gameObject.SetActive(true);
        capacityButton?.gameObject.SetActive(true);
    }
}
