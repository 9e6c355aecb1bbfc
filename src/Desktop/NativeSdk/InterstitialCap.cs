namespace Brawnloft.Desktop.NativeSdk;

/// <summary>
/// How often the stand-in really shows an interstitial, whatever the game asks: as an ad network
/// does, none in the first minutes of a session and then at most one in every spacing. Real seconds.
/// </summary>
public sealed record InterstitialCap(float FirstAfterSeconds, float SpacingSeconds)
{
    /// <summary>Shows every interstitial asked for.</summary>
    public static readonly InterstitialCap None = new(0, 0);

    public static InterstitialCap Usual => new(StandInLayout.IntersFirstAfterSeconds, StandInLayout.IntersSpacingSeconds);

    /// <summary>Whether one may show at <paramref name="now"/>, the last one having shown at <paramref name="lastShown"/>.</summary>
    public bool Allows(double now, double? lastShown) =>
        now >= FirstAfterSeconds && (lastShown is not double last || now - last >= SpacingSeconds);
}
