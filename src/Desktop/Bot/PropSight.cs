using Tarvik.Brawnloft;

namespace Brawnloft.Desktop.Bot;

/// <summary>
/// What a player sees of the rewarded props: the prop offer with its two buttons, the money
/// offer's video button and the new player's free clear-the-floor button, each while it shows.
/// </summary>
public sealed class PropSight
{
    public Button? offerYes, offerNo, moneyVideo, freeClear;

    public void Look(World world)
    {
        using var scope = world.Enter();
        offerYes = offerNo = moneyVideo = freeClear = null;
        var objects = world.Objects;
        for (int i = 0; i < objects.Count; i++)
        {
            var o = objects[i];
            if (!o.activeInHierarchy) continue;
            switch (o.name)
            {
                case PropsLayout.OfferName:
                    offerYes = Shown(o, PropsLayout.YesName);
                    offerNo = Shown(o, PropsLayout.NoName);
                    break;
                case PropsLayout.GuideName:
                    freeClear = Shown(o, PropsLayout.GuideButtonName);
                    break;
                case PlayerArea.MoneyOfferName:
                    moneyVideo = Shown(o, PropsLayout.MoneyVideoName);
                    break;
            }
        }
    }

    static Button? Shown(GameObject card, string name)
    {
        foreach (var c in card.Children)
            if (c.name == name && c.activeSelf) return c.GetComponent<Button>();
        return null;
    }
}
