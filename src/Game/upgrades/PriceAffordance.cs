using System.Globalization;

namespace Tarvik.Brawnloft;

/// <summary>
/// Colours a price label, and the pill it sits on if any, by whether the wallet covers it, and a
/// full track's label in its own colour.
/// </summary>
public class PriceAffordance : GameBehaviour
{
    public Text? text;
    public Color affordable = Color.white;
    public Color tooDear = Color.FromHex(0xFF5A4E);
    public Color full = Color.gray;
    public Panel? pill;
    public Color pillAffordable = Color.FromHex(0x6CCB5F);
    public Color pillTooDear = Color.gray;
    public Color pillFull = Color.clear;

    protected override void Awake() => text ??= GetComponent<Text>();

    protected override void Update()
    {
        if (text == null) return;
        if (int.TryParse(text.text, NumberStyles.Integer, CultureInfo.InvariantCulture, out int price))
        {
            bool dear = UpgradeUi.Money < price;
            text.color = dear ? tooDear : affordable;
            if (pill != null) pill.color = dear ? pillTooDear : pillAffordable;
        }
        else
        {
            text.color = full;
            if (pill != null) pill.color = pillFull;
        }
    }
}
