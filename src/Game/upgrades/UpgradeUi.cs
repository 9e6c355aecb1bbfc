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

    /// <summary>A staff member's hiring point lingers this long once there is nothing left to sell.</summary>
    public const float GroundRemovalDelay = 0.4f;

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

    /// <summary>With both of a staff member's tracks full there is nothing left to sell: its hiring point goes.</summary>
    public static void RemoveGroundWhenFull(Text? speedText, Text? capacityText, GameObject? ground)
    {
        if (!IsFull(speedText) || !IsFull(capacityText) || ground == null) return;
        ground.SetActive(false);
        Objects.Destroy(ground, GroundRemovalDelay);
    }

    /// <summary>
    /// The first station of a group still switched off: the one a capacity level opens. A group
    /// with none left logs <paramref name="none"/>, and the level is not sold.
    /// </summary>
    public static T? FirstClosed<T>(IEnumerable<T> group, string none) where T : GameBehaviour
    {
        foreach (var station in group)
            if (!station.gameObject.activeSelf) return station;
        Log.Error(none);
        return null;
    }

    /// <summary>A counter key one higher, an absent key counting as 0.</summary>
    public static void Count(string key) => Prefs.SetInt(key, Prefs.GetInt(key) + 1);

    /// <summary>How many purchases a counter key asks to replay: nothing unless it exists and holds at least 1.</summary>
    public static int Replays(string key) => Prefs.HasKey(key) ? Math.Max(0, Prefs.GetInt(key)) : 0;
}
