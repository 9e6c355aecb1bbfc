namespace Tarvik.Brawnloft;

/// <summary>
/// A decoration sold at the hall's shop: hidden until bought, then it stays in the gym, kept by a
/// key of its own. Once it is owned its shop button no longer sells it.
/// </summary>
public class Decoration : GameBehaviour
{
    /// <summary>Its place in the shop, from 1; the number in its key.</summary>
    public int indexDecoration;
    /// <summary>The decoration's objects in the gym.</summary>
    public GameObject? pieces;
    public GrowIn? grow;
    /// <summary>Where its growing in starts: the shop that sold it.</summary>
    public Vector3 growFrom;
    public Button? buyButton;
    /// <summary>What the button reads once the decoration is owned.</summary>
    public string ownedLabel = "";
    public SceneEvent OnShowFeel = new();
    public bool owned;

    public string Key => SaveKeys.Decoration(indexDecoration);

    protected override void Start()
    {
        if (Prefs.HasKey(Key)) Show(animate: false);
        else pieces?.SetActive(false);
    }

    /// <summary>The shop sold it: keep it and show it.</summary>
    public void Bought()
    {
        if (owned) return;
        Prefs.SetString(Key, SaveKeys.DecorationText);
        Show(animate: true);
    }

    void Show(bool animate)
    {
        owned = true;
        pieces?.SetActive(true);
        if (animate && grow != null && pieces != null) grow.Play(growFrom);
        if (buyButton != null)
        {
            buyButton.interactable = false;
            buyButton.label = ownedLabel;
        }
        if (animate) OnShowFeel.Invoke();
    }
}
