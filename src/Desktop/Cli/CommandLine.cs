using System.Globalization;

namespace Brawnloft.Desktop.Cli;

/// <summary>Parses the command line of the brawnloft executable.</summary>
public static class CommandLine
{
    public const string Usage = """
        Usage: brawnloft [options]

        Runs the game in a window, or without one with --headless.

        Options:
          --help                 Print this help and exit.
          --frames N             Quit after N frames.
          --seconds S            Quit after S seconds of game time.
          --headless             No window: run at a fixed 1/60 s step (for --seconds S,
                                 10 by default, or --frames N).
          --screenshot PATH      Save the last frame as a PNG (window runs only).
          --seed N               Seed of the game's random numbers (default 1).
          --walk "x,z x,z ..."   Steer the joystick to each point in turn at full tilt,
                                 then let go.
          --save PATH            Progress file (default: $XDG_DATA_HOME/brawnloft/progress.json,
                                 or ~/.local/share/brawnloft/progress.json).
          --fresh                Start from empty progress kept in memory; the save file
                                 is left alone.
          --log PATH             Where log lines go; - for stderr (default: brawnloft.log
                                 beside the save).
          --size WxH             Window size in pixels (default 1280x720).
          --offline              Play as if there were no internet connection.
          --channel NAME         Publishing channel the SDK stand-in reports (default XiaoMi).
          --no-video             The SDK stand-in has no videos to offer.

        Keys: WASD or arrows move, mouse drag steers the joystick, Esc pauses,
        F11 toggles fullscreen, F12 saves a screenshot.

        Exit codes: 0 done, 1 cannot run (e.g. no display), 2 bad command line.
        Runs with --headless or --frames print one line of JSON about the game at the end.
        """;

    public const double DefaultHeadlessSeconds = 10;
    const int MinSize = 64, MaxSize = 16384;

    public static HostOptions Parse(IReadOnlyList<string> args)
    {
        var o = new HostOptions();
        for (int i = 0; i < args.Count; i++)
        {
            string arg = args[i];
            string name = arg;
            string? inline = null;
            int eq = arg.IndexOf('=');
            if (arg.StartsWith("--", StringComparison.Ordinal) && eq > 2)
            {
                name = arg[..eq];
                inline = arg[(eq + 1)..];
            }

            string Value()
            {
                if (inline != null) return inline;
                if (i + 1 >= args.Count) throw new UsageException($"{name} needs a value.");
                return args[++i];
            }

            void NoValue()
            {
                if (inline != null) throw new UsageException($"{name} takes no value.");
            }

            switch (name)
            {
                case "--help" or "-h": NoValue(); o = o with { Help = true }; break;
                case "--headless": NoValue(); o = o with { Headless = true }; break;
                case "--fresh": NoValue(); o = o with { Fresh = true }; break;
                case "--offline": NoValue(); o = o with { Offline = true }; break;
                case "--no-video": NoValue(); o = o with { NoVideo = true }; break;
                case "--frames": o = o with { Frames = PositiveInt(name, Value()) }; break;
                case "--seconds": o = o with { Seconds = PositiveSeconds(name, Value()) }; break;
                case "--seed": o = o with { Seed = AnyInt(name, Value()) }; break;
                case "--screenshot": o = o with { ScreenshotPath = PngPath(name, Value()) }; break;
                case "--walk": o = o with { Walk = WalkPoints(name, Value()) }; break;
                case "--save": o = o with { SavePath = NonEmpty(name, Value()) }; break;
                case "--log": o = o with { LogPath = NonEmpty(name, Value()) }; break;
                case "--channel": o = o with { Channel = NonEmpty(name, Value()) }; break;
                case "--size":
                    var (w, h) = Size(name, Value());
                    o = o with { Width = w, Height = h };
                    break;
                default:
                    throw new UsageException(arg.StartsWith('-') ? $"Unknown option {name}." : $"Unexpected argument '{arg}'.");
            }
        }

        if (o.Headless && o.ScreenshotPath != null)
            throw new UsageException("--screenshot needs a window; it cannot be used with --headless.");
        if (o.Headless && o.Frames == null && o.Seconds == null) o = o with { Seconds = DefaultHeadlessSeconds };
        return o;
    }

    static int PositiveInt(string name, string text)
    {
        if (!int.TryParse(text, NumberStyles.None, CultureInfo.InvariantCulture, out int n) || n < 1)
            throw new UsageException($"{name} needs a whole number of at least 1, not '{text}'.");
        return n;
    }

    static int AnyInt(string name, string text)
    {
        if (!int.TryParse(text, NumberStyles.AllowLeadingSign, CultureInfo.InvariantCulture, out int n))
            throw new UsageException($"{name} needs a whole number, not '{text}'.");
        return n;
    }

    static double PositiveSeconds(string name, string text)
    {
        if (!double.TryParse(text, NumberStyles.AllowDecimalPoint, CultureInfo.InvariantCulture, out double s)
            || !double.IsFinite(s) || s <= 0 || s > 1e7)
            throw new UsageException($"{name} needs a positive number of seconds, not '{text}'.");
        return s;
    }

    static string NonEmpty(string name, string text)
    {
        if (string.IsNullOrWhiteSpace(text)) throw new UsageException($"{name} needs a non-empty value.");
        return text;
    }

    static string PngPath(string name, string text)
    {
        NonEmpty(name, text);
        if (!text.EndsWith(".png", StringComparison.OrdinalIgnoreCase))
            throw new UsageException($"{name} writes a PNG; the path must end in .png, not '{text}'.");
        return text;
    }

    static (int, int) Size(string name, string text)
    {
        var parts = text.Split('x', 'X');
        if (parts.Length == 2
            && int.TryParse(parts[0], NumberStyles.None, CultureInfo.InvariantCulture, out int w)
            && int.TryParse(parts[1], NumberStyles.None, CultureInfo.InvariantCulture, out int h)
            && w >= MinSize && h >= MinSize && w <= MaxSize && h <= MaxSize)
            return (w, h);
        throw new UsageException($"{name} needs WIDTHxHEIGHT between {MinSize} and {MaxSize} pixels, like 1280x720, not '{text}'.");
    }

    static IReadOnlyList<Vector2> WalkPoints(string name, string text)
    {
        var points = new List<Vector2>();
        foreach (var token in text.Split((char[]?)null, StringSplitOptions.RemoveEmptyEntries))
        {
            var xz = token.Split(',');
            if (xz.Length != 2 || !TryFloat(xz[0], out float x) || !TryFloat(xz[1], out float z))
                throw new UsageException($"{name} needs points like \"20,-50 4,-30\", not '{token}'.");
            points.Add(new Vector2(x, z));
        }
        if (points.Count == 0) throw new UsageException($"{name} needs at least one point x,z.");
        return points;
    }

    static bool TryFloat(string text, out float value) =>
        float.TryParse(text, NumberStyles.AllowLeadingSign | NumberStyles.AllowDecimalPoint, CultureInfo.InvariantCulture, out value)
        && float.IsFinite(value);
}
