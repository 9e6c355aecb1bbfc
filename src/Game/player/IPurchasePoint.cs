using Brawnloft.Engine;

namespace Tarvik.Brawnloft;

/// <summary>
/// Something the player pays for by standing on it. The owner keeps its own fields under its own
/// names and hands them to <see cref="PurchasePayment"/> through these members, one line each
/// (e.g. <c>ref float IPurchasePoint.StandingTimer => ref timerStart;</c>).
/// </summary>
public interface IPurchasePoint
{
    /// <summary>The full price.</summary>
    int Price { get; }
    /// <summary>The price left to pay.</summary>
    ref int CurrentPrice { get; }
    /// <summary>The amount paid so far in whole steps.</summary>
    ref int MoneyAjust { get; }
    /// <summary>How long the player stands in the volume before paying begins.</summary>
    float StartTime { get; }
    /// <summary>The interval between coins.</summary>
    float TimeToThrow { get; }
    /// <summary>Time spent standing in the volume: the owner's timerStart (timerStartbuy on a grocery machine).</summary>
    ref float StandingTimer { get; }
    /// <summary>Time since the last coin; kept when the player leaves.</summary>
    ref float TimerThrow { get; }
    /// <summary>The flying coin thrown for each step; a visual only.</summary>
    Template? CoinTemplate { get; }
    Text? PriceText { get; }
    Slider? PriceSlider { get; }
    /// <summary>The point's object: coins fly to it and take its rotation.</summary>
    GameObject gameObject { get; }

    /// <summary>The owner's completion; it must also stop further payment.</summary>
    void BecomePurchased();
}
