/*
 * Tests the command line from the outside and from the inside. Run calls the program's entry point
 * with captured output, to check exit codes and which stream each message goes to. Other tests
 * call CommandLine.Parse directly and compare the resulting options, or ask DisplayCheck and
 * DataPaths for their answers. Environment variables are supplied through a lookup function, so
 * results don't depend on the machine running the tests.
 */
using System.Text.RegularExpressions;
using Brawnloft.Desktop.Cli;
using Brawnloft.Desktop.Hosting;

namespace Brawnloft.Desktop.Tests.Cli;

public class CommandLineTests
{
    /// <summary>
    /// Runs the program in-process and returns its exit code with both streams captured apart, so a
    /// test can also assert that one of them stayed empty.
    /// </summary>
    static (int code, string stdout, string stderr) Run(string[] args, Func<string, string?>? env = null)
    {
        var stdout = new StringWriter();
        var stderr = new StringWriter();
        int code = Program.Run(args, stdout, stderr, env);
        return (code, stdout.ToString(), stderr.ToString());
    }

    /// <summary>
    /// The rows cover unknown options, missing values, malformed or out-of-range values, and
    /// options that don't go together. Some look valid at first sight: 99999999999 is a number but
    /// exceeds the int limit of 2147483647, 10x10 is well formed but refused as a size, and 3 is
    /// the value of a channel though only names are accepted. Others depend on company: --runs
    /// needs --headless, and even then can't be joined with --save or --record.
    /// </summary>
    [Theory]
    [InlineData("--bogus")]
    [InlineData("stray")]
    [InlineData("--frames")]
    [InlineData("--frames", "0")]
    [InlineData("--frames", "-3")]
    [InlineData("--frames", "ten")]
    [InlineData("--frames", "1.5")]
    [InlineData("--seconds", "0")]
    [InlineData("--seconds", "-1")]
    [InlineData("--seconds", "NaN")]
    [InlineData("--seconds", "Infinity")]
    [InlineData("--seed", "x")]
    [InlineData("--seed", "99999999999")]
    [InlineData("--size", "1280")]
    [InlineData("--size", "1280x")]
    [InlineData("--size", "10x10")]
    [InlineData("--size", "1280x-720")]
    [InlineData("--walk", "")]
    [InlineData("--walk", "20")]
    [InlineData("--walk", "20,-50 4")]
    [InlineData("--walk", "a,b")]
    [InlineData("--walk", "20,-50@")]
    [InlineData("--walk", "20,-50@-1")]
    [InlineData("--walk", "20,-50@x")]
    [InlineData("--walk", "20,-50@1@2")]
    [InlineData("--autoplay=yes")]
    [InlineData("--screenshot", "shot.jpg")]
    [InlineData("--headless", "--screenshot", "shot.png")]
    [InlineData("--channel", " ")]
    [InlineData("--channel", "Bogus")]
    [InlineData("--channel", "3")]
    [InlineData("--frmes", "3")]
    [InlineData("--fresh=yes")]
    [InlineData("--headless", "--log")]
    [InlineData("--msaa")]
    [InlineData("--msaa", "maybe")]
    [InlineData("--fps", "-1")]
    [InlineData("--fps", "1001")]
    [InlineData("--fps", "x")]
    [InlineData("--crowd", "-1")]
    [InlineData("--crowd", "many")]
    [InlineData("--crowd", "100001")]
    [InlineData("--headless", "--runs", "0")]
    [InlineData("--headless", "--runs", "x")]
    [InlineData("--runs", "3")]
    [InlineData("--headless", "--runs", "3", "--save", "p.json")]
    [InlineData("--headless", "--runs", "3", "--record", "r.rec")]
    [InlineData("--headless", "--replay", "r.rec", "--seed", "3")]
    [InlineData("--replay", "r.rec", "--autoplay")]
    [InlineData("--headless", "--report", "plot.png")]
    [InlineData("--headless", "--report", " ")]
    [InlineData("--headless", "--replay", "r.rec", "--crowd", "5")]
    public void BadCommandLinesPrintUsageAndExit2(params string[] args)
    {
        var (code, stdout, stderr) = Run(args);

        Assert.Equal(Program.ExitUsage, code);
        Assert.StartsWith("brawnloft: ", stderr);
        Assert.Contains("Usage:", stderr);
        Assert.Contains("brawnloft [options]", stderr);
        // Errors and usage go to stderr alone, so a script reading stdout never takes them for
        // results.
        Assert.Equal("", stdout);
    }

    [Fact]
    public void AnUnknownChannelNamesTheValidOnes()
    {
        var (code, _, stderr) = Run(["--channel", "XiaoMe", "--headless"]);

        Assert.Equal(Program.ExitUsage, code);
        // Only the first line is searched, because the usage text that follows could contain the
        // channel names and hide a poor error message.
        var error = stderr.Split('\n')[0];
        Assert.Contains("'XiaoMe'", error);
        Assert.All(Enum.GetNames<KivSDK.GameSetting.ChannelType>(), name => Assert.Contains(name, error));
        // Any letter case names the same channel.
        Assert.Equal("HuaweiTest", CommandLine.Parse(["--channel", "huaweitest"]).Channel);
    }

    [Fact]
    public void AMistypedOptionGetsASuggestion()
    {
        var (_, _, stderr) = Run(["--frmes", "30"]);

        Assert.Contains("'--frmes'", stderr);
        // The pattern wants the suggestion at the start of the line right after the question;
        // --frames appearing elsewhere in the usage text is not enough.
        Assert.Matches(@"Did you mean[^\n]*\n--frames", stderr);
    }

    [Fact]
    public void VersionPrintsTheVersion()
    {
        var (code, stdout, stderr) = Run(["--version"]);

        Assert.Equal(Program.ExitOk, code);
        // Anchored only at the start, so a suffix after the three numbers is allowed.
        Assert.Matches(@"^\d+\.\d+\.\d+", stdout);
        Assert.Equal("", stderr);
    }

    [Fact]
    public void HelpPrintsUsageToStdout()
    {
        var (code, stdout, stderr) = Run(["--help"]);

        Assert.Equal(Program.ExitOk, code);
        Assert.Contains("Usage:", stdout);
        Assert.Contains("brawnloft [options]", stdout);
        foreach (var option in new[] { "--frames", "--screenshot", "--headless", "--seconds", "--seed", "--walk", "--save",
                     "--fresh", "--log", "--size", "--offline", "--channel", "--no-video", "--no-ad-cap", "--msaa", "--fps", "--profile", "--crowd", "--version" })
            Assert.Contains(option, stdout);
        // The keys the game reads, the debug ones included, and every exit code.
        foreach (var key in new[] { "Esc", "F11", "F12", "M ", "V ", "T ", "B ", "G " })
            Assert.Contains("\n  " + key, stdout);
        // The line break and the spaces around the number pin it to the start of its own help
        // line; a bare digit could match anywhere in the text.
        foreach (var exit in new[] { Program.ExitOk, Program.ExitCannotRun, Program.ExitUsage, Program.ExitSaveFailed })
            Assert.Contains($"\n  {exit}  ", stdout);
        Assert.Equal("", stderr);
    }

    /// <summary>
    /// Either variable alone is enough for a display, and an empty value counts the same as an
    /// unset one.
    /// </summary>
    [Theory]
    [InlineData(null, null, false)]
    [InlineData("", "", false)]
    [InlineData(":0", null, true)]
    [InlineData(null, "wayland-0", true)]
    public void WindowRunsNeedADisplay(string? display, string? wayland, bool hasDisplay)
    {
        string? Env(string name) => name switch { "DISPLAY" => display, "WAYLAND_DISPLAY" => wayland, _ => null };
        Assert.Equal(hasDisplay, DisplayCheck.HasDisplay(Env));
        // Rows with a display stop here, since their variables name one that need not exist and a
        // run would go on to use it.
        if (hasDisplay) return;

        // The same lookup is handed to the program, so the refusal is tested even on a machine
        // that has a display.
        var (code, _, stderr) = Run(["--frames", "1", "--fresh", "--log", "-"], Env);
        Assert.Equal(Program.ExitCannotRun, code);
        Assert.Contains("xvfb-run", stderr);
        Assert.Contains("--headless", stderr);
        // The commands it suggests start something that is there.
        var command = Regex.Match(stderr, @"xvfb-run -a (?:dotnet )?(\S+)").Groups[1].Value;
        // The captured word is what follows xvfb-run -a, after an optional dotnet: from "xvfb-run
        // -a dotnet game.dll" it is game.dll. A relative path is resolved against the test's
        // working directory.
        Assert.True(File.Exists(command), $"'{command}' does not exist");
    }

    [Fact]
    public void ParsesEveryOption()
    {
        // Mixes the accepted spellings on purpose: a value after a space or after an equals sign,
        // an upper-case .PNG and OFF, a seed of -7 that must not be taken for an option, and walk
        // points with extra spaces around and between them.
        var o = CommandLine.Parse(["--frames", "30", "--seconds=2.5", "--screenshot", "a/b.PNG", "--seed", "-7",
            "--walk", " 20,-50   4.5,-30 ", "--save", "p.json", "--fresh", "--log", "-", "--size", "800x600",
            "--offline", "--channel", "Huawei", "--no-video", "--no-ad-cap", "--msaa", "OFF", "--fps", "0", "--profile"]);

        Assert.Equal(30, o.Frames);
        Assert.Equal(2.5, o.Seconds);
        Assert.Equal("a/b.PNG", o.ScreenshotPath);
        Assert.Equal(-7, o.Seed);
        Assert.Equal(new[] { new Vector2(20, -50), new Vector2(4.5f, -30) }, o.Walk.Select(s => s.point));
        Assert.Equal("p.json", o.SavePath);
        Assert.True(o.Fresh && o.Offline && o.NoVideo && o.NoAdCap && !o.Headless);
        Assert.Equal("-", o.LogPath);
        Assert.Equal((800, 600), (o.Width, o.Height));
        Assert.Equal("Huawei", o.Channel);
        // An fps of 0 is a valid choice and must stay distinct from the null that means the option
        // was not given.
        Assert.Equal((false, 0, true), (o.Msaa, o.Fps, o.Profile));
        Assert.True(o.PrintsReport);
        Assert.True(CommandLine.Parse(["--msaa", "on"]).Msaa);
        // A value starting with @ is a file name, not a file of more arguments.
        Assert.Equal("@p.json", CommandLine.Parse(["--save", "@p.json"]).SavePath);
    }

    [Fact]
    public void DefaultsMatchAPlainWindowRun()
    {
        var o = CommandLine.Parse([]);

        Assert.Equal((1280, 720), (o.Width, o.Height));
        Assert.Equal("XiaoMi", o.Channel);
        Assert.Equal(1, o.Seed);
        // Null stands for no limit. Zero could not be confused with it, as the parser refuses 0
        // for both options.
        Assert.Null(o.Frames);
        Assert.Null(o.Seconds);
        Assert.False(o.PrintsReport);
        // The window chooses multisampling by its renderer and follows the display's refresh.
        Assert.Equal((null, null, false), (o.Msaa, o.Fps, o.Profile));
        // A headless run always ends by itself.
        Assert.Equal(CommandLine.DefaultHeadlessSeconds, CommandLine.Parse(["--headless"]).Seconds);
    }

    /// <summary>
    /// XDG_DATA_HOME counts only when it is an absolute path. A relative one is treated like an
    /// unset one, and the save falls back to .local/share under HOME.
    /// </summary>
    [Theory]
    [InlineData("/xdg", "/home/u", "/xdg/brawnloft/progress.json")]
    [InlineData(null, "/home/u", "/home/u/.local/share/brawnloft/progress.json")]
    [InlineData("relative/dir", "/home/u", "/home/u/.local/share/brawnloft/progress.json")]
    public void SaveGoesToTheUsersDataFolder(string? xdg, string home, string expected)
    {
        string? Env(string name) => name switch { "XDG_DATA_HOME" => xdg, "HOME" => home, _ => null };
        var save = DataPaths.DefaultSavePath(Env);

        Assert.Equal(expected, save);
        // The log path is derived from the save path, so the two files share a folder.
        Assert.Equal(Path.Combine(Path.GetDirectoryName(expected)!, "brawnloft.log"), DataPaths.DefaultLogPath(save));
    }

    [Fact]
    public void WalkPointsMayAskToStandAWhileAndAutoplayIsAFlag()
    {
        var o = CommandLine.Parse(["--walk", "20,-50@2.5 4,-30 1,1@0", "--autoplay"]);
        Assert.Equal(new[] { 2.5f, 0f, 0f }, o.Walk.Select(s => s.pause));
        // A point without a pause between two that have one must keep its own coordinates and its
        // place in the order.
        Assert.Equal(new Vector2(4, -30), o.Walk[1].point);
        Assert.True(o.Autoplay);
        Assert.False(CommandLine.Parse([]).Autoplay);
    }
}
