namespace Tarvik.Brawnloft;

/// <summary>A short bounce of an object's scale: the answer to a purchase.</summary>
public class PopScale : GameBehaviour
{
    public float seconds = 0.35f;
    /// <summary>How much bigger the object gets at the top of the pop.</summary>
    public float amount = 0.3f;

    Vector3 restScale = Vector3.One;
    float age = -1f;

    protected override void Awake() => restScale = transform.localScale;

    /// <summary>Starts the pop (again, if one is running).</summary>
    public void Play() => age = 0f;

    public bool Playing => age >= 0f;

    protected override void Update()
    {
        if (age < 0f) return;
        age += Time.unscaledDeltaTime;
        if (age >= seconds)
        {
            age = -1f;
            transform.localScale = restScale;
            return;
        }
        float k = age / seconds;
        transform.localScale = restScale * (1f + amount * MathF.Sin(k * MathF.PI));
    }

    protected override void OnDisable()
    {
        age = -1f;
        transform.localScale = restScale;
    }
}
