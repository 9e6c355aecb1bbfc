namespace Tarvik.Brawnloft;

/// <summary>
/// Put on a panel's object: while the panel is open the camera eases back a little, so the
/// player still sees the room around the panel; it eases in again when the panel closes.
/// </summary>
public class ZoomWhileOpen : GameBehaviour
{
    public const float DefaultFactor = 1.18f;

    /// <summary>How many times its distance the camera stands back.</summary>
    public float factor = DefaultFactor;
    /// <summary>The camera to pull back; the main camera's follower when unset.</summary>
    public CameraFollow? follow;

    CameraFollow? asked;

    protected override void OnEnable()
    {
        asked = follow.Exists() ? follow : CameraFollow.Main;
        asked?.RequestZoom(this, factor);
    }

    protected override void OnDisable()
    {
        if (asked.Exists()) asked!.ReleaseZoom(this);
        asked = null;
    }
}
