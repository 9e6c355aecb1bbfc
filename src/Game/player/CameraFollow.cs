using Brawnloft.Engine;

namespace Tarvik.Brawnloft;

/// <summary>
/// Keeps the camera on the player from a raised three-quarter view from the south: it always
/// looks north and down by <see cref="pitch"/>, and eases after the player instead of snapping.
/// </summary>
public class CameraFollow : GameBehaviour
{
    /// <summary>Followed object; found by <see cref="targetTag"/> while unset or gone.</summary>
    public Transform? target;
    public string targetTag = Tags.Player;
    public float pitch = 50f;
    public float distance = 26f;
    public float focusHeight = 0.9f;
    /// <summary>Catch-up rate per second; the gap shrinks by 1 - e^(-sharpness * dt) each frame.</summary>
    public float sharpness = 6f;
    /// <summary>Where to look while there is nothing to follow.</summary>
    public Vector3 idleFocus;
    /// <summary>How quickly a zoom eases in and out, per second, like <see cref="sharpness"/>.</summary>
    public float zoomSharpness = 4f;
    /// <summary>No zoom request pulls the camera out further than this many times its distance.</summary>
    public const float MaxZoom = 2f;

    bool placed;
    readonly List<(object owner, float factor)> zooms = new();
    float zoom = 1f;

    /// <summary>The distance factor now, easing toward the largest request (1 with none).</summary>
    public float Zoom => zoom;

    /// <summary>
    /// Pulls the camera back to <paramref name="factor"/> times its distance while
    /// <paramref name="owner"/> (an open panel) wants it; asking again changes its factor.
    /// </summary>
    public void RequestZoom(object owner, float factor)
    {
        factor = Math.Clamp(float.IsFinite(factor) ? factor : 1f, 1f / MaxZoom, MaxZoom);
        for (int i = 0; i < zooms.Count; i++)
            if (ReferenceEquals(zooms[i].owner, owner)) { zooms[i] = (owner, factor); return; }
        zooms.Add((owner, factor));
    }

    /// <summary>Lets go of <paramref name="owner"/>'s request; the camera eases back.</summary>
    public void ReleaseZoom(object owner) => zooms.RemoveAll(z => ReferenceEquals(z.owner, owner));

    float ZoomTarget()
    {
        float target = 1f;
        foreach (var (_, f) in zooms) target = zooms.Count == 1 ? f : MathF.Max(target, f);
        return target;
    }

    /// <summary>The camera following the player in the current world, if the scene has one.</summary>
    public static CameraFollow? Main => Camera.main?.GetComponent<CameraFollow>();

    protected override void Start()
    {
        FindTarget();
        Place(snap: true);
    }

    protected override void LateUpdate()
    {
        bool hadTarget = target.Exists();
        FindTarget();
        // Jump straight to a newly found player instead of sweeping across the map to it.
        Place(snap: !placed || (!hadTarget && target.Exists()));
    }

    void FindTarget()
    {
        if (target.Exists() || string.IsNullOrEmpty(targetTag)) return;
        target = GameObject.FindWithTag(targetTag)?.transform;
    }

    /// <summary>The camera position that frames <paramref name="focus"/>.</summary>
    public Vector3 DesiredPosition(Vector3 focus)
    {
        var rotation = MathUtil.Euler(pitch, 0, 0);
        var aim = focus + new Vector3(0, focusHeight, 0);
        return aim - Vector3.Transform(Vector3.UnitZ, rotation) * (distance * zoom);
    }

    void Place(bool snap)
    {
        // Real time: a panel opened while a video pauses the game still eases the view.
        float target_ = ZoomTarget();
        zoom = snap ? target_ : zoom + (target_ - zoom) * (1f - MathF.Exp(-zoomSharpness * Time.unscaledDeltaTime));
        var focus = target.Exists() ? target!.position : idleFocus;
        var desired = DesiredPosition(focus);
        transform.rotation = MathUtil.Euler(pitch, 0, 0);
        if (snap) transform.position = desired;
        else
        {
            float t = 1f - MathF.Exp(-sharpness * Time.deltaTime);
            transform.position = Vector3.Lerp(transform.position, desired, t);
        }
        placed = true;
    }
}
