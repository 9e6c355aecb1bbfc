using System.Globalization;
using Tarvik.Brawnloft;

namespace Brawnloft.Desktop.Bot;

/// <summary>What the tutorial's hand points at, as a player sees it: the thing under it and the price on it, if any.</summary>
public sealed record SeenHand(GameObject target, Vector3 position, int? price, bool isMachine);

/// <summary>
/// The tutorial as a player sees it: the counter of clients to bring in while it asks for them,
/// and the hand over the next thing to do.
/// </summary>
public sealed partial class BotView
{
    /// <summary>While the tutorial asks for clients: how many came, and how many it wants.</summary>
    public (int got, int wanted)? gathering;
    /// <summary>The hand showing the next step, if one shows.</summary>
    public SeenHand? hand;

    void LookAtTutorial(World world)
    {
        gathering = null;
        hand = null;
        var objects = world.Objects;
        for (int i = 0; i < objects.Count; i++)
        {
            var o = objects[i];
            if (o.name == TutorialArea.UiName && o.activeInHierarchy) gathering = Counter(o);
            else if (o.name == TutorialArea.HandName && o.activeInHierarchy && o.GetComponent<Image>()?.worldAnchor is { } anchor && anchor.Exists())
                hand = SeeTarget(anchor.gameObject);
        }
    }

    static (int, int)? Counter(GameObject ui)
    {
        var count = Child(ui, TutorialArea.CountName);
        var text = count?.GetComponentInChildren<Text>()?.text;
        if (text == null) return null;
        int slash = text.IndexOf('/');
        if (slash < 0) return null;
        bool a = int.TryParse(text.AsSpan(0, slash), NumberStyles.Integer, CultureInfo.InvariantCulture, out int got);
        bool b = int.TryParse(text.AsSpan(slash + 1), NumberStyles.Integer, CultureInfo.InvariantCulture, out int wanted);
        return a && b ? (got, wanted) : null;
    }

    SeenHand SeeTarget(GameObject target)
    {
        if (Array.IndexOf(MachineTags, target.tag) >= 0)
        {
            var m = SeeMachine(target);
            return new SeenHand(target, m.position, m.forSale ? m.price : null, true);
        }
        var tag = Child(target, PriceTagName);
        int? price = tag != null && tag.activeInHierarchy ? Number(tag.GetComponentInChildren<Text>()) : null;
        return new SeenHand(target, target.transform.position, price, false);
    }
}
