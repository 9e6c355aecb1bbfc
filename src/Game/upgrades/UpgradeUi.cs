using System.Globalization;

namespace Tarvik.Brawnloft;

/// <summary>
/// What every upgrade track shares: its level balls, its label (a price or "已满级"), the wallet it
/// pays from and the money offer it opens when the wallet is short.
/// </summary>
public static class UpgradeUi
{
    /// <summary>The label of a track that has nothing more to sell.</summary>
    public const string FullText = "已满级";

    /// <summary>A bought level's ball: alpha 254, not 255, is the stored look.</summary>
    public static readonly Color BoughtBall = Color.FromRgba(231, 112, 90, 254);

    public static PlayerMoney? Wallet => PlayerBehaviour.Instance?.PlayerMoney;

    public static int Money => Wallet?.currentMoney ?? 0;

    /// <summary>Only the player's own body counts in an upgrade area, not its punching reach.</summary>
    public static bool IsPlayer(Collider other) => other.GetComponent<PlayerBehaviour>() != null;

    public static bool IsFull(Text? label) => label != null && label.text == FullText;

    public static void ShowPrice(Text? label, int price)
    {
        if (label != null) label.text = price.ToString(CultureInfo.InvariantCulture);
    }

    public static void ShowFull(Text? label)
    {
        if (label != null) label.text = FullText;
    }

    /// <summary>Colours ball <paramref name="index"/> of the row; a row without that ball is left alone.</summary>
    public static void ColourBall(GameObject? balls, int index)
    {
        if (balls == null || index < 0 || index >= balls.Children.Count) return;
        var image = balls.Children[index].GetComponent<Image>();
        if (image != null) image.color = BoughtBall;
    }

    public static void Disable(Button? button)
    {
        if (button != null) button.interactable = false;
    }

    /// <summary>The offer of money for a video, shown when a price is out of reach.</summary>
    public static void ShowMoneyOffer() => PropManager.instance?.AddMoneyPup?.SetActive(true);

    /// <summary>A counter key one higher, an absent key counting as 0.</summary>
    public static void Count(string key) => Prefs.SetInt(key, Prefs.GetInt(key) + 1);

    /// <summary>How many purchases a counter key asks to replay: nothing unless it exists and holds at least 1.</summary>
    public static int Replays(string key) => Prefs.HasKey(key) ? Math.Max(0, Prefs.GetInt(key)) : 0;
}
