using System.Collections;

namespace Tarvik.Brawnloft;

/// <summary>
/// An area on the floor that opens its panel once the player has stood in it for
/// <see cref="_timeToOpen"/> seconds. A bar fills meanwhile; stepping out before it is full leaves
/// the panel shut, and stepping out at any time closes the panel and empties the bar.
/// </summary>
public abstract class UpgradeArea : GameBehaviour
{
    public int _timeToOpen;
    public bool _havePlayer;
    /// <summary>Fills from 0 to <see cref="_timeToOpen"/> while the player stands here.</summary>
    public Slider? timeToOpenSlider;
    public SceneEvent PlayerStepOn = new();
    public SceneEvent PlayerStepOut = new();
    public SceneEvent CannotBuyOn = new();
    /// <summary>Never raised.</summary>
    public SceneEvent CannotBuyOut = new();

    protected abstract void ShowPanel();
    protected abstract void HidePanel();

    /// <summary>Whether a player who steps in may wait for the panel.</summary>
    protected virtual bool LetsIn() => true;

    protected void ResetSlider()
    {
        if (timeToOpenSlider == null) return;
        timeToOpenSlider.minValue = 0;
        timeToOpenSlider.maxValue = _timeToOpen;
        timeToOpenSlider.value = 0;
    }

    protected override void Update()
    {
        if (_havePlayer && timeToOpenSlider != null) timeToOpenSlider.value += Time.deltaTime;
    }

    protected override void OnTriggerEnter(Collider other)
    {
        if (!UpgradeUi.IsPlayer(other)) return;
        PlayerStepOn.Invoke();
        if (!LetsIn()) return;
        _havePlayer = true;
        StartCoroutine(OpenAfterStanding());
    }

    IEnumerator OpenAfterStanding()
    {
        yield return new WaitForSeconds(_timeToOpen);
        ShowPanel();
    }

    protected override void OnTriggerExit(Collider other)
    {
        if (UpgradeUi.IsPlayer(other)) PlayerLeft();
    }

    protected virtual void PlayerLeft()
    {
        StopAllCoroutines();
        ResetSlider();
        HidePanel();
        _havePlayer = false;
        PlayerStepOut.Invoke();
    }
}
