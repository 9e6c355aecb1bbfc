/*
 * Checks the window's view and projection matrices against the engine camera's own screen mapping.
 * One test puts a camera in a world, projects random points through both
 * `Camera.WorldToScreenPoint` and `ViewMath`, and compares pixels and depth. The other needs no
 * world: it fixes the handedness by looking at where one step east, north and up from a focus
 * point lands on the screen.
 */
using Brawnloft.Desktop.Rendering;

namespace Brawnloft.Desktop.Tests.Rendering;

/// <summary>What the window draws must land where the engine's camera says: labels depend on it.</summary>
public class ViewMathTests
{
    [Theory]
    // camera pitch and yaw in degrees
    [InlineData(0, 0)]
    [InlineData(50, 0)]
    [InlineData(30, 40)]
    [InlineData(70, -120)]
    public void DrawnPointsMatchWorldToScreenPoint(float pitch, float yaw)
    {
        using var world = new World();
        world.Screen.Width = 1280;
        world.Screen.Height = 720;
        Camera? camera = null;
        world.Build(() =>
        {
            camera = new GameObject("cam").AddComponent<Camera>();
            camera.fieldOfView = 40;
            camera.transform.position = new Vector3(3, 20, -30);
            camera.transform.rotation = MathUtil.Euler(pitch, yaw, 0);
        });
        var view = ViewMath.View(camera!.transform.position, camera.transform.rotation);
        var projection = ViewMath.Projection(camera.fieldOfView, 1280f / 720f, camera.nearClipPlane, camera.farClipPlane);

        // The fixed seed gives the same fifty points on each run, so a failure can be repeated.
        var rng = new System.Random(7);
        for (int i = 0; i < 50; i++)
        {
            // A point lies 5 to 65 units ahead, then is moved by up to 10 units on each world
            // axis, so most are off centre and some can end up behind the camera.
            var p = camera.transform.position + camera.transform.forward * (5 + (float)rng.NextDouble() * 60)
                + new Vector3((float)rng.NextDouble() - 0.5f, (float)rng.NextDouble() - 0.5f, (float)rng.NextDouble() - 0.5f) * 20;
            var engine = camera.WorldToScreenPoint(p);
            // At or behind the near plane the perspective division gives no usable screen
            // position, so these points are not compared.
            if (engine.Z <= camera.nearClipPlane) continue;
            var drawn = ViewMath.ToScreen(p, view, projection, 1280, 720);
            Assert.Equal(engine.X, drawn.X, 0.05f);
            Assert.Equal(engine.Y, drawn.Y, 0.05f);
            Assert.Equal(engine.Z, drawn.Z, 0.01f);
        }
    }

    [Fact]
    public void LookingNorthEastIsRightAndNorthIsUp()
    {
        var rotation = MathUtil.Euler(50, 0, 0);
        var eye = new Vector3(0, 20, -17);
        var view = ViewMath.View(eye, rotation);
        var projection = ViewMath.Projection(40, 16f / 9f, 0.3f, 500);
        // With a pitch of 50 degrees, 26 units along the view lead from (0, 20, -17) to almost the
        // world's origin. A point on the view axis must land mid-screen, at (800, 450).
        var focus = eye + Vector3.Transform(Vector3.UnitZ, rotation) * 26;

        var center = ViewMath.ToScreen(focus, view, projection, 1600, 900);
        var east = ViewMath.ToScreen(focus + Vector3.UnitX, view, projection, 1600, 900);
        var north = ViewMath.ToScreen(focus + Vector3.UnitZ, view, projection, 1600, 900);
        var up = ViewMath.ToScreen(focus + Vector3.UnitY, view, projection, 1600, 900);

        Assert.Equal(800, center.X, 0.5f);
        Assert.Equal(450, center.Y, 0.5f);
        Assert.True(east.X > center.X + 10, "east should be on the right");
        Assert.True(north.Y < center.Y - 10, "north should be up the screen");
        Assert.True(up.Y < center.Y - 10, "up should be up the screen");
    }
}
