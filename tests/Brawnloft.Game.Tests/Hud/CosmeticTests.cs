/*
 * Checks three purely visual components over simulated time: a rotator, a texture scroller and a
 * billboard. Each test builds an object inside a TestWorld, lets a known number of frames pass and
 * compares its rotation or texture offset with a value worked out by hand.
 */
using Tarvik.Brawnloft;

namespace Brawnloft.Game.Tests.Hud;

public class CosmeticTests
{
    /// <summary>
    /// Allows a small distance, since turning in many small steps gathers rounding error.
    /// </summary>
    static void Near(Vector3 expected, Vector3 actual) =>
        Assert.True(Vector3.Distance(expected, actual) < 1e-3f, $"expected {expected}, got {actual}");

    /// <summary>
    /// The axes and speed are set within the build, before the first tick, so the whole run uses
    /// them.
    /// </summary>
    static RotateObject Rotator(TestWorld w, Quaternion start, bool x, bool y, bool z, float speed) => w.World.Build(() =>
    {
        var go = new GameObject("Fan");
        go.transform.rotation = start;
        var r = go.AddComponent<RotateObject>();
        (r.X, r.Y, r.Z, r.speed) = (x, y, z, speed);
        return r;
    });

    [Fact]
    public void A_rotator_with_no_axis_chosen_stays_still()
    {
        using var w = new TestWorld();
        var start = MathUtil.Euler(10, 20, 30);
        var r = Rotator(w, start, false, false, false, 90);
        var placed = r.transform.rotation;

        w.Tick(60);

        // Compared exactly, without tolerance: with no axis chosen the rotation must not be
        // touched at all.
        Assert.Equal(placed, r.transform.rotation);
        Assert.Equal((0f, 0f, 0f), (r.xvalue, r.yvalue, r.zvalue));
    }

    [Fact]
    public void A_rotator_turns_a_quarter_turn_a_second_about_its_own_up_axis()
    {
        using var w = new TestWorld();
        var start = MathUtil.Euler(30, 0, 0); // tipped forward: its up is not the world's
        var r = Rotator(w, start, false, true, false, 90);
        var t = r.transform;
        var up = t.up;
        var right = t.right;

        // Sixty default frames make one second, so 90 degrees a second gives a quarter turn.
        w.Tick(60);

        // The chosen axes are turned into factors of 0 or 1, here for Y alone.
        Assert.Equal((0f, 1f, 0f), (r.xvalue, r.yvalue, r.zvalue));
        // The object's up is tilted by 30 degrees, so turning about the world's up would carry it
        // away from this direction.
        Near(up, t.up);
        Near(right, t.forward); // a quarter turn brings forward round to where right was
    }

    [Fact]
    public void A_texture_scroller_with_default_speeds_is_offset_by_five_after_ten_seconds()
    {
        using var w = new TestWorld();
        var shape = w.World.Build(() =>
        {
            var go = new GameObject("Belt");
            var s = go.AddComponent<Shape>();
            // The added material lands at index 1, behind the one the shape already has, so the
            // test can see that the scroller moves the first and leaves the second.
            s.materials.Add(new Material());
            go.AddComponent<OffsetTex>();
            return s;
        });

        // Twenty frames of 0.5 seconds make 10 seconds, and an offset of 5 means a speed of 0.5 a
        // second along Y.
        w.Tick(20, 0.5f);

        var offset = shape.materials[0].GetTextureOffset("_BaseMap");
        Assert.Equal(0f, offset.X);
        Assert.Equal(5f, offset.Y, 4);
        Assert.Equal(Vector2.Zero, shape.materials[1].GetTextureOffset("_BaseMap"));

        // Follows the clock: a frozen clock holds the offset still.
        Time.timeScale = 0;
        // Another 5 seconds of frames; a scroller that ignored the time scale would reach 7.5.
        w.Tick(10, 0.5f);
        Assert.Equal(5f, shape.materials[0].GetTextureOffset("_BaseMap").Y, 4);
    }

    [Fact]
    public void A_billboard_takes_the_cameras_facing_and_without_a_camera_leaves_its_rotation_alone()
    {
        using var w = new TestWorld();
        var start = MathUtil.Euler(0, 45, 0);
        var board = w.World.Build(() =>
        {
            var go = new GameObject("Sign");
            go.transform.position = new Vector3(5, 1, 5);
            go.transform.rotation = start;
            return go.AddComponent<BillBoardEffect>();
        });
        var placed = board.transform.rotation;
        w.Tick(3);
        // Exact again: with no camera to copy, the board must keep the rotation it was given.
        Assert.Equal(placed, board.transform.rotation);

        // A camera that turns up later is picked up; the board faces the camera's way, not the camera.
        var cam = w.World.Build(() =>
        {
            // The tag is what marks this as the main camera.
            var go = new GameObject("Camera", tag: Tags.MainCamera);
            go.transform.position = new Vector3(0, 10, -10);
            go.transform.rotation = MathUtil.Euler(40, 10, 0);
            return go.AddComponent<Camera>();
        });
        w.Tick();

        // Compares directions, not positions. The camera is well off to one side, so a board
        // turned towards it would point elsewhere and fail.
        Near(cam.transform.forward, board.transform.forward);
    }
}
