using System.Text.Json;

namespace Brawnloft.Desktop.Simulation;

/// <summary>
/// The figures of a run report by name: the report is the one list of what a run counts, so the
/// table, the milestones and the replay check all read it instead of the game. A figure the game
/// does not report (yet) reads as absent; nested objects give names like "player.x".
/// </summary>
public sealed class ReportFigures
{
    /// <summary>Fields about the machine the run played on, not about the game: never compared.</summary>
    public static readonly IReadOnlySet<string> HostFields = new HashSet<string>(StringComparer.Ordinal)
    {
        "wallSeconds", "speedup", "usPerFrame", "saveErrors", "logErrors", "profile",
    };

    readonly Dictionary<string, double?> numbers = new(StringComparer.Ordinal);
    readonly Dictionary<string, string> texts = new(StringComparer.Ordinal);

    public static ReportFigures Parse(string json)
    {
        var figures = new ReportFigures();
        using var doc = JsonDocument.Parse(json);
        figures.Add("", doc.RootElement);
        return figures;
    }

    void Add(string prefix, JsonElement e)
    {
        foreach (var p in e.EnumerateObject())
        {
            string name = prefix + p.Name;
            switch (p.Value.ValueKind)
            {
                case JsonValueKind.Number: numbers[name] = p.Value.GetDouble(); break;
                case JsonValueKind.Null: numbers[name] = null; break;
                case JsonValueKind.True: numbers[name] = 1; break;
                case JsonValueKind.False: numbers[name] = 0; break;
                case JsonValueKind.String: texts[name] = p.Value.GetString()!; break;
                case JsonValueKind.Object: Add(name + ".", p.Value); break;
                default: texts[name] = p.Value.GetRawText(); break;
            }
        }
    }

    /// <summary>The figure, or null when it is null or not reported.</summary>
    public double? this[string name] => numbers.TryGetValue(name, out var v) ? v : null;

    /// <summary>The figure, or 0 when the game does not report it.</summary>
    public double Or0(string name) => this[name] ?? 0;

    public bool Has(string name) => numbers.ContainsKey(name) || texts.ContainsKey(name);

    /// <summary>
    /// How <paramref name="actual"/> differs from this (the expected) run in the game's figures:
    /// every figure here must be there with the same value; host fields are left out.
    /// </summary>
    public List<string> Differences(ReportFigures actual)
    {
        var diffs = new List<string>();
        foreach (var (name, v) in numbers)
        {
            if (IsHost(name)) continue;
            if (!actual.numbers.TryGetValue(name, out var a)) diffs.Add($"{name} missing (recorded {Show(v)})");
            else if (a != v) diffs.Add($"{name} {Show(a)} (recorded {Show(v)})");
        }
        foreach (var (name, t) in texts)
        {
            if (IsHost(name)) continue;
            if (!actual.texts.TryGetValue(name, out var a)) diffs.Add($"{name} missing (recorded {t})");
            else if (a != t) diffs.Add($"{name} {a} (recorded {t})");
        }
        return diffs;
    }

    static bool IsHost(string name) => HostFields.Contains(name.Split('.')[0]);

    static string Show(double? v) => v?.ToString("R", System.Globalization.CultureInfo.InvariantCulture) ?? "null";
}
