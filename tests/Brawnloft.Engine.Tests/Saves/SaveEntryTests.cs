/*
 * Checks how FilePrefsStore reads a progress file that is partly bad, and how a store answers a
 * read of the wrong type. Tests write raw JSON to SavePath, then call Open, which loads the file
 * at once; what was lost shows in DroppedKeys, SetAsidePath and the log entries caught by the
 * sink. Where saving matters, the first store is disposed before a second one reads the result
 * back. The test framework makes a new instance for each case, so folder and log are not shared
 * between cases.
 */
namespace Brawnloft.Engine.Tests.Saves;

/// <summary>A save is read entry by entry: a bad value costs that value, never the rest.</summary>
public sealed class SaveEntryTests : IDisposable
{
    readonly string dir = Directory.CreateTempSubdirectory("brawnloft-entries-").FullName;
    readonly LogHub log = new();
    readonly ListLogSink sink = new();
    string SavePath => Path.Combine(dir, "progress.json");

    /// <summary>
    /// The sink is attached before a store is opened, because the warnings looked for are logged
    /// while the file loads.
    /// </summary>
    public SaveEntryTests() => log.AddSink(sink);

    public void Dispose() => Directory.Delete(dir, recursive: true);

    /// <summary>
    /// The clock is fixed, so whatever the store derives from the time is the same in each run.
    /// </summary>
    FilePrefsStore Open() => new(SavePath, log, () => new DateTime(2024, 5, 6, 7, 8, 9));

    [Theory]
    [InlineData("\"Money\": 5", "Money")]
    [InlineData("\"Money\": { \"type\": \"int\", \"value\": \"lots\" }", "Money")]
    [InlineData("\"Money\": { \"type\": \"int\", \"value\": 1e40 }", "Money")]
    [InlineData("\"Money\": { \"type\": \"int\", \"value\": 99999999999 }", "Money")]
    [InlineData("\"Money\": { \"type\": \"int\", \"value\": 2.5 }", "Money")]
    [InlineData("\"Money\": { \"type\": \"double\", \"value\": 1 }", "Money")]
    [InlineData("\"Money\": { \"type\": 7, \"value\": 1 }", "Money")]
    [InlineData("\"Money\": { \"value\": 1 }", "Money")]
    [InlineData("\"Speed\": { \"type\": \"float\", \"value\": \"NaN\" }", "Speed")]
    [InlineData("\"Reception 1\": { \"type\": \"string\", \"value\": 3 }", "Reception 1")]
    [InlineData("\"Note\": { \"type\": \"string\", \"value\": \"half \\ud800 a pair\" }", "Note")]
    [InlineData("\"FromANewerGame\": { \"type\": \"vector\", \"value\": [1, 2] }", "FromANewerGame")]
    public void A_bad_entry_among_good_ones_is_dropped_by_key_and_the_rest_kept(string bad, string droppedKey)
    {
        // With two dollar signs single braces are plain JSON, and the doubled ones insert the bad
        // entry. It stands between good entries, so the test shows that reading goes on after it.
        string content = $$"""
            {
              "Level": { "type": "int", "value": 3 },
              {{bad}},
              "XP": { "type": "float", "value": 1109917696, "reads": "42" },
              "Grocery 1": { "type": "string", "value": "popo" }
            }
            """;
        File.WriteAllText(SavePath, content);

        using (var store = Open())
        {
            Assert.Equal([droppedKey], store.DroppedKeys);
            Assert.False(store.HasKey(droppedKey));
            Assert.Contains(sink.Entries, e => e.Level == LogLevel.Warning && e.Message.Contains($"'{droppedKey}'"));
            Assert.Equal(3, store.GetInt("Level"));
            // A float is stored as its bits: 1109917696 is 0x42280000, which is 42 as a
            // single-precision number.
            Assert.Equal(42f, store.GetFloat("XP"));
            Assert.Equal("popo", store.GetString("Grocery 1"));

            // The file as it was is kept, and the cleaned-up one is written soon.
            Assert.Equal(content, File.ReadAllText(store.SetAsidePath!));
            Assert.Single(sink.Errors);
            // Nothing was set by the test, so it is loading with a dropped entry that marks the
            // store as changed; Save then writes the cleaned file.
            Assert.True(store.IsDirty);
            store.Save();
        }
        using var back = Open();
        // The file written above must load without complaint, so the same loss is not reported
        // again at the next start.
        Assert.Empty(back.DroppedKeys);
        Assert.Null(back.SetAsidePath);
        Assert.Equal(3, back.GetInt("Level"));
    }

    /// <summary>
    /// Arrays nested this deep are expected to end the reading as a syntax error does, instead of
    /// costing one key.
    /// </summary>
    const string Deep = "[[[[[[[[[[[[[[[[[[[[[[[[[[[[[[[[[[[[[[[[[[[[[[[[[[[[[[[[[[[[[[[[[[[[[[[[[[[[[[[[" +
                        "]]]]]]]]]]]]]]]]]]]]]]]]]]]]]]]]]]]]]]]]]]]]]]]]]]]]]]]]]]]]]]]]]]]]]]]]]]]]]]]]";

    /// <summary>
    /// The cases are a file cut off inside a word, one lacking just its last brace, one with stray
    /// characters, and one nested too deep. Money comes first in each, so it is complete before the
    /// damage starts.
    /// </summary>
    [Theory]
    [InlineData("{ \"Money\": { \"type\": \"int\", \"value\": 5 }, \"Level\": { \"type\": \"int\", \"va")]
    [InlineData("{ \"Money\": { \"type\": \"int\", \"value\": 5 }, \"Level\": { \"type\": \"int\", \"value\": 3 }")]
    [InlineData("{ \"Money\": { \"type\": \"int\", \"value\": 5 }, @#%! \"Level\": { \"type\": \"int\", \"value\": 3 } }")]
    [InlineData("{ \"Money\": { \"type\": \"int\", \"value\": 5 }, \"Deep\": " + Deep + ", \"Level\": { \"type\": \"int\", \"value\": 3 } }")]
    public void A_file_damaged_part_way_keeps_the_entries_before_the_damage(string content)
    {
        File.WriteAllText(SavePath, content);

        using var store = Open();

        Assert.Equal(5, store.GetInt("Money"));
        Assert.Equal(content, File.ReadAllText(store.SetAsidePath!));
        Assert.Contains(sink.Entries, e => e.Level == LogLevel.Warning && e.Message.Contains("rest of the file"));
    }

    [Fact]
    public void A_byte_order_mark_is_not_an_error()
    {
        // The three mark bytes are written by hand in front of the JSON, since WriteAllText with
        // its default encoding writes none.
        File.WriteAllBytes(SavePath, [0xEF, 0xBB, 0xBF, .. "{ \"Money\": { \"type\": \"int\", \"value\": 5 } }"u8]);

        using var store = Open();

        Assert.Equal(5, store.GetInt("Money"));
        Assert.Null(store.SetAsidePath);
        Assert.DoesNotContain(sink.Entries, e => e.Level != LogLevel.Info);
    }

    [Fact]
    public void Keys_this_game_does_not_know_survive_a_save()
    {
        File.WriteAllText(SavePath, """
            { "FromANewerGame": { "type": "string", "value": "kept" },
              "Money": { "type": "int", "value": 5 } }
            """);

        using (var store = Open())
        {
            // Changing another key makes the save rewrite the file, so the unknown key survives
            // only if the store carries it along. Its type is a known one; an unknown type is
            // dropped, as the "vector" case above shows.
            store.SetInt("Money", 6);
            store.Save();
        }
        using var back = Open();
        Assert.Equal("kept", back.GetString("FromANewerGame"));
        Assert.Equal(6, back.GetInt("Money"));
    }

    [Fact]
    public void A_value_read_as_the_wrong_type_gives_the_default_and_one_warning_naming_its_key()
    {
        var store = new MemoryPrefsStore { Log = log };
        store.SetString("Money", "a lot");

        // Three reads, as int, as int with a default and as float, share one warning, so a read
        // repeated in each frame does not flood the log.
        Assert.Equal(0, store.GetInt("Money"));
        Assert.Equal(7, store.GetInt("Money", 7));
        Assert.Equal(0f, store.GetFloat("Money"));

        var warning = Assert.Single(sink.Entries, e => e.Level == LogLevel.Warning);
        Assert.Contains("'Money'", warning.Message);
        // Absent keys are no cause for a warning.
        Assert.Equal(1, store.GetInt("voice", 1));
        Assert.Single(sink.Entries);
    }
}
