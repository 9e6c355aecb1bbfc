using Brawnloft.Engine;

namespace Tarvik.Brawnloft;

/// <summary>
/// A floor area paid in the player's stat-block points: while the player stands on it, one point
/// at a time flies to it as a token; when the price is paid it raises its purchase and starts
/// over at the full price. What a purchase gives is up to its listeners.
/// </summary>
public class GroundBuyArea : GameBehaviour
{
    public SceneEvent onBuyFeel = new();
    public SceneEvent onEachPayFeel = new();
    public Text? myPrice;
    /// <summary>The share paid, 0 to 1.</summary>
    public Slider? myProgressbar;
    /// <summary>The point token sent to the area for each point paid.</summary>
    public Template? pointPrefab;
    public float price;
    public float currentprice;
    public float timetostart;
    public float timetothrow;
    public float timerstarts;
    public float timerthrow;
    public GameObject? player;

    Status_Player? stat;

    protected override void Start()
    {
        player = GameObject.FindWithTag(Tags.Player);
        currentprice = price;
        Refresh();
    }

    Status_Player? Stat => stat.Exists() ? stat : stat = player?.GetComponent<Status_Player>();

    protected override void OnTriggerStay(Collider other)
    {
        if (!other.CompareTag(Tags.Player)) return;
        timerstarts += Time.deltaTime;
        var points = Stat;
        // The whole remaining price must be in hand, as with money.
        if (points != null && points.currentPoints >= currentprice && timerstarts > timetostart) PayTick(points);
    }

    void PayTick(Status_Player points)
    {
        timerthrow += Time.deltaTime;
        if (currentprice <= 0)
        {
            Bought();
            return;
        }
        if (timerthrow <= timetothrow) return;
        onEachPayFeel.Invoke();
        currentprice -= 1;
        points.RemovePoints(1);
        Refresh();
        if (pointPrefab != null && player != null)
        {
            var token = Instantiate(pointPrefab, player.transform.position, transform.rotation);
            var collectable = token.GetComponent<Collectable>();
            if (collectable != null) collectable.tofollow = gameObject;
        }
        timerthrow = 0;
    }

    void Bought()
    {
        timerstarts = 0;
        currentprice = price;
        onBuyFeel.Invoke();
        Refresh();
        Log.Info("comprado");
    }

    protected override void OnTriggerExit(Collider other)
    {
        if (other.CompareTag(Tags.Player)) timerstarts = 0;
    }

    void Refresh()
    {
        if (myPrice != null) myPrice.text = StatWidgets.Number(currentprice);
        if (myProgressbar != null) myProgressbar.value = price > 0 ? 1f - currentprice / price : 1f;
    }
}
