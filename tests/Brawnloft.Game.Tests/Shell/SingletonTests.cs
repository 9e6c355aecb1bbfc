/*
 * Checks the two ways a SingletonBase type resolves Instance: by registering in Awake, where the
 * first object wins, or by searching the scene on each access. Scene builds managers of either
 * kind from their names, and the tests then load scenes, deactivate or destroy objects and look at
 * what Instance returns.
 */
using Tarvik;

namespace Brawnloft.Game.Tests.Shell;

public class SingletonTests
{
    public class Registering : SingletonBase<Registering> { }

    public class Searched : SingletonBase<Searched>
    {
        /// <summary>
        /// Set after the base call, so it shows that a type without registration still runs its
        /// Awake to the end.
        /// </summary>
        public bool awoke;
        // Like the station managers: a creation hook of its own, and no registration.
        protected override bool RegistersOnAwake => false;
        protected override void Awake()
        {
            base.Awake();
            awoke = true;
        }
    }

    /// <summary>
    /// A name starting with "reg" gets the registering type, others the searched one. Objects are
    /// made in the order given, so the first name also wakes first.
    /// </summary>
    static void Scene(params string[] managers)
    {
        foreach (var m in managers)
        {
            var go = new GameObject(m);
            if (m.StartsWith("reg")) go.AddComponent<Registering>();
            else go.AddComponent<Searched>();
        }
    }

    [Fact]
    public void A_second_registering_manager_removes_its_object_and_the_first_stays_the_instance()
    {
        using var w = new TestWorld().WithScenes(("Room", () => Scene("reg first", "reg second")));
        w.World.Scenes.LoadSceneNow(0);
        var first = GameObject.Find("reg first")!.GetComponent<Registering>();

        Assert.Same(first, Registering.Instance);
        Assert.Null(GameObject.Find("reg second"));
        // Inactive objects are counted too, so a duplicate that was only switched off would fail
        // here.
        Assert.Single(Objects.FindObjectsOfType<Registering>(includeInactive: true));

        // Deactivated, the registered one is still the instance: only destruction clears it.
        first!.gameObject.SetActive(false);
        Assert.Same(first, Registering.Instance);
    }

    [Fact]
    public void A_scene_load_clears_the_registration_so_the_next_scene_registers_afresh()
    {
        using var w = new TestWorld().WithScenes(("Room", () => Scene("reg a")), ("Hall", () => Scene("reg b")));
        w.World.Scenes.LoadSceneNow(0);
        var old = Registering.Instance;

        SceneManager.LoadScene(1);
        w.Tick();

        var now = Registering.Instance;
        Assert.NotNull(now);
        Assert.NotSame(old, now);
        Assert.Equal("reg b", now!.name);
        // A destroyed object can still be a non-null reference, so being alive is checked
        // separately.
        Assert.True(now.Exists());
    }

    [Fact]
    public void An_unregistered_manager_is_found_by_a_fresh_search_on_every_access()
    {
        using var w = new TestWorld().WithScenes(("Room", () => Scene("search a", "search b")));
        Assert.Null(Searched.Instance);
        w.World.Scenes.LoadSceneNow(0);
        var a = GameObject.Find("search a")!;
        var b = GameObject.Find("search b")!;

        Assert.True(a.GetComponent<Searched>()!.awoke);
        Assert.True(b.activeSelf); // no duplicate rule without registration
        Assert.Same(a, Searched.Instance!.gameObject);

        // The search skips inactive objects: with a off it reaches b, and with a on again it
        // returns to a, so no earlier result is kept.
        a.SetActive(false);
        Assert.Same(b, Searched.Instance!.gameObject);
        a.SetActive(true);
        Assert.Same(a, Searched.Instance!.gameObject);

        b.SetActive(false);
        Objects.Destroy(a);
        w.Tick();
        Assert.Null(Searched.Instance);
    }
}
