namespace Brawnloft.Desktop.Bot;

/// <summary>
/// The bot's use of upgrade panels and hiring points: it goes to an area whose cheapest offer it
/// can pay, or one it has not looked at yet, waits for the panel, buys card after card while that
/// pays better than saving for the next machine, and remembers what the area asked for next.
/// </summary>
public sealed partial class AutoPlayer
{
    /// <summary>Looks at an area it has never opened once it holds this much.</summary>
    const int ProbeMoney = 80;
    /// <summary>A level is worth buying before the next machine when it costs at most this share of it.</summary>
    const float ShareOfNextPurchase = 0.4f;
    const double PanelWaitSeconds = 3, ClickSettleSeconds = 0.3, UpgradeGiveUpSeconds = 45;
    /// <summary>An area whose panel did not open is tried again after this long, not given up for good.</summary>
    const double AreaRetrySeconds = 60;
    /// <summary>
    /// With staff bringing clients in and waking them, the machines can turn out more lazy clients
    /// than the bot punches; past this many notes it collects before it punches, or the money just
    /// lies there.
    /// </summary>
    const int NotesBeforePunching = 30;
    /// <summary>
    /// A busy gym fills its piles again as fast as the bot walks its round, so collecting and
    /// shopping take turns: a trip to a panel after this long on the piles. Shopping first left
    /// hundreds of notes lying for the rest of a long game; collecting first never spent a thing.
    /// </summary>
    const double PileRoundSeconds = 20;

    readonly UpgradeSight sight = new();
    readonly BotClicker clicker = new();
    readonly Dictionary<GameObject, AreaMemory> areaMemory = new();
    double arrivedAt = double.NaN, lastClickAt = double.NegativeInfinity, pileRoundSince = double.NaN;

    /// <summary>How the bot's clicks reach a button: the host's click path, the one the mouse takes.</summary>
    public Action<Button>? ButtonClick
    {
        get => clicker.Click;
        set => clicker.Click = value;
    }

    /// <summary>
    /// The controller the bot plays with: its stick walks and its D-pad and confirm press the
    /// panels' buttons; without one the bot plays with the mouse.
    /// </summary>
    public BotPad? Pad
    {
        get => clicker.Pad;
        init => clicker.Pad = steer.Pad = value;
    }

    /// <summary>What an area asked for when the bot last opened it: its cheapest card, or nothing left.</summary>
    sealed class AreaMemory
    {
        public int? cheapest;
        public bool nothingLeft;
        /// <summary>For an area whose panel did not open (a client in the way): when to try it again.</summary>
        public double retryAt = double.PositiveInfinity;
    }

    void LookAtUpgrades(World world)
    {
        sight.Look(world);
        // A gone area is forgotten.
        if (areaMemory.Keys.Any(o => !o.Exists()))
            foreach (var gone in areaMemory.Keys.Where(o => !o.Exists()).ToList()) areaMemory.Remove(gone);
    }

    /// <summary>The price to plan with at an area: what it asked last time, what it shows, or a guess for one never opened.</summary>
    int? PlanPrice(SeenArea area, double now)
    {
        if (area.locked) return null;
        if (areaMemory.TryGetValue(area.obj, out var m) && (m.nothingLeft || m.cheapest != null || now < m.retryAt))
            return m.nothingLeft ? null : m.cheapest;
        return area.shownPrice ?? ProbeMoney;
    }

    /// <summary>
    /// Whether paying <paramref name="price"/> now beats saving for the next machine. Staff work for
    /// the whole gym from then on, so they are worth it whenever they can be paid.
    /// </summary>
    bool Worth(int price, bool staff = false)
    {
        if (price > view.money) return false;
        if (staff) return true;
        return SavingFor() is not int goal || price <= goal * ShareOfNextPurchase;
    }

    /// <summary>What the bot saves for: the next machine, or staff it could hire, whichever is cheaper.</summary>
    int? SavingFor()
    {
        int? goal = CheapestForSale()?.price;
        foreach (var area in sight.areas)
            if (area.hiring && !areaMemory.ContainsKey(area.obj) && area.shownPrice is int hire && (goal == null || hire < goal))
                goal = hire;
        return goal;
    }

    /// <summary>Sets or keeps the upgrade goal; false when nothing on the floor is worth a walk now.</summary>
    bool ThinkUpgrades(double now)
    {
        if (goal == Goal.Upgrade)
        {
            if (target.Exists() && now - goalSince < UpgradeGiveUpSeconds) return true;
            goal = Goal.None;
        }
        // Staff first; otherwise the nearest area worth a visit, so shopping is a short detour.
        SeenArea? best = null;
        bool bestHires = false;
        float bestDistance = float.MaxValue;
        foreach (var area in sight.areas)
        {
            bool hire = area.hiring && !areaMemory.ContainsKey(area.obj);
            if (PlanPrice(area, now) is not int price || !Worth(price, hire)) continue;
            float d = MathUtil.FlatDistance(area.position, view.player);
            if ((hire && !bestHires) || (hire == bestHires && d < bestDistance))
            {
                best = area;
                bestHires = hire;
                bestDistance = d;
            }
        }
        best ??= AreaForMoneyOffer(now);
        if (best == null) return false;
        SetGoal(Goal.Upgrade, best.obj, best.position, now);
        arrivedAt = double.NaN;
        return true;
    }

    /// <summary>
    /// Shopping, or collecting while too many notes lie about, with a trip to a panel every so
    /// often; false when punching may go first.
    /// </summary>
    bool ThinkShopping(double now)
    {
        if (view.notes.Count <= NotesBeforePunching)
        {
            pileRoundSince = double.NaN;
            return ThinkUpgrades(now);
        }
        if (double.IsNaN(pileRoundSince)) pileRoundSince = now;
        if ((goal == Goal.Upgrade || now - pileRoundSince > PileRoundSeconds) && ThinkUpgrades(now))
        {
            pileRoundSince = double.NaN;
            return true;
        }
        if (goal != Goal.Collect) SetGoal(Goal.Collect, null, NearestPoint(view.notes), now);
        return true;
    }

    void ActUpgrade(World world, Vector3 at, double now)
    {
        if (!steer.Toward(world, at, spot, OnSpot, now)) return;
        if (double.IsNaN(arrivedAt)) arrivedAt = now;
        if (clicker.Busy || now - lastClickAt < ClickSettleSeconds) return;
        // The money offer is the props' business; the panel waits under it.
        if (sight.offerClose != null) return;
        if (!sight.panelOpen)
        {
            if (now - arrivedAt > PanelWaitSeconds) LeaveArea(nothingLeft: false, cheapest: null, retryAt: now + AreaRetrySeconds);
            return;
        }

        SeenRow? buy = null;
        int? cheapest = null;
        bool anyLeft = false;
        foreach (var row in sight.rows)
        {
            if (row.full || row.price is not int p) continue;
            anyLeft = true;
            if (cheapest == null || p < cheapest) cheapest = p;
            if (Worth(p, row.hires) && (buy == null || p < buy.price)) buy = row;
        }
        if (buy != null && clicker.Press(world, buy.button))
        {
            lastClickAt = now;
            // The view's money label is a think behind; count the spend so the next pick is honest.
            view.money -= buy.price ?? 0;
            return;
        }
        if (buy == null && AskForMoneyOffer(world, now)) return;
        LeaveArea(!anyLeft, cheapest);
    }

    void LeaveArea(bool nothingLeft, int? cheapest, double retryAt = double.PositiveInfinity)
    {
        if (target != null) areaMemory[target] = new AreaMemory { cheapest = cheapest, nothingLeft = nothingLeft, retryAt = retryAt };
        goal = Goal.None;
        arrivedAt = double.NaN;
    }
}
