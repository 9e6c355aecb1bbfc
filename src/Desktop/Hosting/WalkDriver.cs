using Tarvik.Brawnloft;

namespace Brawnloft.Desktop.Hosting;

/// <summary>
/// Steers the player through a list of points the way a person would with the joystick: press
/// in the middle of the screen, drag far toward the next point (screen up is north), and let go
/// once the last one is reached. Works the same with and without a window.
/// </summary>
public sealed class WalkDriver
{
    public const float ArriveDistance = 0.5f;
    /// <summary>Well past any joystick's radius, so the stick is always at full tilt.</summary>
    public const float DragPixels = 240f;

    readonly IReadOnlyList<Vector2> points;
    int next;
    bool held;

    public WalkDriver(IReadOnlyList<Vector2> points) => this.points = points;

    public bool Done { get; private set; }
    /// <summary>The point being walked to, or null once done.</summary>
    public Vector2? Target => next < points.Count ? points[next] : null;

    /// <summary>Writes this frame's pointer; call after the input's BeginFrame and before Tick.</summary>
    public void Drive(World world)
    {
        if (Done) return;
        var player = world.FindWithTag(Tags.Player);
        if (player == null) return;
        var p = player.transform.position;
        var at = new Vector2(p.X, p.Z);
        while (next < points.Count && Vector2.Distance(at, points[next]) <= ArriveDistance) next++;

        var origin = new Vector2(world.Screen.Width * 0.5f, world.Screen.Height * 0.5f);
        if (next >= points.Count)
        {
            if (held) world.Input.PointerUp(origin);
            held = false;
            Done = true;
            return;
        }
        if (!held)
        {
            world.Input.PointerDown(origin);
            held = true;
            return;
        }
        var d = points[next] - at;
        var dir = d.LengthSquared() > 1e-8f ? Vector2.Normalize(d) : Vector2.Zero;
        world.Input.PointerMove(origin + new Vector2(dir.X, -dir.Y) * DragPixels);
    }

    /// <summary>Lets go early, e.g. when the run ends before the walk does.</summary>
    public void Release(World world)
    {
        if (held) world.Input.PointerUp(world.Input.PointerPosition);
        held = false;
    }
}
