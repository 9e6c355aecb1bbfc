/*
 * Checks that per-world state stays with its world and that random draws repeat from a seed.
 * Entering a world makes it current until the returned scope is disposed, and the static slot,
 * Time and Random then answer for that world.
 */
namespace Brawnloft.Engine.Tests.Core;

public class WorldTests
{
    static readonly WorldStatic<string> slot = new();

    [Fact]
    public void Statics_and_the_clock_belong_to_the_world_that_is_current()
    {
        var a = new World();
        var b = new World();
        using (a.Enter()) slot.Value = "a";
        using (b.Enter()) Assert.Null(slot.Value);
        // Ticked from outside any scope, so only this world's frame count may move.
        a.Tick(0.5f);
        using (b.Enter()) slot.Value = "b";

        using (a.Enter())
        {
            Assert.Equal("a", slot.Value);
            Assert.Equal(1, Time.frameCount);
        }
        using (b.Enter()) Assert.Equal((0, "b"), (Time.frameCount, slot.Value));
        // Neither the scopes nor the tick leave a world current behind them.
        Assert.Null(World.CurrentOrNull);
    }

    [Fact]
    public void The_same_seed_replays_the_same_draws_within_their_ranges()
    {
        // Each call has its own world, disposed before the next begins, so equal lists can come
        // only from equal seeds.
        List<float> Draws(int seed)
        {
            using var f = new TestWorld(seed);
            var draws = new List<float>();
            for (int i = 0; i < 2000; i++)
            {
                // The upper bound is exclusive for whole numbers: 1 to 4 gives 1, 2 or 3.
                int n = Random.Range(1, 4);
                Assert.InRange(n, 1, 3);
                float v = Random.value;
                Assert.InRange(v, 0f, 1f);
                Assert.InRange(Random.insideUnitSphere.Length(), 0f, 1f);
                draws.Add(n + v + Random.Range(-2f, 2f));
            }
            return draws;
        }

        var first = Draws(7);
        Assert.Equal(first, Draws(7));
        Assert.NotEqual(first, Draws(8));

        using var g = new TestWorld();
        Assert.Equal(5, Random.Range(5, 5)); // an empty range gives its start
        var seen = Enumerable.Range(0, 300).Select(_ => Random.Range(0, 3)).ToHashSet();
        Assert.Equal(new HashSet<int> { 0, 1, 2 }, seen);
    }
}
