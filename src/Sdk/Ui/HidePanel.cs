namespace KivSDK;

/// <summary>Switches its own object off; the scene binds it, e.g. to a click on the toast.</summary>
public sealed class HidePanel : GameBehaviour
{
    public void DeActive() => gameObject.SetActive(false);
}
