/*
 * Tests how preferences survive on disk, through FilePrefsStore and a World that autosaves it.
 * Each test works in a temporary directory of its own, and most write with one store and then open
 * another on the same path, so that values must come from the file and not from memory. Failures
 * are forced through the AfterTempWritten hook, which runs between writing the temporary file and
 * renaming it. The last tests drive the world's clock by Tick to check when autosaves and retries
 * happen.
 */
using System.Text;

namespace Brawnloft.Engine.Tests.Core;

public sealed class PrefsStoreTests : IDisposable
{
    /// <summary>
    /// xUnit makes a new instance of the class for each test case, so no case sees another's save
    /// file, and Dispose removes the directory with whatever was left in it.
    /// </summary>
    readonly string dir = Directory.CreateTempSubdirectory("brawnloft-prefs-").FullName;
    string SavePath => System.IO.Path.Combine(dir, "save.json");

    public void Dispose() => Directory.Delete(dir, recursive: true);

    /// <summary>
    /// The clock is fixed so that the name of a file set aside, which contains the time, can be
    /// predicted exactly.
    /// </summary>
    FilePrefsStore Open(LogHub? log = null) => new(SavePath, log, () => new DateTime(2024, 5, 6, 7, 8, 9));

    /// <summary>
    /// The values travel as raw bits because float comparison would hide errors: -0 equals 0, and a
    /// NaN's payload is lost to an ordinary equality check.
    /// </summary>
    public static TheoryData<int> OddFloats => new()
    {
        BitConverter.SingleToInt32Bits(0.1f),
        BitConverter.SingleToInt32Bits(-0f),
        BitConverter.SingleToInt32Bits(float.Epsilon),          // smallest subnormal
        BitConverter.SingleToInt32Bits(float.MaxValue),
        BitConverter.SingleToInt32Bits(float.NegativeInfinity),
        BitConverter.SingleToInt32Bits(1f / 3),
        BitConverter.SingleToInt32Bits(16777217f),              // beyond the exact integers
        unchecked((int)0x7FC00123),                             // a NaN with a payload
    };

    [Theory]
    [MemberData(nameof(OddFloats))]
    public void A_float_comes_back_bit_for_bit_from_the_file(int bits)
    {
        float value = BitConverter.Int32BitsToSingle(bits);
        var store = Open();
        store.SetFloat("XP", value);
        store.Save();

        // A second store is opened here, so the bits have gone through the file's text and back.
        Assert.Equal(bits, BitConverter.SingleToInt32Bits(Open().GetFloat("XP")));
    }

    [Fact]
    public void Ints_and_strings_round_trip_and_every_key_keeps_its_type()
    {
        var store = Open();
        store.SetInt("Money", int.MinValue);
        store.SetInt("Level", int.MaxValue);
        store.SetString("Grocery 3", "popo");
        store.SetString("quote", "say \"已满级\"\n\\ é");
        store.SetString("empty", "");
        store.SetInt("voice", 0);
        store.Save();

        var back = Open();
        Assert.Equal(int.MinValue, back.GetInt("Money"));
        Assert.Equal(int.MaxValue, back.GetInt("Level"));
        Assert.Equal("popo", back.GetString("Grocery 3"));
        Assert.Equal("say \"已满级\"\n\\ é", back.GetString("quote"));
        Assert.True(back.HasKey("empty"));
        Assert.Equal("", back.GetString("empty", "absent"));
        // "voice" holds 0: present, so its explicit default is not used
        Assert.Equal(0, back.GetInt("voice", 1));
        Assert.Equal(1, back.GetInt("novoice", 1));

        // Read as another type, a key gives that type's default and stays what it was.
        Assert.Equal(0f, back.GetFloat("Money"));
        Assert.Equal("x", back.GetString("Money", "x"));
        Assert.Equal(7, back.GetInt("Grocery 3", 7));
        // Checked after the mismatched reads above, to show that reading under the wrong type does
        // not convert the stored entry.
        Assert.Equal(PrefKind.Int, back.Values["Money"].Kind);
        Assert.Equal(PrefKind.String, back.Values["Grocery 3"].Kind);
    }

    [Fact]
    public void Keys_are_exact_texts()
    {
        // The in-memory store is enough here, since matching keys needs no file. The three misses
        // differ by a space, by case and by a trailing space.
        var store = new MemoryPrefsStore();
        store.SetInt("GymSpeed 2", 3);

        Assert.False(store.HasKey("GymSpeed2"));
        Assert.False(store.HasKey("gymspeed 2"));
        Assert.False(store.HasKey("GymSpeed 2 "));
        Assert.Equal(3, store.GetInt("GymSpeed 2"));
    }

    [Fact]
    public void A_crash_between_the_temporary_write_and_the_rename_loses_nothing()
    {
        var store = Open();
        store.SetInt("Money", 100);
        store.Save();
        byte[] before = File.ReadAllBytes(SavePath);

        store.SetInt("Money", 250);
        store.SetInt("Level", 3);
        // Throwing from the hook stops Save after the new content is on disk but before it
        // replaces the old file. Save reports this as SaveFailedException.
        store.AfterTempWritten = () => throw new IOException("power cut");
        Assert.Throws<SaveFailedException>(store.Save);

        // The old file is whole and untouched; the new state still waits to be written.
        Assert.Equal(before, File.ReadAllBytes(SavePath));
        Assert.True(store.IsDirty);
        store.Dispose(); // the game ends here

        // The next run finds the flushed temporary file and keeps the newer state.
        using var next = Open();
        // The save file still held 100 and no Level, so 250 and 3 can only have come from the
        // temporary file.
        Assert.Equal(250, next.GetInt("Money"));
        Assert.Equal(3, next.GetInt("Level"));
        Assert.False(File.Exists(next.TempPath));
        Assert.Null(next.Problem);
    }

    [Fact]
    public void A_save_that_failed_is_written_on_the_next_try()
    {
        using (var store = Open())
        {
            store.SetInt("Money", 250);
            store.AfterTempWritten = () => throw new IOException("disk full");
            Assert.Throws<SaveFailedException>(store.Save);

            store.AfterTempWritten = null;
            store.Save();
            // Checked before the block disposes the store, so the write is credited to the second
            // Save. No value was set again in between; the failed save had kept its changes
            // pending.
            Assert.False(store.IsDirty);
        }
        using var back = Open();
        Assert.Equal(250, back.GetInt("Money"));
    }

    [Fact]
    public void A_half_written_temporary_file_is_dropped_and_the_old_file_used()
    {
        string temp;
        using (var store = Open())
        {
            store.SetInt("Money", 100);
            store.Save();
            temp = store.TempPath;
        }
        // The text breaks off inside the Level entry. Money is 5 here and 100 in the save file, so
        // the value read below tells which file was used.
        File.WriteAllText(temp, "{ \"Money\": { \"type\": \"int\", \"value\": 5 }, \"Level\": { \"type\": \"int\", \"val");

        using var next = Open();

        // Even a first entry that reads fine does not make a temporary file whole.
        Assert.Equal(100, next.GetInt("Money"));
        Assert.False(next.HasKey("Level"));
        Assert.False(File.Exists(next.TempPath));
        Assert.Null(next.SetAsidePath);
    }

    /// <summary>
    /// The last two contents are valid JSON but not an object with keys, and they are treated like
    /// broken text and the empty file.
    /// </summary>
    [Theory]
    [InlineData("not json at all")]
    [InlineData("")]
    [InlineData("[1, 2]")]
    [InlineData("\"Money\"")]
    public void A_file_with_nothing_readable_is_kept_aside_with_an_error_and_play_starts_fresh(string content)
    {
        File.WriteAllText(SavePath, content);
        var log = new LogHub();
        var sink = new ListLogSink();
        log.AddSink(sink);

        using (var store = Open(log))
        {
            Assert.Empty(store.Values);
            Assert.Equal(SavePath + ".unreadable-20240506-070809", store.SetAsidePath);
            Assert.Equal(content, File.ReadAllText(store.SetAsidePath!));
            var error = Assert.Single(sink.Errors);
            Assert.Contains(SavePath, error);
            Assert.Contains(store.SetAsidePath!, error);

            store.SetInt("Money", 9);
            // Saving must still work after the bad file has been moved away, and the next store
            // must read the new file normally.
            store.Save();
        }
        using var back = Open();
        Assert.Equal(9, back.GetInt("Money"));
    }

    [Fact]
    public void The_world_saves_a_few_seconds_after_a_change_and_when_it_shuts_down()
    {
        var store = Open();
        var world = new World(new WorldOptions { Prefs = store });
        using (world.Enter()) Prefs.SetInt("Money", 1);

        // Five changes, each followed by half a second, make 2.5 s in which the file must not
        // appear.
        for (int i = 0; i < 5; i++)
        {
            using (world.Enter()) Prefs.SetInt("Money", i); // still changing: no write yet
            world.Tick(0.5f);
        }
        Assert.False(File.Exists(SavePath));

        // Seven more ticks bring the time since the last change to 4 s, by which point the last
        // value, 4, must be on disk.
        for (int i = 0; i < 7; i++) world.Tick(0.5f);
        Assert.Equal(4, Open().GetInt("Money"));

        // No tick follows this change, so it can reach the file only through the world's Dispose.
        using (world.Enter()) Prefs.SetInt("Money", 40);
        world.Dispose();
        Assert.Equal(40, Open().GetInt("Money"));
    }

    [Fact]
    public void A_failing_autosave_is_reported_and_retried_after_a_pause_not_every_frame()
    {
        var store = Open();
        store.AfterTempWritten = () => throw new IOException("disk full");
        var world = new World(new WorldOptions { Prefs = store });
        var sink = new ListLogSink();
        world.Log.AddSink(sink);
        using (world.Enter()) Prefs.SetInt("Money", 1);

        for (int i = 0; i < 60; i++) world.Tick(0.5f); // thirty seconds

        int errors = sink.Errors.Count();
        // Sixty ticks with a try on each would log about sixty errors. At most 10 proves a pause
        // between tries, and at least 1 proves that the failure is reported.
        Assert.InRange(errors, 1, 10);
        Assert.All(sink.Errors, e => Assert.Contains("disk full", e));

        store.AfterTempWritten = null;
        // With the fault gone, 5 s of ticks must be enough for a retry, without any new change to
        // set it off.
        for (int i = 0; i < 10; i++) world.Tick(0.5f);
        Assert.False(store.IsDirty);
        Assert.Equal(1, Open().GetInt("Money"));
    }
}
