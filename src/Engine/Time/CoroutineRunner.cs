/*
 * Advances coroutines and delayed calls for the world passed in. Start runs a routine at once up
 * to its first wait; Step then advances those whose wait is over, sweeps out finished ones and
 * runs the due calls. Stopping and cancelling only set flags, and removal comes after the loops,
 * so game code may start, stop or cancel while the lists are being walked. Exceptions from game
 * code are reported to the world and do not end the frame.
 */
using System.Collections;
using System.Reflection;

namespace Brawnloft.Engine;

/// <summary>Steps routines and delayed calls once a frame, after Update.</summary>
internal sealed class CoroutineRunner
{
    readonly List<Coroutine> running = new();
    readonly List<DelayedCall> calls = new();

    sealed class DelayedCall
    {
        public required GameBehaviour Owner;
        public required string Name;
        public required MethodInfo Method;
        public double Due;
        /// <summary>
        /// Seconds between runs; zero or less means the call runs once.
        /// </summary>
        public float Repeat;
        public bool Cancelled;
    }

    public Coroutine Start(World world, GameBehaviour owner, IEnumerator routine)
    {
        ArgumentNullException.ThrowIfNull(routine);
        var co = new Coroutine(owner, routine);
        if (!owner.gameObject.activeInHierarchy || owner.IsDestroyed)
        {
            world.Log.Write(LogLevel.Error,
                $"Coroutine '{routine}' couldn't be started because {owner.gameObject.name} is inactive.");
            // Marked done, so a routine that yields this one is not left waiting forever.
            co.done = true;
            return co;
        }
        // Set before the first step; StopAll and CancelInvokes skip their list walk for owners
        // without it.
        owner.scheduled = true;
        running.Add(co);
        Advance(world, co);
        return co;
    }

    /// <summary>
    /// Leaves the entry in the list for Step to sweep. Waiting routines are not resumed here; they
    /// go on when Step next finds this one done.
    /// </summary>
    public void Stop(Coroutine co)
    {
        co.done = true;
        co.stack.Clear();
    }

    public void StopAll(GameBehaviour owner)
    {
        if (!owner.scheduled) return;
        foreach (var co in running)
            if (co.owner == owner) Stop(co);
    }

    public void Step(World world)
    {
        // Routines started during the loop land past this count; they have already run to their
        // first wait.
        int count = running.Count;
        for (int i = 0; i < count; i++)
        {
            var co = running[i];
            if (co.done) continue;
            if (co.owner.IsDestroyed || !co.owner.gameObject.activeInHierarchy) { Stop(co); continue; }
            if (Ready(world, co)) Advance(world, co);
        }
        running.RemoveAll(c => c.done);
        RunCalls(world);
    }

    bool Ready(World world, Coroutine co)
    {
        // Checked before the wait itself, so even a zero-second wait yielded in frame 10 resumes
        // in frame 11 at the earliest.
        if (world.Clock.FrameCount < co.resumeFrame) return false;
        var wait = co.wait;
        if (wait == null) return true;
        try { return wait.IsOver(co, world.Clock); }
        catch (Exception ex)
        {
            // A condition is game code like any hook: it ends its routine, not the frame.
            world.ReportException(ex, co.owner, wait.GetType().Name);
            Stop(co);
            return false;
        }
    }

    void Advance(World world, Coroutine co)
    {
        while (co.stack.Count > 0)
        {
            var top = co.stack.Peek();
            bool moved;
            try { moved = top.MoveNext(); }
            catch (Exception ex)
            {
                world.ReportException(ex, co.owner, "coroutine");
                Stop(co);
                return;
            }
            // Stop has emptied the stack by now, so going on to Pop would throw.
            if (co.done) return; // stopped from inside
            if (!moved)
            {
                // The outer routine continues in this same frame, without waiting.
                co.stack.Pop();
                continue;
            }
            var y = top.Current;
            if (y is IEnumerator nested)
            {
                // A nested routine starts in this same frame too.
                co.stack.Push(nested);
                continue;
            }
            SetWait(world, co, y);
            return;
        }
        co.done = true;
        ResumeWaiters(world, co);
    }

    // Like a nested routine, a routine that yielded this one goes on in the frame it ends. The list
    // only grows while routines run (the sweep comes after), so walking the ones there now is a snapshot.
    void ResumeWaiters(World world, Coroutine finished)
    {
        int count = running.Count;
        for (int i = 0; i < count; i++)
        {
            var w = running[i];
            if (!w.done && w.wait == finished && world.Clock.FrameCount >= w.resumeFrame
                && !w.owner.IsDestroyed && w.owner.gameObject.activeInHierarchy) Advance(world, w);
        }
    }

    static void SetWait(World world, Coroutine co, object? y)
    {
        var clock = world.Clock;
        // Also keeps Step from advancing a routine a second time in a frame where ResumeWaiters
        // already moved it.
        co.resumeFrame = clock.FrameCount + 1;
        co.wait = y as WaitInstruction;
        if (co.wait != null) co.wait.Begin(co, clock);
        else if (y != null && !co.slipReported)
        {
            // Once per routine: a slip inside a loop would otherwise fill the log every frame.
            co.slipReported = true;
            world.Log.Write(LogLevel.Error,
                $"Coroutine of {co.owner.gameObject.name}/{co.owner.GetType().Name} yielded a {y.GetType().Name}, " +
                "which is no wait; it goes on next frame.");
        }
    }

    // ---- delayed calls -------------------------------------------------------------------

    public void Invoke(World world, GameBehaviour owner, string name, float seconds, float repeat)
    {
        // Finds parameterless instance methods, private ones included, though not those private to
        // a base class.
        var method = owner.GetType().GetMethod(name,
            BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic, null, Type.EmptyTypes, null);
        if (method == null)
        {
            world.Log.Write(LogLevel.Error, $"Trying to Invoke method: {owner.GetType().Name}.{name} couldn't be called.");
            return;
        }
        owner.scheduled = true;
        calls.Add(new DelayedCall
        {
            Owner = owner, Name = name, Method = method, Due = world.Clock.Time + seconds, Repeat = repeat,
        });
    }

    public bool IsInvoking(GameBehaviour owner, string name) =>
        calls.Exists(c => !c.Cancelled && c.Owner == owner && c.Name == name);

    public void CancelInvokes(GameBehaviour owner, string? name = null)
    {
        if (!owner.scheduled) return;
        foreach (var c in calls)
            if (c.Owner == owner && (name == null || c.Name == name)) c.Cancelled = true;
    }

    void RunCalls(World world)
    {
        if (calls.Count == 0) return;
        double now = world.Clock.Time;
        int count = calls.Count;
        for (int i = 0; i < count; i++)
        {
            var c = calls[i];
            // Unlike routines, calls still run while their owner is inactive; only destruction
            // drops them.
            if (c.Cancelled || c.Owner.IsDestroyed) { c.Cancelled = true; continue; }
            if (!WorldClock.Reached(now, c.Due)) continue;
            // Updated before the method runs, so it can cancel its own repeat, or invoke itself
            // again after a single call. Counting from the old due time avoids drift: due 1.0,
            // repeat 0.5, run at 1.7 gives 1.5, which is caught up next frame, one run per frame.
            if (c.Repeat > 0) c.Due += c.Repeat;
            else c.Cancelled = true;
            try { c.Method.Invoke(c.Owner, null); }
            catch (TargetInvocationException ex)
            {
                // Reflection wraps what the method threw, so the inner exception is the one
                // reported.
                world.ReportException(ex.InnerException ?? ex, c.Owner, c.Name);
            }
        }
        calls.RemoveAll(c => c.Cancelled);
    }
}
