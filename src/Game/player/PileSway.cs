using Brawnloft.Engine;

namespace Tarvik.Brawnloft;

/// <summary>
/// Makes the pile of bills on the player's back sway: it lags behind when the player sets off,
/// swings on when the player stops, and bends more the higher a bill sits. A spring drives it, so
/// it settles by itself. Purely a look; only the bills' local placement changes.
/// </summary>
public class PileSway : GameBehaviour
{
    public PlayerBag? bag;
    /// <summary>Tilt per unit of speed: how far the pile leans back while the player walks.</summary>
    public float lean = 0.03f;
    public float stiffness = 60f, damping = 9f;
    /// <summary>The most the pile tilts, whatever the speed.</summary>
    public float maxTilt = 0.25f;
    /// <summary>Degrees each unit of height turns a bill with the bend.</summary>
    public float turnPerHeight = 14f;

    readonly Dictionary<GameObject, (Vector3 position, Quaternion rotation)> rest = new();
    readonly List<GameObject> stale = new();
    Vector3 last;
    Vector2 tilt, speed;
    bool placed;

    /// <summary>The pile's lean now: x sideways, y forward, in its own frame.</summary>
    public Vector2 Tilt => tilt;

    protected override void LateUpdate()
    {
        float dt = Time.deltaTime;
        var here = transform.position;
        if (!placed || dt <= 0f)
        {
            last = here;
            placed = true;
            return;
        }
        var velocity = (here - last) / dt;
        last = here;
        // A teleport (a restart, a scene move) is not a dash.
        if (velocity.LengthSquared() > 400f) velocity = Vector3.Zero;
        var local = Vector3.Transform(velocity, Quaternion.Inverse(transform.rotation));
        var target = -new Vector2(local.X, local.Z) * lean;
        if (target.Length() > maxTilt) target = Vector2.Normalize(target) * maxTilt;
        speed += ((target - tilt) * stiffness - speed * damping) * dt;
        tilt += speed * dt;
        Apply();
    }

    void Apply()
    {
        if (bag == null) return;
        var bills = bag.moneys;
        for (int i = 0; i < bills.Count; i++)
        {
            var bill = bills[i];
            if (!bill.Exists()) continue;
            if (!rest.TryGetValue(bill, out var r))
                rest[bill] = r = (bill.transform.localPosition, bill.transform.localRotation);
            float h = MathF.Max(0f, r.position.Y);
            // Bending like a stack: the top moves most.
            float bend = h * h * 0.25f;
            bill.transform.localPosition = r.position + new Vector3(tilt.X * bend, 0f, tilt.Y * bend);
            bill.transform.localRotation = MathUtil.Euler(tilt.Y * h * turnPerHeight, 0f, -tilt.X * h * turnPerHeight) * r.rotation;
        }
        if (rest.Count <= bills.Count) return;
        foreach (var kept in rest.Keys)
            if (!kept.Exists() || !bills.Contains(kept)) stale.Add(kept);
        foreach (var s in stale) rest.Remove(s);
        stale.Clear();
    }
}
