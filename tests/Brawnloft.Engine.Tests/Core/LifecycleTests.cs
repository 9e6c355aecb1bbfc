/*
 * Checks when the lifecycle hooks, coroutines and delayed destruction happen, frame by frame.
 * Objects are made inside World.Build or a scene builder, Tick moves the frame count on, and a
 * Recorder writes "name.Hook@frame" into a list that the test compares with an exact sequence.
 * Calls made between ticks carry the number of the last finished frame, so 0 means before the
 * first tick. RoutineHost does the same for coroutines by keeping the frames on which they
 * resumed.
 */
using System.Collections;

namespace Brawnloft.Engine.Tests.Core;

public class LifecycleTests
{
    [Fact]
    public void Start_runs_once_before_the_first_update_even_for_a_component_added_during_update()
    {
        using var f = new TestWorld();
        var journal = new List<string>();
        // Nothing is built here; the factory runs when Spawner instantiates the template. It sets
        // the journal after AddComponent, and Late.Awake still reaches the list, so Awake waits
        // until the factory is done.
        var late = new Template("Late", () =>
        {
            var go = new GameObject("Late");
            go.AddComponent<Recorder>().journal = journal;
            return go;
        });
        f.World.Build(() =>
        {
            var go = new GameObject("First");
            go.AddComponent<Recorder>().journal = journal;
            go.AddComponent<Spawner>().template = late;
        });

        f.Tick(3);

        // The whole list is compared, so a second Start, a missing hook or a changed order between
        // First and Late fails the test.
        Assert.Equal(new[]
        {
            "First.Awake@0", "First.OnEnable@0",
            "First.Start@1", "First.Update@1",
            // made during frame 1's Update: awake at once, started on frame 2 before its first Update
            "Late.Awake@1", "Late.OnEnable@1", "First.LateUpdate@1",
            "Late.Start@2", "First.Update@2", "Late.Update@2", "First.LateUpdate@2", "Late.LateUpdate@2",
            "First.Update@3", "Late.Update@3", "First.LateUpdate@3", "Late.LateUpdate@3",
        }, journal);
    }

    class Spawner : GameBehaviour
    {
        public Template? template;
        protected internal override void Update()
        {
            // Without the frame check a new copy would appear on each Update and the expected list
            // would not hold.
            if (Time.frameCount == 1) Instantiate(template!);
        }
    }

    [Fact]
    public void A_loaded_scene_runs_every_awake_then_every_on_enable_before_any_start()
    {
        using var f = new TestWorld();
        var journal = new List<string>();
        f.World.Scenes.Add("Empty", _ => { });
        f.World.Scenes.Add("Room", _ =>
        {
            var a = new GameObject("A");
            a.AddComponent<Recorder>().journal = journal;
            // B is a child of A while C is a root of its own, so the expected A, B, C order covers
            // both nested and separate objects.
            var b = new GameObject("B");
            b.transform.SetParent(a.transform);
            b.AddComponent<Recorder>().journal = journal;
            new GameObject("C").AddComponent<Recorder>().journal = journal;
        });
        f.World.Scenes.LoadSceneNow(0);
        f.Tick(1);

        SceneManager.LoadScene(1);
        Assert.Equal("Empty", SceneManager.GetActiveScene().name); // deferred to the end of the frame
        f.Tick(2);

        // Filtering on "Update" drops LateUpdate as well, which leaves just the three phases under
        // test.
        Assert.Equal(new[]
        {
            "A.Awake@2", "B.Awake@2", "C.Awake@2",
            "A.OnEnable@2", "B.OnEnable@2", "C.OnEnable@2",
            "A.Start@3", "B.Start@3", "C.Start@3",
        }, journal.Where(e => !e.Contains("Update")));
        Assert.Equal(1, SceneManager.GetActiveScene().buildIndex);
    }

    [Fact]
    public void An_object_built_inactive_wakes_when_first_activated_and_enables_on_every_activation()
    {
        using var f = new TestWorld();
        var journal = new List<string>();
        var go = f.World.Build(() =>
        {
            var o = new GameObject("Lamp");
            o.AddComponent<Recorder>().journal = journal;
            // The object is switched off after its component was added, yet no Awake is recorded.
            // Build therefore holds the hooks back at least until the callback has returned.
            o.SetActive(false);
            return o;
        });
        f.Tick(1);
        Assert.Empty(journal);

        // Activation between ticks wakes and enables the lamp at once, under frame 1, while Start
        // waits for the tick of frame 2. The second activation repeats OnEnable but neither Awake
        // nor Start.
        go.SetActive(true);
        f.Tick(1);
        go.SetActive(false);
        go.SetActive(true);

        Assert.Equal(new[]
        {
            "Lamp.Awake@1", "Lamp.OnEnable@1", "Lamp.Start@2", "Lamp.Update@2", "Lamp.LateUpdate@2",
            "Lamp.OnDisable@2", "Lamp.OnEnable@2",
        }, journal);
    }

    [Fact]
    public void Deactivating_an_object_stops_its_routines_for_good_and_destroying_one_does_too()
    {
        using var f = new TestWorld();
        RoutineHost Make(string name) => f.World.Build(() =>
        {
            var host = new GameObject(name).AddComponent<RoutineHost>();
            host.routine = EveryFrame;
            return host;
        });
        var parked = Make("Parked");
        var doomed = Make("Doomed");
        // Start launches the routine, which runs to its first yield straight away, so frame 1 is
        // already counted and three ticks give 1, 2, 3.
        f.Tick(3);
        Assert.Equal(new[] { 1, 2, 3 }, parked.resumedOn);

        parked.gameObject.SetActive(false);
        Objects.Destroy(doomed.gameObject);
        // These are frames 4 and 5. The parked host records neither, and the two ticks after its
        // return, frames 6 and 7, must add nothing either.
        f.Tick(2);
        parked.gameObject.SetActive(true); // routines do not come back with the object
        f.Tick(2);

        Assert.Equal(new[] { 1, 2, 3 }, parked.resumedOn);
        // Destroyed between frames: it goes at the end of frame 4, after that frame's step.
        Assert.Equal(new[] { 1, 2, 3, 4 }, doomed.resumedOn);
    }

    static IEnumerator EveryFrame(RoutineHost host)
    {
        // The loop has no end of its own, so the recorded frames stop only when the engine drops
        // the routine.
        while (true)
        {
            host.Mark();
            yield return null;
        }
    }

    [Fact]
    public void Destroy_waits_for_the_end_of_the_frame_and_then_the_object_is_gone_everywhere()
    {
        using var f = new TestWorld();
        var journal = new List<string>();
        GameObject? target = null;
        Killer? killer = null;
        f.World.Build(() =>
        {
            killer = new GameObject("Killer").AddComponent<Killer>();
            // The target does not exist yet at this point. The lambda reads the variable when
            // Killer.Update calls it, by which time the target has been assigned.
            killer.victim = () => target!;
            target = new GameObject("Target", tag: "Enemy");
            target.AddComponent<Recorder>().journal = journal;
            new GameObject("Child").transform.SetParent(target.transform);
        });
        // The child is fetched while its parent is alive, so that its own destroyed flag can be
        // checked afterwards.
        var child = target!.transform.GetChild(0).gameObject;

        f.Tick(1);

        // Destroyed during frame 1's Update: it was still there for the rest of the frame, then went.
        Assert.True(killer!.stillThereAfterDestroy);
        // The killer was made first and updates first, so this entry shows that the target still
        // got its Update after Destroy had been called on it.
        Assert.Contains("Target.Update@1", journal);
        // Being the last entry, OnDestroy also proves that no other hook of the target ran after
        // it.
        Assert.Equal("Target.OnDestroy@1", journal[^1]);
        Assert.True(target.IsDestroyed);
        Assert.True(child.IsDestroyed);
        Assert.False(target.GetComponent<Recorder>().Exists());
        Assert.Null(GameObject.FindWithTag("Enemy"));
        Assert.Null(GameObject.Find("Child"));
        Assert.Null(Objects.FindObjectOfType<Recorder>(includeInactive: true));

        f.Tick(1);
        Assert.DoesNotContain("Target.Update@2", journal);
    }

    class Killer : GameBehaviour
    {
        public Func<GameObject>? victim;
        public bool stillThereAfterDestroy;
        protected internal override void Update()
        {
            if (Time.frameCount != 1) return;
            var v = victim!();
            Destroy(v);
            // Both views must agree during the frame: the object's own flag and the lookup by tag.
            stillThereAfterDestroy = !v.IsDestroyed && GameObject.FindWithTag("Enemy") == v;
        }
    }

    [Theory]
    [InlineData(0.5f, 1f, 2)]   // due at 1.0 s: the end of frame 2
    [InlineData(0.02f, 1f, 50)] // fifty steps of 0.02 make a second even though 0.02f is a hair short
    [InlineData(1f / 60, 0.5f, 30)]
    public void A_delayed_destroy_happens_at_the_end_of_the_frame_its_time_is_up(float dt, float delay, int frame)
    {
        using var f = new TestWorld();
        var go = f.World.Build(() => new GameObject("Smoke"));
        Objects.Destroy(go, delay);

        // Checks both sides of the deadline. With steps of 0.5 s and a delay of 1 s, the object
        // lives through tick 1 (0.5 s) and is gone after tick 2 (1.0 s).
        f.Tick(frame - 1, dt);
        Assert.False(go.IsDestroyed);
        f.Tick(1, dt);
        Assert.True(go.IsDestroyed);
    }

    [Fact]
    public void Build_without_an_entered_world_still_puts_objects_in_that_world()
    {
        // A bare World is used without calling Enter, so Build alone has to make it the home of
        // the new object.
        var world = new World();
        var journal = new List<string>();
        var go = world.Build(() =>
        {
            var o = new GameObject("Loose");
            o.AddComponent<Recorder>().journal = journal;
            return o;
        });
        world.Tick(0.1f);

        Assert.Same(world, go.World);
        Assert.Contains("Loose.Start@1", journal);
    }
}
