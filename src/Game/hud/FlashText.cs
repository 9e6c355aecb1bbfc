/*
 * Play sets an age counter to zero, and Update advances it in unscaled time, switching the label's
 * colour until the flash ends or is disabled.
 */
namespace Tarvik.Brawnloft;

/// <summary>Flashes a label in a warning colour for a moment: the answer to a refused purchase.</summary>
public class FlashText : GameBehaviour
{
    public Text? text;
    public Color flashColor = Color.FromHex(0xFF3B30);
    public float seconds = 0.6f;
    /// <summary>Blinks during the flash.</summary>
    public int blinks = 3;

    Color restColor;
    float age = -1f;

    protected override void Awake()
    {
        text ??= GetComponent<Text>();
        if (text != null) restColor = text.color;
    }

    public void Play()
    {
        if (text == null) return;
        // A replay mid-flash keeps the saved colour, as the label may be showing flashColor.
        if (age < 0f) restColor = text.color;
        age = 0f;
    }

    public bool Playing => age >= 0f;

    protected override void Update()
    {
        if (age < 0f || text == null) return;
        age += Time.unscaledDeltaTime;
        if (age >= seconds)
        {
            age = -1f;
            text.color = restColor;
            return;
        }
        // Even slots of blinks * 2 are coloured: at 0.25 of 0.6 seconds with 3 blinks, slot 2 is
        // on.
        bool on = (int)(age / seconds * blinks * 2f) % 2 == 0;
        text.color = on ? flashColor : restColor;
    }

    protected override void OnDisable()
    {
        // Update won't run while disabled, so a cut-short flash restores the colour here.
        if (age >= 0f && text != null) text.color = restColor;
        age = -1f;
    }
}
