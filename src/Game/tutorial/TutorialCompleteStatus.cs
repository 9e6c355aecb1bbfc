namespace Tarvik.Brawnloft;

/// <summary>The end of the tutorial in play: switched on, it brings up the level and the upgrade interface.</summary>
public class TutorialCompleteStatus : GameBehaviour
{
    public GameObject? uiLevel;
    public GameObject? uiReceptionUpgrade;
    public GameObject? uiLockerUpgrade;
    /// <summary>The rest of the interface the tutorial keeps back, as the scene's builders add it.</summary>
    public List<GameObject> moreUi = new();

    protected override void OnEnable()
    {
        uiLevel?.SetActive(true);
        uiReceptionUpgrade?.SetActive(true);
        uiLockerUpgrade?.SetActive(true);
        foreach (var ui in moreUi)
            if (ui.Exists()) ui.SetActive(true);
    }
}
