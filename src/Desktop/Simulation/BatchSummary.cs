/*
 * Condenses the outcomes of a batch into totals and per-milestone statistics, and writes them in
 * three forms: one line of JSON, a table for people and a comma-separated table with a row per
 * run. The constructor does the counting, and the writers only read its results. MilestoneNames
 * sets the order of milestones in all three, and Outcomes, sorted by seed, sets the order of runs.
 * Missing values are written as null, a placeholder or an empty cell, so a milestone nobody
 * reached still keeps its place.
 */
using System.Globalization;
using System.Text;
using System.Text.Json;

namespace Brawnloft.Desktop.Simulation;

/// <summary>A batch summed up: how many runs went wrong and how, and each milestone's spread over the runs.</summary>
public sealed class BatchSummary
{
    public IReadOnlyList<RunOutcome> Outcomes { get; }
    public IReadOnlyList<string> MilestoneNames { get; }
    public IReadOnlyDictionary<string, MilestoneStats> Milestones { get; }
    public int Stuck { get; }
    public int Violations { get; }
    /// <summary>Exceptions inside the game, and a run that died outside it counts as one more.</summary>
    public int Exceptions { get; }

    public BatchSummary(IEnumerable<RunOutcome> outcomes)
    {
        // Sorted so that the output does not depend on the order in which the outcomes arrive.
        Outcomes = outcomes.OrderBy(o => o.seed).ToArray();
        int rooms = 0;
        // Finds the highest room number any run reached, since the list of names depends on it.
        // NumberStyles.None accepts digits only, so a name with a sign or a space after the prefix
        // is ignored.
        foreach (var o in Outcomes)
            foreach (var m in o.milestones)
                if (m.name.StartsWith(MilestoneRules.RoomPrefix, StringComparison.Ordinal)
                    && int.TryParse(m.name.AsSpan(MilestoneRules.RoomPrefix.Length), NumberStyles.None, CultureInfo.InvariantCulture, out int k))
                    rooms = Math.Max(rooms, k);
        MilestoneNames = MilestoneRules.Names(rooms);
        // Each name gets statistics over all runs, with null seconds for those that missed it, so
        // the lookups by name below find an entry.
        Milestones = MilestoneNames.ToDictionary(n => n, n => MilestoneStats.Of(Outcomes.Select(o => (o.seed, o.SecondsOf(n))).ToArray()));
        Stuck = Outcomes.Count(o => o.stuck != null);
        Violations = Outcomes.Sum(o => o.violations);
        // A run with 2 exceptions that also crashed counts as 3.
        Exceptions = Outcomes.Sum(o => o.exceptions + (o.crash != null ? 1 : 0));
    }

    /// <summary>The one line of JSON that ends a batch's output.</summary>
    public string Json()
    {
        using var buffer = new MemoryStream();
        // The writer has its own block because it must be disposed, and so flushed, before the
        // buffer is read.
        using (var json = new Utf8JsonWriter(buffer))
        {
            json.WriteStartObject();
            json.WriteNumber("runs", Outcomes.Count);
            json.WriteNumber("stuck", Stuck);
            json.WriteNumber("violations", Violations);
            json.WriteNumber("exceptions", Exceptions);
            // One run can appear in several of these lists.
            Seeds(json, "stuckSeeds", o => o.stuck != null);
            Seeds(json, "violationSeeds", o => o.violations > 0);
            Seeds(json, "exceptionSeeds", o => o.exceptions > 0 || o.crash != null);
            json.WriteStartObject("milestones");
            foreach (var name in MilestoneNames)
            {
                var m = Milestones[name];
                json.WriteStartObject(name);
                Number(json, "median", m.median);
                Number(json, "p10", m.p10);
                Number(json, "p90", m.p90);
                Number(json, "worstSeed", m.worstSeed);
                json.WriteNumber("reached", m.reached);
                json.WriteEndObject();
            }
            json.WriteEndObject();
            json.WriteEndObject();
        }
        return Encoding.UTF8.GetString(buffer.ToArray());
    }

    void Seeds(Utf8JsonWriter json, string name, Func<RunOutcome, bool> which)
    {
        json.WriteStartArray(name);
        foreach (var o in Outcomes)
            if (which(o)) json.WriteNumberValue(o.seed);
        json.WriteEndArray();
    }

    /// <summary>
    /// A missing value is written as null rather than left out, so the key is still there to read.
    /// </summary>
    static void Number(Utf8JsonWriter json, string name, double? v)
    {
        if (v is double d) json.WriteNumber(name, d);
        else json.WriteNull(name);
    }

    /// <summary>The milestones as a table for people, in minutes and seconds.</summary>
    public void WriteTable(TextWriter w)
    {
        w.WriteLine($"{"milestone",-14} {"median",8} {"p10",8} {"p90",8} {"worst seed",11} {"reached",9}");
        foreach (var name in MilestoneNames)
        {
            var m = Milestones[name];
            // The column widths repeat those of the heading and must change with them.
            w.WriteLine($"{name,-14} {Clock(m.median),8} {Clock(m.p10),8} {Clock(m.p90),8} {m.worstSeed?.ToString(CultureInfo.InvariantCulture) ?? "-",11} {$"{m.reached}/{m.runs}",9}");
        }
        w.WriteLine($"{Outcomes.Count} runs: {Stuck} stuck, {Violations} violations, {Exceptions} exceptions.");
    }

    /// <summary>A row per run: its seed, what went wrong, where it ended and the game seconds of each milestone.</summary>
    public void WriteRunsTable(TextWriter w)
    {
        w.WriteLine("seed,seconds,stuckAt,violations,exceptions,money,earned,spent,level," + string.Join(",", MilestoneNames));
        foreach (var o in Outcomes)
        {
            // The cells follow the order of the heading above; a run without a report leaves the
            // last four of these empty.
            var cells = new List<string>
            {
                o.seed.ToString(CultureInfo.InvariantCulture), Cell(o.seconds), Cell(o.stuck?.at),
                o.violations.ToString(CultureInfo.InvariantCulture),
                (o.exceptions + (o.crash != null ? 1 : 0)).ToString(CultureInfo.InvariantCulture),
                Cell(o.report?["money"]), Cell(o.report?["earned"]), Cell(o.report?["spent"]), Cell(o.report?["level"]),
            };
            cells.AddRange(MilestoneNames.Select(n => Cell(o.SecondsOf(n))));
            w.WriteLine(string.Join(",", cells));
        }
    }

    /// <summary>
    /// The invariant culture keeps a decimal comma from splitting a column: 12.5 stays 12.5, and
    /// null gives an empty cell.
    /// </summary>
    static string Cell(double? v) => v?.ToString("0.##", CultureInfo.InvariantCulture) ?? "";

    /// <summary>Game seconds as m:ss, or "never".</summary>
    public static string Clock(double? seconds)
    {
        if (seconds is not double s) return "never";
        // Rounding comes before splitting into parts, so 59.7 gives 1:00 and not 0:59; 3725 gives
        // 1:02:05.
        var t = TimeSpan.FromSeconds(Math.Round(s));
        return t.TotalHours >= 1 ? $"{(int)t.TotalHours}:{t.Minutes:00}:{t.Seconds:00}" : $"{t.Minutes}:{t.Seconds:00}";
    }
}
