/*
 * Pins down that a component's Start comes before its first FixedUpdate and first trigger contact.
 * Each test builds a trigger box and a kinematic walker that overlap, ticks a TestWorld, and
 * compares the order of entries in one list shared by the components. The pad is present from the
 * start, made inside a fixed step, or joined by a component that a contact handler adds.
 */
namespace Brawnloft.Engine.Tests.Core;

public class FrameOrderTests
{
    /// <summary>Notes its first-frame hook and every contact, the way a purchase point reads its price in Start.</summary>
    sealed class ContactJournal : GameBehaviour
    {
        public List<string> journal = new();
        protected internal override void Start() => journal.Add(name + ".Start");
        protected internal override void FixedUpdate() => journal.Add(name + ".FixedUpdate");
        protected internal override void OnTriggerEnter(Collider other) => journal.Add(name + ".Enter");
    }

    sealed class Loader : GameBehaviour
    {
        protected internal override void Start() => SceneManager.LoadScene(1);
    }

    // A pad and a walker that overlap from the moment the scene is built.
    static void BuildGym(List<string> journal)
    {
        // The box is 2 units wide, so it reaches 1 unit from its middle, and a walker at height
        // 0.5 is already inside. No movement is needed to cause the contact.
        var pad = new GameObject("Pad");
        var box = pad.AddComponent<BoxCollider>();
        box.size = new Vector3(2, 2, 2);
        box.isTrigger = true;
        pad.AddComponent<ContactJournal>().journal = journal;

        var walker = new GameObject("Walker");
        walker.transform.position = new Vector3(0, 0.5f, 0);
        walker.AddComponent<RigidBody>().isKinematic = true;
        walker.AddComponent<SphereCollider>();
        walker.AddComponent<ContactJournal>().journal = journal;
    }

    [Theory]
    [InlineData("a first frame of 1/30 s holds a fixed step", false, 1f / 30)]
    [InlineData("a scene loaded during play, as boot to gym", true, 1f / 60)]
    public void Every_start_runs_before_the_first_fixed_update_and_trigger_contact(string why, bool fromBoot, float dt)
    {
        using var f = new TestWorld();
        var journal = new List<string>();
        // Order of adding sets the index: Boot becomes 0 and Gym 1, which is the number Loader
        // asks for.
        f.World.Scenes.Add("Boot", _ => new GameObject("Boot").AddComponent<Loader>());
        f.World.Scenes.Add("Gym", _ => BuildGym(journal));

        f.World.Scenes.LoadSceneNow(fromBoot ? 0 : 1);
        // From Boot, the first tick runs Loader.Start and the load takes effect as that frame
        // ends, which leaves two ticks for the gym to start and meet its contact. Loaded directly,
        // the gym must do both in one tick.
        f.Tick(fromBoot ? 3 : 1, dt);

        // Pad and walker each hold a journal, so one contact gives two entries. A repeated Enter
        // would fail this too.
        Assert.True(journal.Count(e => e.EndsWith(".Enter")) == 2, $"{why}: {string.Join(", ", journal)}");
        // Taking the first two entries proves that no FixedUpdate or Enter slipped in before the
        // second Start.
        Assert.True(new[] { "Pad.Start", "Walker.Start" }.SequenceEqual(journal.Take(2)),
            $"{why}: {string.Join(", ", journal)}");
        Assert.Equal(0, f.World.ExceptionCount);
    }

    sealed class PadMaker : GameBehaviour
    {
        public List<string> journal = new();
        protected internal override void FixedUpdate()
        {
            // The list is shared with the test, so the "made" entry closes this guard and later
            // fixed steps add no second pad.
            if (journal.Count > 0) return;
            journal.Add("made");
            var j = journal;
            Instantiate(new Template("Pad", () =>
            {
                var pad = new GameObject("Pad");
                var box = pad.AddComponent<BoxCollider>();
                box.size = new Vector3(2, 2, 2);
                box.isTrigger = true;
                pad.AddComponent<ContactJournal>().journal = j;
                return pad;
            }));
        }
    }

    [Fact]
    public void A_volume_made_in_a_fixed_update_starts_before_the_contact_that_same_step_finds()
    {
        using var f = new TestWorld();
        var journal = new List<string>();
        f.World.Build(() =>
        {
            var walker = new GameObject("Walker");
            walker.transform.position = new Vector3(0, 0.5f, 0);
            walker.AddComponent<RigidBody>().isKinematic = true;
            walker.AddComponent<SphereCollider>();
            walker.AddComponent<PadMaker>().journal = journal;
        });

        f.Tick(1, 1f / 50);

        // The new pad may or may not get a FixedUpdate in the step that made it; the filter leaves
        // that open and checks the rest exactly.
        Assert.Equal(new[] { "made", "Pad.Start", "Pad.Enter" }, journal.Where(e => !e.EndsWith("FixedUpdate")));
    }

    /// <summary>Hands the walker a journal of its own the moment the walker steps in.</summary>
    sealed class Tagger : GameBehaviour
    {
        public List<string> journal = new();
        protected internal override void OnTriggerEnter(Collider other)
        {
            // The check keeps a later contact from adding a second journal to the same object.
            if (other.GetComponent<ContactJournal>() == null)
                other.gameObject.AddComponent<ContactJournal>().journal = journal;
        }
    }

    [Fact]
    public void A_component_added_by_a_contact_handler_starts_before_it_hears_that_contact()
    {
        using var f = new TestWorld();
        var journal = new List<string>();
        f.World.Build(() =>
        {
            var pad = new GameObject("Pad");
            var box = pad.AddComponent<BoxCollider>();
            box.size = new Vector3(2, 2, 2);
            box.isTrigger = true;
            pad.AddComponent<Tagger>().journal = journal;

            var walker = new GameObject("Walker");
            walker.transform.position = new Vector3(0, 0.5f, 0);
            walker.AddComponent<RigidBody>().isKinematic = true;
            walker.AddComponent<SphereCollider>();
        });

        f.Tick(1, 1f / 50);

        // Nothing is filtered here, so the late component must also get no FixedUpdate in this
        // tick, only its Start and then the contact that caused it to be added.
        Assert.Equal(new[] { "Walker.Start", "Walker.Enter" }, journal);
    }
}

