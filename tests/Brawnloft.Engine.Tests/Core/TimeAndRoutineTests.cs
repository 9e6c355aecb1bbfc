/*
 * Checks when coroutines, invoked calls and fixed steps run against game time and real time. Each
 * test builds a TestWorld, adds components inside World.Build, advances it with Tick and compares
 * the frame numbers that were recorded. RoutineHost carries the routine under test and its
 * resumedOn list holds the marks, while Bell and FixedCounter record timed calls and physics
 * steps. The expected frames count from 1, the first tick, which is also when a routine begins its
 * wait.
 */
using System.Collections;

namespace Brawnloft.Engine.Tests.Core;

public class TimeAndRoutineTests
{
    /// <summary>
    /// The routine is assigned after AddComponent returns, so this relies on the host not reading
    /// it until its Start on the first tick.
    /// </summary>
    static RoutineHost Host(TestWorld f, Func<RoutineHost, IEnumerator> routine) => f.World.Build(() =>
    {
        var host = new GameObject("Host").AddComponent<RoutineHost>();
        host.routine = routine;
        return host;
    });

    // Started in Start on frame 1; the frame count on which the one-second wait resumes.
    [Theory]
    [InlineData(1f / 60, 61)]
    [InlineData(0.5f, 3)]
    [InlineData(1f, 2)]
    [InlineData(0.3f, 5)]   // 1.2 s is short of the 1.3 s due; 1.5 s is not
    [InlineData(0.02f, 51)] // 0.02f is a hair under 0.02: fifty of them still make the second
    public void A_one_second_wait_resumes_on_the_first_frame_its_time_has_fully_elapsed(float dt, int frame)
    {
        using var f = new TestWorld();
        var scaled = Host(f, h => WaitThenMark(h, new WaitForSeconds(1)));
        var real = Host(f, h => WaitThenMark(h, new WaitForSecondsRealtime(1)));
        var invoked = f.World.Build(() => new GameObject("Bell").AddComponent<Bell>());

        // Two ticks beyond the expected frame let a second resume or a repeated ring show up as an
        // extra entry. With steps of 0.5 the wait begins at 0.5 s and is due at 1.5 s, which is
        // frame 3.
        f.Tick(frame + 2, dt);

        Assert.Equal(new[] { frame }, scaled.resumedOn);
        Assert.Equal(new[] { frame }, real.resumedOn);
        Assert.Equal(new[] { frame }, invoked.rungOn);
    }

    static IEnumerator WaitThenMark(RoutineHost host, object wait)
    {
        yield return wait;
        host.Mark();
    }

    class Bell : GameBehaviour
    {
        public readonly List<int> rungOn = new();
        protected internal override void Start() => Invoke(nameof(Ring), 1);
        void Ring() => rungOn.Add(Time.frameCount);
    }

    [Fact]
    public void Time_scale_zero_freezes_game_time_and_its_waits_but_not_real_time()
    {
        using var f = new TestWorld();
        var scaled = Host(f, h => WaitThenMark(h, new WaitForSeconds(1)));
        var real = Host(f, h => WaitThenMark(h, new WaitForSecondsRealtime(1)));
        var steps = f.World.Build(() => new GameObject("Physics").AddComponent<FixedCounter>());

        // One running frame first, so both waits begin at 0.5 s and are due at 1.5 s on their own
        // clocks.
        f.Tick(1, 0.5f);
        int stepsBefore = steps.count;
        Time.timeScale = 0;
        f.Tick(10, 0.5f);

        Assert.Equal(0.5f, Time.time);
        // Real time has gone on through the freeze: 0.5 s plus ten frames of 0.5 s.
        Assert.Equal(5.5f, Time.realtimeSinceStartup);
        Assert.Equal(0f, Time.deltaTime);
        Assert.Equal(0.5f, Time.unscaledDeltaTime);
        Assert.Empty(scaled.resumedOn);
        // Real time reaches 1.5 s on frame 3, the second frozen frame.
        Assert.Equal(new[] { 3 }, real.resumedOn);
        Assert.Equal(stepsBefore, steps.count);

        Time.timeScale = 1;
        f.Tick(2, 0.5f);
        // Eleven frames have passed with game time at 0.5 s, so frame 12 brings it to 1.0 s and
        // frame 13 to the 1.5 s that is due.
        Assert.Equal(new[] { 13 }, scaled.resumedOn); // the remaining half second, then a frame at 1.5 s
        Assert.True(steps.count > stepsBefore);
    }

    class FixedCounter : GameBehaviour
    {
        public int count;
        protected internal override void FixedUpdate() => count++;
    }

    [Fact]
    public void A_nested_routine_runs_in_place_and_a_yielded_coroutine_is_waited_for()
    {
        using var f = new TestWorld();
        var log = new List<string>();
        // Logs on both sides of a one-frame wait, so the log shows the frame of entry and the
        // frame of return.
        IEnumerator Inner(string tag)
        {
            log.Add($"{tag} in@{Time.frameCount}");
            yield return null;
            log.Add($"{tag} out@{Time.frameCount}");
        }
        IEnumerator Outer(RoutineHost h)
        {
            yield return Inner("nested");
            log.Add($"after nested@{Time.frameCount}");
            yield return h.StartCoroutine(Inner("started"));
            log.Add($"after started@{Time.frameCount}");
        }
        Host(f, Outer);

        f.Tick(5);

        // Neither way of waiting costs a frame of its own: the inner routine starts in the frame
        // that yields it, and the outer one goes on in the frame the inner one ends. Only the two
        // yields of null move the count, from 1 to 2 and from 2 to 3.
        Assert.Equal(new[]
        {
            "nested in@1", "nested out@2", "after nested@2",
            "started in@2", "started out@3", "after started@3",
        }, log);
    }

    // Anything else yielded was once a silent "next frame"; a seconds count yielded bare is the usual slip.
    [Theory]
    [InlineData(2f, "Single")]
    [InlineData("soon", "String")]
    public void A_yield_that_is_no_wait_is_an_error_in_the_log_once_per_routine(object yielded, string typeName)
    {
        using var f = new TestWorld();
        IEnumerator Slip(RoutineHost h)
        {
            for (int i = 0; i < 3; i++)
            {
                yield return yielded;
                h.Mark();
            }
        }
        var host = Host(f, Slip);

        f.Tick(4);

        // A bad yield still waits one frame, so the routine survives all three of them, yet only
        // the first is logged.
        Assert.Equal(new[] { 2, 3, 4 }, host.resumedOn);
        var error = Assert.Single(f.Log.Errors);
        Assert.Contains("Host/RoutineHost", error);
        Assert.Contains(typeName, error);
    }

    [Fact]
    public void Stopping_all_routines_and_cancelling_calls_ends_them()
    {
        using var f = new TestWorld();
        var host = Host(f, EveryFrame);
        var bell = f.World.Build(() => new GameObject("Bell").AddComponent<Bell>());
        f.Tick(2);

        host.StopAllCoroutines();
        bell.CancelInvoke();
        // About two seconds, well past the one second at which the bell would have rung.
        f.Tick(120);

        Assert.Equal(new[] { 1, 2 }, host.resumedOn);
        Assert.Empty(bell.rungOn);
    }

    static IEnumerator EveryFrame(RoutineHost host)
    {
        while (true)
        {
            host.Mark();
            yield return null;
        }
    }

    [Fact]
    public void Fixed_steps_follow_game_time_at_a_fiftieth_of_a_second_with_a_cap_per_frame()
    {
        using var f = new TestWorld();
        var steps = f.World.Build(() => new GameObject("Physics").AddComponent<FixedCounter>());

        f.Tick(60);
        Assert.Equal(50, steps.count);

        // Two seconds would be 100 steps at a fiftieth each.
        f.Tick(1, 2f); // a long hitch does not replay two seconds of physics
        Assert.Equal(50 + f.World.MaxFixedStepsPerFrame, steps.count);
    }
}
