using Tarvik.Brawnloft;

namespace Brawnloft.Desktop.Bot;

/// <summary>
/// A player-like bot: it looks at the game as a player does (<see cref="BotView"/>) and plays only
/// through the joystick (<see cref="BotSteering"/>). It buys the next machine it can afford, punches
/// clients that have their phone out, collects the notes, and goes out to the street to bring in
/// clients when the gym runs short of them. Sensible rather than perfect; seeded, so a run repeats.
/// </summary>
public sealed partial class AutoPlayer
{
    enum Goal { None, Buy, Punch, Collect, Gather, Lead, Wait, Upgrade }

    /// <summary>How often the bot looks again and may change its mind, in game seconds.</summary>
    const double ThinkSeconds = 0.25;
    const float OnSpot = 0.35f;
    /// <summary>Standing on a lazy client this long without a punch: step off and come back.</summary>
    const double PunchRetrySeconds = 0.6;
    const float BackOff = 2.4f;
    /// <summary>Followers stay this close; clients within it count as following.</summary>
    const float FollowerRange = 7f;
    const int FollowCap = 5;
    const double GatherGiveUpSeconds = 40, LeadWaitSeconds = 6;
    /// <summary>Go and fetch clients while fewer than this many are inside per free machine (and a few more).</summary>
    const int SpareClients = 3;

    static readonly Vector3 StreetDoor = new(BuildingLayout.FrontDoor.middle, 0f, BuildingLayout.FrontZ - 3f);
    static readonly Vector3 InsideDoor = new(BuildingLayout.FrontDoor.middle, 0f, BuildingLayout.FrontZ + 6f);

    readonly BotView view = new();
    readonly BotSteering steer;
    readonly System.Random rng;
    Goal goal;
    GameObject? target;
    Vector3 spot;
    double goalSince, nextThink, standingSince = double.NaN, backOffUntil = double.NegativeInfinity;
    Vector3 backOffTo;
    bool outside;

    public AutoPlayer(int seed)
    {
        rng = new System.Random(seed);
        steer = new BotSteering(new System.Random(seed ^ 0x5EED));
    }

    /// <summary>What the bot is doing, for a look while debugging.</summary>
    public string Doing => goal.ToString();

    /// <summary>Writes this frame's input; call after the input's BeginFrame and before Tick.</summary>
    public void Drive(World world)
    {
        double now = world.Clock.UnscaledTime;
        bool thinking = now >= nextThink;
        if (thinking)
        {
            view.Look(world);
            if (!view.hasPlayer) return;
            LookAtUpgrades(world);
            props.Look(world);
            NoteSpending(now);
            nextThink = now + ThinkSeconds;
        }
        if (!view.hasPlayer) return;
        clicker.Drive(world);
        if (WaitOutAd(world, now, thinking)) return;
        if (thinking)
        {
            Think(now);
            ThinkProps(world, now);
        }
        var at = PlayerPosition(world);
        Act(world, at, now);
    }

    public void Release(World world) => steer.Stop(world);

    static Vector3 PlayerPosition(World world)
    {
        using var _ = world.Enter();
        return world.FindWithTag(Tags.Player)?.transform.position ?? Vector3.Zero;
    }

    int Followers()
    {
        int n = 0;
        foreach (var c in view.streetClients)
            if (MathUtil.FlatDistance(c, view.player) < FollowerRange) n++;
        return n;
    }

    void Think(double now)
    {
        if (ThinkTutorial(now)) return;
        // Leading clients in, or out fetching them: see it through unless something pays better.
        if (goal == Goal.Lead) return;
        if (ThinkRooms(now)) return;

        var buy = CheapestForSale();
        if (buy != null && buy.price is int price && view.money - RoomReserve() >= price && goal != Goal.Gather)
        {
            SetGoal(Goal.Buy, buy.obj, buy.position, now);
            return;
        }
        if (goal == Goal.Buy && target.Exists() && IsForSale(target!) && CanAffordTarget()) return;

        if (goal == Goal.Gather)
        {
            bool full = Followers() >= FollowCap;
            bool tooLong = now - goalSince > GatherGiveUpSeconds;
            if (full || (tooLong && Followers() > 0)) SetGoal(Goal.Lead, null, InsideDoor, now);
            else if (tooLong) SetGoal(Goal.None, null, default, now);
            return;
        }

        if (ThinkShopping(now)) return;

        var lazy = Nearest(view.onPhone);
        if (lazy != null)
        {
            if (goal != Goal.Punch || target != lazy.Value.obj) SetGoal(Goal.Punch, lazy.Value.obj, lazy.Value.position, now);
            else spot = lazy.Value.position;
            return;
        }
        if (goal == Goal.Punch) goal = Goal.None;

        if (view.notes.Count > 0)
        {
            var note = NearestPoint(view.notes);
            SetGoal(Goal.Collect, null, note, now);
            return;
        }

        int bought = view.machines.Count(m => !m.forSale);
        int busy = view.workingOut.Count;
        if (view.clientsInside < Math.Max(0, bought - busy) + SpareClients && bought > 0)
        {
            SetGoal(Goal.Gather, null, StreetDoor, now);
            return;
        }
        if (ThinkPoints(now)) return;
        SetGoal(Goal.Wait, null, WaitingSpot(), now);
    }

    void SetGoal(Goal g, GameObject? obj, Vector3 where, double now)
    {
        if (g != goal || obj != target) goalSince = now;
        goal = g;
        target = obj;
        spot = where;
        standingSince = double.NaN;
    }

    bool CanAffordTarget()
    {
        foreach (var m in view.machines)
            if (m.obj == target) return m.price is int p && view.money - RoomReserve() >= p;
        return false;
    }

    static bool IsForSale(GameObject machine)
    {
        foreach (var c in machine.Children)
            if (c.name == StationsArea.ForSaleLook) return c.activeSelf;
        return false;
    }

    SeenMachine? CheapestForSale()
    {
        SeenMachine? best = null;
        foreach (var m in view.machines)
            if (m.forSale && m.price is int p && (best == null || p < best.price)) best = m;
        return best;
    }

    (GameObject obj, Vector3 position)? Nearest(List<(GameObject obj, Vector3 position)> list)
    {
        (GameObject, Vector3)? best = null;
        float bestD = float.MaxValue;
        foreach (var e in list)
        {
            float d = MathUtil.FlatDistance(e.position, view.player);
            if (d < bestD) { bestD = d; best = e; }
        }
        return best;
    }

    Vector3 NearestPoint(List<Vector3> points)
    {
        var best = points[0];
        float bestD = float.MaxValue;
        foreach (var p in points)
        {
            float d = MathUtil.FlatDistance(p, view.player);
            if (d < bestD) { bestD = d; best = p; }
        }
        return best;
    }

    /// <summary>Between the bought machines, so the next lazy client is a short walk away.</summary>
    Vector3 WaitingSpot()
    {
        var sum = Vector3.Zero;
        int n = 0;
        foreach (var m in view.machines)
            if (!m.forSale) { sum += m.position; n++; }
        return n > 0 ? sum / n + new Vector3(0f, 0f, -3f) : InsideDoor;
    }

    void Act(World world, Vector3 at, double now)
    {
        if (now < backOffUntil)
        {
            steer.Toward(world, at, backOffTo, 0.2f, now);
            return;
        }
        switch (goal)
        {
            case Goal.Buy:
                // Stand still on the machine: the payment runs while the player stays in its volume.
                steer.Toward(world, at, spot, OnSpot, now);
                break;
            case Goal.Punch:
                if (steer.Toward(world, at, spot, OnSpot, now))
                {
                    if (double.IsNaN(standingSince)) standingSince = now;
                    else if (now - standingSince > PunchRetrySeconds)
                    {
                        // Touched it before it was lazy: step off, the next touch punches.
                        backOffTo = spot + new Vector3(0f, 0f, -BackOff);
                        backOffUntil = now + 0.8;
                        standingSince = double.NaN;
                    }
                }
                break;
            case Goal.Collect:
                if (steer.Toward(world, at, spot, 0.3f, now)) goal = Goal.None;
                break;
            case Goal.Gather:
                Gather(world, at, now);
                break;
            case Goal.Lead:
                if (steer.Toward(world, at, spot, 0.5f, now))
                {
                    if (double.IsNaN(standingSince)) standingSince = now;
                    if (now - standingSince > LeadWaitSeconds || (Followers() == 0 && now - standingSince > 1.5))
                    {
                        goal = Goal.None;
                        outside = false;
                    }
                }
                break;
            case Goal.Wait:
                steer.Toward(world, at, spot, 1f, now);
                break;
            case Goal.Upgrade:
                ActUpgrade(world, at, now);
                break;
            default:
                steer.Stop(world);
                break;
        }
    }

    void Gather(World world, Vector3 at, double now)
    {
        if (!outside)
        {
            if (steer.Toward(world, at, StreetDoor, 1f, now)) outside = true;
            return;
        }
        // Walk toward the nearest client not yet following; along the street if none is in sight.
        Vector3? aim = null;
        float best = float.MaxValue;
        foreach (var c in view.streetClients)
        {
            float d = MathUtil.FlatDistance(c, at);
            if (d < FollowerRange * 0.6f || d >= best) continue;
            best = d;
            aim = c;
        }
        var to = aim ?? new Vector3(rng.Next(2) == 0 ? 0f : 40f, 0f, BuildingLayout.WalkLineZ);
        steer.Toward(world, at, new Vector3(Math.Clamp(to.X, -15f, 55f), 0f, Math.Clamp(to.Z, -53f, -44f)), 1f, now);
    }
}
