using Brawnloft.Desktop.Cli;

using Tarvik.Brawnloft;

namespace Brawnloft.Desktop.Hosting;

/// <summary>
/// Steers the player through a list of points the way a person would with the joystick: press
/// in the middle of the screen, drag far toward the next point (screen up is north), let go to
/// stand where a point asks for a pause, and let go once the last one is reached. Works the same
/// with and without a window.
/// </summary>
public sealed class WalkDriver
{
    public const float ArriveDistance = 0.5f;
    /// <summary>Well past any joystick's radius, so the stick is always at full tilt.</summary>
    public const float DragPixels = 240f;

    readonly IReadOnlyList<WalkStop> stops;
    int next;
    bool held;
    double standUntil = double.NaN;

    public WalkDriver(IReadOnlyList<WalkStop> stops) => this.stops = stops;

    public WalkDriver(IReadOnlyList<Vector2> points) : this(points.Select(p => new WalkStop(p)).ToArray()) { }

    public bool Done { get; private set; }
    /// <summary>The point being walked to, or null once done.</summary>
    public Vector2? Target => next < stops.Count ? stops[next].point : null;

    /// <summary>Writes this frame's pointer; call after the input's BeginFrame and before Tick.</summary>
    public void Drive(World world)
    {
        if (Done) return;
        var player = world.FindWithTag(Tags.Player);
        if (player == null) return;
        var p = player.transform.position;
        var at = new Vector2(p.X, p.Z);
        var origin = new Vector2(world.Screen.Width * 0.5f, world.Screen.Height * 0.5f);
        double now = world.Clock.Time;

        // Standing out a pause: hands off the stick until it is over.
        if (!double.IsNaN(standUntil))
        {
            if (now < standUntil) return;
            standUntil = double.NaN;
            next++;
        }
        while (next < stops.Count && Vector2.Distance(at, stops[next].point) <= ArriveDistance)
        {
            if (stops[next].pause > 0)
            {
                if (held) world.Input.PointerUp(origin);
                held = false;
                standUntil = now + stops[next].pause;
                return;
            }
            next++;
        }

        if (next >= stops.Count)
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
        var d = stops[next].point - at;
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
