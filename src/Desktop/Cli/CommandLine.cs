/*
 * Turns the process's arguments into a HostOptions record, or into errors and help text. The
 * constructor declares each option with a parser for its value and hangs the checks between
 * options on the root command. ParseResult runs the arguments through that command, and Options
 * then copies the values into the record; Parse does both and throws the first error. Value
 * parsers throw UsageException, which Valued turns into a parse error, so bad values and clashing
 * options end up in the same error list. Options are looked up by their own objects, so a result
 * must be read by the instance that parsed it.
 */
using System.CommandLine;
using System.CommandLine.Help;
using System.CommandLine.Invocation;
using System.CommandLine.Parsing;
using System.Globalization;
using KivSDK;
using Tarvik.Brawnloft;

namespace Brawnloft.Desktop.Cli;

/// <summary>
/// The command line of the brawnloft executable: its options, their checks, and the help that
/// lists them together with the keys and the exit codes.
/// </summary>
public sealed class CommandLine
{
    public const string ProgramName = "brawnloft";
    public const double DefaultHeadlessSeconds = 10;
    /// <summary>
    /// All bounds are inclusive. The error messages quote them, so a change here alters the check
    /// and its text together.
    /// </summary>
    const int MinSize = 64, MaxSize = 16384, HelpWidth = 100, MaxFps = 1000, MaxCrowd = 100_000, MaxRuns = 100_000;

    readonly Command root;
    /// <summary>
    /// Nullable so that null means "not given": --fps 0 asks for no cap, while a missing --fps
    /// leaves the choice to the host.
    /// </summary>
    readonly Option<int?> frames, seed, fps, crowd, runs;
    readonly Option<double?> seconds;
    readonly Option<bool> headless, fresh, offline, noVideo, noAdCap, autoplay, profile;
    // On or off as text: a yes/no option would take only true or false.
    readonly Option<string?> msaa;
    readonly Option<string?> screenshot, save, log, channel, report, record, replay;
    readonly Option<IReadOnlyList<WalkStop>?> walk;
    readonly Option<(int w, int h)?> size;

    /// <summary>
    /// A new option needs its field, its creation here, a place in the root's list and a line in
    /// Options. If a recording fixes its value, it also belongs in the list of options that clash
    /// with --replay.
    /// </summary>
    public CommandLine()
    {
        // T comes from the parser's return type, which is why the number parsers return int? or
        // double?: on an unconstrained T, the ? in Option<T?> would not make a plain int nullable,
        // and a missing value would read as 0.
        frames = Valued("--frames", "N", "Quit after N frames.", PositiveInt);
        seconds = Valued("--seconds", "S", "Quit after S seconds of game time.", PositiveSeconds);
        headless = Flag("--headless", $"No window: run at a fixed 1/60 s step for --seconds S ({DefaultHeadlessSeconds:0} by default) or --frames N.");
        screenshot = Valued("--screenshot", "PATH", "Save the last frame as a PNG (window runs only).", PngPath);
        seed = Valued("--seed", "N", $"Seed of the game's random numbers (default {new HostOptions().Seed}).", AnyInt);
        walk = Valued("--walk", "\"x,z x,z@S ...\"",
            "Steer the joystick to each point in turn at full tilt, then let go; x,z@S stands there S seconds first.", WalkPoints);
        autoplay = Flag("--autoplay", "A bot plays with the joystick: it plays a new game's tutorial, brings clients in, collects the notes, punches lazy clients and buys rooms, machines, upgrades and staff.");
        save = Valued("--save", "PATH", "Progress file (default: $XDG_DATA_HOME/brawnloft/progress.json, or ~/.local/share/brawnloft/progress.json).", NonEmpty);
        fresh = Flag("--fresh", "Start from empty progress kept in memory; the save file is left alone.");
        log = Valued("--log", "PATH", "Where log lines go; - for stderr (default: brawnloft.log beside the save).", NonEmpty);
        size = Valued("--size", "WxH", $"Window size in pixels (default {HostOptions.DefaultWidth}x{HostOptions.DefaultHeight}).", Size);
        offline = Flag("--offline", "Play as if there were no internet connection.");
        channel = Valued("--channel", "NAME",
            $"Publishing channel the SDK stand-in reports (default {HostOptions.DefaultChannel}): {string.Join(", ", ChannelNames)}.", Channel);
        noVideo = Flag("--no-video", "The SDK stand-in has no videos to offer.");
        noAdCap = Flag("--no-ad-cap", "The SDK stand-in shows every interstitial asked for, not at most one every few minutes.");
        msaa = Valued("--msaa", "on|off", "Smooth edges with 4x multisampling (default: off on a software renderer, on otherwise).", OnOff);
        fps = Valued("--fps", "N", "Frames a second at most; 0 for as fast as it goes (default: the display's refresh, with vsync).", FrameCap);
        crowd = Valued("--crowd", "N", "For measuring: keep N extra walking clients on the street.", CrowdSize);
        profile = Flag("--profile", "Add where the frame time goes to the report: world tick, scene, UI, presenting, draw calls, vertices.");

        report = Valued("--report", "PATH",
            "Write the run's economy to PATH, a CSV row per game minute, and plot it beside it as a PNG; with --runs, a row per run and the milestone plots.", ReportPath);
        runs = Valued("--runs", "N", "Play N headless games with seeds --seed to --seed+N-1 side by side and print their milestones.", RunCount);
        record = Valued("--record", "FILE", "Record the run's seed, options and the input of every frame to FILE.", NonEmpty);
        replay = Valued("--replay", "FILE", "Play back a recording made with --record, with or without a window.", NonEmpty);

        // A plain Command, unlike RootCommand, brings no help or version option of its own, so
        // both are added by hand. An option missing from this list would be rejected as unknown.
        root = new Command(ProgramName, "Runs the game in a window, or without one with --headless.")
        {
            frames, seconds, headless, screenshot, seed, walk, autoplay, save, fresh, log, size, offline, channel, noVideo, noAdCap,
            msaa, fps, profile, crowd, report, runs, record, replay,
            new HelpOption { Action = new WriteHelp() },
            new VersionOption(),
        };
        // Runs as part of parsing and adds errors instead of throwing, so one command line can
        // collect several of them for WriteErrors to print.
        root.Validators.Add(r =>
        {
            // An implicit result is one the library fills in for an option that was not typed;
            // only typed ones count here.
            if (r.GetResult(headless) is { Implicit: false } && r.GetResult(screenshot) is { Implicit: false })
                r.AddError("--screenshot needs a window; it cannot be used with --headless.");
            // These checks are independent: --runs 5 --save p without --headless adds two errors.
            if (Given(r, runs))
            {
                if (!Given(r, headless)) r.AddError("--runs plays its games without a window; add --headless.");
                if (Given(r, save)) r.AddError("--runs plays every game on fresh progress in memory; it cannot be used with --save.");
                if (Given(r, record)) r.AddError("--runs keeps the recordings of the runs that went wrong itself; it cannot be used with --record.");
            }
            // Options about how the run is shown, timed or reported, such as --headless, --frames,
            // --fps, --msaa and --report, stay allowed with a replay.
            if (Given(r, replay))
            {
                // A replay is only the same game with the recording's own seed, options and input.
                var clash = new Option[] { seed, walk, autoplay, save, size, offline, channel, noVideo, noAdCap, crowd, runs, record }
                    .Where(o => Given(r, o)).Select(o => o.Name).ToArray();
                // One error names all the clashes, in the array's order: --replay f --crowd 10
                // --seed 5 reports "--seed, --crowd".
                if (clash.Length > 0)
                    r.AddError($"--replay plays the recording's own seed, options and input; it cannot be used with {string.Join(", ", clash)}.");
            }
        });
    }

    /// <summary>The channels a build can have, in their order in the SDK's settings.</summary>
    public static IReadOnlyList<string> ChannelNames { get; } = Enum.GetNames<GameSetting.ChannelType>();

    /// <summary>Reads a command line; a bad one throws with the first thing wrong with it.</summary>
    public static HostOptions Parse(IReadOnlyList<string> args)
    {
        var cli = new CommandLine();
        var result = cli.ParseResult(args);
        // Checked before Options, because a value that failed its parser has no usable result to
        // copy.
        if (result.Errors.Count > 0) throw new UsageException(result.Errors[0].Message);
        return cli.Options(result);
    }

    // A token starting with @ is a file name like any other, never a file of more arguments.
    public ParseResult ParseResult(IReadOnlyList<string> args) =>
        root.Parse(args, new ParserConfiguration { ResponseFileTokenReplacer = null });

    /// <summary>Whether the command line asks for help or the version instead of a run.</summary>
    public static bool AsksForInformation(ParseResult result) => result.Action is not null and not ParseErrorAction;

    /// <summary>
    /// Expects a result without errors. --help and --version are not looked at here;
    /// AsksForInformation tells those apart from a run. --headless alone comes out with Seconds =
    /// 10, while --headless --frames 300 keeps Seconds null so that only the frame count ends the
    /// run.
    /// </summary>
    public HostOptions Options(ParseResult result)
    {
        var defaults = new HostOptions();
        // Width and height come as a pair: both from --size or both from the defaults.
        var (width, height) = result.GetValue(size) ?? (defaults.Width, defaults.Height);
        // Seed, walk and channel fall back to the defaults and crowd to 0; the other nullable
        // values stay null when not given. Msaa thus has three states: "on" gives true, "off"
        // gives false, and null leaves the choice to the host.
        var o = defaults with
        {
            Headless = result.GetValue(headless),
            Frames = result.GetValue(frames),
            Seconds = result.GetValue(seconds),
            ScreenshotPath = result.GetValue(screenshot),
            Seed = result.GetValue(seed) ?? defaults.Seed,
            Walk = result.GetValue(walk) ?? defaults.Walk,
            Autoplay = result.GetValue(autoplay),
            SavePath = result.GetValue(save),
            Fresh = result.GetValue(fresh),
            LogPath = result.GetValue(log),
            Width = width,
            Height = height,
            Offline = result.GetValue(offline),
            Channel = result.GetValue(channel) ?? defaults.Channel,
            NoVideo = result.GetValue(noVideo),
            NoAdCap = result.GetValue(noAdCap),
            Msaa = result.GetValue(msaa) is { } m ? m == "on" : null,
            Fps = result.GetValue(fps),
            Profile = result.GetValue(profile),
            Crowd = result.GetValue(crowd) ?? 0,
            ReportPath = result.GetValue(report),
            Runs = result.GetValue(runs),
            RecordPath = result.GetValue(record),
            ReplayPath = result.GetValue(replay),
        };
        // A replay lasts as long as its recording.
        if (o.Headless && o.Frames == null && o.Seconds == null && o.ReplayPath == null) o = o with { Seconds = DefaultHeadlessSeconds };
        return o;
    }

    /// <summary>Each error on its own line, what the user may have meant, then the help; all to stderr.</summary>
    public void WriteErrors(ParseResult result, TextWriter stderr)
    {
        foreach (var error in result.Errors) stderr.WriteLine($"{ProgramName}: {error.Message}");
        // The library's own suggestions for mistyped options; the error lines are already out.
        var config = result.InvocationConfiguration;
        // The library writes its suggestions to Output and the error messages to Error. Sending
        // the first to stderr and dropping the second keeps each message from appearing twice. The
        // configuration belongs to the result, so it stays redirected after this call.
        config.Output = stderr;
        config.Error = TextWriter.Null;
        // The library's help is held back here because WriteHelpTo prints it below, after the
        // blank line and with the epilogue.
        new ParseErrorAction { ShowHelp = false, ShowTypoCorrections = true }.Invoke(result);
        stderr.WriteLine();
        WriteHelpTo(stderr);
    }

    /// <summary>
    /// Parses --help on the same root, so the text comes from WriteHelp exactly as when the user
    /// asks for it.
    /// </summary>
    public void WriteHelpTo(TextWriter writer) =>
        root.Parse(["--help"]).Invoke(new InvocationConfiguration { Output = writer, Error = writer });

    /// <summary>What the standard help cannot know: the keys, the exit codes and the report.</summary>
    static void WriteEpilogue(TextWriter w)
    {
        w.WriteLine("Keys:");
        w.WriteLine("  W A S D, arrows     Walk; a mouse drag in the play area steers the joystick.");
        w.WriteLine("  1 2 3 4             On an open upgrade panel: buy the card with that number.");
        w.WriteLine("  Y N                 On a prop or money offer: watch its video, or decline.");
        w.WriteLine("  Esc                 Pause menu: 继续游戏 (resume) or 退出游戏 (save and quit).");
        w.WriteLine("  F11                 Fullscreen on or off.");
        w.WriteLine("  F12                 Screenshot into the data folder.");
        // The key is padded to 20 columns, the width of "W A S D, arrows" and its spaces above, so
        // the descriptions line up. Key names come from the layout constants and follow them when
        // they change.
        w.WriteLine($"  {SoundLayout.SwitchKey,-20}Sound on or off (the speaker button in the top right corner).");
        w.WriteLine($"  {SdkLayout.TestRewardKey,-20}Debug: ask the SDK for a rewarded video.");
        w.WriteLine($"  {SdkLayout.TestIntersKey,-20}Debug: ask the SDK for an interstitial.");
        w.WriteLine($"  {SdkLayout.TestBannerKey,-20}Debug: ask the SDK for a banner.");
        w.WriteLine($"  {SdkLayout.TestBigNativeKey,-20}Debug: ask the SDK for a big native ad.");
        w.WriteLine();
        w.WriteLine("Exit codes:");
        // The numbers come from Program's constants, but the meanings are written out here, so a
        // new exit code needs its own line.
        w.WriteLine($"  {Program.ExitOk}  done");
        w.WriteLine($"  {Program.ExitCannotRun}  cannot run (no display, no OpenGL, the host failed)");
        w.WriteLine($"  {Program.ExitUsage}  bad command line");
        w.WriteLine($"  {Program.ExitSaveFailed}  the final save of the run failed");
        w.WriteLine($"  {Program.ExitReplayDiffers}  a replay did not reach the state of its recorded run");
        w.WriteLine();
        w.WriteLine("Runs with --headless or --frames print one line of JSON about the game at the end, with");
        w.WriteLine("usPerFrame: the mean wall microseconds of a frame after the first few seconds; --runs ends");
        w.WriteLine("with a table of milestones and one line of JSON summing the runs up.");
    }

    sealed class WriteHelp : SynchronousCommandLineAction
    {
        readonly HelpAction standard = new() { MaxWidth = HelpWidth };

        /// <summary>
        /// Lets help win over mistakes elsewhere on the line: --help --fps abc shows the help and
        /// not the error about --fps.
        /// </summary>
        public override bool ClearsParseErrors => true;

        public override int Invoke(ParseResult parseResult)
        {
            standard.Invoke(parseResult);
            // Written to the same output as the standard help, so a redirect by WriteHelpTo
            // catches both parts.
            WriteEpilogue(parseResult.InvocationConfiguration.Output);
            return Program.ExitOk;
        }
    }

    // ---- options and their values -----------------------------------------------------------

    static bool Given(CommandResult r, Option o) => r.GetResult(o) is { Implicit: false };

    /// <summary>
    /// Needs no default: a flag that is not given reads as false.
    /// </summary>
    static Option<bool> Flag(string name, string description) => new(name) { Description = description };

    /// <summary>An option with one value, read by <paramref name="parse"/>, which throws a <see cref="UsageException"/> for a bad one.</summary>
    static Option<T?> Valued<T>(string name, string helpName, string description, Func<string, string, T> parse) => new(name)
    {
        HelpName = helpName,
        Description = description,
        CustomParser = result =>
        {
            // Without a value the result is null for each type used here, which Options treats
            // like an option left out. When there are several values, the last one is read.
            if (result.Tokens.Count == 0) return default;
            try { return parse(name, result.Tokens[^1].Value); }
            catch (UsageException ex)
            {
                // Only UsageException becomes a parse error; any other exception from a parser
                // goes on to the caller. The default returned next is just a filler, since the
                // error already marks the result as bad.
                result.AddError(ex.Message);
                return default;
            }
        },
    };

    static int? PositiveInt(string name, string text)
    {
        // NumberStyles.None takes digits only, so "+5", "-5", " 5" and "1,000" all fail. So does
        // 3000000000, which does not fit an int.
        if (!int.TryParse(text, NumberStyles.None, CultureInfo.InvariantCulture, out int n) || n < 1)
            throw new UsageException($"{name} needs a whole number of at least 1, not '{text}'.");
        return n;
    }

    static int? FrameCap(string name, string text)
    {
        // No check for negatives is needed, because a minus sign already fails to parse. 0 and
        // 1000 pass, 1001 does not.
        if (!int.TryParse(text, NumberStyles.None, CultureInfo.InvariantCulture, out int n) || n > MaxFps)
            throw new UsageException($"{name} needs a whole number from 0 (as fast as it goes) to {MaxFps}, not '{text}'.");
        return n;
    }

    /// <summary>
    /// Returns lower case because Options compares with exactly "on"; "ON" therefore still switches
    /// it on.
    /// </summary>
    static string OnOff(string name, string text) => text.ToLowerInvariant() switch
    {
        "on" or "off" => text.ToLowerInvariant(),
        _ => throw new UsageException($"{name} is on or off, not '{text}'."),
    };

    static int? CrowdSize(string name, string text)
    {
        // 0 is accepted and gives the same crowd as leaving the option out.
        if (!int.TryParse(text, NumberStyles.None, CultureInfo.InvariantCulture, out int n) || n > MaxCrowd)
            throw new UsageException($"{name} needs a whole number from 0 to {MaxCrowd}, not '{text}'.");
        return n;
    }

    static int? AnyInt(string name, string text)
    {
        // A leading sign is allowed, so -7 is a valid seed; "7.0" and " 7" are not.
        if (!int.TryParse(text, NumberStyles.AllowLeadingSign, CultureInfo.InvariantCulture, out int n))
            throw new UsageException($"{name} needs a whole number, not '{text}'.");
        return n;
    }

    static double? PositiveSeconds(string name, string text)
    {
        // Exponents and signs are refused, so "0.5" passes while "1e3" and "-1" fail. The finite
        // check is needed because "NaN" parses whatever the number style, and no comparison with
        // NaN would reject it.
        if (!double.TryParse(text, NumberStyles.AllowDecimalPoint, CultureInfo.InvariantCulture, out double s)
            || !double.IsFinite(s) || s <= 0 || s > 1e7)
            throw new UsageException($"{name} needs a positive number of seconds, not '{text}'.");
        return s;
    }

    static string NonEmpty(string name, string text)
    {
        // Blanks alone count as empty. A good value is returned as typed, without trimming.
        if (string.IsNullOrWhiteSpace(text)) throw new UsageException($"{name} needs a non-empty value.");
        return text;
    }

    static int? RunCount(string name, string text)
    {
        // Unlike the crowd, 0 is refused: at least one game has to be played.
        if (!int.TryParse(text, NumberStyles.None, CultureInfo.InvariantCulture, out int n) || n < 1 || n > MaxRuns)
            throw new UsageException($"{name} needs a whole number from 1 to {MaxRuns}, not '{text}'.");
        return n;
    }

    static string ReportPath(string name, string text)
    {
        // Called only for its exception; without it a blank path would pass the .png check below.
        NonEmpty(name, text);
        // The plot goes beside the table under the same name; the table cannot be the plot.
        if (text.EndsWith(".png", StringComparison.OrdinalIgnoreCase))
            throw new UsageException($"{name} writes a CSV table and a PNG plot beside it; give the table's path (like run.csv), not '{text}'.");
        return text;
    }

    static string Channel(string name, string text)
    {
        // A typo must not quietly play on another channel.
        if (!GameSetting.TryParseChannel(text, out var value))
            throw new UsageException($"{name} must be one of {string.Join(", ", ChannelNames)}; not '{text}'.");
        // Returns the enum's own name, so the options hold one spelling of a channel however the
        // parser matched the text.
        return value.ToString();
    }

    static string PngPath(string name, string text)
    {
        NonEmpty(name, text);
        // Case is ignored, so shot.PNG is accepted.
        if (!text.EndsWith(".png", StringComparison.OrdinalIgnoreCase))
            throw new UsageException($"{name} writes a PNG; the path must end in .png, not '{text}'.");
        return text;
    }

    static (int, int)? Size(string name, string text)
    {
        // "1280x720" splits into "1280" and "720". "1280x" leaves an empty second part that fails
        // to parse, and "1x2x3" gives three parts; both end at the throw below.
        var parts = text.Split('x', 'X');
        if (parts.Length == 2
            && int.TryParse(parts[0], NumberStyles.None, CultureInfo.InvariantCulture, out int w)
            && int.TryParse(parts[1], NumberStyles.None, CultureInfo.InvariantCulture, out int h)
            && w >= MinSize && h >= MinSize && w <= MaxSize && h <= MaxSize)
            return (w, h);
        throw new UsageException($"{name} needs WIDTHxHEIGHT between {MinSize} and {MaxSize} pixels, like 1280x720, not '{text}'.");
    }

    static IReadOnlyList<WalkStop> WalkPoints(string name, string text)
    {
        var points = new List<WalkStop>();
        // A null separator splits on any white space, and the cast picks the char[] overload.
        // Empty entries are dropped, so extra spaces between points do no harm.
        foreach (var token in text.Split((char[]?)null, StringSplitOptions.RemoveEmptyEntries))
        {
            var at = token.Split('@');
            var xz = at[0].Split(',');
            float pause = 0f;
            if (at.Length > 2 || xz.Length != 2 || !TryFloat(xz[0], out float x) || !TryFloat(xz[1], out float z)
                || (at.Length == 2 && (!TryFloat(at[1], out pause) || pause < 0f)))
                throw new UsageException($"{name} needs points like \"20,-50 4,-30@2.5\", not '{token}'.");
            // The vector's Y holds the ground coordinate z.
            points.Add(new WalkStop(new Vector2(x, z), pause));
        }
        // Text of only white space yields no tokens, so the loop above never runs and cannot
        // report it.
        if (points.Count == 0) throw new UsageException($"{name} needs at least one point x,z.");
        return points;
    }

    /// <summary>
    /// Decimals use a point in any locale, which leaves the comma free to separate x from z. The
    /// finite check turns away "NaN", which would slip past the pause &lt; 0 test, and numbers too
    /// large for a float, which parse as infinity.
    /// </summary>
    static bool TryFloat(string text, out float value) =>
        float.TryParse(text, NumberStyles.AllowLeadingSign | NumberStyles.AllowDecimalPoint, CultureInfo.InvariantCulture, out value)
        && float.IsFinite(value);
}
