namespace Brawnloft.Engine.Tests.Core;

/// <summary>Destroyed objects leave the registries lazily; nothing that reads them may notice.</summary>
public class RegistryTests
{
    sealed class Marker : GameBehaviour
    {
        public int updates;
        protected internal override void Update() => updates++;
    }

    [Fact]
    public void Destroyed_objects_are_never_found_or_counted_and_are_swept_out_in_the_end()
    {
        using var f = new TestWorld();
        var all = f.World.Build(() => Enumerable.Range(0, 40).Select(i =>
        {
            var o = new GameObject("thing " + i, tag: "Thing");
            o.AddComponent<Marker>();
            return o;
        }).ToList());
        f.Tick();
        var markers = all.Select(o => o.GetComponent<Marker>()!).ToList();

        // A few at a time: too few for a sweep, so they stay listed but gone.
        for (int i = 0; i < 5; i++) Objects.Destroy(all[i]);
        f.Tick();
        Assert.Equal(35, f.World.ObjectCount);
        Assert.Contains(f.World.Objects, o => o.IsDestroyed);
        Assert.Equal(35, GameObject.FindGameObjectsWithTag("Thing").Length);
        Assert.Equal(35, Objects.FindObjectsOfType<Marker>().Count);
        Assert.Null(GameObject.Find("thing 0"));
        f.Tick();
        // Still listed, the destroyed ones run no hooks after the frame that destroyed them.
        Assert.All(markers.Take(5), m => Assert.Equal(2, m.updates));
        Assert.All(markers.Skip(5), m => Assert.Equal(3, m.updates));

        // Most of them gone: the registries are swept.
        for (int i = 5; i < 30; i++) Objects.Destroy(all[i]);
        f.Tick();
        Assert.Equal(10, f.World.ObjectCount);
        Assert.DoesNotContain(f.World.Objects, o => o.IsDestroyed);
        Assert.Equal(10, f.World.Objects.Count);
    }
}
