/*
 * Checks the follow camera: its angle and framing, its easing after the player, and the zoom that
 * open panels ask for. The tests build a small world by hand, step it in frames of 1/60 second and
 * judge the result by where a world point lands on screen or by the distance from camera to
 * player. The first frame snaps into place and later moves are eased, so tests run one tick to
 * look at the start of a move and 120 or more to see it settled.
 */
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
        // A pitch of 50 degrees downward makes forward.Y equal to -sin 50, about -0.77, which the
        // arcsine turns back into -50.
        Assert.Equal(-50, MathF.Asin(forward.Y) * MathUtil.Rad2Deg, 0.1f);
        Assert.Equal(0, forward.X, 1e-4f);
        Assert.True(forward.Z > 0);
        // At distance 30 the camera stands 30 * sin 50, about 23, above the focus point, which is
        // itself 1 above the ground.
        Assert.True(camera.transform.position.Y > 20);

        // Walk east: the camera trails, the player drifts right on screen, then it catches up.
        player!.transform.position += new Vector3(6, 0, 0);
        world.Tick(1f / 60);
        // Projects the head at its new place. A camera that followed at once would still show it
        // at x = 640, so a value above 700 proves the lag.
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
        // idleFocus is on the ground, yet the point at the centre is 0.9 higher: the default
        // focusHeight, which this test leaves unset, is added to it.
        Assert.Equal(new Vector2(640, 360), Flat(camera!.WorldToScreenPoint(new Vector3(0, 0.9f, 0))), new Vec2Within(0.5f));

        // The player appears after the camera has started. One frame is enough to centre it, so a
        // newly found player is jumped to, not eased to.
        world.Build(() => new GameObject("Player", tag: Tags.Player).transform.position = new Vector3(50, 0, 40));
        world.Tick(1f / 60);
        Assert.Equal(new Vector2(640, 360), Flat(camera.WorldToScreenPoint(new Vector3(50, 0.9f, 40))), new Vec2Within(0.5f));
    }

    [Fact]
    public void An_open_panel_eases_the_camera_back_and_closing_it_eases_it_in_again()
    {
        using var world = new World();
        CameraFollow? follow = null;
        GameObject? panel = null;
        world.Build(() =>
        {
            new GameObject("Player", tag: Tags.Player).transform.position = new Vector3(20, 0, -34);
            var cam = new GameObject("Main Camera", tag: Tags.MainCamera);
            cam.AddComponent<Camera>();
            follow = cam.AddComponent<CameraFollow>();
            panel = new GameObject("Panel");
            panel.AddComponent<ZoomWhileOpen>().factor = 1.2f;
            // The panel starts closed, so the distance measured first is the one without a zoom
            // request.
            panel.SetActive(false);
        });
        world.Tick(1f / 60);
        // Measures from the point the camera aims at, the player's position raised by focusHeight,
        // so the result grows in proportion to the zoom.
        float Distance() => Vector3.Distance(follow!.transform.position, new Vector3(20, follow.focusHeight, -34));
        float near = Distance();

        using (world.Enter()) panel!.SetActive(true);
        world.Tick(1f / 60);
        // Gently: a frame later it has only begun to move.
        Assert.InRange(Distance(), near + 0.01f, near * 1.1f);
        for (int i = 0; i < 120; i++) world.Tick(1f / 60);
        Assert.Equal(near * 1.2f, Distance(), 0.05f);

        using (world.Enter()) panel!.SetActive(false);
        for (int i = 0; i < 120; i++) world.Tick(1f / 60);
        Assert.Equal(near, Distance(), 0.05f);
        Assert.Equal(1f, follow!.Zoom, 0.01f);
    }

    [Fact]
    public void Two_zoom_requests_take_the_widest_and_a_wild_factor_is_held_in()
    {
        using var world = new World();
        CameraFollow? follow = null;
        world.Build(() => follow = new GameObject("Main Camera", tag: Tags.MainCamera).AddComponent<CameraFollow>());
        object a = new(), b = new();
        // Requests are kept per owner object, and the largest one counts, not the latest or the
        // product: 1.3 wins over 1.1.
        follow!.RequestZoom(a, 1.3f);
        follow.RequestZoom(b, 1.1f);
        for (int i = 0; i < 200; i++) world.Tick(1f / 60);
        Assert.Equal(1.3f, follow.Zoom, 0.01f);
        follow.ReleaseZoom(a);
        // A second request from the same owner replaces its 1.1. With the other owner released, 50
        // is the only request left and is limited to MaxZoom.
        follow.RequestZoom(b, 50f);
        for (int i = 0; i < 200; i++) world.Tick(1f / 60);
        Assert.Equal(CameraFollow.MaxZoom, follow.Zoom, 0.01f);
    }

    /// <summary>
    /// Drops the third component, leaving only the position on the screen.
    /// </summary>
    static Vector2 Flat(Vector3 v) => new(v.X, v.Y);

    sealed class Vec2Within(float tolerance) : IEqualityComparer<Vector2>
    {
        public bool Equals(Vector2 a, Vector2 b) => Vector2.Distance(a, b) <= tolerance;
        /// <summary>
        /// Points within the tolerance count as equal and equal values must share a hash code, so a
        /// constant is the simple answer that keeps the rule.
        /// </summary>
        public int GetHashCode(Vector2 v) => 0;
    }
}
