namespace Tarvik.Brawnloft;

/// <summary>
/// A hint that goes away by itself a while after it is switched on, for hints that whoever shows
/// them never hides again.
/// </summary>
public class HintTimeout : GameBehaviour
{
    /// <summary>Game seconds the hint stays up after each switch-on.</summary>
    public float seconds = 4f;
    float left;

    protected override void OnEnable() => left = seconds;

    protected override void Update()
    {
        left -= Time.deltaTime;
        if (left <= 0) gameObject.SetActive(false);
    }
}
