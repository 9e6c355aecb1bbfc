/*
 * Builds the names under which progress is stored, so the code that writes a key and the code that
 * later looks for it use the same text. Single values use a constant as it stands; numbered ones
 * go through a method that joins a constant with the caller's index. Nothing here touches the
 * store: callers pass the result to Prefs, as a grocery machine does when it is bought and again
 * in its Setup. No index is checked, so two machines of one kind given the same number share one
 * key.
 */
using System.Globalization;

namespace Tarvik.Brawnloft;

/// <summary>
/// Every key of the saved progress, with the formats of the numbered ones and the fixed texts
/// of the marker keys. The texts are the stored format: changing one loses players' progress.
/// </summary>
public static class SaveKeys
{
    /// <summary>
    /// Holds a build index as an int; the phase manager falls back to its inicialPhaseIndex while
    /// the key is absent.
    /// </summary>
    public const string CurrentScene = "CurrentScene";
    public const string Money = "Money";
    public const string DoneTutorialMoney = "DoneTutorialMoney";
    public const string TutorialDone = "TutorialDone";
    public const string XP = "XP";
    public const string Level = "Level";
    public const string NoviceGuide = "NoviceGuide";
    public const string Logo = "Logo";
    public const string Voice = "voice";
    public const string LeftSide = "LeftSide";
    public const string RightSide = "RightSide";
    public const string IsLocker = "IsLocker";
    public const string IsGrocery = "IsGrocery";
    public const string IsGym = "IsGym";
    public const string BuyedAttendent = "BuyedAttendent";
    public const string AttendentSpeed = "AttendentSpeed";
    public const string AttendentCapacity = "AttendentCapacity";
    /// <summary>How many stages of the hall's statue the ground area has built.</summary>
    public const string StatueStage = "StatueStage";

    // Numbered keys: "{0}" formats put one space before the number; the coach keys none.
    public const string ReceptionFormat = "Reception {0}";
    public const string LockerFormat = "Locker {0}";
    public const string GroceryFormat = "Grocery {0}";
    /// <summary>
    /// Both halves come from the caller, so a prefix of "Grocery" with index 2 would give the same
    /// key as Grocery(2).
    /// </summary>
    public const string PurchaseFormat = "{0} {1}";
    public const string GymSpeedFormat = "GymSpeed {0}";
    public const string GymMoneyFormat = "GymMoney {0}";
    public const string LockerSpeedFormat = "LockerSpeed {0}";
    public const string LockerCapacityFormat = "LockerCapacity {0}";
    public const string ReceptionSpeedFormat = "ReceptionSpeed {0}";
    public const string ReceptionCapacityFormat = "ReceptionCapacity {0}";
    public const string ReceptionQueueFormat = "ReceptionQueue {0}";
    public const string BuyedCoachPrefix = "BuyedCoach";
    public const string CoachSpeedPrefix = "CoachSpeed";
    public const string CoachCapacityPrefix = "CoachCapacity";
    /// <summary>A decoration bought at the hall's shop; {0} is its place in the shop, from 1.</summary>
    public const string DecorationFormat = "Decoration {0}";

    // Marker texts.
    public const string DoneTutorialMoneyText = "money";
    public const string ReceptionText = "lolo";
    public const string LockerText = "lili";
    /// <summary>
    /// Grocery machines test only that the key exists, so writing any text, even an empty one,
    /// would mark the machine bought.
    /// </summary>
    public const string GroceryText = "popo";
    public const string PurchaseText = "lulu";
    public const string AttendentText = "papa";
    public const string DecorationText = "dede";

    /// <summary>
    /// The invariant culture keeps the sign of a negative number the same under every language
    /// setting, so a key written under one is found under another.
    /// </summary>
    static string Format(string format, int n) => string.Format(CultureInfo.InvariantCulture, format, n);

    public static string Reception(int index) => Format(ReceptionFormat, index);
    public static string Locker(int index) => Format(LockerFormat, index);
    public static string Grocery(int index) => Format(GroceryFormat, index);
    public static string Purchase(string purchasedPref, int index) =>
        string.Format(CultureInfo.InvariantCulture, PurchaseFormat, purchasedPref, index);
    public static string Decoration(int index) => Format(DecorationFormat, index);
    public static string GymSpeed(int index) => Format(GymSpeedFormat, index);
    public static string GymMoney(int index) => Format(GymMoneyFormat, index);
    public static string LockerSpeed(int index) => Format(LockerSpeedFormat, index);
    public static string LockerCapacity(int index) => Format(LockerCapacityFormat, index);
    public static string ReceptionSpeed(int index) => Format(ReceptionSpeedFormat, index);
    public static string ReceptionCapacity(int index) => Format(ReceptionCapacityFormat, index);
    public static string ReceptionQueue(int index) => Format(ReceptionQueueFormat, index);
    /// <summary>
    /// Joined without a space: index 2 gives "BuyedCoach2", whereas Reception(2) gives "Reception
    /// 2".
    /// </summary>
    public static string BuyedCoach(int index) => BuyedCoachPrefix + index.ToString(CultureInfo.InvariantCulture);
    public static string CoachSpeed(int index) => CoachSpeedPrefix + index.ToString(CultureInfo.InvariantCulture);
    public static string CoachCapacity(int index) => CoachCapacityPrefix + index.ToString(CultureInfo.InvariantCulture);
}
