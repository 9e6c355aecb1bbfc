/*
 * Checks the slack that LineOfSight reports along with a clear line: from any start moved by less
 * than that distance, the line to the same end must still be clear. Yard bakes a grid from random
 * boxes, and the test samples lines across it.
 */
namespace Brawnloft.Engine.Tests.Navigation;

public class NavGridTests
{
    // A yard with walls and pillars, baked as the navigation system bakes its solids.
    static NavGrid Yard(int seed)
    {
        // Seeded, so a failing case can be run again with the same boxes.
        var rng = new System.Random(seed);
        var world = new World(new WorldOptions { Seed = seed });
        var solids = new List<Collider>();
        world.Build(() =>
        {
            for (int i = 0; i < 12; i++)
            {
                var go = new GameObject("solid");
                go.transform.position = new Vector3(rng.Next(-18, 18), 1, rng.Next(-18, 18));
                var box = go.AddComponent<BoxCollider>();
                box.size = new Vector3(0.5f + (float)rng.NextDouble() * 6, 2, 0.5f + (float)rng.NextDouble() * 2);
                solids.Add(box);
            }
        });
        var grid = new NavGrid();
        // Baked once Build has returned and all twelve boxes are in place. The corners match the
        // area the test draws its points from.
        grid.Bake(solids, new Vector2(-20, -20), new Vector2(20, 20), 0.5f, 0.4f, 0.3f, 2f);
        return grid;
    }

    [Theory]
    [InlineData(1)]
    [InlineData(2)]
    [InlineData(3)]
    public void A_line_stays_clear_from_anywhere_within_the_room_it_keeps(int seed)
    {
        var grid = Yard(seed);
        var rng = new System.Random(seed);
        Vector2 Point() => new((float)(rng.NextDouble() * 40 - 20), (float)(rng.NextDouble() * 40 - 20));
        int clear = 0, roomy = 0;
        for (int i = 0; i < 3000; i++)
        {
            var a = Point();
            var b = Point();
            if (!grid.LineOfSight(a, b, out float slack)) continue;
            clear++;
            // A line may be clear without any room to spare, and then there is nothing to check.
            if (slack <= 0) continue;
            roomy++;
            for (int k = 0; k < 8; k++)
            {
                // A random direction and a distance just under the slack, so that rounding at the
                // very edge does not decide the result. A slack of 0.5 gives moves of up to
                // 0.4995.
                float angle = (float)(rng.NextDouble() * MathF.Tau), r = (float)rng.NextDouble() * slack * 0.999f;
                var moved = a + new Vector2(MathF.Cos(angle), MathF.Sin(angle)) * r;
                Assert.True(grid.LineOfSight(moved, b), $"{a} -> {b}, slack {slack}: not clear from {moved}");
            }
        }
        // Without enough clear and roomy lines the loop would pass having checked next to nothing.
        Assert.True(clear > 100 && roomy > 20, $"{clear} clear lines, {roomy} with room");
    }
}
