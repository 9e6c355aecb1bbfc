/*
 * Opens FilePrefsStore on paths that cannot serve as a save and checks that the disk is left as it
 * was. Opening does not throw in these cases: the store records a Problem, still takes values in
 * memory, and Save then throws SaveFailedException. AssertCannotSave runs that sequence, after
 * which the tests compare the path, its neighbours or the saved bytes with their earlier state.
 * The last test covers a symbolic link, which is a path that does work.
 */
namespace Brawnloft.Engine.Tests.Saves;

/// <summary>
/// Whatever the save path turns out to be, the game plays on, touches nothing that is not a
/// regular file, never writes over progress it could not read, and says why it is not saving.
/// </summary>
public sealed class SaveFileFaultTests : IDisposable
{
    readonly string dir = Directory.CreateTempSubdirectory("brawnloft-faults-").FullName;
    readonly LogHub log = new();
    readonly ListLogSink sink = new();
    string SavePath => Path.Combine(dir, "progress.json");

    public SaveFileFaultTests() => log.AddSink(sink);

    public void Dispose() => Directory.Delete(dir, recursive: true);

    FilePrefsStore Open(string? path = null) => new(path ?? SavePath, log);

    /// <summary>
    /// The store is disposed on return, which frees the save; a store opened later would otherwise
    /// find it in use.
    /// </summary>
    void WriteSave(int money)
    {
        using var store = Open();
        store.SetInt("Money", money);
        store.Save();
    }

    /// <summary>
    /// The problem has to be known from opening, before a save is tried. The change to 99 gives
    /// Save something to write and must stay marked unsaved after the throw, so a caller finding 99
    /// on disk would know that the store wrote after all.
    /// </summary>
    static void AssertCannotSave(FilePrefsStore store, SaveProblemKind kind)
    {
        Assert.Equal(kind, store.Problem?.Kind);
        store.SetInt("Money", 99);
        var ex = Assert.Throws<SaveFailedException>(store.Save);
        Assert.Equal(kind, ex.Problem.Kind);
        Assert.True(store.IsDirty);
    }

    public static TheoryData<string> Kinds() => new(SpecialFiles.Kinds());

    [SpecialFileTheory]
    [MemberData(nameof(Kinds))]
    public void A_save_path_that_is_not_a_regular_file_is_left_alone(string kind)
    {
        SpecialFiles.Make(kind, SavePath);
        var before = FileKinds.Of(SavePath);
        // Guards the test itself: had Make left a regular file, the checks below would prove
        // nothing.
        Assert.NotEqual(FileKind.Regular, before);

        using var store = SpecialFiles.Within(() => Open());

        AssertCannotSave(store, SaveProblemKind.NotARegularFile);
        Assert.Equal(before, FileKinds.Of(SavePath));
        Assert.Contains(sink.Errors, e => e.Contains(SavePath) && e.Contains("not a regular file"));
        // Nothing was made beside it: no temporary file, no lock, no copy set aside.
        Assert.Equal([SavePath], Directory.GetFileSystemEntries(dir));
    }

    [SpecialFileTheory]
    [InlineData(".tmp", "directory")]
    [InlineData(".tmp", "fifo")]
    [InlineData(".lock", "directory")]
    [InlineData(".lock", "fifo")]
    public void A_temporary_or_lock_file_that_is_not_regular_stops_saving_and_is_left_alone(string suffix, string kind)
    {
        // A good save comes first, so there is progress on disk that the failing store could
        // damage.
        WriteSave(5);
        byte[] saved = File.ReadAllBytes(SavePath);
        // Making a FIFO fails where a file already exists, so the path is cleared first;
        // File.Delete does nothing when the file is absent, as the temporary one may be.
        File.Delete(SavePath + suffix); // the lock file stays between games
        SpecialFiles.Make(kind, SavePath + suffix);
        var before = FileKinds.Of(SavePath + suffix);

        using var store = SpecialFiles.Within(() => Open());

        AssertCannotSave(store, SaveProblemKind.NotARegularFile);
        Assert.Equal(before, FileKinds.Of(SavePath + suffix));
        Assert.Equal(saved, File.ReadAllBytes(SavePath));
    }

    [Fact]
    public void A_second_game_on_the_same_save_plays_in_memory_and_overwrites_nothing()
    {
        // This store must stay open while the second one opens, since holding it is what makes the
        // save count as in use.
        using var first = Open();
        first.SetInt("Money", 5);
        first.Save();

        using (var second = Open())
        {
            // It shows the progress it found, but keeps its own only in memory.
            Assert.Equal(5, second.GetInt("Money"));
            AssertCannotSave(second, SaveProblemKind.InUse);
            Assert.Contains(sink.Errors, e => e.Contains("in use by another running game"));
        }

        first.SetInt("Money", 6);
        first.Save();
        // Disposed by hand to free the save for the third store; the using declaration disposes it
        // again at the end, so a second Dispose must do no harm.
        first.Dispose();
        using var third = Open();
        Assert.Null(third.Problem);
        Assert.Equal(6, third.GetInt("Money"));
    }

    [LinuxFact]
    public void A_save_that_cannot_be_read_is_never_written_over()
    {
        // Reading this file always fails with an I/O error, even as root; the link stands for the save.
        File.CreateSymbolicLink(SavePath, "/proc/self/mem");

        using var store = Open();

        Assert.Empty(store.Values);
        AssertCannotSave(store, SaveProblemKind.Unreadable);
        // Replacing the path with a new file would remove the link, so an unchanged target shows
        // that no such swap took place.
        Assert.Equal("/proc/self/mem", new FileInfo(SavePath).LinkTarget);
        Assert.Contains(sink.Errors, e => e.Contains("cannot be read"));
    }

    [Fact]
    public void A_save_folder_that_cannot_be_made_means_playing_in_memory()
    {
        // A regular file where a folder is needed makes creating the folder fail without depending
        // on permissions, so it also works as root.
        File.WriteAllText(Path.Combine(dir, "afile"), "not a folder");

        using var store = Open(Path.Combine(dir, "afile", "progress.json"));

        // The kind is left open here; what counts is that opening returns a store with some
        // problem set.
        Assert.NotNull(store.Problem);
        store.SetInt("Money", 1);
        Assert.Throws<SaveFailedException>(store.Save);
        Assert.Equal("not a folder", File.ReadAllText(Path.Combine(dir, "afile")));
    }

    [Fact]
    public void A_linked_save_is_written_where_the_link_points_and_the_link_kept()
    {
        var real = Path.Combine(dir, "real.json");
        // The target does not exist yet, so the store opens on a dangling link and the save has to
        // create the file behind it.
        File.CreateSymbolicLink(SavePath, real);

        using (var store = Open())
        {
            store.SetInt("Money", 7);
            store.Save();
        }

        Assert.Equal(real, new FileInfo(SavePath).LinkTarget);
        using var back = Open(real);
        Assert.Equal(7, back.GetInt("Money"));
    }
}
