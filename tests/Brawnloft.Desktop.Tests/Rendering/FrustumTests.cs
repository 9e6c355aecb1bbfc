/*
 * Tests Frustum against the projection used to place points on the screen. Camera builds matching
 * view and projection matrices, and OnScreen decides through ViewMath.ToScreen whether a point can
 * be seen. The random test compares that answer with the frustum's for spheres and boxes of many
 * sizes, and the fixed test covers a huge slab and shapes behind the camera.
 */
using Brawnloft.Desktop.Rendering;

namespace Brawnloft.Desktop.Tests.Rendering;

/// <summary>Culling may keep what is off screen, never drop what is on it.</summary>
public class FrustumTests
{
    const int Width = 1280, Height = 720;

    /// <summary>
    /// Forward is the z axis turned by the same rotation as the view, so tests can place things
    /// ahead of or behind the eye.
    /// </summary>
    static (Matrix4x4 view, Matrix4x4 projection, Vector3 eye, Vector3 forward) Camera(float pitch, float yaw, float fov)
    {
        var eye = new Vector3(20, 36, -70);
        var rotation = MathUtil.Euler(pitch, yaw, 0);
        return (ViewMath.View(eye, rotation), ViewMath.Projection(fov, Width / (float)Height, 0.3f, 500), eye, Vector3.Transform(Vector3.UnitZ, rotation));
    }

    static bool OnScreen(Vector3 p, Matrix4x4 view, Matrix4x4 projection)
    {
        var s = ViewMath.ToScreen(p, view, projection, Width, Height);
        // The depth limits repeat the near and far distances given to the projection in Camera;
        // change them together.
        return s.Z > 0.3f && s.Z < 500 && s.X >= 0 && s.X <= Width && s.Y >= 0 && s.Y <= Height;
    }

    [Theory]
    [InlineData(50, 0, 22)]
    [InlineData(20, 35, 60)]
    [InlineData(80, -90, 45)]
    [InlineData(-10, 180, 90)]
    public void NothingWithAPointOnScreenIsDropped(float pitch, float yaw, float fov)
    {
        var (view, projection, eye, forward) = Camera(pitch, yaw, fov);
        var frustum = Frustum.FromViewProjection(view * projection);
        // The fixed seed gives the same shapes on each run, so a failure can be repeated.
        var rng = new System.Random(11);
        int seen = 0, dropped = 0;
        for (int i = 0; i < 3000; i++)
        {
            // Around the camera, more of them ahead, from pebbles to slabs.
            var center = eye + forward * (float)(rng.NextDouble() * 140 - 20)
                + new Vector3((float)rng.NextDouble() - 0.5f, (float)rng.NextDouble() - 0.5f, (float)rng.NextDouble() - 0.5f) * 120;
            // The exponent runs from -1.5 to 1.5, so radii go from about 0.03 to 32, with 1 in the
            // middle.
            float radius = (float)Math.Pow(10, rng.NextDouble() * 3 - 1.5);
            bool sphere = frustum.IntersectsSphere(center, radius);
            var min = center - new Vector3(radius);
            var max = center + new Vector3(radius);
            bool box = frustum.IntersectsBox(min, max);
            if (!sphere) dropped++;

            // Points on the sphere and in the box it sits in.
            bool sphereSeen = false, boxSeen = false;
            // One visible sample proves the shape is on screen, but 64 misses prove nothing. That
            // is why only a seen shape is asserted, and a kept but unseen one is allowed.
            for (int k = 0; k < 64; k++)
            {
                // The small shift moves an exact middle draw off the zero vector, which Normalize
                // would turn into NaN.
                var d = Vector3.Normalize(new Vector3((float)rng.NextDouble() - 0.5f, (float)rng.NextDouble() - 0.5f, (float)rng.NextDouble() - 0.5f) + new Vector3(1e-3f));
                sphereSeen |= OnScreen(center + d * radius * (float)rng.NextDouble(), view, projection);
                var inBox = min + (max - min) * new Vector3((float)rng.NextDouble(), (float)rng.NextDouble(), (float)rng.NextDouble());
                boxSeen |= OnScreen(inBox, view, projection);
            }
            if (sphereSeen) Assert.True(sphere, $"sphere at {center} r {radius} is on screen but was dropped");
            if (boxSeen) Assert.True(box, $"box {min}..{max} is on screen but was dropped");
            if (sphereSeen) seen++;
        }
        // The test means something only if both kinds happened.
        Assert.True(seen > 100, $"only {seen} on screen");
        Assert.True(dropped > 100, $"only {dropped} culled");
    }

    [Fact]
    public void ASlabUnderTheWholeViewIsKeptAndWhatIsBehindTheCameraIsNot()
    {
        var (view, projection, eye, forward) = Camera(50, 0, 22);
        var frustum = Frustum.FromViewProjection(view * projection);

        Assert.True(frustum.IntersectsBox(new Vector3(-90, -0.1f, -110), new Vector3(130, 0, 90)));
        // The sphere's nearest point is still 5 units behind the eye.
        Assert.False(frustum.IntersectsSphere(eye - forward * 10, 5));
        Assert.False(frustum.IntersectsBox(eye - forward * 20 - Vector3.One, eye - forward * 20 + Vector3.One));
    }
}
