/*
 * Runs the game headless against saves and logs that are special files, unreachable, locked or
 * holding odd numbers, and checks exit codes, messages, the JSON report and what is left on disk.
 * Some tests go through Program.Run with command-line arguments, which also covers argument
 * checking; others build a GameSession from HostOptions and step it by hand, which bypasses that
 * checking and lets them look at the live world and notice. Paths lie in a temporary folder made
 * for each case and deleted in Dispose.
 */
using System.Text.Json;
using Brawnloft.Desktop.Cli;
using Brawnloft.Desktop.Hosting;

namespace Brawnloft.Desktop.Tests.Hosting;

/// <summary>Whole headless runs whose save or log cannot be used: the game says so and never lies about it.</summary>
public sealed class SaveFaultRunTests : IDisposable
{
    readonly string dir = Directory.CreateTempSubdirectory("brawnloft-runfaults-").FullName;
    string SavePath => Path.Combine(dir, "progress.json");

    public void Dispose() => Directory.Delete(dir, recursive: true);

    /// <summary>
    /// Runs the program inside the test process, with string writers in place of the console and
    /// under the time limit of Within, so a blocked open fails the test. Callers leave out
    /// --headless because it is put in front of their arguments here.
    /// </summary>
    static (int code, string stdout, string stderr) Run(params string[] args)
    {
        var stdout = new StringWriter();
        var stderr = new StringWriter();
        int code = SpecialFiles.Within(() => Program.Run(["--headless", .. args], stdout, stderr));
        return (code, stdout.ToString(), stderr.ToString());
    }

    /// <summary>
    /// Insists that stdout holds exactly one non-empty line, the report, so a stray print fails the
    /// test too. Clone makes the element independent of its JsonDocument.
    /// </summary>
    static JsonElement Report(string stdout) =>
        JsonDocument.Parse(Assert.Single(stdout.Split('\n', StringSplitOptions.RemoveEmptyEntries))).RootElement.Clone();

    public static TheoryData<string> Kinds() => new(SpecialFiles.Kinds());

    public static TheoryData<string, string> OptionsAndKinds()
    {
        var data = new TheoryData<string, string>();
        foreach (var option in new[] { "--save", "--log" })
            foreach (string kind in SpecialFiles.Kinds()) data.Add(option, kind);
        return data;
    }

    [SpecialFileTheory]
    [MemberData(nameof(OptionsAndKinds))]
    public void A_special_file_given_on_the_command_line_is_a_usage_error_and_left_alone(string option, string kind)
    {
        string path = SpecialFiles.Make(kind, Path.Combine(dir, "target"));
        var before = FileKinds.Of(path);
        // Guards the setup: if a regular file had been made, the refusal checked below would prove
        // nothing.
        Assert.NotEqual(FileKind.Regular, before);
        // The other option gets a usable value, so the refusal can only be due to the option under
        // test. SavePath does not exist yet, and the folder listing at the end shows that the
        // refused run did not create it.
        string[] others = option == "--save" ? ["--log", "-"] : ["--save", SavePath];

        var (code, stdout, stderr) = Run([option, path, "--seconds", "1", .. others]);

        Assert.Equal(Program.ExitUsage, code);
        Assert.Contains($"{option} {path} is ", stderr);
        Assert.Contains("regular file", stderr);
        Assert.Empty(stdout);
        Assert.Equal(before, FileKinds.Of(path));
        // Nothing was set aside, replaced or created beside it.
        Assert.Equal([path], Directory.GetFileSystemEntries(dir));
    }

    [SpecialFileTheory]
    [MemberData(nameof(Kinds))]
    public void A_special_save_that_did_not_come_from_the_command_line_means_playing_in_memory_with_a_notice(string kind)
    {
        string path = SpecialFiles.Make(kind, SavePath);
        var before = FileKinds.Of(path);
        var stderr = new StringWriter();
        // These options never pass through the command line, so GameSession itself has to detect
        // the bad path and carry on instead of ending with a usage error.
        var options = new HostOptions { Headless = true, SavePath = path, LogPath = "-" };

        using (var session = SpecialFiles.Within(() => new GameSession(options, stderr)))
        {
            for (int i = 0; i < 10; i++) session.Step(1f / 60);

            Assert.Equal(SaveProblemKind.NotARegularFile, session.World.SaveProblem?.Kind);
            // The text reads "Cannot save progress: the save path is not a regular file".
            Assert.Equal("无法保存进度：存档路径不是普通文件", session.Notice.Shown);
            Assert.Contains("progress will not be saved this run", stderr.ToString());
            // The notice has to reach the player as well, so the same text is looked for among the
            // widgets laid out for the world.
            Assert.Contains(UILayout.Build(session.World), p => p.widget is Text t && t.text == session.Notice.Shown);
        }
        Assert.Equal(before, FileKinds.Of(path));
    }

    [SpecialFileTheory]
    [MemberData(nameof(Kinds))]
    public void A_special_log_file_that_did_not_come_from_the_command_line_is_left_alone_for_stderr(string kind)
    {
        // The default log sits beside the save.
        string path = SpecialFiles.Make(kind, Path.Combine(dir, DataPaths.LogFileName));
        var before = FileKinds.Of(path);
        var stderr = new StringWriter();

        using (var session = SpecialFiles.Within(() => new GameSession(new HostOptions { Headless = true, SavePath = SavePath }, stderr)))
            session.Step(1f / 60);

        Assert.Contains($"cannot write the log to {path}", stderr.ToString());
        // The start line shows that the log itself moved to stderr, not just the complaint about
        // its path.
        Assert.Contains("Brawnloft starting", stderr.ToString());
        Assert.Equal(before, FileKinds.Of(path));
        Assert.False(File.Exists(path + ".1"));
    }

    [Fact]
    public void A_run_whose_progress_never_reached_the_disk_exits_with_its_own_code_and_counts_the_errors()
    {
        File.WriteAllText(Path.Combine(dir, "afile"), "");
        string save = Path.Combine(dir, "afile", "progress.json"); // a folder that cannot exist

        var (code, stdout, stderr) = Run("--seconds", "10", "--save", save, "--log", "-");

        Assert.Equal(Program.ExitSaveFailed, code);
        // The count is a lower bound because a run may try to save more than once.
        Assert.True(Report(stdout).GetProperty("saveErrors").GetInt32() >= 1);
        Assert.Contains("could not be saved", stderr);
    }

    [Fact]
    public void A_second_game_on_a_save_in_use_plays_without_touching_it_and_says_so()
    {
        // This store stays open until the test ends, which is what keeps the save in use while the
        // second game runs. Disposing it before Run would free the save and defeat the test.
        using var first = new FilePrefsStore(SavePath);
        first.SetInt("Money", 777);
        first.Save();
        byte[] before = File.ReadAllBytes(SavePath);

        var (code, stdout, stderr) = Run("--seconds", "5", "--save", SavePath, "--log", "-");

        Assert.Equal(Program.ExitSaveFailed, code);
        Assert.Contains("in use by another running game", stderr);
        Assert.True(Report(stdout).GetProperty("saveErrors").GetInt32() >= 1);
        // The bytes are compared, so even a rewrite with equal values but another layout would
        // fail.
        Assert.Equal(before, File.ReadAllBytes(SavePath));
    }

    [Fact]
    public void A_healthy_run_reports_no_errors_and_shows_no_notice()
    {
        var stderr = new StringWriter();
        using (var session = new GameSession(new HostOptions { Headless = true, SavePath = SavePath, LogPath = "-" }, stderr))
        {
            for (int i = 0; i < 10; i++) session.Step(1f / 60);
            Assert.Null(session.Notice.Shown);
            var report = JsonDocument.Parse(session.Report(1)).RootElement;
            Assert.Equal(0, report.GetProperty("saveErrors").GetInt32());
            Assert.Equal(0, report.GetProperty("logErrors").GetInt32());
        }
        // Checked after the session is disposed, so a save written only on shutdown counts too.
        Assert.True(File.Exists(SavePath));
    }

    [Theory]
    [InlineData(float.NaN)]
    [InlineData(float.PositiveInfinity)]
    [InlineData(float.NegativeInfinity)]
    public void No_float_in_the_save_breaks_the_run_or_its_report(float xp)
    {
        // The store must be closed before the run starts; otherwise the game would find its save
        // in use and exit with ExitSaveFailed, as in the test above.
        using (var store = new FilePrefsStore(SavePath))
        {
            store.SetInt("Level", 3);
            store.SetFloat("XP", xp);
            store.Save();
        }

        var (code, stdout, stderr) = Run("--seconds", "2", "--save", SavePath, "--log", "-");

        Assert.True(code == Program.ExitOk, $"exit {code}: {stderr}");
        var report = Report(stdout);
        // JSON has no number for NaN or infinity, so a value of kind Number means the report holds
        // a finite xp.
        Assert.Equal(JsonValueKind.Number, report.GetProperty("xp").ValueKind);
        Assert.Equal(0, report.GetProperty("exceptions").GetInt32());
    }
}
