/*
 * Forwards each draw to the generator of whichever world is current at that moment, so all callers
 * advance one shared sequence and their order affects the results.
 */
namespace Brawnloft.Engine;

/// <summary>The current world's seeded generator.</summary>
public static class Random
{
    static RandomSource Source => World.Current.Random;

    public static int Range(int min, int maxExclusive) => Source.Range(min, maxExclusive);
    public static float Range(float min, float max) => Source.Range(min, max);
    public static float value => Source.Value();
    public static Vector3 insideUnitSphere => Source.InsideUnitSphere();
    public static Vector2 insideUnitCircle => Source.InsideUnitCircle();
}
