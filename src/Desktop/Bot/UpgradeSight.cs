using System.Globalization;
using Tarvik.Brawnloft;

namespace Brawnloft.Desktop.Bot;

/// <summary>An area a player can stand on to open a panel, and the price shown by it (a hiring point's), if any.</summary>
public sealed record SeenArea(GameObject obj, Vector3 position, bool hiring, int? shownPrice, bool locked);

/// <summary>A card on the open panel: its button, its price or that it is full, and whether it hires someone.</summary>
public sealed record SeenRow(Button button, int? price, bool full, bool hires);

/// <summary>
/// What a player sees of the upgrades: the areas on the floor with the price or level shown by a
/// hiring point, the cards of the panel that is open, and the money offer with its close button.
/// </summary>
public sealed class UpgradeSight
{
    const string MachinePointName = "UpgradePoint";
    const string HiringPriceName = "PriceCaption";

    public readonly List<SeenArea> areas = new();
    public readonly List<SeenRow> rows = new();
    public bool panelOpen;
    /// <summary>The close button of the money offer while it shows.</summary>
    public Button? offerClose;

    public void Look(World world)
    {
        using var scope = world.Enter();
        areas.Clear();
        rows.Clear();
        panelOpen = false;
        offerClose = null;
        var objects = world.Objects;
        for (int i = 0; i < objects.Count; i++)
        {
            var o = objects[i];
            if (!o.activeInHierarchy) continue;
            switch (o.name)
            {
                case UpgradesArea.AreaName:
                    areas.Add(new SeenArea(o, o.transform.position, false, null, false));
                    break;
                case MachinePointName:
                    // A finished point has nothing left on the floor.
                    if (o.Children.Count > 0) areas.Add(new SeenArea(o, o.transform.position, false, null, false));
                    break;
                case UpgradesArea.HiringName:
                    areas.Add(SeeHiring(o));
                    break;
                case UpgradePanelUi.PanelName:
                    panelOpen = true;
                    SeeRows(o);
                    break;
                case PlayerArea.MoneyOfferName:
                    foreach (var c in o.Children)
                        if (c.name == UpgradePanelUi.CloseName && c.activeSelf) offerClose = c.GetComponent<Button>();
                    break;
            }
        }
    }

    static SeenArea SeeHiring(GameObject o)
    {
        int? price = null;
        foreach (var c in o.Children)
            if (c.name == HiringPriceName && c.activeSelf && Number(c.GetComponent<Text>()) is int p) price = p;
        return new SeenArea(o, o.transform.position, true, price, price == null);
    }

    void SeeRows(GameObject panel)
    {
        foreach (var c in panel.Children)
        {
            if (c.name != UpgradePanelUi.RowName || !c.activeSelf) continue;
            var button = c.GetComponent<Button>();
            if (button == null) continue;
            Text? label = null;
            foreach (var t in c.GetComponentsInChildren<Text>())
                if (t.gameObject.name == UpgradePanelUi.PriceName) label = t;
            bool full = label != null && label.text == UpgradeUi.FullText;
            bool hires = false;
            foreach (var t in c.GetComponentsInChildren<Text>())
                if (t.text == UpgradesArea.HireName) hires = true;
            rows.Add(new SeenRow(button, Number(label), full || !button.interactable, hires));
        }
    }

    static int? Number(Text? text) =>
        text != null && int.TryParse(text.text, NumberStyles.Integer, CultureInfo.InvariantCulture, out int v) ? v : null;
}
