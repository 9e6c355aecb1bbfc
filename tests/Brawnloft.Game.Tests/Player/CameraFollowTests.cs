using Tarvik.Brawnloft;

namespace Brawnloft.Game.Tests.Player;

public class CameraFollowTests
{
    [Fact]
    public void TheCameraLooksNorthAndDownAtThePlayerAndEasesAfterIt()
    {
        using var world = new World();
        GameObject? player = null;
        Camera? camera = null;
        world.Build(() =>
        {
            player = new GameObject("Player", tag: Tags.Player);
            player.transform.position = new Vector3(20, 0, -34);
            var cam = new GameObject("Main Camera", tag: Tags.MainCamera);
            camera = cam.AddComponent<Camera>();
            var follow = cam.AddComponent<CameraFollow>();
            follow.pitch = 50;
            follow.distance = 30;
            follow.focusHeight = 1;
        });

        world.Tick(1f / 60);
        // Snapped at once: the player's head is in the middle of the screen.
        var head = new Vector3(20, 1, -34);
        Assert.Equal(new Vector2(640, 360), Flat(camera!.WorldToScreenPoint(head)), new Vec2Within(0.5f));
        var forward = camera.transform.forward;
        Assert.Equal(-50, MathF.Asin(forward.Y) * MathUtil.Rad2Deg, 0.1f);
        Assert.Equal(0, forward.X, 1e-4f);
        Assert.True(forward.Z > 0);
        Assert.True(camera.transform.position.Y > 20);

        // Walk east: the camera trails, the player drifts right on screen, then it catches up.
        player!.transform.position += new Vector3(6, 0, 0);
        world.Tick(1f / 60);
        var lagging = Flat(camera.WorldToScreenPoint(head + new Vector3(6, 0, 0)));
        Assert.True(lagging.X > 700, $"x {lagging.X}");
        for (int i = 0; i < 120; i++) world.Tick(1f / 60);
        Assert.Equal(new Vector2(640, 360), Flat(camera.WorldToScreenPoint(head + new Vector3(6, 0, 0))), new Vec2Within(1f));
    }

    [Fact]
    public void WithoutAPlayerItFramesTheIdlePointAndJumpsToAPlayerThatAppears()
    {
        using var world = new World();
        Camera? camera = null;
        world.Build(() =>
        {
            var cam = new GameObject("Main Camera", tag: Tags.MainCamera);
            camera = cam.AddComponent<Camera>();
            cam.AddComponent<CameraFollow>().idleFocus = new Vector3(0, 0, 0);
        });
        world.Tick(1f / 60);
        Assert.Equal(new Vector2(640, 360), Flat(camera!.WorldToScreenPoint(new Vector3(0, 0.9f, 0))), new Vec2Within(0.5f));

        world.Build(() => new GameObject("Player", tag: Tags.Player).transform.position = new Vector3(50, 0, 40));
        world.Tick(1f / 60);
        Assert.Equal(new Vector2(640, 360), Flat(camera.WorldToScreenPoint(new Vector3(50, 0.9f, 40))), new Vec2Within(0.5f));
    }

    static Vector2 Flat(Vector3 v) => new(v.X, v.Y);

    sealed class Vec2Within(float tolerance) : IEqualityComparer<Vector2>
    {
        public bool Equals(Vector2 a, Vector2 b) => Vector2.Distance(a, b) <= tolerance;
        public int GetHashCode(Vector2 v) => 0;
    }
}
