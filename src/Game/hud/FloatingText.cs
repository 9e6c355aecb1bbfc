namespace Tarvik.Brawnloft;

/// <summary>A short text that rises from a point in the world and fades: "+10" for money, "+20 XP".</summary>
public class FloatingText : GameBehaviour
{
    public const float DefaultSeconds = 1f, DefaultRise = 1.4f, DefaultFontSize = 30f;

    public Text? text;
    public float seconds = DefaultSeconds;
    /// <summary>Scene units it climbs over its life.</summary>
    public float rise = DefaultRise;

    Vector3 start;
    float age;
    Color color;

    protected override void Start()
    {
        start = transform.position;
        if (text != null) color = text.color;
    }

    protected override void Update()
    {
        age += Time.unscaledDeltaTime;
        float k = MathUtil.Clamp01(age / seconds);
        transform.position = start + new Vector3(0f, rise * k, 0f);
        if (text != null) text.color = new Color(color.r, color.g, color.b, color.a * (1f - k * k));
        if (age >= seconds) Destroy(gameObject);
    }

    /// <summary>Shows <paramref name="message"/> rising from <paramref name="at"/>.</summary>
    public static FloatingText Spawn(Vector3 at, string message, Color color, float fontSize = DefaultFontSize)
    {
        var obj = new GameObject("FloatingText");
        obj.transform.position = at;
        var label = obj.AddComponent<Text>();
        label.worldAnchor = obj.transform;
        label.text = message;
        label.color = color;
        label.fontSize = fontSize;
        label.size = new Vector2(160, fontSize + 10);
        label.order = 50;
        var floating = obj.AddComponent<FloatingText>();
        floating.text = label;
        return floating;
    }
}
