using System.Collections;

namespace Tarvik.Brawnloft;

/// <summary>
/// The charging bar beside a machine's upgrade point: while a player with money stands on the
/// point, it fills a little more each physics step, a moment later.
/// </summary>
public class LoadingUpdateUI : GameBehaviour
{
    public GymEquipment? gymEquipment;
    /// <summary>The point whose purchase state stops the charging.</summary>
    public EquipamentLevel? gymEquipamentLevelScript;
    public GameObject? uiPanel;
    public Slider? slider;
    /// <summary>Bar units per second of frame time.</summary>
    public float speedToCharge;
    public Coroutine? waitForCharge;
    // Carry no behaviour.
    public float _currentValueUpgradeUI;
    public float _minValueUpgradeUI = 1;
    public float _maxValueUpgradeUI = 10;
    public float secondsToFinishUpgrade;
    public float secondSpeedToCharge;

    const float ChargeDelay = 0.2f;

    protected override void Awake()
    {
        gymEquipment ??= GetComponentInParent<GymEquipment>();
        foreach (var child in gameObject.Children)
            if (child.GetComponent<Panel>() != null) { uiPanel ??= child; break; }
        slider ??= uiPanel?.GetComponentInChildren<Slider>(includeInactive: true);
    }

    protected override void Start()
    {
        if (slider == null) return;
        slider.minValue = 0;
        slider.maxValue = 100;
    }

    protected override void OnTriggerStay(Collider other)
    {
        var wallet = other.GetComponent<PlayerMoney>();
        if (wallet == null || wallet.currentMoney < 1) return;
        if (gymEquipamentLevelScript == null || gymEquipamentLevelScript.isPurchased) return;
        waitForCharge = StartCoroutine(Charge());
    }

    IEnumerator Charge()
    {
        yield return new WaitForSecondsRealtime(ChargeDelay);
        if (slider != null) slider.value += speedToCharge * Time.deltaTime;
    }
}
