using System.Globalization;
using Brawnloft.Desktop.Bot;
using Tarvik.Brawnloft;

namespace Brawnloft.Desktop.Simulation;

/// <summary>
/// What a player can tell at a glance about whether there is anything to do: the money label, the
/// price tags on show, the notes lying about and the clients in sight. Reads only what is shown.
/// </summary>
public sealed class PlayerEye
{
    public int? money;
    /// <summary>The lowest price on a tag in sight, or null when none shows one.</summary>
    public int? cheapest;
    public int notes;
    public int clients;
    public Vector3 player;

    GameObject? moneyLabel;

    public bool CanAfford => money is int m && cheapest is int c && c <= m;

    public void Look(World world) => Look(world, moneyBefore: null, stopAtHope: false);

    /// <summary>
    /// Looks as <see cref="Look(World)"/> does, but stops once it sees something to do: more money
    /// than <paramref name="moneyBefore"/>, a price the money covers or a note. Most looks find one
    /// early among the objects; only a look that found none has seen, and counted, everything.
    /// </summary>
    public void Look(World world, int? moneyBefore, bool stopAtHope)
    {
        using var scope = world.Enter();
        cheapest = null;
        notes = 0;
        if (!moneyLabel.Exists()) moneyLabel = world.Find(BotView.MoneyLabelName);
        if (Number(moneyLabel?.GetComponent<Text>()) is int m) money = m;
        player = world.FindWithTag(Tags.Player)?.transform.position ?? player;
        clients = world.CountWithTag(Tags.People);
        if (stopAtHope && money is int now && moneyBefore is int was && now > was) return;

        var objects = world.Objects;
        for (int i = 0; i < objects.Count; i++)
        {
            var o = objects[i];
            if (o.name == BotView.PriceTagName)
            {
                if (o.activeInHierarchy && Number(o.GetComponentInChildren<Text>()) is int price && (cheapest is not int c || price < c))
                {
                    cheapest = price;
                    if (stopAtHope && CanAfford) return;
                }
            }
            else if (o.name == BotView.NoteName && o.activeInHierarchy && HasChild(o, BotView.NoteGraphicName))
            {
                notes++;
                if (stopAtHope) return;
            }
        }
    }

    public string Describe() =>
        $"money {money?.ToString(CultureInfo.InvariantCulture) ?? "unseen"}, "
        + (cheapest is int c ? $"cheapest price in sight {c}" : "no price in sight")
        + $", {notes} notes lying about, {clients} clients in sight, player at ({player.X:0.0}, {player.Z:0.0})";

    static bool HasChild(GameObject o, string name)
    {
        foreach (var c in o.Children)
            if (c.name == name) return true;
        return false;
    }

    // A label's whole number; "Lv 3" and the like are not prices.
    static int? Number(Text? label) =>
        label != null && int.TryParse(label.text, NumberStyles.Integer, CultureInfo.InvariantCulture, out int v) ? v : null;
}
