/*
 * Checks the two ways of spending stat-block points: a ground area that takes them one by one
 * while the player stands on it, and a shop panel whose buttons take a whole price at once. Ground
 * and Shop build the component with the parts it needs inside a RoomsWorld, where the player
 * starts far away. The tests hand out points, move the player in and out of the trigger or press
 * the buttons, then compare the points left, the events raised, the texts and the log.
 */
using Tarvik.Brawnloft;

namespace Brawnloft.Game.Tests.Expansion;

/// <summary>The areas paid in stat-block points: the ground area that pays point by point, and the pop-up shop.</summary>
public class PointsAreaTests
{
    static Status_Player Stat(RoomsWorld w) => w.Player.GetComponent<Status_Player>()!;

    /// <summary>
    /// The trigger reaches 1 unit to each side and from the ground up to 2. The short delays, 0.5
    /// before the first throw and 0.2 between throws, keep the tests brief.
    /// </summary>
    static GroundBuyArea Ground(float price)
    {
        var obj = new GameObject("Ground");
        var box = obj.AddComponent<BoxCollider>();
        box.isTrigger = true;
        box.size = new Vector3(2f, 2f, 2f);
        box.center = new Vector3(0f, 1f, 0f);
        var area = obj.AddComponent<GroundBuyArea>();
        area.myPrice = new GameObject("Price").AddComponent<Text>();
        area.myProgressbar = new GameObject("Bar").AddComponent<Slider>();
        area.pointPrefab = MoneyTemplates.PointToken;
        area.price = price;
        area.timetostart = 0.5f;
        area.timetothrow = 0.2f;
        return area;
    }

    /// <summary>
    /// With 5 points and a price of 3 the area takes 3 and stops, as the remaining 2 cannot pay the
    /// next 3. With 6 it buys twice, with 2 it takes nothing, and 2.5 against a price of 2 leaves
    /// 0.5.
    /// </summary>
    [Theory]
    [InlineData(5f, 3f, 3, 1)]
    [InlineData(3f, 3f, 3, 1)]
    [InlineData(2f, 3f, 0, 0)]
    [InlineData(6f, 3f, 6, 2)]
    [InlineData(2.5f, 2f, 2, 1)]
    public void A_ground_area_takes_one_point_a_throw_only_while_the_rest_of_its_price_is_in_hand(
        float points, float price, int paid, int purchases)
    {
        GroundBuyArea area = null!;
        using var w = new RoomsWorld(_ => area = Ground(price));
        // boughtAtLastPay notes how many purchases were complete when the latest point was paid,
        // which shows the order of the two events; -1 means no point was paid.
        int bought = 0, each = 0, boughtAtLastPay = -1;
        area.onBuyFeel.AddListener(() => bought++);
        area.onEachPayFeel.AddListener(() => { each++; boughtAtLastPay = bought; });
        w.Tick();
        Stat(w).AddPoints(points);
        var tokens = new List<Collectable>();
        // Off the middle, so each token has a way to fly before it reaches the area.
        w.Player.transform.position = area.transform.position + new Vector3(0.8f, 0f, 0.8f);
        // Runs on well past the last expected payment, so that an extra throw would be noticed.
        for (int frame = 0; frame < 360; frame++)
        {
            w.Tick();
            // Looked up every frame because a token may be gone by the end. The target check
            // leaves out other collectables, and Contains keeps a token from being counted twice.
            foreach (var c in Objects.FindObjectsOfType<Collectable>())
                if (c.tofollow == area.gameObject && !tokens.Contains(c)) tokens.Add(c);
        }

        Assert.Equal(paid, each);
        Assert.Equal(paid, tokens.Count);
        Assert.Equal(points - paid, Stat(w).currentPoints);
        Assert.Equal(purchases, bought);
        Assert.Equal(purchases, w.Log.Entries.Count(e => e.Message == "comprado"));
        // The purchase comes on the tick after the last point, and the area starts over at full price.
        if (purchases > 0) Assert.Equal(purchases - 1, boughtAtLastPay);
        Assert.Equal(StatWidgets.Number(price), area.myPrice!.text);
        Assert.Equal(0f, area.myProgressbar!.value);
        Assert.Equal(price, area.currentprice);
    }

    [Fact]
    public void Leaving_a_ground_area_halfway_keeps_what_is_left_to_pay()
    {
        GroundBuyArea area = null!;
        using var w = new RoomsWorld(_ => area = Ground(4f));
        w.Tick();
        Stat(w).AddPoints(4f);
        w.Stand(area);
        // Stops at half the price, with two of the four points paid.
        w.Until(() => area.currentprice == 2f);
        w.Leave();
        w.Seconds(1f);
        Assert.Equal(2f, area.currentprice);
        Assert.Equal("2", area.myPrice!.text);
        // The bar shows the share already paid: (4 - 2) / 4 = 0.5. The debt stays, but the start
        // timer falls back to zero.
        Assert.Equal(0.5f, area.myProgressbar!.value, 3);
        Assert.Equal(0f, area.timerstarts);
    }

    /// <summary>
    /// The panel starts closed, and each price has a text at the same index. The 1.5 covers a price
    /// that is not whole.
    /// </summary>
    static PopUpBuyArea Shop()
    {
        var obj = new GameObject("Shop");
        var box = obj.AddComponent<BoxCollider>();
        box.isTrigger = true;
        box.size = new Vector3(2f, 2f, 2f);
        box.center = new Vector3(0f, 1f, 0f);
        var shop = obj.AddComponent<PopUpBuyArea>();
        var panel = new GameObject("Panel");
        panel.SetActive(false);
        shop.entireUI = panel;
        shop.prices = new[] { 2f, 5f, 1.5f };
        shop.priceTexts = Enumerable.Range(0, 3).Select(i => (Text?)new GameObject("Price " + i).AddComponent<Text>()).ToArray();
        return shop;
    }

    [Fact]
    public void The_shop_opens_with_the_current_prices_each_time_the_player_comes_in()
    {
        PopUpBuyArea shop = null!;
        using var w = new RoomsWorld(_ => shop = Shop());
        w.Tick();
        w.Stand(shop);
        w.Tick(3);
        Assert.True(shop.entireUI!.activeSelf);
        Assert.Equal(new[] { "2", "5", "1.5" }, shop.priceTexts.Select(t => t!.text));

        shop.CloseButton();
        Assert.False(shop.entireUI.activeSelf);
        // The player has to leave first, since the shop opens on coming in and not on staying.
        w.Leave();
        w.Tick(3);
        // Changed between two visits, so the new text proves the prices are written on each
        // opening and not just once.
        shop.prices[1] = 7f;
        w.Stand(shop);
        w.Tick(3);
        Assert.True(shop.entireUI.activeSelf);
        Assert.Equal("7", shop.priceTexts[1]!.text);
        w.Leave();
        w.Tick(3);
        // Walking out closes the panel too, without the close button.
        Assert.False(shop.entireUI.activeSelf);
    }

    [Fact]
    public void A_shop_button_buys_its_offer_at_once_and_short_of_points_changes_nothing()
    {
        PopUpBuyArea shop = null!;
        using var w = new RoomsWorld(_ => shop = Shop());
        var raised = new int[3];
        for (int i = 0; i < 3; i++)
        {
            // A copy for each pass, because the lambdas would otherwise share i and read 3,
            // outside the array, when raised.
            int offer = i;
            shop.onBuyFeels[i].AddListener(() => raised[offer]++);
        }
        w.Tick();
        Stat(w).AddPoints(3f);

        // The offer costs 5 and the player has 3, so it is refused without a log entry.
        shop.Button1();
        Assert.Equal(3f, Stat(w).currentPoints);
        Assert.DoesNotContain(w.Log.Entries, e => e.Message.StartsWith("comprou") || e.Message == "acabou o dinheiro");

        shop.Button0();
        // The first press pays 2 of the 3 points; the second finds 1 and buys nothing, so its
        // event count stays at 1.
        shop.Button0();
        Assert.Equal(1f, Stat(w).currentPoints);
        Assert.Equal(new[] { 1, 0, 0 }, raised);
        Assert.Equal(1, w.Log.Entries.Count(e => e.Message == "comprou 1"));
        Assert.Equal(1, w.Log.Entries.Count(e => e.Message == "acabou o dinheiro"));

        // Brings the points to exactly 1.5, the price of the third offer: an exact amount is
        // enough and leaves zero.
        Stat(w).AddPoints(0.5f);
        shop.Button2();
        Assert.Equal(0f, Stat(w).currentPoints);
        Assert.Equal(new[] { 1, 0, 1 }, raised);
        Assert.Equal(1, w.Log.Entries.Count(e => e.Message == "comprou 3"));
    }
}
