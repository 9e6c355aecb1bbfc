/*
 * Builds a small hierarchy, changes it in scripted or random order, and compares each world
 * position, rotation and scale with a fresh calculation from the local values. Tree supplies the
 * transforms, Expected walks up the parents without using cached world values, and AssertRight
 * compares the two. AssertRight is also a tool: reading world values cleans the cache along that
 * chain, so where it is called decides which transforms are clean when the next move comes. The
 * last test instead counts writes that are not finite.
 */
namespace Brawnloft.Engine.Tests.Core;

/// <summary>
/// World values are cached; these check the cache against the same values worked out from the
/// local ones every time, after moves that leave some transforms clean and others dirty.
/// </summary>
public class TransformTests
{
    // root -> arm -> hand -> finger, root -> leg; other is a second root.
    sealed class Tree
    {
        public readonly Transform root, arm, hand, finger, leg, other;
        public readonly Transform[] all;

        public Tree()
        {
            root = Node("root", null, new Vector3(1, 0, 2));
            arm = Node("arm", root, new Vector3(0.5f, 1.5f, 0));
            hand = Node("hand", arm, new Vector3(0, -0.6f, 0.2f));
            finger = Node("finger", hand, new Vector3(0.1f, 0, 0.1f));
            leg = Node("leg", root, new Vector3(-0.2f, -1, 0));
            other = Node("other", null, new Vector3(-5, 0, 3));
            root.localRotation = MathUtil.Euler(0, 30, 0);
            arm.localRotation = MathUtil.Euler(20, 0, 10);
            hand.localScale = new Vector3(2, 2, 2);
            other.localRotation = MathUtil.Euler(0, -90, 0);
            all = new[] { root, arm, hand, finger, leg, other };
        }

        /// <summary>
        /// The parent is set before the local position, and with worldPositionStays false, so the
        /// given vector is an offset from the parent. A null parent leaves the transform a root.
        /// </summary>
        static Transform Node(string name, Transform? parent, Vector3 at)
        {
            var t = new GameObject(name).transform;
            if (parent != null) t.SetParent(parent, worldPositionStays: false);
            t.localPosition = at;
            return t;
        }
    }

    /// <summary>
    /// Recurses to the root and composes on the way back: the local offset is scaled by the parent,
    /// turned by the parent, then added to its position. The finger's offset (0.1, 0, 0.1) under a
    /// hand of scale 2 thus becomes (0.2, 0, 0.2) before turning. Scales multiply per axis, with no
    /// account of skew.
    /// </summary>
    static (Vector3 position, Quaternion rotation, Vector3 scale) Expected(Transform t)
    {
        if (t.parent == null) return (t.localPosition, t.localRotation, t.localScale);
        var (pp, pr, ps) = Expected(t.parent);
        return (pp + Vector3.Transform(t.localPosition * ps, pr), Quaternion.Normalize(pr * t.localRotation), ps * t.localScale);
    }

    static void AssertRight(Transform t)
    {
        var (p, r, s) = Expected(t);
        Assert.True(Vector3.Distance(p, t.position) < 1e-4f, $"{t.name} at {t.position}, expected {p}");
        // A quaternion and its negative are the same rotation, hence the absolute value. The limit
        // lets through a difference of about half a degree.
        Assert.True(MathF.Abs(Quaternion.Dot(r, t.rotation)) > 1 - 1e-5f, $"{t.name} turned {t.rotation}, expected {r}");
        Assert.True(Vector3.Distance(s, t.lossyScale) < 1e-4f, $"{t.name} scaled {t.lossyScale}, expected {s}");
    }

    [Theory]
    [InlineData("parent")]
    [InlineData("child")]
    [InlineData("parent child")]
    [InlineData("child parent")]
    [InlineData("read-finger parent read-arm child")]
    [InlineData("read-finger child read-finger parent")]
    [InlineData("read-leg parent parent read-hand child child")]
    public void Moving_a_parent_a_child_or_both_in_one_frame_keeps_every_world_value_right(string script)
    {
        using var f = new TestWorld();
        var tree = new Tree();
        // Checks the starting pose and leaves every cache clean, so dirt seen later comes from the
        // script alone.
        foreach (var t in tree.all) AssertRight(t);

        float step = 0;
        foreach (var move in script.Split(' '))
        {
            // Counts reads as well as moves, so no two moves in a script are alike. In the last
            // script the parent moves use steps 2 and 3, and the child moves steps 5 and 6.
            step += 1;
            switch (move)
            {
                case "parent":
                    tree.root.position += new Vector3(step, 0, -step);
                    tree.root.Rotate(0, 15, 0);
                    break;
                case "child":
                    tree.hand.localPosition += new Vector3(0, step * 0.1f, 0);
                    // Writing a world rotation needs the parent's current one, which may be out of
                    // date if the root has just moved.
                    tree.hand.rotation = MathUtil.Euler(0, 0, 40 * step);
                    break;
                // Single throws when no transform matches, so a misspelt word in a script fails
                // the test instead of being passed over.
                default:
                    // A read cleans one chain and leaves its siblings dirty.
                    AssertRight(tree.all.Single(t => "read-" + t.name == move));
                    break;
            }
        }
        foreach (var t in tree.all) AssertRight(t);
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void Reparenting_a_clean_or_a_dirty_branch_follows_the_new_parent(bool readFirst)
    {
        using var f = new TestWorld();
        var tree = new Tree();
        // This read also cleans the root and arm above the hand, but not the finger below it.
        var handWas = tree.hand.position;
        if (readFirst) AssertRight(tree.finger);
        else tree.other.position += Vector3.UnitX;

        tree.hand.SetParent(tree.other, worldPositionStays: true);
        Assert.True(Vector3.Distance(handWas, tree.hand.position) < 1e-4f);
        // Moving the new parent after the switch shows that the hand now follows it and no longer
        // the arm.
        tree.other.position += new Vector3(0, 0, 2);
        foreach (var t in tree.all) AssertRight(t);

        tree.finger.SetParent(tree.leg, worldPositionStays: false);
        // The finger now hangs from the leg, so a move of the root has to reach it through a
        // different chain.
        tree.root.position -= Vector3.UnitY;
        foreach (var t in tree.all) AssertRight(t);
    }

    [Theory]
    [InlineData(1)]
    [InlineData(2)]
    [InlineData(3)]
    public void Any_mix_of_moves_reparents_and_reads_keeps_the_cache_right(int seed)
    {
        using var f = new TestWorld(seed);
        var tree = new Tree();
        var rng = new System.Random(seed);
        // Gives a value between -range and range.
        float R(float range) => (float)(rng.NextDouble() * 2 - 1) * range;

        for (int i = 0; i < 400; i++)
        {
            var t = tree.all[rng.Next(tree.all.Length)];
            switch (rng.Next(6))
            {
                case 0: t.localPosition = new Vector3(R(3), R(3), R(3)); break;
                case 1: t.position += new Vector3(R(1), R(1), R(1)); break;
                case 2: t.rotation = MathUtil.Euler(R(180), R(180), R(180)); break;
                // Each axis stays between 0.5 and 1.5, so no scale reaches zero and world
                // positions can still be turned back into local ones.
                case 3: t.localScale = new Vector3(1 + R(0.5f), 1 + R(0.5f), 1 + R(0.5f)); break;
                case 4:
                    var parent = tree.all[rng.Next(tree.all.Length)];
                    bool cycle = false;
                    // Walks from the proposed parent up to its root, itself included. Meeting t on
                    // the way means it would become its own ancestor, and both this loop and
                    // Expected would then never end.
                    for (var p = parent; p != null; p = p.parent) cycle |= p == t;
                    if (!cycle) t.SetParent(rng.Next(3) == 0 ? null : parent, worldPositionStays: rng.Next(2) == 0);
                    break;
                default: AssertRight(t); break;
            }
        }
        foreach (var t in tree.all) AssertRight(t);
    }

    [Theory]
    [InlineData("position")]
    [InlineData("world position")]
    [InlineData("rotation")]
    [InlineData("scale")]
    public void Only_a_value_that_is_not_finite_is_counted_by_the_world(string what)
    {
        using var w = new TestWorld();
        var tree = new Tree();
        // Ordinary writes come first, among them a scale with a zero axis, and must leave the
        // count at zero.
        tree.hand.position = new Vector3(3, 4, 5);
        tree.arm.rotation = MathUtil.Euler(0, 45, 0);
        tree.leg.localScale = new Vector3(0, 1, 2);
        Assert.Equal(0, w.World.NonFiniteWrites);

        switch (what)
        {
            case "position": tree.finger.localPosition = new Vector3(float.NaN, 0, 0); break;
            case "world position": tree.hand.position = new Vector3(0, float.PositiveInfinity, 0); break;
            // A zero quaternion has no direction: normalised, it is not a number.
            case "rotation": tree.root.localRotation = new Quaternion(0, 0, 0, 0); break;
            case "scale": tree.other.localScale = new Vector3(1, float.NegativeInfinity, 1); break;
        }

        // One bad write counts once, even on the root, which has four transforms below it.
        Assert.Equal(1, w.World.NonFiniteWrites);
    }
}
