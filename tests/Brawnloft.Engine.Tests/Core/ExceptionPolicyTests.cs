/*
 * Checks that an exception in game code is logged and counted once per throw while the rest of the
 * frame carries on. Thrower fails at the place named by failIn, and Counter, on a second object,
 * shows whether later hooks still ran. Further tests do the same for scene event listeners and
 * scene builders. Each one compares the world's ExceptionCount with what else happened, such as
 * log entries, listener calls or updates.
 */
using System.Collections;

namespace Brawnloft.Engine.Tests.Core;

public class ExceptionPolicyTests
{
    /// <summary>
    /// Awake, Start and Update throw directly through Fail; the other values make Start set up a
    /// routine, a delayed call or a wait condition that throws later.
    /// </summary>
    class Thrower : GameBehaviour
    {
        public string failIn = "";
        void Fail(string hook)
        {
            if (failIn == hook) throw new InvalidOperationException("boom in " + hook);
        }
        protected internal override void Awake() => Fail("Awake");
        protected internal override void Start()
        {
            Fail("Start");
            if (failIn == "routine") StartCoroutine(Explode());
            if (failIn == "Invoke") Invoke(nameof(Later), 0.01f);
            if (failIn == "WaitUntil") StartCoroutine(Wait(new WaitUntil(() => throw new InvalidOperationException("boom in until"))));
            if (failIn == "WaitWhile") StartCoroutine(Wait(new WaitWhile(() => throw new InvalidOperationException("boom in while"))));
        }
        IEnumerator Wait(object wait)
        {
            yield return wait;
            // Reached only if a throwing condition were taken as fulfilled. It would then add a
            // second error and break the expected count of 1.
            throw new InvalidOperationException("a throwing condition must end the routine");
        }
        protected internal override void Update() => Fail("Update");
        IEnumerator Explode()
        {
            // Waiting a frame moves the throw out of Start's own call and into the resumed
            // routine, so it is logged under "coroutine".
            yield return null;
            throw new InvalidOperationException("boom in routine");
        }
        void Later() => throw new InvalidOperationException("boom in Later");
    }

    class Counter : GameBehaviour
    {
        public int starts, updates, lates;
        protected internal override void Start() => starts++;
        protected internal override void Update() => updates++;
        protected internal override void LateUpdate() => lates++;
    }

    /// <summary>
    /// Update is expected three times in three ticks: a component that throws is not switched off.
    /// For Invoke the log names the target method, Later, rather than Invoke.
    /// </summary>
    [Theory]
    [InlineData("Awake", "Crate/Thrower.Awake", 1)]
    [InlineData("Start", "Crate/Thrower.Start", 1)]
    [InlineData("Update", "Crate/Thrower.Update", 3)]
    [InlineData("routine", "Crate/Thrower.coroutine", 1)]
    [InlineData("Invoke", "Crate/Thrower.Later", 1)]
    [InlineData("WaitUntil", "Crate/Thrower.WaitUntil", 1)]
    [InlineData("WaitWhile", "Crate/Thrower.WaitWhile", 1)]
    public void A_throwing_hook_is_logged_with_object_and_component_counted_and_the_frame_goes_on(
        string failIn, string where, int count)
    {
        using var f = new TestWorld();
        Counter? after = null;
        f.World.Build(() =>
        {
            // failIn is set after AddComponent, so the "Awake" row relies on Awake being held back
            // until the builder has returned. Run at once, it would see an empty failIn and not
            // throw.
            new GameObject("Crate").AddComponent<Thrower>().failIn = failIn;
            after = new GameObject("Next").AddComponent<Counter>();
        });

        f.Tick(3);

        Assert.Equal(count, f.World.ExceptionCount);
        var errors = f.Log.Errors.ToList();
        Assert.Equal(count, errors.Count);
        Assert.All(errors, e => Assert.StartsWith($"Exception in {where}:", e));
        Assert.Contains("boom", errors[0]);
        // One start, three updates and three late updates mean the second object missed nothing in
        // any of the three frames.
        Assert.Equal((1, 3, 3), (after!.starts, after.updates, after.lates));
    }

    [Fact]
    public void A_throwing_scene_event_listener_does_not_stop_the_others()
    {
        using var f = new TestWorld();
        var feel = new SceneEvent();
        int heard = 0;
        feel.AddListener(() => throw new InvalidOperationException("bad listener"));
        feel.AddListener(() => heard++);

        feel.Invoke();

        Assert.Equal(1, heard);
        // RaisedCount goes up once per Invoke, however many listeners there are and whether or not
        // one throws.
        Assert.Equal(1, feel.RaisedCount);
        Assert.Equal(1, f.World.ExceptionCount);
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void A_throwing_scene_builder_is_logged_and_counted_and_what_it_built_runs(bool duringPlay)
    {
        using var f = new TestWorld();
        Counter? built = null;
        f.World.Scenes.Add("Boot", _ => { });
        f.World.Scenes.Add("Broken", _ =>
        {
            // The reference is stored before the throw, so the test can follow the half-built
            // scene's object afterwards.
            built = new GameObject("Half").AddComponent<Counter>();
            throw new InvalidOperationException("boom in builder");
        });

        if (duringPlay)
        {
            f.World.Scenes.LoadSceneNow(0);
            f.Tick(1);
            // The load is only requested here and happens at the end of the next tick, so the new
            // object gets no update in that frame. Both cases therefore reach the final two ticks
            // with a fresh Counter and expect exactly two updates.
            SceneManager.LoadScene(1);
            f.Tick(1); // loads at the end of this frame
        }
        else f.World.Scenes.LoadSceneNow(1);
        f.Tick(2);

        Assert.Equal(1, f.World.ExceptionCount);
        Assert.StartsWith("Exception in scene builder 'Broken':", Assert.Single(f.Log.Errors));
        Assert.Equal("Broken", SceneManager.GetActiveScene().name);
        Assert.Equal((1, 2), (built!.starts, built.updates));
    }
}
