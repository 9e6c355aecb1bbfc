namespace Tarvik.Brawnloft;

/// <summary>
/// Grows the models under its object out of nothing, rippling outward from a point: a room's
/// stations appearing, a decoration arriving. Only pieces without colliders or widgets are
/// scaled, so volumes, solids and labels keep their size the whole time.
/// </summary>
public class GrowIn : GameBehaviour
{
    public float seconds = 0.45f;
    /// <summary>Each piece waits this long per unit of distance from the start point.</summary>
    public float delayPerUnit = 0.02f;
    public float maxDelay = 0.6f;
    /// <summary>How far past its size a piece bounces on the way.</summary>
    public float overshoot = 0.2f;

    const float Smallest = 0.001f;

    readonly List<(Transform piece, Vector3 rest, float delay)> pieces = new();
    float age = -1f;

    public bool Playing => age >= 0f;

    /// <summary>The pieces the last play scaled, for a look in tests.</summary>
    public int PieceCount => pieces.Count;

    /// <summary>Starts growing every visible piece; <paramref name="from"/> is where the ripple starts.</summary>
    public void Play(Vector3 from)
    {
        Settle();
        pieces.Clear();
        var found = new List<GameObject>();
        if (!Scan(gameObject, found).blocked && HasShape(gameObject)) found.Add(gameObject);
        foreach (var obj in found)
        {
            float delay = MathF.Min(maxDelay, MathUtil.FlatDistance(obj.transform.position, from) * delayPerUnit);
            pieces.Add((obj.transform, obj.transform.localScale, delay));
        }
        age = 0f;
        Apply();
    }

    /// <summary>
    /// Walks the tree once: a subtree free of colliders and widgets can be scaled whole, so the
    /// topmost such subtrees under anything that cannot are the pieces.
    /// </summary>
    static (bool blocked, bool shaped) Scan(GameObject obj, List<GameObject> found)
    {
        if (!obj.activeInHierarchy) return (false, false);
        bool blocked = false, shaped = false;
        foreach (var c in obj.Components)
        {
            if (c is Collider or UIWidget) blocked = true;
            else if (c is Shape) shaped = true;
        }
        var children = obj.Children;
        Span<bool> free = children.Count <= 64 ? stackalloc bool[children.Count] : new bool[children.Count];
        for (int i = 0; i < children.Count; i++)
        {
            var (b, s) = Scan(children[i], found);
            blocked |= b;
            shaped |= s;
            free[i] = !b && s;
        }
        if (blocked)
            for (int i = 0; i < children.Count; i++)
                if (free[i]) found.Add(children[i]);
        return (blocked, shaped);
    }

    static bool HasShape(GameObject obj) => obj.GetComponentInChildren<Shape>() != null;

    protected override void Update()
    {
        if (age < 0f) return;
        age += Time.unscaledDeltaTime;
        if (!Apply()) Settle();
    }

    /// <summary>Sets every piece for the current age; false once all are full size.</summary>
    bool Apply()
    {
        bool growing = false;
        foreach (var (piece, rest, delay) in pieces)
        {
            if (!piece.Exists()) continue;
            float k = MathUtil.Clamp01((age - delay) / seconds);
            if (k < 1f) growing = true;
            float s = MathF.Max(Smallest, k + overshoot * MathF.Sin(k * MathF.PI));
            piece.localScale = rest * s;
        }
        return growing;
    }

    /// <summary>Puts every piece back at its own size.</summary>
    void Settle()
    {
        foreach (var (piece, rest, _) in pieces)
            if (piece.Exists()) piece.localScale = rest;
        age = -1f;
    }

    protected override void OnDisable() => Settle();
}
