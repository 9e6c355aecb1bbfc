/*
 * Checks the two kinds of flying money: coins that home in on a target and vanish, and point
 * tokens that pay the player on contact. Throw and Marker set up a coin and a bare target inside
 * the player world, and the tests then let a set time pass. A coin may end by arriving, by
 * touching a station that catches coins or by running out of time, so the distances and times are
 * chosen to leave one cause possible in a test.
 */
using Tarvik.Brawnloft;

namespace Brawnloft.Game.Tests.Player;

public class FlyingMoneyTests
{
    static readonly Vector3 CoinStart = new(0, 1, 0);

    /// <summary>
    /// The offset is set before Initiate, so the flight has it from the start.
    /// </summary>
    static MagnetMoney Throw(PlayerWorld w, GameObject target, Vector3 offset) => w.In(() =>
    {
        var coin = Objects.Instantiate(MoneyTemplates.Coin, CoinStart, Quaternion.Identity).GetComponent<MagnetMoney>()!;
        coin.followPointOffset = offset;
        coin.Initiate(target);
        return coin;
    });

    static GameObject Marker(PlayerWorld w, Vector3 at) => w.In(() =>
    {
        var obj = new GameObject("Target");
        obj.transform.position = at;
        return obj;
    });

    // Every 0.2 s each positive part of the aim offset drops by 0.5; zero and negative parts stay.
    [Theory]
    [InlineData(1f, 0f, 0f, 0.1f, 1f, 0f, 0f)]
    [InlineData(1f, 0f, 0f, 0.3f, 0.5f, 0f, 0f)]
    [InlineData(1f, 0f, 0f, 0.47f, 0f, 0f, 0f)]
    [InlineData(0.3f, -1f, 2f, 0.3f, -0.2f, -1f, 1.5f)]
    [InlineData(0.3f, -1f, 2f, 0.47f, -0.2f, -1f, 1f)]
    public void A_coins_aim_offset_shrinks_toward_zero(float x, float y, float z, float seconds, float ex, float ey, float ez)
    {
        // In the fourth case 0.3 drops once to -0.2 and then stays, being no longer positive,
        // while 2 goes to 1.5 and, by 0.47 s, to 1. The target is 200 away and the times stay
        // under half a second, so the coin is still flying when its offset is read.
        using var w = new PlayerWorld();
        var target = Marker(w, new Vector3(0, 0, 200));
        var coin = Throw(w, target, new Vector3(x, y, z));
        w.Seconds(seconds);

        Assert.False(coin.gameObject.IsDestroyed);
        var o = coin.followPointOffset;
        Assert.Equal(ex, o.X, 4);
        Assert.Equal(ey, o.Y, 4);
        Assert.Equal(ez, o.Z, 4);
    }

    [Fact]
    public void A_coin_that_cannot_arrive_in_half_a_second_vanishes_on_the_way()
    {
        using var w = new PlayerWorld();
        var coin = Throw(w, Marker(w, new Vector3(0, 0, 200)), Vector3.Zero);
        // The two waits fall on either side of the half second: 0.45 s, then 0.55 s in all.
        w.Seconds(0.45f);
        Assert.False(coin.gameObject.IsDestroyed);
        w.Seconds(0.1f);
        Assert.True(coin.gameObject.IsDestroyed);
    }

    [Fact]
    public void A_coin_ends_on_arrival_or_on_touching_a_station_that_catches_coins()
    {
        using var w = new PlayerWorld(extra: () =>
            Stations.Volume<CoinCatcherStation>("Room point", CoinStart + new Vector3(3, -1, 0), new Vector3(2, 3, 2)));
        var arriving = Throw(w, Marker(w, CoinStart + new Vector3(0, 0, 0.5f)), Vector3.Zero);
        // This coin is created at the station and never given a target, so only the touch can end
        // it. The other coin has just half a unit to fly.
        var caught = w.In(() => Objects.Instantiate(MoneyTemplates.Coin, CoinStart + new Vector3(3, 0, 0), Quaternion.Identity)
            .GetComponent<MagnetMoney>()!);
        w.Tick(3);

        Assert.True(arriving.gameObject.IsDestroyed);
        Assert.True(caught.gameObject.IsDestroyed);
    }

    [Theory]
    [InlineData(true, 2.5f)]
    [InlineData(false, 0f)]
    public void A_point_token_pays_only_when_it_reaches_the_player(bool toPlayer, float points)
    {
        // Lies off to the player's side, so a token sent there does not pass through the player on
        // its way.
        var elsewhere = PlayerBalance.PlayerStart + new Vector3(-6, 0, 0);
        using var w = new PlayerWorld();
        // Lets the player's stat block start first, since its current points are set at start.
        w.Tick();
        var token = w.In(() =>
        {
            var t = Objects.Instantiate(MoneyTemplates.PointToken, PlayerBalance.PlayerStart + new Vector3(0, 1, 3), Quaternion.Identity)
                .GetComponent<Collectable>()!;
            t.value = 2.5f;
            var target = new GameObject("Area");
            target.transform.position = elsewhere;
            t.tofollow = toPlayer ? w.Player.gameObject : target;
            return t;
        });
        w.Seconds(3f);

        // The token goes in both cases; only the points tell reaching the player from reaching
        // another target.
        Assert.True(token.IsDestroyed);
        Assert.Equal(points, w.Player.GetComponent<Status_Player>()!.currentPoints);
    }

    [Fact]
    public void A_token_lying_in_the_way_is_picked_up_by_the_player_once()
    {
        using var w = new PlayerWorld();
        w.Tick();
        // No tofollow is set: the token just lies within the player's reach. Two seconds of
        // contact give a repeated pickup time to show up in the count or the points.
        var token = w.In(() => Objects.Instantiate(MoneyTemplates.PointToken, PlayerBalance.PlayerStart + new Vector3(0, 0.3f, 0.2f),
            Quaternion.Identity).GetComponent<Collectable>()!);
        w.Seconds(2f);

        Assert.Equal(1, token.onCollectedFeel.RaisedCount);
        Assert.Equal(PlayerBalance.TokenValue, w.Player.GetComponent<Status_Player>()!.currentPoints);
    }
}
