/*
 * Counts the runs of a batch as they start and finish, and reports the totals on the writer it is
 * given. Callers pair each Started with one Finished and call Dispose at the end. In live mode a
 * timer also redraws the line between those events. Run threads and the timer share the counters
 * and the writer, so these are used only under gate; Say and Draw take no lock themselves and rely
 * on the caller holding it.
 */
using System.Diagnostics;

namespace Brawnloft.Desktop.Simulation;

/// <summary>
/// Shows a batch going on: on a terminal one line kept up to date, elsewhere (a pipe, a file) a line
/// per finished run. Runs report from many threads.
/// </summary>
public sealed class BatchProgress : IDisposable
{
    readonly int total;
    readonly TextWriter stderr;
    readonly bool live;
    readonly Stopwatch clock = Stopwatch.StartNew();
    readonly object gate = new();
    readonly Timer? timer;
    int running, done, stuck, violations, exceptions;
    /// <summary>
    /// Length of the text now on the progress line, so that shorter text can blank out what is left
    /// of it.
    /// </summary>
    int lastWidth;

    public BatchProgress(int total, TextWriter stderr, bool live)
    {
        this.total = total;
        this.stderr = stderr;
        this.live = live;
        if (live)
        {
            var every = TimeSpan.FromSeconds(SimulationLimits.ProgressSeconds);
            timer = new Timer(_ => { lock (gate) Draw(); }, null, every, every);
        }
    }

    public void Started()
    {
        lock (gate) running++;
    }

    public void Finished(RunOutcome o)
    {
        lock (gate)
        {
            running--;
            done++;
            if (o.stuck != null) stuck++;
            violations += o.violations;
            exceptions += o.exceptions + (o.crash != null ? 1 : 0);
            if (live)
            {
                // Say wipes the progress line first, so Draw must follow to bring it back.
                if (o.WentWrong) Say($"seed {o.seed}: {Trouble(o)}");
                Draw();
            }
            else stderr.WriteLine($"run {done}/{total}: seed {o.seed}, level {o.report?["level"] ?? 0} after {BatchSummary.Clock(o.seconds)}"
                + (o.WentWrong ? $", {Trouble(o)}" : ""));
        }
    }

    static string Trouble(RunOutcome o)
    {
        var parts = new List<string>();
        if (o.stuck != null) parts.Add($"stuck at {BatchSummary.Clock(o.stuck.at)}");
        if (o.violations > 0) parts.Add($"{o.violations} violations");
        if (o.exceptions > 0) parts.Add($"{o.exceptions} exceptions");
        if (o.crash != null) parts.Add($"died: {o.crash}");
        return string.Join(", ", parts);
    }

    /// <summary>A line of its own above the progress line.</summary>
    void Say(string line)
    {
        stderr.Write("\r" + new string(' ', lastWidth) + "\r");
        lastWidth = 0;
        stderr.WriteLine(line);
    }

    void Draw()
    {
        double elapsed = clock.Elapsed.TotalSeconds;
        // Average wall time per finished run times the runs left, which already reflects runs
        // going in parallel: 30 s for 10 of 40 gives 90 s.
        string eta = done > 0 && done < total ? $", about {elapsed / done * (total - done):0} s to go" : "";
        var line = $"runs {done}/{total} done, {running} running: {stuck} stuck, {violations} violations, {exceptions} exceptions; {elapsed:0} s{eta}";
        stderr.Write("\r" + line.PadRight(lastWidth));
        lastWidth = line.Length;
        stderr.Flush();
    }

    public void Dispose()
    {
        timer?.Dispose();
        lock (gate)
        {
            if (!live) return;
            // Shows the final counts, then ends the line so later output starts on a fresh one.
            Draw();
            stderr.WriteLine();
        }
    }
}
