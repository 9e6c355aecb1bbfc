using System.Globalization;
using Brawnloft.Engine;

namespace Tarvik.Brawnloft;

/// <summary>
/// How the builders hang feedback on a scene event: the one way the game shows a gain, a
/// purchase, a refusal, a track at its maximum, a punch or a room opening. Each listener reads
/// positions when the event is raised, so an object that moved is answered where it is.
/// </summary>
public static class SceneFeedback
{
    static readonly string[] Numbers = Enumerable.Range(0, 256).Select(i => "+" + i.ToString(CultureInfo.InvariantCulture)).ToArray();

    /// <summary>"+N" with no allocation for the small amounts that come all the time.</summary>
    public static string Plus(int amount) =>
        amount >= 0 && amount < Numbers.Length ? Numbers[amount] : "+" + amount.ToString(CultureInfo.InvariantCulture);

    /// <summary>Money gained at a point: a gold "+N" and a few coins.</summary>
    public static void Money(Vector3 at, int amount)
    {
        Effects.Label(at, Plus(amount), FeedbackLooks.Money, FeedbackLooks.MoneyFontSize, 1.1f, FeedbackLooks.GainRise);
        Effects.Burst(BurstKind.Coins, at - new Vector3(0f, 0.6f, 0f), FeedbackLooks.Coin, FeedbackLooks.NoteCoins, 0.7f);
    }

    /// <summary>Experience gained at a point: a blue "+N XP".</summary>
    public static void Xp(Vector3 at, int amount) =>
        Effects.Label(at, Plus(amount) + " XP", FeedbackLooks.Xp, FeedbackLooks.XpFontSize, 1.2f, FeedbackLooks.GainRise);

    /// <summary>Each time <paramref name="moment"/> is raised, the HUD's <paramref name="icon"/> swells: the counter took it in.</summary>
    public static void OnCounted(SceneEvent moment, UIWidget icon) =>
        moment.AddListener(() => Effects.Pulse(icon, FeedbackLooks.CounterPulse, FeedbackLooks.CounterPulseSeconds));

    /// <summary>A label of any text rising from a point, in <paramref name="color"/>.</summary>
    public static void Gain(Vector3 at, string text, Color color) => Effects.Label(at, text, color);

    /// <summary>Each time <paramref name="moment"/> is raised, <paramref name="look"/> bounces and sparkles.</summary>
    public static void OnBuy(SceneEvent moment, GameObject look) => moment.AddListener(() => Bought(look));

    public static void Bought(GameObject look)
    {
        if (!look.Exists()) return;
        Effects.Pop(look.transform, FeedbackLooks.BuyPopAmount, FeedbackLooks.BuyPopSeconds);
        var at = look.transform.position;
        Effects.Burst(BurstKind.Sparkles, at + FeedbackLooks.BuySparkleLift, FeedbackLooks.Sparkle, FeedbackLooks.BuySparkles);
        Effects.Burst(BurstKind.Coins, at + FeedbackLooks.BuySparkleLift, FeedbackLooks.Coin, FeedbackLooks.BuyCoins);
    }

    /// <summary>
    /// Each time <paramref name="moment"/> is raised, the panel's <paramref name="card"/> bounces and
    /// sparkles and coins rise over <paramref name="over"/>, what the card bought for. The station
    /// itself stays still: its volumes would swell with it and let the player in or out.
    /// </summary>
    public static void OnBuy(SceneEvent moment, UIWidget card, Transform over) => moment.AddListener(() =>
    {
        Effects.Pulse(card, FeedbackLooks.CardPulse, FeedbackLooks.CardPulseSeconds);
        if (!over.Exists()) return;
        var at = over.position + FeedbackLooks.BuySparkleLift;
        Effects.Burst(BurstKind.Sparkles, at, FeedbackLooks.Sparkle, FeedbackLooks.BuySparkles);
        Effects.Burst(BurstKind.Coins, at, FeedbackLooks.Coin, FeedbackLooks.BuyCoins);
    });

    /// <summary>Each time <paramref name="moment"/> is raised, the light ring of a full track spreads from <paramref name="at"/>.</summary>
    public static void OnMaxed(SceneEvent moment, Transform at) => moment.AddListener(() =>
    {
        if (at.Exists()) Maxed(at.position);
    });

    /// <summary>A shower of sparkles over a point, for what cannot bounce (it carries solids).</summary>
    public static void Sparkles(Vector3 at) =>
        Effects.Burst(BurstKind.Sparkles, at + FeedbackLooks.BuySparkleLift, FeedbackLooks.Sparkle, FeedbackLooks.BuySparkles);

    /// <summary>Each time <paramref name="moment"/> is raised, <paramref name="label"/> shakes and blinks red.</summary>
    public static void OnRefused(SceneEvent moment, UIWidget label) => moment.AddListener(() => Refused(label));

    public static void Refused(UIWidget label) =>
        Effects.Shake(label, FeedbackLooks.Refused, FeedbackLooks.RefusedShakePixels, FeedbackLooks.RefusedSeconds, FeedbackLooks.RefusedBlinks);

    /// <summary>
    /// A track reaching its maximum: a ring of light spreading from <paramref name="at"/> and a
    /// shower of sparkles. Upgrade panels call it when a track fills; <paramref name="at"/> is the
    /// station (or the player) the track belongs to.
    /// </summary>
    public static void Maxed(Vector3 at)
    {
        var floor = new Vector3(at.X, 0.05f, at.Z);
        Effects.Ring(floor, FeedbackLooks.MaxRing, FeedbackLooks.MaxRingRadius, FeedbackLooks.MaxRingSeconds);
        Effects.Burst(BurstKind.Sparkles, at + FeedbackLooks.BuySparkleLift, FeedbackLooks.MaxRing, FeedbackLooks.MaxSparkles, 1f);
    }

    /// <summary>A punch landing at <paramref name="at"/>: a freeze frame, a jolt and a puff of dust and stars.</summary>
    public static void Punch(Vector3 at)
    {
        Effects.Hold(FeedbackLooks.PunchHoldSeconds);
        Effects.Kick(FeedbackLooks.PunchKick);
        Effects.Burst(BurstKind.Dust, new Vector3(at.X, 0.1f, at.Z), FeedbackLooks.Dust, FeedbackLooks.PunchDust, 0.6f);
        Effects.Burst(BurstKind.Sparkles, at + FeedbackLooks.PunchHitLift, FeedbackLooks.Sparkle, FeedbackLooks.PunchSparkles, 0.45f);
    }

    /// <summary>Something vanishing in a puff: a thrown client at the end of its flight.</summary>
    public static void Poof(Vector3 at) =>
        Effects.Burst(BurstKind.Dust, at, FeedbackLooks.Dust, FeedbackLooks.PunchDust, 0.5f);

    /// <summary>A room opening: sparkles over the floor around <paramref name="center"/> and a ring.</summary>
    public static void RoomOpened(Vector3 center)
    {
        Effects.Burst(BurstKind.Sparkles, center + new Vector3(0f, 0.5f, 0f), FeedbackLooks.RoomSparkle, FeedbackLooks.RoomSparkles, FeedbackLooks.RoomSparkleSeconds);
        Effects.Ring(new Vector3(center.X, 0.05f, center.Z), FeedbackLooks.RoomSparkle, FeedbackLooks.MaxRingRadius * 1.6f, FeedbackLooks.MaxRingSeconds);
    }

    /// <summary>A level gained: a ring round the player's feet and sparkles.</summary>
    public static void LevelUp(Vector3 at)
    {
        Effects.Ring(new Vector3(at.X, 0.05f, at.Z), FeedbackLooks.Xp, FeedbackLooks.LevelRingRadius, FeedbackLooks.MaxRingSeconds);
        Effects.Burst(BurstKind.Sparkles, at + FeedbackLooks.BuySparkleLift, FeedbackLooks.Xp, FeedbackLooks.MaxSparkles, 1f);
    }

    /// <summary>A prop starting on the player at <paramref name="at"/>: a ring of its colour and a shower of sparkles.</summary>
    public static void PropStarted(Vector3 at, Color color)
    {
        Effects.Ring(new Vector3(at.X, 0.05f, at.Z), color, FeedbackLooks.PropRingRadius, FeedbackLooks.MaxRingSeconds);
        Effects.Burst(BurstKind.Sparkles, at + FeedbackLooks.BuySparkleLift, color, FeedbackLooks.MaxSparkles, 1f);
    }

    /// <summary>A prop running out: a faint ring closing the moment.</summary>
    public static void PropEnded(Vector3 at) =>
        Effects.Ring(new Vector3(at.X, 0.05f, at.Z), FeedbackLooks.PropEndRing, FeedbackLooks.LevelRingRadius, FeedbackLooks.MaxRingSeconds);
}
