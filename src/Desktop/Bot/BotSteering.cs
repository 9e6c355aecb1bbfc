namespace Brawnloft.Desktop.Bot;

/// <summary>
/// Walks the player to a point the way a person does with the on-screen joystick: press in the
/// middle of the screen and drag toward where to go, along a route around the walls (the way a
/// player who knows the gym would walk), and let go to stand still. Given a <see cref="Pad"/>,
/// it tilts the controller's stick instead.
/// </summary>
public sealed class BotSteering
{
    /// <summary>Well past the joystick's radius, so the stick is at full tilt.</summary>
    public const float DragPixels = 240f;
    const float CornerReached = 0.6f;
    const float ReplanSeconds = 0.5f;
    const float StuckSeconds = 1.2f, StuckDistance = 0.25f, SidestepSeconds = 0.5f;

    readonly List<Vector3> corners = new();
    readonly System.Random rng;
    bool held;
    Vector3 planFor = new(float.NaN);
    double planAt = double.NegativeInfinity;
    int next;
    Vector3 lastProgressAt;
    double lastProgressTime;
    Vector2 sidestep;
    double sidestepUntil = double.NegativeInfinity;

    public BotSteering(System.Random rng) => this.rng = rng;

    /// <summary>The controller to steer with; the mouse's joystick while null.</summary>
    public BotPad? Pad;

    /// <summary>Steers toward <paramref name="target"/>; returns true once within <paramref name="near"/> of it (and lets go).</summary>
    public bool Toward(World world, Vector3 from, Vector3 target, float near, double now)
    {
        var flat = new Vector2(target.X - from.X, target.Z - from.Z);
        if (flat.Length() <= near)
        {
            Stop(world);
            return true;
        }

        if (Vector3.DistanceSquared(target, planFor) > 0.25f || now - planAt > ReplanSeconds)
        {
            using (world.Enter()) world.Navigation.FindPath(from, target, corners);
            planFor = target;
            planAt = now;
            next = 0;
        }
        while (next < corners.Count - 1 && MathUtil.FlatDistance(from, corners[next]) < CornerReached) next++;
        var aim = next < corners.Count ? corners[next] : target;
        var d = new Vector2(aim.X - from.X, aim.Z - from.Z);
        if (d.LengthSquared() < 1e-6f) d = flat;
        var dir = Vector2.Normalize(d);

        // Caught on a corner or a crowd: step aside for a moment.
        if (Vector3.Distance(from, lastProgressAt) > StuckDistance)
        {
            lastProgressAt = from;
            lastProgressTime = now;
        }
        else if (now - lastProgressTime > StuckSeconds)
        {
            float angle = (float)(rng.NextDouble() * Math.PI * 2);
            sidestep = new Vector2(MathF.Cos(angle), MathF.Sin(angle));
            sidestepUntil = now + SidestepSeconds;
            lastProgressTime = now;
        }
        if (now < sidestepUntil) dir = sidestep;

        Push(world, dir);
        return false;
    }

    /// <summary>Holds the stick at full tilt in <paramref name="dir"/> (x east, y north).</summary>
    public void Push(World world, Vector2 dir)
    {
        if (Pad != null)
        {
            // The stick's axes are the joystick's: x right, y up the screen, which is north.
            Pad.Stick = dir;
            return;
        }
        var origin = new Vector2(world.Screen.Width * 0.5f, world.Screen.Height * 0.5f);
        if (!held)
        {
            world.Input.PointerDown(origin);
            held = true;
            return;
        }
        world.Input.PointerMove(origin + new Vector2(dir.X, -dir.Y) * DragPixels);
    }

    /// <summary>Lets go of the stick.</summary>
    public void Stop(World world)
    {
        if (Pad != null) Pad.Stick = Vector2.Zero;
        if (held) world.Input.PointerUp(world.Input.PointerPosition);
        held = false;
        planFor = new Vector3(float.NaN);
    }
}
