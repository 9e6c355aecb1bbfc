using System.Globalization;

namespace Tarvik.Brawnloft;

/// <summary>
/// A staff member's hiring point: locked with its level shown until the player is strong enough,
/// then its panel hires the staff member and, from then on, shows the two upgrade buttons instead.
/// The hired flag and what hiring sets up besides are each point's own.
/// </summary>
public abstract class StaffHiringPoint : UpgradeArea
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
    /// <summary>The staff member, hidden until hired.</summary>
    public GameObject? attendentPrefab;
    public Button? attendentButton;
    public Button? speedButton;
    public Button? capacityButton;
    /// <summary>The staff member's number in its save keys, where it has one.</summary>
    public int indexUpgradeAttendent;

    BoxCollider? box;
    int? shownPrice;

    /// <summary>Whether the saved progress says the staff member was hired.</summary>
    protected abstract bool WasHired { get; }

    /// <summary>Writes the hired flag.</summary>
    protected abstract void SaveHired();

    protected override void Awake() => box = GetComponent<BoxCollider>();

    protected override void Start()
    {
        if (uiText != null) uiText.text = string.Format(CultureInfo.InvariantCulture, LevelFormat, playerLevelNeeded);
        ResetSlider();
        if (WasHired) Hired();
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
        SaveHired();
        UpgradeUi.Wallet!.LoseMoney(attendentPrice);
        RunTally.Current.StaffHired();
        Hired();
    }

    /// <summary>At hiring and at a start after it: the staff member comes on and the upgrade buttons replace the hire button.</summary>
    protected virtual void Hired()
    {
        attendentPrefab?.SetActive(true);
        attendentButton?.gameObject.SetActive(false);
        speedButton?.gameObject.SetActive(true);
        capacityButton?.gameObject.SetActive(true);
    }
}
