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

    bool placed;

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
        return aim - Vector3.Transform(Vector3.UnitZ, rotation) * distance;
    }

    void Place(bool snap)
    {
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
