using System.Globalization;

namespace Tarvik.Brawnloft;

/// <summary>Colours a price label by whether the wallet covers it, and a full track's label in its own colour.</summary>
public class PriceAffordance : GameBehaviour
{
    public Text? text;
    public Color affordable = Color.white;
    public Color tooDear = Color.FromHex(0xFF5A4E);
    public Color full = Color.gray;

    protected override void Awake() => text ??= GetComponent<Text>();

    protected override void Update()
    {
        if (text == null) return;
        if (int.TryParse(text.text, NumberStyles.Integer, CultureInfo.InvariantCulture, out int price))
            text.color = UpgradeUi.Money < price ? tooDear : affordable;
        else text.color = full;
    }
}
