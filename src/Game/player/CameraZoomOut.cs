namespace Tarvik.Brawnloft;

/// <summary>
/// While this object is switched on, the main camera backs off to <see cref="factor"/> times its
/// distance, so the player sees the stations a panel is about to change.
/// </summary>
public class CameraZoomOut : GameBehaviour
{
    public float factor = 1.35f;

    CameraFollow? asked;

    protected override void OnEnable()
    {
        asked = CameraFollow.Main;
        asked?.RequestZoom(this, factor);
    }

    protected override void OnDisable()
    {
        // The same camera that was asked, even if another one is main by now.
        asked?.ReleaseZoom(this);
        asked = null;
    }
}
