/*
 * Feeds keys and pointer drags to the player and checks the distance walked, the running flag and
 * the facing of the body. PlayerWorld steps at 1/60 s, so 60 frames are one second and the
 * distance moved can be compared directly with a speed. Input set in one Tick stays in force
 * during the following ticks until a test changes it.
 */
using Tarvik.Brawnloft;

namespace Brawnloft.Game.Tests.Player;

public class MovementTests
{
    static readonly Vector3 Start = PlayerBalance.PlayerStart;

    static bool Running(PlayerWorld w) =>
        w.Player.PlayerAnimations!._animation!.GetBool(PlayerBalance.RunningFlag);

    [Theory]
    [InlineData(1f)]
    [InlineData(1.3f)]
    public void Holding_forward_walks_north_at_the_stat_speed_times_the_prop_factor(float factor)
    {
        // The factor is set in setup, before the first frame, so the whole measured second runs at
        // the changed speed.
        using var w = new PlayerWorld(setup: w => w.In(() => PropManager.instance!.speed = factor));
        w.Tick(60, input: i => i.SetKey(Key.W, true));

        var moved = w.Position - Start;
        Assert.Equal(PlayerBalance.PlayerSpeed * factor, moved.Z, 1);
        Assert.Equal(0, moved.X, 3);
        Assert.Equal(0, moved.Y, 3);
    }

    [Fact]
    public void With_no_speed_prop_the_factor_is_exactly_one()
    {
        using var w = new PlayerWorld();
        w.Tick();
        Assert.Equal(1f, w.In(() => PropManager.instance!.speed));
        Assert.Equal(PlayerBalance.PlayerSpeed, w.Player.GetComponent<Status_Player>()!.currentSpeed);
    }

    [Fact]
    public void A_half_tilt_drag_walks_at_half_speed_along_world_x_and_z()
    {
        using var w = new PlayerWorld();
        var touch = new Vector2(300, 300);
        w.Tick(input: i => i.PointerDown(touch));
        // Up-right on the screen at half a radius: north-east at half speed.
        var d = new Vector2(1, -1) / MathF.Sqrt(2) * 45f;
        w.Tick(input: i => i.PointerMove(touch + d));
        // Measured only after the drag has been applied, so all 60 frames count at the same tilt.
        var before = w.Position;
        w.Tick(60);

        var moved = w.Position - before;
        // Half speed is split evenly over two axes, giving each 0.5 / 1.414, about 0.354 of the
        // full speed.
        float expected = PlayerBalance.PlayerSpeed * 0.5f / MathF.Sqrt(2);
        Assert.Equal(expected, moved.X, 1);
        Assert.Equal(expected, moved.Z, 1);
    }

    [Fact]
    public void Letting_go_stops_the_player_at_once_and_the_running_flag_goes_off()
    {
        using var w = new PlayerWorld();
        var walkFeel = w.Player.Player_Basics!.walkFeel;
        w.Tick(30, input: i => i.SetKey(Key.D, true));
        Assert.True(Running(w));
        // One frame of the 30 may pass without a raise, which leaves room for the start of the
        // walk.
        Assert.True(walkFeel.RaisedCount >= 29);

        w.Tick(input: i => i.SetKey(Key.D, false));
        // Taken after the frame that releases the key. The exact comparison ten frames later
        // therefore allows no sliding at all.
        var stopped = w.Position;
        int raised = walkFeel.RaisedCount;
        w.Tick(10);

        Assert.Equal(stopped, w.Position);
        Assert.False(Running(w));
        Assert.Equal(raised, walkFeel.RaisedCount);
    }

    [Fact]
    public void The_body_turns_toward_the_movement_and_keeps_its_facing_at_rest()
    {
        using var w = new PlayerWorld();
        var model = w.Player.Player_Basics!.model!;
        w.Tick(60, input: i => i.SetKey(Key.D, true));
        var facing = w.In(() => model.transform.forward);
        // A dot product above 0.99 means the body is within about 8 degrees of east, so the turn
        // need not be fully finished.
        Assert.True(Vector3.Dot(facing, Vector3.UnitX) > 0.99f, $"faces {facing}");
        Assert.Equal(0, facing.Y, 3);

        w.Tick(input: i => i.SetKey(Key.D, false));
        var atRest = w.In(() => model.transform.rotation);
        w.Tick(30);
        Assert.Equal(atRest, w.In(() => model.transform.rotation));
    }
}
