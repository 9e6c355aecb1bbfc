using Brawnloft.Game.Tests.Stations;
using Tarvik.Brawnloft;

namespace Brawnloft.Game.Tests.Upgrades;

/// <summary>Builds the real panels on small fixtures: a counter, a locker row or a machine, with the panel's own builder.</summary>
static class PanelWorld
{
    public static readonly Vector2 AreaAt = new(0f, -14f);
    public static readonly Vector3 OnArea = new(AreaAt.X, 0f, AreaAt.Y);

    public static readonly UpgradesBalance.ReceptionTerms Terms = new(100, 150, 50, 3, 1f, 120, 60, 3);

    /// <summary>A counter of <paramref name="desks"/> desks (the first bought) and its panel numbered <paramref name="index"/>.</summary>
    public static (StationWorld w, UpgradeReception panel, ReceptionDesk[] desks) Reception(int desks = 3, int index = 1,
        MemoryPrefsStore? store = null, UpgradesBalance.ReceptionTerms? terms = null)
    {
        UpgradeReception panel = null!;
        ReceptionDesk[] built = null!;
        var w = new StationWorld(s =>
        {
            var room = new GameObject("Room");
            var parent = new GameObject("Desks");
            parent.transform.SetParent(room.transform, false);
            var counter = StationWorld.Counter(Enumerable.Range(0, desks).Select(i => i * 4f).ToArray());
            built = Enumerable.Range(0, desks).Select(i => StationsArea.BuildDesk(parent, counter, i)).ToArray();
            s.Reception.receptionParent = parent;
            panel = UpgradesArea.BuildReceptionPanel(room, new UpgradesLayout.ReceptionPanel(counter, AreaAt, terms ?? Terms, index));
            UpgradesArea.FurnishMoneyOffer();
        }, store);
        w.Tick();
        return (w, panel, built);
    }

    /// <summary>Stands the player on the area until its panel is open.</summary>
    public static void Open(StationWorld w, Vector3? at = null)
    {
        w.MovePlayer(at ?? OnArea);
        w.Seconds(UpgradesBalance.TimeToOpen + 0.1f);
    }

    public static void Give(StationWorld w, int money) => w.In(() => w.Wallet.AddMoney(money));

    public static int Money(StationWorld w) => w.In(() => w.Wallet.currentMoney);

    public static bool[] Balls(GameObject? row) =>
        row!.Children.Select(b => b.GetComponent<Image>()!.color == UpgradeUi.BoughtBall).ToArray();

    public static bool OfferShown(StationWorld w) => w.In(() => PropManager.instance!.AddMoneyPup!.activeSelf);

    /// <summary>A click on the card, as the host's pointer makes it.</summary>
    public static bool Click(StationWorld w, Button? button) => w.In(() => button!.Click());
}
