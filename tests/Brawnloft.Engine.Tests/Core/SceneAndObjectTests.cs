/*
 * Covers scene loading, object and component lookups, and transform maths. The scene tests
 * register small scenes through WithScenes and tick once, because loads and destruction take
 * effect at the end of a frame. The lookup tests build little trees of active, inactive and
 * destroyed objects, with Marker as the type to search for. The transform tests set a pose and
 * compare positions and directions within a small tolerance.
 */
namespace Brawnloft.Engine.Tests.Core;

public class SceneAndObjectTests
{
    /// <summary>
    /// Scenes get their build index from the order of the names. Each one builds a single root,
    /// named and tagged after the scene and carrying a Marker, so a test can tell by tag or count
    /// which scene is present. The caller must dispose the returned world.
    /// </summary>
    static TestWorld WithScenes(params string[] names)
    {
        var f = new TestWorld();
        foreach (var n in names)
            f.World.Scenes.Add(n, _ => new GameObject(n + " root", tag: n).AddComponent<Marker>());
        return f;
    }

    class Marker : GameBehaviour { }

    [Fact]
    public void A_load_replaces_the_scene_at_the_end_of_the_frame_and_keeps_persistent_objects()
    {
        using var f = WithScenes("Boot", "Gym");
        f.World.Scenes.LoadSceneNow(0);
        var bootRoot = GameObject.Find("Boot root")!;
        var keeper = f.World.Build(() =>
        {
            var k = new GameObject("Keeper");
            // The child is never marked persistent itself; finding it after the load shows that
            // the whole tree under the keeper is carried over.
            new GameObject("KeeperChild").transform.SetParent(k.transform);
            return k;
        });
        Objects.DontDestroyOnLoad(keeper);

        SceneManager.LoadScene(1);
        Assert.False(bootRoot.IsDestroyed);
        f.Tick(1);

        Assert.True(bootRoot.IsDestroyed);
        Assert.False(keeper.IsDestroyed);
        Assert.NotNull(GameObject.Find("KeeperChild"));
        Assert.Equal(("Gym", 1), (SceneManager.GetActiveScene().name, SceneManager.GetActiveScene().buildIndex));
        Assert.Equal(2, SceneManager.sceneCountInBuildSettings);
        // One Marker is left, the Gym's. Two would mean that Boot's root had outlived the load.
        Assert.Single(Objects.FindObjectsOfType<Marker>());
        Assert.Null(GameObject.FindWithTag("Boot"));
    }

    /// <summary>
    /// With two scenes the valid indices are 0 and 1, so these are the nearest misses on either
    /// side.
    /// </summary>
    [Theory]
    [InlineData(-1)]
    [InlineData(2)]
    public void Loading_an_index_outside_the_build_is_refused_with_an_error(int index)
    {
        using var f = WithScenes("Boot", "Gym");
        // Starting from scene 1 rather than 0 makes sure that a refused load does not quietly fall
        // back to the first scene.
        f.World.Scenes.LoadSceneNow(1);

        SceneManager.LoadScene(index);
        f.Tick(1);

        Assert.Equal(1, SceneManager.GetActiveScene().buildIndex);
        Assert.NotNull(GameObject.FindWithTag("Gym"));
        Assert.Single(f.Log.Errors);
    }

    [Fact]
    public void Finds_skip_inactive_and_destroyed_objects_unless_asked()
    {
        using var f = new TestWorld();
        GameObject hidden = null!, gone = null!, shown = null!;
        f.World.Build(() =>
        {
            hidden = new GameObject("Queue A", tag: "Queue");
            hidden.AddComponent<Marker>();
            hidden.SetActive(false);
            gone = new GameObject("Queue B", tag: "Queue");
            gone.AddComponent<Marker>();
            shown = new GameObject("Queue C", tag: "Queue");
            shown.AddComponent<Marker>();
        });
        Objects.Destroy(gone);
        // Destroy only marks the object for the end of the frame, so a tick has to pass before the
        // lookups can be expected to miss it.
        f.Tick(1);

        Assert.Same(shown, GameObject.FindWithTag("Queue"));
        Assert.Equal(new[] { shown }, GameObject.FindGameObjectsWithTag("Queue"));
        Assert.Equal(1, f.World.CountWithTag("Queue"));
        Assert.Equal(0, f.World.CountWithTag("No such tag"));
        Assert.Null(GameObject.Find("Queue A"));
        Assert.Same(shown, Objects.FindObjectOfType<Marker>()!.gameObject);
        // The two are the hidden and the shown object. Asking for inactive ones does not bring
        // back the destroyed one.
        Assert.Equal(2, Objects.FindObjectsOfType<Marker>(includeInactive: true).Count);

        // Changing the tag must reach the tag lookup at once. The hidden object still carries
        // "Queue", but it is inactive and so is not returned.
        shown.tag = "Untagged";
        Assert.Null(GameObject.FindWithTag("Queue"));
    }

    [Fact]
    public void Component_lookups_walk_children_depth_first_and_parents_upward()
    {
        using var f = new TestWorld();
        GameObject root = null!, mid = null!, leaf = null!, off = null!;
        f.World.Build(() =>
        {
            root = new GameObject("root");
            mid = new GameObject("mid");
            mid.transform.SetParent(root.transform);
            // "off" is attached before "leaf", so a depth-first walk meets it first. The default
            // search must pass over it because it is inactive, and the inclusive one must stop at
            // it.
            off = new GameObject("off");
            off.transform.SetParent(mid.transform);
            off.AddComponent<Marker>();
            off.SetActive(false);
            leaf = new GameObject("leaf");
            leaf.transform.SetParent(mid.transform);
            leaf.AddComponent<Marker>();
        });

        Assert.Same(leaf, root.GetComponentInChildren<Marker>()!.gameObject);
        Assert.Same(off, root.GetComponentInChildren<Marker>(includeInactive: true)!.gameObject);
        Assert.Equal(2, root.GetComponentsInChildren<Marker>(includeInactive: true).Length);
        // The upward search looks at mid and root, which have no Marker, and not at the children
        // that do. On the next line it starts with the object itself, so leaf finds its own.
        Assert.Null(mid.GetComponentInParent<Marker>());
        Assert.Same(leaf.GetComponent<Marker>(), leaf.GetComponentInParent<Marker>());
        Assert.Equal(new[] { off, leaf }, mid.Children);
        Assert.False(off.activeInHierarchy);

        root.SetActive(false);
        // Switching off the root changes the leaf's effective state but leaves its own flag alone.
        Assert.False(leaf.activeInHierarchy);
        Assert.True(leaf.activeSelf);
    }

    [Fact]
    public void Transforms_compose_through_rotated_and_scaled_parents()
    {
        using var f = new TestWorld();
        var (parent, child) = f.World.Build(() =>
        {
            var p = new GameObject("p");
            var c = new GameObject("c");
            c.transform.SetParent(p.transform);
            return (p.transform, c.transform);
        });
        parent.position = new Vector3(10, 0, 0);
        parent.rotation = MathUtil.Euler(0, 90, 0); // forward turns to east
        parent.localScale = new Vector3(2, 2, 2);
        // Local (0, 0, 1) is scaled by 2 to (0, 0, 2), turned by 90 degrees to (2, 0, 0), and
        // moved by the parent's position to (12, 0, 0).
        child.localPosition = new Vector3(0, 0, 1);

        AssertNear(new Vector3(12, 0, 0), child.position);
        AssertNear(Vector3.UnitX, child.forward);

        // Setting a world position runs the same steps backwards: less the parent's position it is
        // (0, 4, 0), the turn about the vertical leaves that as it is, and halving gives (0, 2,
        // 0).
        child.position = new Vector3(10, 4, 0);
        AssertNear(new Vector3(0, 2, 0), child.localPosition);

        // Leaving the parent rewrites the local values so that the world position and direction
        // stay the same.
        child.SetParent(null, worldPositionStays: true);
        AssertNear(new Vector3(10, 4, 0), child.position);
        AssertNear(Vector3.UnitX, child.forward);
    }

    [Fact]
    public void Look_at_and_rotate_in_own_space()
    {
        using var f = new TestWorld();
        var t = f.World.Build(() => new GameObject("t").transform);
        t.position = new Vector3(1, 0, 1);

        // From (1, 0, 1) the first target lies 4 units along +Z, and the second 4 units along -X.
        t.LookAt(new Vector3(1, 0, 5));
        AssertNear(Vector3.UnitZ, t.forward);
        t.LookAt(new Vector3(-3, 0, 1), Vector3.UnitY);
        AssertNear(-Vector3.UnitX, t.forward);
        AssertNear(Vector3.UnitY, t.up);

        // Pitched down 90 degrees, a turn about its own up axis swings forward sideways, not round the world's up.
        t.rotation = MathUtil.Euler(90, 0, 0);
        // After the pitch, forward is -Y and the object's own up is +Z, so the turn takes forward
        // to +X and leaves up alone. About the world's up, forward would have stayed at -Y.
        t.Rotate(new Vector3(0, 90, 0), Space.Self);
        AssertNear(Vector3.UnitX, t.forward);
        AssertNear(Vector3.UnitZ, t.up);
    }

    /// <summary>
    /// Rotations go through rounded floating-point maths, so exact equality would be too strict.
    /// The distance must be strictly below the tolerance.
    /// </summary>
    internal static void AssertNear(Vector3 expected, Vector3 actual, float tolerance = 1e-4f) =>
        Assert.True(Vector3.Distance(expected, actual) < tolerance, $"expected {expected}, got {actual}");
}
