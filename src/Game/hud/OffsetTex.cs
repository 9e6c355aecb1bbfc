using Brawnloft.Engine;

/// <summary>Slides the base texture of the object's first material.</summary>
public class OffsetTex : GameBehaviour
{
    /// <summary>Texture units per second.</summary>
    public float scrollSpeedX;
    public float scrollSpeedY = 0.5f;

    public Renderer? rend;

    protected override void Start() => rend = GetComponent<Renderer>();

    protected override void Update()
    {
        if (rend == null || rend.materials.Count == 0) return;
        // From the clock, not accumulated, so the scroll never drifts.
        float t = Time.time;
        rend.materials[0].SetTextureOffset(Material.BaseMap, new Vector2(t * scrollSpeedX, t * scrollSpeedY));
    }
}
