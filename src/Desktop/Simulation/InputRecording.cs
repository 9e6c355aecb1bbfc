/*
 * Turns a run into line-based text and back. InputRecorder sends its header and frames through
 * WriteHeader and WriteRun; Load and Read parse the whole text into Runs, which InputReplayer then
 * steps through. Each frame line is a difference from the one before, so both sides carry the
 * previous frame along, and a line dropped or moved changes the frames after it. A field added to
 * the writing side needs its match in ReadHeader or ReadRun.
 */
using System.Globalization;
using System.Text;
using System.Text.Json;

namespace Brawnloft.Desktop.Simulation;

/// <summary>
/// A recorded run: its header, then its frames, run-length encoded (a line per run of equal
/// frames, naming only what changed since the line before), and the report it ended with.
/// <code>
/// brawnloft-recording 1
/// {"seed":1,...}
/// 180 dt=0.016666668 s=0.016666668 w=1280 h=720 x=0 y=0 p=- k=0 kd=0 ku=0
/// 1 x=640 y=360 p=hd
/// 1 click=Canvas%2FBuy
/// end {"frames":...}
/// </code>
/// </summary>
public sealed class InputRecording
{
    public const string Magic = "brawnloft-recording 1";
    /// <summary>
    /// Among a frame's clicks: the SDK stand-in ran here. The window's clicks come before it and the
    /// bot's after it, and an ad started one step too soon ends a frame early; without the mark
    /// every click goes first.
    /// </summary>
    public const string StandInMark = "standin";

    /// <summary>A run of <paramref name="count"/> equal frames, and the clicks of its only frame when it has any.</summary>
    public readonly record struct Run(int count, RecordedFrame frame, IReadOnlyList<string> events);

    public RecordingHeader Header { get; }
    /// <summary>
    /// In play order, each with a count of at least 1, which ReadRun enforces; frames are complete
    /// here, with the fields their line left out already filled in.
    /// </summary>
    public IReadOnlyList<Run> Runs { get; }
    /// <summary>The report the recorded run ended with; null when it never got to the end.</summary>
    public string? EndReport { get; }
    public long FrameCount { get; }

    InputRecording(RecordingHeader header, List<Run> runs, string? end)
    {
        Header = header;
        Runs = runs;
        EndReport = end;
        foreach (var r in runs) FrameCount += r.count;
    }

    /// <summary>Reads a recording; a file that is not one throws a <see cref="FormatException"/> naming the line.</summary>
    public static InputRecording Load(string path)
    {
        using var reader = new StreamReader(path, Encoding.UTF8);
        return Read(reader);
    }

    /// <summary>
    /// Reads up to the end line or the end of the text and leaves the reader open; Load closes its
    /// own.
    /// </summary>
    public static InputRecording Read(TextReader reader)
    {
        int lineNo = 1;
        // The number is part of the compared text, so a recording with another number is refused
        // too.
        if (reader.ReadLine() != Magic) throw new FormatException("it is not a brawnloft recording (line 1)");
        lineNo++;
        RecordingHeader header;
        // A missing header line throws a FormatException, which the filter below lets through with
        // its own message; bad JSON, a wrong value type or an absent property is rewrapped.
        try { header = ReadHeader(reader.ReadLine() ?? throw new FormatException("the header is missing")); }
        catch (Exception ex) when (ex is JsonException or InvalidOperationException or KeyNotFoundException)
        {
            throw new FormatException($"its header cannot be read (line 2): {ex.Message}");
        }

        var runs = new List<Run>();
        string? end = null;
        // The frame the first line is a difference from: the header's screen size and default
        // input. The first line may leave out a centred stick, and it is then taken from here.
        var frame = new RecordedFrame(0, 0, header.width, header.height, default);
        string? line;
        while ((line = reader.ReadLine()) != null)
        {
            lineNo++;
            if (line.Length == 0) continue;
            // The report is kept as raw text and whatever follows it is not read. Without this
            // line, as when a run broke off, EndReport stays null.
            if (line.StartsWith("end ", StringComparison.Ordinal))
            {
                end = line[4..];
                break;
            }
            try
            {
                var (count, next, events) = ReadRun(line, frame);
                // Carried on as the base of the next line; the clicks are not, they belong to this
                // run only.
                frame = next;
                runs.Add(new Run(count, frame, events));
            }
            catch (Exception ex) when (ex is FormatException or OverflowException or ArgumentException)
            {
                throw new FormatException($"line {lineNo} is not a frame: {ex.Message}");
            }
        }
        return new InputRecording(header, runs, end);
    }

    // ---- header ------------------------------------------------------------------------------

    public static string WriteHeader(RecordingHeader h)
    {
        using var buffer = new MemoryStream();
        // This inner block must close before the buffer is read, because disposing the writer
        // flushes its last bytes into it.
        using (var json = new Utf8JsonWriter(buffer))
        {
            json.WriteStartObject();
            json.WriteNumber("seed", h.seed);
            json.WriteBoolean("standInHeadless", h.standInHeadless);
            json.WriteString("channel", h.channel);
            json.WriteBoolean("offline", h.offline);
            json.WriteBoolean("noVideo", h.noVideo);
            json.WriteBoolean("noAdCap", h.noAdCap);
            json.WriteNumber("width", h.width);
            json.WriteNumber("height", h.height);
            json.WriteNumber("crowd", h.crowd);
            json.WriteStartObject("progress");
            // Sorted by key, so equal progress gives equal text whatever order the dictionary
            // yields.
            foreach (var (key, v) in h.progress.OrderBy(e => e.Key, StringComparer.Ordinal))
            {
                json.WriteStartObject(key);
                // The property name records the kind of the value, and ReadHeader picks the type
                // by it. A null string is written as an empty one and comes back so.
                switch (v.Kind)
                {
                    case PrefKind.Int: json.WriteNumber("int", v.Int); break;
                    // Floats go as their bits, so they come back exactly.
                    case PrefKind.Float: json.WriteNumber("floatBits", BitConverter.SingleToInt32Bits(v.Float)); break;
                    default: json.WriteString("string", v.String ?? ""); break;
                }
                json.WriteEndObject();
            }
            json.WriteEndObject();
            json.WriteEndObject();
        }
        return Encoding.UTF8.GetString(buffer.ToArray());
    }

    static RecordingHeader ReadHeader(string line)
    {
        using var doc = JsonDocument.Parse(line);
        var r = doc.RootElement;
        var progress = new Dictionary<string, PrefValue>(StringComparer.Ordinal);
        foreach (var e in r.GetProperty("progress").EnumerateObject())
        {
            var v = e.Value;
            progress[e.Name] = v.TryGetProperty("int", out var i) ? PrefValue.Of(i.GetInt32())
                : v.TryGetProperty("floatBits", out var f) ? PrefValue.Of(BitConverter.Int32BitsToSingle(f.GetInt32()))
                : PrefValue.Of(v.GetProperty("string").GetString() ?? "");
        }
        // The crowd may be absent and then reads as 0; the other properties are required, and
        // GetProperty throws when one is missing.
        return new RecordingHeader(
            r.GetProperty("seed").GetInt32(), r.GetProperty("standInHeadless").GetBoolean(),
            r.GetProperty("channel").GetString() ?? "", r.GetProperty("offline").GetBoolean(),
            r.GetProperty("noVideo").GetBoolean(), r.GetProperty("noAdCap").GetBoolean(),
            r.GetProperty("width").GetInt32(), r.GetProperty("height").GetInt32(),
            r.TryGetProperty("crowd", out var crowd) ? crowd.GetInt32() : 0, progress);
    }

    // ---- frames ------------------------------------------------------------------------------

    /// <summary>One line: the count, then the fields of <paramref name="frame"/> that differ from <paramref name="before"/>, then the clicks.</summary>
    public static string WriteRun(int count, RecordedFrame frame, RecordedFrame? before, IReadOnlyList<string> events)
    {
        var sb = new StringBuilder();
        sb.Append(count.ToString(CultureInfo.InvariantCulture));
        // With no frame before, the comparisons below are against null and come out unequal, so a
        // first line names every field but a centred stick. Later, a frame that only presses the
        // pointer gives just "1 p=hd".
        var b = before;
        var i = frame.input;
        var bi = b?.input;
        if (b?.dt != frame.dt) Field(sb, "dt", F(frame.dt));
        if (b?.standInDt != frame.standInDt) Field(sb, "s", F(frame.standInDt));
        if (b?.width != frame.width) Field(sb, "w", frame.width.ToString(CultureInfo.InvariantCulture));
        if (b?.height != frame.height) Field(sb, "h", frame.height.ToString(CultureInfo.InvariantCulture));
        if (bi?.PointerPosition.X != i.PointerPosition.X) Field(sb, "x", F(i.PointerPosition.X));
        if (bi?.PointerPosition.Y != i.PointerPosition.Y) Field(sb, "y", F(i.PointerPosition.Y));
        // The three flags share one field and the reader sets them all from it, so a change in one
        // writes the full state: held turning to released gives p=u.
        if (bi?.PointerHeld != i.PointerHeld || bi?.PointerPressed != i.PointerPressed || bi?.PointerReleased != i.PointerReleased)
            Field(sb, "p", Pointer(i));
        if (bi?.KeysHeld != i.KeysHeld) Field(sb, "k", Hex(i.KeysHeld));
        if (bi?.KeysPressed != i.KeysPressed) Field(sb, "kd", Hex(i.KeysPressed));
        if (bi?.KeysReleased != i.KeysReleased) Field(sb, "ku", Hex(i.KeysReleased));
        // A missing frame counts as a stick at 0, matching the reader's starting frame. Going from
        // 0.5 back to 0 is still a change and writes sx=0.
        if ((bi?.Stick.X ?? 0) != i.Stick.X) Field(sb, "sx", F(i.Stick.X));
        if ((bi?.Stick.Y ?? 0) != i.Stick.Y) Field(sb, "sy", F(i.Stick.Y));
        // Escaped because a space in a name would split the field when the line is read.
        foreach (var e in events) Field(sb, "click", Uri.EscapeDataString(e));
        return sb.ToString();
    }

    static (int count, RecordedFrame frame, IReadOnlyList<string> events) ReadRun(string line, RecordedFrame before)
    {
        var parts = line.Split(' ', StringSplitOptions.RemoveEmptyEntries);
        // Digits only: a sign is refused, and a count beyond int overflows, which Read reports
        // with the line number.
        int count = int.Parse(parts[0], NumberStyles.None, CultureInfo.InvariantCulture);
        if (count < 1) throw new FormatException("a run has at least one frame");
        // Starts from the previous frame, so a field the line does not name keeps its value. The
        // input is edited apart and put back at the return.
        var f = before;
        var i = before.input;
        List<string>? events = null;
        for (int n = 1; n < parts.Length; n++)
        {
            int eq = parts[n].IndexOf('=');
            // Refuses both a part without "=" (-1) and one with an empty name (0).
            if (eq <= 0) throw new FormatException($"'{parts[n]}' is not name=value");
            string key = parts[n][..eq], value = parts[n][(eq + 1)..];
            switch (key)
            {
                case "dt": f = f with { dt = ParseF(value) }; break;
                case "s": f = f with { standInDt = ParseF(value) }; break;
                case "w": f = f with { width = int.Parse(value, CultureInfo.InvariantCulture) }; break;
                case "h": f = f with { height = int.Parse(value, CultureInfo.InvariantCulture) }; break;
                case "x": i = i with { PointerPosition = i.PointerPosition with { X = ParseF(value) } }; break;
                case "y": i = i with { PointerPosition = i.PointerPosition with { Y = ParseF(value) } }; break;
                case "p":
                    // Trim strips the known letters from both ends, so anything left is a foreign
                    // character: "hxd" leaves "x".
                    if (value.Trim('h', 'd', 'u', '-').Length > 0) throw new FormatException($"'{value}' is no pointer state");
                    i = i with { PointerHeld = value.Contains('h'), PointerPressed = value.Contains('d'), PointerReleased = value.Contains('u') };
                    break;
                case "k": i = i with { KeysHeld = ParseHex(value) }; break;
                case "kd": i = i with { KeysPressed = ParseHex(value) }; break;
                case "ku": i = i with { KeysReleased = ParseHex(value) }; break;
                case "sx": i = i with { Stick = i.Stick with { X = ParseF(value) } }; break;
                case "sy": i = i with { Stick = i.Stick with { Y = ParseF(value) } }; break;
                case "click": (events ??= new()).Add(Uri.UnescapeDataString(value)); break;
                // Skipping an unknown field would let the replay drift from the recorded run
                // unnoticed.
                default: throw new FormatException($"unknown field '{key}'");
            }
        }
        // The replayer clicks only on the first frame of a run, and InputRecorder writes a frame
        // with clicks as a run of 1.
        if (events != null && count != 1) throw new FormatException("a frame with clicks stands alone");
        return (count, f with { input = i }, (IReadOnlyList<string>?)events ?? Array.Empty<string>());
    }

    static void Field(StringBuilder sb, string key, string value) => sb.Append(' ').Append(key).Append('=').Append(value);

    static string Pointer(in InputSnapshot i)
    {
        var s = (i.PointerHeld ? "h" : "") + (i.PointerPressed ? "d" : "") + (i.PointerReleased ? "u" : "");
        return s.Length == 0 ? "-" : s;
    }

    /// <summary>
    /// "R" gives text that parses back to the same float, and the invariant culture keeps the
    /// decimal point whatever the machine's locale.
    /// </summary>
    static string F(float v) => v.ToString("R", CultureInfo.InvariantCulture);

    static float ParseF(string s)
    {
        float v = float.Parse(s, NumberStyles.Float, CultureInfo.InvariantCulture);
        // Parse accepts NaN and infinity by name, so they are turned away here.
        if (!float.IsFinite(v)) throw new FormatException($"'{s}' is not a finite number");
        return v;
    }

    static string Hex(ulong v) => v.ToString("x", CultureInfo.InvariantCulture);

    /// <summary>
    /// Takes bare hex digits without a 0x prefix, as Hex writes them; a value over 64 bits
    /// overflows and Read reports the line.
    /// </summary>
    static ulong ParseHex(string s) => ulong.Parse(s, NumberStyles.AllowHexSpecifier, CultureInfo.InvariantCulture);
}
