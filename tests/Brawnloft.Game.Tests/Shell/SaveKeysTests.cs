/*
 * Pins the exact text of the save keys and marker strings, and shows through a real file that
 * values written with them can be read back by literal text. The theory compares SaveKeys members
 * with hand-typed strings, so a changed letter, case or space fails here; a save written under the
 * old text would no longer be found. xUnit creates the class anew for each test case, so each gets
 * its own temporary directory, which Dispose removes.
 */
using System.Globalization;
using Tarvik.Brawnloft;

namespace Brawnloft.Game.Tests.Shell;

public sealed class SaveKeysTests : IDisposable
{
    readonly string dir = Directory.CreateTempSubdirectory("brawnloft-keys-").FullName;

    public void Dispose() => Directory.Delete(dir, recursive: true);

    /// <summary>
    /// The second value is typed out rather than built from the member's name, because the two can
    /// differ: Voice is stored in lower case as "voice". To cover a new key, add a row with its
    /// literal text.
    /// </summary>
    public static TheoryData<string, string> Keys => new()
    {
        { SaveKeys.CurrentScene, "CurrentScene" },
        { SaveKeys.Money, "Money" },
        { SaveKeys.DoneTutorialMoney, "DoneTutorialMoney" },
        { SaveKeys.TutorialDone, "TutorialDone" },
        { SaveKeys.XP, "XP" },
        { SaveKeys.Level, "Level" },
        { SaveKeys.NoviceGuide, "NoviceGuide" },
        { SaveKeys.Logo, "Logo" },
        { SaveKeys.Voice, "voice" },
        { SaveKeys.LeftSide, "LeftSide" },
        { SaveKeys.RightSide, "RightSide" },
        { SaveKeys.IsLocker, "IsLocker" },
        { SaveKeys.IsGrocery, "IsGrocery" },
        { SaveKeys.IsGym, "IsGym" },
        { SaveKeys.BuyedAttendent, "BuyedAttendent" },
        { SaveKeys.AttendentSpeed, "AttendentSpeed" },
        { SaveKeys.AttendentCapacity, "AttendentCapacity" },
        { SaveKeys.StatueStage, "StatueStage" },
        // numbered: one space after the word, none for the coach keys, no leading zeros
        { SaveKeys.GymSpeed(2), "GymSpeed 2" },
        { SaveKeys.GymMoney(10), "GymMoney 10" },
        { SaveKeys.LockerSpeed(0), "LockerSpeed 0" },
        { SaveKeys.LockerCapacity(1), "LockerCapacity 1" },
        { SaveKeys.ReceptionSpeed(3), "ReceptionSpeed 3" },
        { SaveKeys.ReceptionCapacity(4), "ReceptionCapacity 4" },
        { SaveKeys.ReceptionQueue(5), "ReceptionQueue 5" },
        { SaveKeys.Reception(1), "Reception 1" },
        { SaveKeys.Locker(2), "Locker 2" },
        { SaveKeys.Grocery(3), "Grocery 3" },
        { SaveKeys.Decoration(2), "Decoration 2" },
        { SaveKeys.Purchase("EquipRunning", 4), "EquipRunning 4" },
        { SaveKeys.BuyedCoach(1), "BuyedCoach1" },
        { SaveKeys.CoachSpeed(2), "CoachSpeed2" },
        { SaveKeys.CoachCapacity(12), "CoachCapacity12" },
    };

    [Theory]
    [MemberData(nameof(Keys))]
    public void Every_key_has_its_exact_stored_text(string key, string text) => Assert.Equal(text, key);

    [Fact]
    public void Marker_texts_are_the_stored_format()
    {
        Assert.Equal(
            new[] { "money", "lolo", "lili", "popo", "lulu", "papa", "dede" },
            new[] { SaveKeys.DoneTutorialMoneyText, SaveKeys.ReceptionText, SaveKeys.LockerText,
                SaveKeys.GroceryText, SaveKeys.PurchaseText, SaveKeys.AttendentText, SaveKeys.DecorationText });
    }

    [Fact]
    public void Numbered_keys_ignore_the_players_culture()
    {
        // The current culture outlives the test on its thread, so it is kept here and put back in
        // the finally block even when an assertion fails.
        var saved = CultureInfo.CurrentCulture;
        try
        {
            // A culture whose minus sign is not the ASCII hyphen.
            CultureInfo.CurrentCulture = new CultureInfo("sv-SE");
            // The numbers are negative because the sign is what this culture changes; a positive
            // number would look the same and prove nothing.
            Assert.Equal("GymSpeed -1", SaveKeys.GymSpeed(-1));
            Assert.Equal("CoachSpeed-1", SaveKeys.CoachSpeed(-1));
            Assert.Equal("Weights -2", SaveKeys.Purchase("Weights", -2));
        }
        finally { CultureInfo.CurrentCulture = saved; }
    }

    [Fact]
    public void Progress_written_under_the_catalogue_keys_reads_back_from_the_save_file_by_its_texts()
    {
        string path = System.IO.Path.Combine(dir, "save.json");
        var store = new FilePrefsStore(path);
        store.SetInt(SaveKeys.GymSpeed(2), 3);
        store.SetInt(SaveKeys.CoachSpeed(2), 1);
        store.SetString(SaveKeys.Purchase("EquipWeight", 1), SaveKeys.PurchaseText);
        store.SetFloat(SaveKeys.XP, 37.35f);
        store.SetInt(SaveKeys.Voice, 0);
        store.Save();

        // A second store on the same path can only know what Save put into the file, not what the
        // first store holds in memory.
        var back = new FilePrefsStore(path);
        Assert.Equal(3, back.GetInt("GymSpeed 2"));
        Assert.Equal(1, back.GetInt("CoachSpeed2"));
        // These are the two spellings with the space swapped: gym keys have one before the number,
        // coach keys have none.
        Assert.False(back.HasKey("GymSpeed2"));
        Assert.False(back.HasKey("CoachSpeed 2"));
        Assert.Equal("lulu", back.GetString("EquipWeight 1"));
        Assert.Equal(37.35f, back.GetFloat("XP"));
        // The fallback of 1 differs from the stored 0, so a missing key cannot pass for a saved
        // zero.
        Assert.Equal(0, back.GetInt("voice", 1));
    }
}
