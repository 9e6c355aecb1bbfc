using System.Globalization;
using Tarvik.Brawnloft;

namespace Brawnloft.Desktop.Bot;

/// <summary>
/// The gym's growth as a player sees it: the room purchase points with their labels, the grocery
/// machines for sale, the points counter and the statue's area.
/// </summary>
public sealed partial class BotView
{
    public const string GroceryPrefix = "Grocery ";

    /// <summary>Room purchase points still on the floor.</summary>
    public readonly List<SeenPoint> roomPoints = new();
    /// <summary>Grocery machines for sale in an open grocery corner.</summary>
    public readonly List<SeenPoint> groceryForSale = new();
    /// <summary>The statue's ground area while it is there, with the points it still asks for.</summary>
    public SeenPoint? statueArea;
    public int points;

    GameObject? pointsLabel;

    void LookAtGrowth(World world)
    {
        roomPoints.Clear();
        groceryForSale.Clear();
        statueArea = null;
        if (!pointsLabel.Exists()) pointsLabel = world.Find(ExpansionArea.PointsTextName);
        if (Number(pointsLabel?.GetComponent<Text>()) is int p) points = p;

        var objects = world.Objects;
        for (int i = 0; i < objects.Count; i++)
        {
            var o = objects[i];
            var list = o.name.StartsWith(ExpansionArea.PointPrefix, StringComparison.Ordinal) ? roomPoints
                : o.name.StartsWith(GroceryPrefix, StringComparison.Ordinal) ? groceryForSale
                : null;
            if (list == null && o.name != ExpansionArea.StatueAreaName) continue;
            if (!o.activeInHierarchy) continue;
            // A grocery machine's tag sits in its for-sale look, which goes once it is bought.
            var owner = list == groceryForSale ? Child(o, StationsArea.ForSaleLook) : o;
            var tag = owner != null ? Child(owner, ExpansionArea.PriceTagName) : null;
            if (tag == null || !tag.activeInHierarchy) continue;
            var text = tag.GetComponentInChildren<Text>();
            var seen = new SeenPoint(o, o.transform.position, Number(text));
            if (list != null) list.Add(seen);
            else statueArea = seen;
        }
    }

    /// <summary>A label's whole number; "Lv 3 " and the like are not prices.</summary>
    static int? Number(Text? label) =>
        label != null && int.TryParse(label.text, NumberStyles.Integer, CultureInfo.InvariantCulture, out int v) ? v : null;
}
