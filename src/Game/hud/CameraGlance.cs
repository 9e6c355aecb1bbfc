namespace Tarvik.Brawnloft;

/// <summary>Turns the camera to a spot for a moment, then back to what it followed: a look at what just opened.</summary>
public class CameraGlance : GameBehaviour
{
    public CameraFollow? follow;
    /// <summary>What the camera follows while it glances.</summary>
    public Transform? anchor;

    float left = -1f;
    Transform? resume;

    public bool Glancing => left >= 0f;

    public void Glance(Vector3 at, float seconds)
    {
        if (follow == null || anchor == null) return;
        anchor.position = at;
        if (!Glancing) resume = follow.target;
        follow.target = anchor;
        left = seconds;
    }

    protected override void Update()
    {
        if (left < 0f) return;
        // Real seconds: a paused game must not leave the camera looking away.
        left -= Time.unscaledDeltaTime;
        if (left > 0f) return;
        left = -1f;
        if (follow == null) return;
        follow.target = resume.Exists() ? resume : GameObject.FindWithTag(follow.targetTag)?.transform;
    }
}
