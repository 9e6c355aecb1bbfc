namespace Tarvik.Brawnloft;

/// <summary>
/// An upgrade area whose panel backs the camera off while it is open, so the player sees the
/// stations it is about to change, and closes by its own button.
/// </summary>
public abstract class ZoomingUpgradeArea : UpgradeArea
{
    public GameObject? uiUpgrade;
    /// <summary>Switched on while the panel is open: the camera backs off.</summary>
    public GameObject? cameraZoomOut;

    protected override void ShowPanel()
    {
        uiUpgrade?.SetActive(true);
        cameraZoomOut?.SetActive(true);
    }

    protected override void HidePanel()
    {
        uiUpgrade?.SetActive(false);
        cameraZoomOut?.SetActive(false);
    }

    /// <summary>The close button.</summary>
    public void Close() => HidePanel();
}
