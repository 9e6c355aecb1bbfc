using System.Diagnostics;
using Brawnloft.Desktop.Cli;
using Brawnloft.Desktop.Simulation;

namespace Brawnloft.Desktop.Hosting;

/// <summary>
/// --runs: plays N headless games, seeds S to S+N-1, a game per core at a time (each world is on
/// its own thread and shares nothing), then sums them up: a table and a line of JSON on stdout, a
/// row per run and the plots beside the report path, and a recording of each run that went wrong,
/// made by playing its seed once more.
/// </summary>
public sealed class BatchRunner
{
    readonly HostOptions options;
    readonly int runs;
    readonly TextWriter stdout, stderr;

    public BatchRunner(HostOptions options, int runs, TextWriter stdout, TextWriter stderr)
    {
        this.options = options;
        this.runs = runs;
        this.stdout = stdout;
        this.stderr = stderr;
    }

    /// <summary>Games played at once.</summary>
    public static int Threads => Environment.ProcessorCount;

    public void Run()
    {
        var clock = Stopwatch.StartNew();
        string savePath = Path.GetFullPath(DataPaths.DefaultSavePath());
        string table = options.ReportPath
            ?? Path.Combine(Path.GetDirectoryName(savePath) ?? ".", "runs", $"seed{options.Seed}-n{runs}.csv");
        var sink = GameSession.OpenLog(options.LogPath ?? DataPaths.DefaultLogPath(savePath), stderr, out var logFile);
        try
        {
            var log = new BatchLog(sink);
            log.Write(LogLevel.Info, $"Batch of {runs} runs, seeds {options.Seed} to {options.Seed + runs - 1}, "
                + $"{options.Seconds ?? 0:0.#} game seconds each, {Threads} at a time.");

            var outcomes = new RunOutcome?[runs];
            using (var progress = new BatchProgress(runs, stderr, live: ReferenceEquals(stderr, Console.Error) && !Console.IsErrorRedirected))
            {
                Parallel.For(0, runs, new ParallelOptions { MaxDegreeOfParallelism = Threads }, i =>
                {
                    // Ctrl+C ends the runs under way early; the rest are not started.
                    if (StopSignal.Requested) return;
                    progress.Started();
                    var outcome = Play(options.Seed + i, log, record: null);
                    outcomes[i] = outcome;
                    progress.Finished(outcome);
                });
            }
            var summary = new BatchSummary(outcomes.OfType<RunOutcome>());
            WriteFiles(summary, table, log);
            KeepRecordings(summary, table, log);

            log.Write(LogLevel.Info, $"Batch done in {clock.Elapsed.TotalSeconds:0.0} s: {summary.Outcomes.Count} runs, "
                + $"{summary.Stuck} stuck, {summary.Violations} violations, {summary.Exceptions} exceptions.");
            stderr.WriteLine($"brawnloft: {summary.Outcomes.Count} runs in {clock.Elapsed.TotalSeconds:0.0} s; runs table {table}.");
            summary.WriteTable(stdout);
            stdout.WriteLine(summary.Json());
        }
        finally { logFile?.Dispose(); }
    }

    /// <summary>One game of the batch, as a headless run with its seed would play it.</summary>
    RunOutcome Play(int seed, BatchLog? log, string? record)
    {
        var o = options with
        {
            Seed = seed, Fresh = true, Runs = null, ReportPath = null, RecordPath = record, LogPath = null, SavePath = null,
        };
        var economy = new EconomySampler();
        GameSession? session = null;
        try
        {
            session = new GameSession(o, TextWriter.Null, log?.ForSeed(seed) ?? BatchLog.Silent, economy: economy);
            HeadlessHost.Play(session);
            session.Finish();
            return Outcome(seed, session, economy, null, ReportFigures.Parse(RunReport.Build(session, 0)));
        }
        catch (Exception ex)
        {
            // A run that dies takes only itself down.
            log?.Write(LogLevel.Error, $"seed {seed}: the run died: {ex}");
            return Outcome(seed, session, economy, $"{ex.GetType().Name}: {ex.Message}", null);
        }
        finally { session?.Dispose(); }
    }

    static RunOutcome Outcome(int seed, GameSession? s, EconomySampler economy, string? crash, ReportFigures? report) => new(
        seed, s?.SimSeconds ?? 0, economy.Milestones.ToArray(), s?.Checks?.Stuck.First, s?.Checks?.Invariants.Violations ?? 0,
        s?.Checks?.Invariants.Described.ToArray() ?? Array.Empty<string>(), s?.World.ExceptionCount ?? 0, crash, report,
        economy.Points.ToArray());

    void WriteFiles(BatchSummary summary, string table, BatchLog log)
    {
        var (milestones, economy) = BatchPlots.PathsBeside(table);
        string title = $"{summary.Outcomes.Count} runs from seed {options.Seed}, {options.Seconds ?? 0:0.#} s each";
        Write(table, log, () =>
        {
            Directory.CreateDirectory(Path.GetDirectoryName(Path.GetFullPath(table)) ?? ".");
            using var w = new StreamWriter(table);
            summary.WriteRunsTable(w);
        });
        Write(milestones, log, () => BatchPlots.SaveMilestones(milestones, summary, "Milestones of " + title));
        Write(economy, log, () => BatchPlots.SaveEconomy(economy, summary, "Earnings of " + title));
    }

    void Write(string path, BatchLog log, Action write)
    {
        // A file that cannot be written, or a plot the library cannot draw, costs that file and no more.
        try { write(); }
        catch (Exception ex)
        {
            log.Write(LogLevel.Error, $"Could not write {path}: {ex.Message}");
            stderr.WriteLine($"brawnloft: could not write {path}: {ex.Message}");
        }
    }

    /// <summary>
    /// Plays each run that went wrong once more with a recording, so it can be watched; a seed is
    /// the same game every time, and the second play is checked to say so.
    /// </summary>
    void KeepRecordings(BatchSummary summary, string table, BatchLog log)
    {
        var wrong = summary.Outcomes.Where(o => o.WentWrong).Take(SimulationLimits.KeptRecordings).ToArray();
        if (wrong.Length == 0 || StopSignal.Requested) return;
        var lines = new string[wrong.Length];
        Parallel.For(0, wrong.Length, new ParallelOptions { MaxDegreeOfParallelism = Threads }, i =>
        {
            var first = wrong[i];
            var path = RecordingPath(table, first.seed);
            // Its lines are in the log from the first play already.
            var again = Play(first.seed, null, path);
            var diffs = first.report != null && again.report != null ? first.report.Differences(again.report) : new List<string>();
            var what = first.stuck is { } s
                ? $"got stuck at {BatchSummary.Clock(s.at)} (nothing to gain since {BatchSummary.Clock(s.since)}; {s.state})"
                : first.crash != null ? $"died: {first.crash}"
                : $"had {first.violations} violations and {first.exceptions} exceptions"
                  + (first.firstViolations.Count > 0 ? $" (first: {first.firstViolations[0]})" : "");
            lines[i] = diffs.Count == 0
                ? $"seed {first.seed} {what}; watch it: {CommandLine.ProgramName} --replay {path}"
                : $"seed {first.seed} {what}; played again it came out otherwise ({string.Join("; ", diffs.Take(3))}), so the recording {path} shows another game";
        });
        foreach (var line in lines)
        {
            log.Write(LogLevel.Warning, line);
            stderr.WriteLine($"brawnloft: {line}");
        }
    }

    public static string RecordingPath(string table, int seed) =>
        Path.Combine(Path.GetDirectoryName(Path.GetFullPath(table)) ?? ".", $"{Path.GetFileNameWithoutExtension(table)}-seed{seed}.rec");
}
