namespace Tarvik.Brawnloft;

/// <summary>
/// What a room purchase looks like. Bought now: the fence and the dim floor fade away with the
/// point, the stations grow out of the floor from the door, the camera glances at the room and a
/// few points fly to the player. Brought back from the save: the room is simply open.
/// </summary>
public class RoomOpening : GameBehaviour
{
    public BuyRooms? point;
    public RoomView? view;
    /// <summary>Grows the room's stations in.</summary>
    public GrowIn? stations;
    public CameraGlance? glance;
    public Vector3 glanceAt;
    public float glanceSeconds;
    public float fadeSeconds;
    /// <summary>Hidden the moment the room is bought: the price over the point.</summary>
    public GameObject? hideAtOnce;
    public Template? tokenPrefab;
    public int tokens;
    public float tokenSpread;
    public Vector3 tokenOffset;
    /// <summary>Raised when a room opens in play, not when the save brings it back.</summary>
    public SceneEvent OnOpenFeel = new();
    public bool opened;

    readonly List<(Shape shape, Color color)> fading = new();
    float fadeAge = -1f;

    public bool Fading => fadeAge >= 0f;

    /// <summary>The point's purchase, bought now or replayed; the point tells which.</summary>
    public void Open()
    {
        if (opened) return;
        opened = true;
        bool live = point.Exists() && point!.BoughtLive;
        hideAtOnce?.SetActive(false);
        if (!live)
        {
            view?.SetBought(true);
            point?.gameObject.SetActive(false);
            return;
        }
        var from = point!.transform.position;
        StartFade();
        stations?.Play(from);
        glance?.Glance(glanceAt, glanceSeconds);
        PointTokens.Send(tokenPrefab, from + tokenOffset, tokens, tokenSpread);
        OnOpenFeel.Invoke();
    }

    void StartFade()
    {
        fading.Clear();
        Collect(view?.lockedLook);
        Collect(point?.gameObject);
        fadeAge = 0f;
    }

    void Collect(GameObject? root)
    {
        if (root == null) return;
        foreach (var shape in root.GetComponentsInChildren<Shape>()) fading.Add((shape, shape.color));
    }

    protected override void Update()
    {
        if (fadeAge < 0f) return;
        fadeAge += Time.unscaledDeltaTime;
        float k = fadeSeconds > 0f ? MathUtil.Clamp01(fadeAge / fadeSeconds) : 1f;
        foreach (var (shape, color) in fading)
            if (shape.Exists()) shape.color = color.WithAlpha(color.a * (1f - k));
        if (k < 1f) return;
        view?.SetBought(true);
        if (point.Exists()) point!.gameObject.SetActive(false);
        // The look keeps its colours, hidden, for whoever shows it again.
        foreach (var (shape, color) in fading)
            if (shape.Exists()) shape.color = color;
        fading.Clear();
        fadeAge = -1f;
    }
}
