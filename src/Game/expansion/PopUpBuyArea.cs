using Brawnloft.Engine;

namespace Tarvik.Brawnloft;

/// <summary>
/// A little shop paid in the player's stat-block points: standing in its area opens a panel of
/// three offers, each bought at once with its button. What an offer gives is up to its listeners.
/// </summary>
public class PopUpBuyArea : GameBehaviour
{
    /// <summary>One per offer: offer i raises element i.</summary>
    public SceneEvent[] onBuyFeels = { new(), new(), new() };
    /// <summary>The shop panel.</summary>
    public GameObject? entireUI;
    public float[] prices = new float[3];
    public Text?[] priceTexts = new Text?[3];
    public GameObject? player;

    protected override void Start() => player = GameObject.FindWithTag(Tags.Player);

    Status_Player? Stat => player?.GetComponent<Status_Player>();

    protected override void OnTriggerEnter(Collider other)
    {
        if (!other.CompareTag(Tags.Player)) return;
        ShowPrices();
        entireUI?.SetActive(true);
    }

    protected override void OnTriggerExit(Collider other)
    {
        if (!other.CompareTag(Tags.Player)) return;
        ShowPrices();
        entireUI?.SetActive(false);
    }

    void ShowPrices()
    {
        for (int i = 0; i < priceTexts.Length && i < prices.Length; i++)
            if (priceTexts[i] != null) priceTexts[i]!.text = StatWidgets.Number(prices[i]);
    }

    public void CloseButton() => entireUI?.SetActive(false);

    public void Button0()
    {
        if (!Buy(0)) Log.Info("acabou o dinheiro");
    }

    public void Button1() => Buy(1);

    public void Button2() => Buy(2);

    /// <summary>Takes the offer's price straight off the points; the displays are the listeners' business.</summary>
    bool Buy(int offer)
    {
        var stat = Stat;
        if (stat == null || stat.currentPoints < prices[offer]) return false;
        Log.Info("comprou " + StatWidgets.Number(offer + 1));
        stat.currentPoints -= prices[offer];
        onBuyFeels[offer].Invoke();
        return true;
    }
}
