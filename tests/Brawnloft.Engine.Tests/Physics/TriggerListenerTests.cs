/*
 * Drives small worlds through physics steps and compares what the trigger handlers heard with
 * PairCount and QueuedLastStep, so that pairs kept and notifications sent are checked apart. Scene
 * builds one zone at the origin and one mover out of its reach; Move carries the mover in or out
 * and runs five steps, and Heard then reads and empties a recorder's log. The tests with rows of
 * movers build their own worlds and work out the expected pairs from distances. Layer rules are
 * set after the build but before the first step, so they already hold when pairs are first looked
 * for.
 */
namespace Brawnloft.Engine.Tests.Physics;

/// <summary>
/// Which pairs the layer matrix keeps, and which behaviours hear a contact: only those that
/// handle that notification, and no notification is even queued for a pair nobody listens to.
/// </summary>
public class TriggerListenerTests
{
    /// <summary>
    /// Handles Enter alone, so a pair it belongs to has a listener for the arrival but none for
    /// Stay or Exit.
    /// </summary>
    sealed class EnterOnly : GameBehaviour
    {
        public int enters;
        protected internal override void OnTriggerEnter(Collider other) => enters++;
    }

    /// <summary>
    /// Handles no notification at all: it puts a behaviour on the mover without making the mover a
    /// listener.
    /// </summary>
    sealed class Quiet : GameBehaviour { }

    sealed class Scene
    {
        public readonly World world = new(new WorldOptions { Seed = 1 });
        public GameObject zone = null!, mover = null!;
        public Collider zoneCollider = null!, moverCollider = null!;

        /// <summary>
        /// The zone spans -1 to 1 on each axis and the mover waits at x 10, so nothing overlaps
        /// until Move(0). The mover's kinematic body makes it the moving side of the pair. The
        /// extra callback runs inside Build, once both colliders exist, so a test can attach its
        /// listeners before the first step.
        /// </summary>
        public Scene(int zoneLayer = 0, int moverLayer = 0, bool zoneIsTrigger = true, bool moverIsTrigger = false,
            Action<GameObject, GameObject>? extra = null)
        {
            world.Build(() =>
            {
                zone = new GameObject("zone");
                var box = zone.AddComponent<BoxCollider>();
                box.size = new Vector3(2, 2, 2);
                box.isTrigger = zoneIsTrigger;
                box.layer = zoneLayer;
                zoneCollider = box;

                mover = new GameObject("mover");
                mover.transform.position = new Vector3(10, 0.5f, 0);
                mover.AddComponent<RigidBody>().isKinematic = true;
                var sphere = mover.AddComponent<SphereCollider>();
                sphere.isTrigger = moverIsTrigger;
                sphere.layer = moverLayer;
                moverCollider = sphere;
                extra?.Invoke(zone, mover);
            });
        }

        /// <summary>
        /// Height stays at 0.5, inside the zone's upper half, so x alone decides the overlap: 0 is
        /// inside, 10 is outside.
        /// </summary>
        public void Move(float x)
        {
            using (world.Enter()) mover.transform.position = new Vector3(x, 0.5f, 0);
            Steps(5);
        }

        // Six frames at 60 fps are five physics steps.
        public void Steps(int steps) { for (int i = 0; i < steps * 6 / 5; i++) world.Tick(1f / 60); }
    }

    /// <summary>
    /// Folds runs of the same entry, so Enter, Stay, Stay reads "Enter Stay", and an empty log
    /// reads "-". The log is cleared as well, so the next call reports only what came after this
    /// one; calling twice in a row gives "-" the second time.
    /// </summary>
    static string Heard(TriggerRecorder r)
    {
        var folded = new List<string>();
        foreach (var e in r.log)
            if (folded.Count == 0 || folded[^1] != e) folded.Add(e);
        r.log.Clear();
        return folded.Count == 0 ? "-" : string.Join(" ", folded);
    }

    [Theory]
    [InlineData("other layers meet by default", 1, 2, null, true)]
    [InlineData("two layers left out", 1, 2, "1-2", false)]
    [InlineData("a layer left out with itself", 3, 3, "3-3", false)]
    [InlineData("only the pair left out is dropped", 1, 2, "1-1 2-2 1-3", true)]
    [InlineData("left out and let back", 1, 2, "1-2 +1-2", true)]
    [InlineData("a moving trigger and a static solid", 1, 2, "1-2", false, false, true)]
    public void The_matrix_keeps_only_the_pairs_whose_layers_meet(string why, int zoneLayer, int moverLayer, string? rules,
        bool meet, bool zoneIsTrigger = true, bool moverIsTrigger = false)
    {
        TriggerRecorder zoneLog = null!, moverLog = null!;
        var s = new Scene(zoneLayer, moverLayer, zoneIsTrigger, moverIsTrigger, (z, m) =>
        {
            zoneLog = z.AddComponent<TriggerRecorder>();
            moverLog = m.AddComponent<TriggerRecorder>();
        });
        // Rules are applied from left to right, so a later one overrides an earlier one: "1-2"
        // parts layers 1 and 2, and "+1-2" lets them meet again. With null the loop does not run
        // and the defaults stay.
        foreach (var rule in (rules ?? "").Split(' ', StringSplitOptions.RemoveEmptyEntries))
        {
            var ab = rule.TrimStart('+').Split('-');
            s.world.Physics.Layers.SetMeets(int.Parse(ab[0]), int.Parse(ab[1]), rule.StartsWith('+'));
        }

        s.Move(0);
        string inside = Heard(zoneLog);
        // The count has to be read while the mover is still inside, because leaving the zone ends
        // the pair.
        int pairs = s.world.Physics.PairCount;
        s.Move(10);

        // The three parts are what the zone hears on the way in, what it hears on the way out, and
        // the pairs held in between. It is one pair even though both sides have a recorder.
        var expected = meet ? ("Enter Stay", "Exit", 1) : ("-", "-", 0);
        Assert.True(expected == (inside, Heard(zoneLog), pairs), $"{why}: {inside}, {pairs} pairs");
        // The mover's log was not read halfway, so it holds the whole visit in one string.
        Assert.Equal(meet ? "Enter Stay Exit" : "-", Heard(moverLog));
    }

    // Few movers of a layer, or many that few look for, are walked one by one; many that many
    // look for (movers that are triggers themselves) are hashed: both must find the same pairs.
    [Theory]
    [InlineData(3, false)]
    [InlineData(60, false)]
    [InlineData(100, true)]
    public void Every_mover_inside_a_zone_meets_it_once_however_many_share_its_layer(int movers, bool moversAreTriggers)
    {
        var world = new World(new WorldOptions { Seed = 1 });
        var zones = new List<TriggerRecorder>();
        world.Build(() =>
        {
            // Two zones on the x axis; the movers stand in a row across both and beyond.
            foreach (var x in new[] { 0f, 30f })
            {
                var z = new GameObject("zone");
                z.transform.position = new Vector3(x, 0, 0);
                var box = z.AddComponent<BoxCollider>();
                box.isTrigger = true;
                box.size = new Vector3(10, 2, 2);
                zones.Add(z.AddComponent<TriggerRecorder>());
            }
            for (int i = 0; i < movers; i++)
            {
                var m = new GameObject("mover");
                m.transform.position = new Vector3(-10 + 50f * i / movers, 0.5f, 0);
                m.AddComponent<RigidBody>().isKinematic = true;
                var sphere = m.AddComponent<SphereCollider>();
                // With 100 movers the spacing is 50 / 100 = 0.5, more than two radii (0.4). Movers
                // that are triggers therefore never touch each other, and PairCount holds zone
                // pairs only.
                sphere.radius = 0.2f;
                sphere.isTrigger = moversAreTriggers;
            }
        });
        // One frame of 1/60 s is shorter than a physics step of 1/50 s, so it takes the second to
        // reach the first step.
        world.Tick(1f / 60);
        world.Tick(1f / 60);

        // Reach is half the zone's width plus the sphere's radius, 5 + 0.2. With 60 movers the
        // spacing is 0.83, and those from x -5 to 5 are in the first zone: 13, and 13 more in the
        // second, 26 pairs in all.
        int Inside(float x) => Enumerable.Range(0, movers).Count(i => MathF.Abs(-10 + 50f * i / movers - x) < 5.2f);
        Assert.Equal(new[] { Inside(0), Inside(30) }, zones.Select(z => z.log.Count(e => e == "Enter")));
        Assert.Equal(Inside(0) + Inside(30), world.Physics.PairCount);
    }

    // A layer of many moving triggers leaves the looking to a layer of few; every pair must still
    // be found once, whichever of the two was made first.
    [Theory]
    [InlineData(30, 3)]
    [InlineData(3, 30)]
    [InlineData(4, 4)]
    public void Two_layers_of_moving_triggers_meet_each_pair_once(int many, int few)
    {
        var world = new World(new WorldOptions { Seed = 1 });
        var movers = new List<(GameObject obj, TriggerRecorder heard, int layer)>();
        void Mover(float x, int layer)
        {
            var m = new GameObject("mover");
            m.transform.position = new Vector3(x, 0.5f, 0);
            m.AddComponent<RigidBody>().isKinematic = true;
            var sphere = m.AddComponent<SphereCollider>();
            // Distances come in tenths; touching needs less than 0.54, far from any of them.
            sphere.radius = 0.27f;
            sphere.isTrigger = true;
            sphere.layer = layer;
            movers.Add((m, m.AddComponent<TriggerRecorder>(), layer));
        }
        world.Build(() =>
        {
            // Layer 2 a little off layer 1's spacing, so some pairs overlap and some do not.
            for (int i = 0; i < few / 2; i++) Mover(i * 1.7f, 2);
            for (int i = 0; i < many; i++) Mover(i * 1.0f, 1);
            // The second half of layer 2 is made after layer 1, so both orders of creation occur
            // in one world: with few = 3, one mover comes before and two come after.
            for (int i = few / 2; i < few; i++) Mover(i * 1.7f, 2);
        });
        // With each layer closed to itself, only pairs across the two layers can count.
        world.Physics.Layers.SetMeets(1, 1, false);
        world.Physics.Layers.SetMeets(2, 2, false);
        world.Tick(1f / 60);
        world.Tick(1f / 60);

        // Counts the movers of the other layer within two radii, 2 * 0.27 = 0.54. For 4 and 4,
        // layer 1 stands at 0, 1, 2, 3 and layer 2 at 0, 1.7, 3.4, 5.1; the pairs are 0 with 0, 2
        // with 1.7 and 3 with 3.4.
        int Partners((GameObject obj, TriggerRecorder heard, int layer) m) => movers.Count(o =>
            o.layer != m.layer && MathF.Abs(o.obj.transform.position.X - m.obj.transform.position.X) < 0.54f);
        // Summing over layer 1 alone counts each pair once; summing over all movers would count it
        // from both ends.
        int pairs = movers.Where(m => m.layer == 1).Sum(Partners);
        Assert.True(pairs > 0);
        Assert.Equal(pairs, world.Physics.PairCount);
        Assert.All(movers, m => Assert.Equal(Partners(m), m.heard.log.Count(e => e == "Enter")));
    }

    [Fact]
    public void A_collider_moved_to_a_layer_that_does_not_meet_leaves_with_an_exit()
    {
        TriggerRecorder zoneLog = null!;
        var s = new Scene(zoneLayer: 1, moverLayer: 2, extra: (z, _) => zoneLog = z.AddComponent<TriggerRecorder>());
        s.world.Physics.Layers.SetMeets(1, 3, false);
        s.Move(0);
        Assert.Equal("Enter Stay", Heard(zoneLog));

        // The mover does not move: the layer change alone ends the pair, and the zone still gets
        // its Exit.
        s.moverCollider.layer = 3;
        s.Steps(5);
        Assert.Equal("Exit", Heard(zoneLog));
        // Layer numbers run below Count, so Count itself is the first one refused.
        Assert.Throws<ArgumentOutOfRangeException>(() => s.moverCollider.layer = LayerMatrix.Count);
    }

    [Fact]
    public void Layers_can_be_named_and_reset()
    {
        var m = new LayerMatrix();
        m.Name(4, "Clients");
        m.SetMeets(4, 4, false);
        Assert.Equal(4, m.NumberOf("Clients"));
        Assert.Equal("Clients", m.NameOf(4));
        Assert.False(m.Meets(4, 4));
        // One SetMeets call covers both orders of a pair, so Meets has to answer the same either
        // way round.
        Assert.True(m.Meets(4, 5) && m.Meets(5, 4));

        m.Reset();
        Assert.True(m.Meets(4, 4));
        // Reset drops names along with rules, and a name that is not known gives -1.
        Assert.Equal(-1, m.NumberOf("Clients"));
    }

    [Fact]
    public void Only_behaviours_that_handle_a_notification_hear_it_and_none_is_queued_for_nobody()
    {
        EnterOnly zoneEnter = null!;
        var s = new Scene(extra: (z, m) =>
        {
            zoneEnter = z.AddComponent<EnterOnly>();
            m.AddComponent<Quiet>();
        });

        s.Move(0);
        Assert.Equal(1, zoneEnter.enters);
        // Inside: a pair, but no Stay is queued, for no behaviour on either side handles one.
        s.Steps(1);
        Assert.Equal(1, s.world.Physics.PairCount);
        Assert.Equal(0, s.world.Physics.QueuedLastStep);
        s.Move(10);
        Assert.Equal(0, s.world.Physics.QueuedLastStep);
        Assert.Equal(1, zoneEnter.enters);
    }

    [Fact]
    public void A_listener_that_arrives_or_wakes_inside_hears_stay_and_exit_of_the_pair_kept_meanwhile()
    {
        TriggerRecorder late = null!;
        var s = new Scene(extra: (_, m) => m.AddComponent<Quiet>());
        s.Move(0);
        Assert.Equal(1, s.world.Physics.PairCount);

        using (s.world.Enter())
        {
            // The recorder joins a pair that already exists and starts disabled, so the steps that
            // follow must leave its log empty.
            late = s.zone.AddComponent<TriggerRecorder>();
            late.enabled = false;
        }
        s.Steps(5);
        Assert.Equal("-", Heard(late));

        late.enabled = true;
        s.Steps(5);
        // Waking up does not replay the Enter, because the pair began before; the listener picks
        // up at Stay.
        Assert.Equal("Stay", Heard(late));
        s.Move(10);
        Assert.Equal("Exit", Heard(late));
    }
}
