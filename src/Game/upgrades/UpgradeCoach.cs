using System.Globalization;

namespace Tarvik.Brawnloft;

/// <summary>
/// A coach's hiring point in its gym room: locked with its level shown until the player is strong
/// enough, then its panel hires the coach and, from then on, sells the coach's two upgrades.
/// </summary>
public class UpgradeCoach : UpgradeArea
{
    public int playerLevelNeeded;
    public bool playerReachedLevel;
    public Text? uiText;
    /// <summary>Cleared every frame once the level is reached; nothing reads it.</summary>
    public bool runOnce = true;
    public bool runOnceTwo = true;
    public GameObject? uiUpgrade;
    public GameObject? desactiveUntilLevel;
    public GameObject? arrowUiHolder;
    public Text? attendentPriceText;
    public int attendentPrice;
    /// <summary>The coach, hidden until hired.</summary>
    public GameObject? attendentPrefab;
    public Button? attendentButton;
    public Button? speedButton;
    public Button? capacityButton;
    /// <summary>The coach's number in its save keys.</summary>
    public int indexUpgradeAttendent;

    BoxCollider? box;
    int? shownPrice;

    protected override void Awake() => box = GetComponent<BoxCollider>();

    protected override void Start()
    {
        if (uiText != null) uiText.text = string.Format(CultureInfo.InvariantCulture, UpgradeAttendent.LevelFormat, playerLevelNeeded);
        ResetSlider();
        if (Prefs.HasKey(SaveKeys.BuyedCoach(indexUpgradeAttendent))) Hired();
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
        Prefs.SetInt(SaveKeys.BuyedCoach(indexUpgradeAttendent), 1);
        UpgradeUi.Wallet!.LoseMoney(attendentPrice);
        RunTally.Current.StaffHired();
        Hired();
    }

    void Hired()
    {
        attendentPrefab?.SetActive(true);
        attendentButton?.gameObject.SetActive(false);
        speedButton?.gameObject.SetActive(true);
        capacityButton?.gameObject.SetActive(true);
    }
}
