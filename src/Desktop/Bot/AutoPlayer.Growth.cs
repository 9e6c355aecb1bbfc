using Tarvik.Brawnloft;

namespace Brawnloft.Desktop.Bot;

/// <summary>
/// How the bot grows the gym: a room, or a grocery machine in an open grocery corner, goes before
/// any workout machine as soon as the bot can afford it, since it brings more clients through or
/// pays by itself, and while a room is open to buy the bot saves for it rather than buy machines;
/// it stays on what it buys while it pays. With nothing better to do it spends its
/// points at the statue. Clients find the new stations by themselves, and the bot's usual rounds
/// (fetching, punching, collecting) reach every open room.
/// </summary>
public sealed partial class AutoPlayer
{
    /// <summary>Where to stand to buy a grocery machine: its buying zone, in front of it.</summary>
    static readonly Vector3 GroceryBuySpot = new(0f, 0f, StationsLayout.BuyingZoneCenter.Z);

    bool ThinkRooms(double now)
    {
        if (goal == Goal.Gather) return false;
        if (goal == Goal.Buy && target.Exists())
        {
            var paying = view.roomPoints.Find(r => r.obj == target) ?? view.groceryForSale.Find(g => g.obj == target);
            if (paying != null) return paying.price is int left && view.money >= left;
        }

        SeenPoint? best = Cheapest(view.roomPoints, null);
        best = Cheapest(view.groceryForSale, best);
        if (best == null) return false;
        var spot = view.groceryForSale.Contains(best) ? best.position + GroceryBuySpot : best.position;
        SetGoal(Goal.Buy, best.obj, spot, now);
        return true;
    }

    SeenPoint? Cheapest(List<SeenPoint> points, SeenPoint? best)
    {
        foreach (var p in points)
            if (p.price is int price && view.money >= price && (best == null || price < best.price)) best = p;
        return best;
    }

    /// <summary>Money kept back from the machines for the cheapest room the bot's level opens.</summary>
    int RoomReserve()
    {
        int reserve = 0;
        foreach (var r in view.roomPoints)
            if (r.price is int p && (reserve == 0 || p < reserve)) reserve = p;
        return reserve;
    }

    bool ThinkPoints(double now)
    {
        if (view.statueArea is not { price: int left } area || view.points < left) return false;
        if (goal != Goal.Buy || target != area.obj) SetGoal(Goal.Buy, area.obj, area.position, now);
        return true;
    }
}
