namespace Brawnloft.Engine;

/// <summary>
/// The world's short-lived feedback: particle bursts, floating labels and light rings, which the
/// host draws from the data here, and pops of objects and shakes of labels, which the world plays
/// on their transforms and widgets each frame. Every kind has a cap and drops its oldest entry
/// when full, so a busy scene costs the same as a quiet one. Nothing here draws on the game's
/// random numbers: bursts are seeded from a counter of their own, so feedback never changes a run.
/// </summary>
public sealed class EffectSystem
{
    public const int MaxBursts = 96, MaxLabels = 64, MaxRings = 24, MaxPops = 48, MaxShakes = 32;
    /// <summary>No freeze frame is held longer than this, however many ask for one.</summary>
    public const float MaxHoldSeconds = 0.15f;

    struct Pop
    {
        public Transform target;
        public Vector3 rest;
        public double start;
        public float seconds, amount;
    }

    struct Shake
    {
        public UIWidget target;
        public Vector2 restOffset;
        public Color restColor, flash;
        public double start;
        public float seconds, pixels;
        public int blinks;
    }

    readonly List<Burst> bursts = new(MaxBursts);
    readonly List<FloatingLabel> labels = new(MaxLabels);
    readonly List<LightRing> rings = new(MaxRings);
    readonly List<Pop> pops = new(MaxPops);
    readonly List<Shake> shakes = new(MaxShakes);
    readonly List<Pulse> pulses = new(MaxShakes);

    struct Pulse
    {
        public UIWidget target;
        public Vector2 rest;
        public double start;
        public float seconds, amount;
    }
    readonly WorldClock clock;
    uint seed;
    float holdPending;
    double kickStart = double.NegativeInfinity;
    float kickStrength;

    internal EffectSystem(WorldClock clock) => this.clock = clock;

    /// <summary>Effects run on real time, so they play on while a video pauses the game.</summary>
    public double Now => clock.UnscaledTime;

    public IReadOnlyList<Burst> Bursts => bursts;
    public IReadOnlyList<FloatingLabel> Labels => labels;
    public IReadOnlyList<LightRing> Rings => rings;
    public int PopCount => pops.Count;
    public int ShakeCount => shakes.Count;
    /// <summary>Bursts started since the world was made, for tests and the report.</summary>
    public int BurstsStarted { get; private set; }

    public void Burst(BurstKind kind, Vector3 at, Color color, int count, float seconds)
    {
        if (count <= 0 || seconds <= 0) return;
        BurstsStarted++;
        Add(bursts, MaxBursts, new Burst(kind, at, color, Math.Min(count, 48), ++seed, Now, seconds), static b => b.Start);
    }

    /// <summary>Labels fan out sideways by up to this much, so a run of gains does not pile up in one spot.</summary>
    public const float LabelSpread = 0.45f;
    int labelCount;

    public void Label(Vector3 at, string text, Color color, float fontSize, float seconds, float rise)
    {
        if (string.IsNullOrEmpty(text) || seconds <= 0) return;
        float side = ((labelCount++ % 5) - 2) * (LabelSpread / 2f);
        Add(labels, MaxLabels, new FloatingLabel(text, at + new Vector3(side, 0f, 0f), color, fontSize, Now, seconds, rise), static l => l.Start);
    }

    public void Ring(Vector3 at, Color color, float radius, float seconds)
    {
        if (seconds <= 0) return;
        Add(rings, MaxRings, new LightRing(at, color, radius, Now, seconds), static r => r.Start);
    }

    /// <summary>Bounces <paramref name="target"/>'s scale; a pop already running on it starts over from its own rest size.</summary>
    public void PopObject(Transform target, float amount, float seconds)
    {
        if (!target.Exists() || seconds <= 0) return;
        for (int i = 0; i < pops.Count; i++)
            if (pops[i].target == target)
            {
                var p = pops[i];
                p.start = Now;
                p.seconds = seconds;
                p.amount = amount;
                pops[i] = p;
                return;
            }
        if (pops.Count == MaxPops) EndPop(0);
        pops.Add(new Pop { target = target, rest = target.localScale, start = Now, seconds = seconds, amount = amount });
    }

    /// <summary>Shakes a widget sideways and blinks it in <paramref name="flash"/>: a refusal.</summary>
    public void ShakeWidget(UIWidget target, Color flash, float pixels, float seconds, int blinks)
    {
        if (target == null || target.IsDestroyed || seconds <= 0) return;
        for (int i = 0; i < shakes.Count; i++)
            if (shakes[i].target == target)
            {
                var s = shakes[i];
                s.start = Now;
                s.seconds = seconds;
                s.flash = flash;
                s.pixels = pixels;
                s.blinks = blinks;
                shakes[i] = s;
                return;
            }
        if (shakes.Count == MaxShakes) EndShake(0);
        shakes.Add(new Shake
        {
            target = target, restOffset = target.offset, restColor = WidgetColor(target), flash = flash,
            start = Now, seconds = seconds, pixels = pixels, blinks = Math.Max(1, blinks),
        });
    }

    /// <summary>Swells a widget's size for a moment about its pivot: a counter taking a gain.</summary>
    public void PulseWidget(UIWidget target, float amount, float seconds)
    {
        if (target == null || target.IsDestroyed || seconds <= 0) return;
        for (int i = 0; i < pulses.Count; i++)
            if (pulses[i].target == target)
            {
                var p = pulses[i];
                p.start = Now;
                pulses[i] = p;
                return;
            }
        if (pulses.Count == MaxShakes) EndPulse(0);
        pulses.Add(new Pulse { target = target, rest = target.size, start = Now, seconds = seconds, amount = amount });
    }

    public bool IsPulsing(UIWidget target)
    {
        foreach (var p in pulses) if (p.target == target) return true;
        return false;
    }

    void EndPulse(int i)
    {
        var p = pulses[i];
        if (!p.target.IsDestroyed) p.target.size = p.rest;
        pulses.RemoveAt(i);
    }

    public bool IsPopping(Transform target)
    {
        foreach (var p in pops) if (p.target == target) return true;
        return false;
    }

    public bool IsShaking(UIWidget target)
    {
        foreach (var s in shakes) if (s.target == target) return true;
        return false;
    }

    /// <summary>
    /// Asks the host to hold the picture still for a moment (a hit landing). Only a host with a
    /// window holds; the world's own time never stops for it, so headless runs are unchanged.
    /// </summary>
    public void Hold(float seconds) => holdPending = Math.Clamp(MathF.Max(holdPending, seconds), 0f, MaxHoldSeconds);

    /// <summary>The hold asked for since the last take, in seconds; 0 for none.</summary>
    public float TakeHold()
    {
        float h = holdPending;
        holdPending = 0;
        return h;
    }

    /// <summary>A jolt of the view that dies away over a quarter second; the host shakes its camera by it.</summary>
    public void Kick(float strength)
    {
        if (strength <= 0) return;
        kickStrength = MathF.Max(strength, KickNow());
        kickStart = Now;
    }

    public const float KickSeconds = 0.25f;

    float KickNow()
    {
        float k = (float)(Now - kickStart) / KickSeconds;
        return k >= 1f ? 0f : kickStrength * (1f - k) * (1f - k);
    }

    /// <summary>The view's offset this moment, in scene units; zero once a kick has died away.</summary>
    public Vector3 ViewShake()
    {
        float s = KickNow();
        if (s <= 0f) return Vector3.Zero;
        float t = (float)(Now - kickStart);
        return new Vector3(MathF.Sin(t * 71f) * s, MathF.Sin(t * 53f + 1.3f) * s * 0.6f, 0f);
    }

    /// <summary>Plays pops and shakes for this frame and drops what is over.</summary>
    internal void Update()
    {
        double now = Now;
        Expire(bursts, now, static (b, t) => b.Over(t));
        Expire(labels, now, static (l, t) => l.Over(t));
        Expire(rings, now, static (r, t) => r.Over(t));

        for (int i = pops.Count - 1; i >= 0; i--)
        {
            var p = pops[i];
            float k = (float)(now - p.start) / p.seconds;
            if (k >= 1f || !p.target.Exists() || !p.target.gameObject.activeInHierarchy) { EndPop(i); continue; }
            // A jelly bounce: taller and narrower, then wider and flatter, settling as it goes.
            float wave = MathF.Sin(k * MathF.PI * 2f) * (1f - k) + MathF.Sin(k * MathF.PI) * 0.5f;
            float up = 1f + p.amount * wave, side = 1f + p.amount * 0.5f * (MathF.Sin(k * MathF.PI) - wave * 0.6f);
            p.target.localScale = new Vector3(p.rest.X * side, p.rest.Y * up, p.rest.Z * side);
        }

        for (int i = pulses.Count - 1; i >= 0; i--)
        {
            var p = pulses[i];
            float k = (float)(now - p.start) / p.seconds;
            if (k >= 1f || p.target.IsDestroyed) { EndPulse(i); continue; }
            p.target.size = p.rest * (1f + p.amount * MathF.Sin(k * MathF.PI) * (1f - 0.4f * k));
        }

        for (int i = shakes.Count - 1; i >= 0; i--)
        {
            var s = shakes[i];
            float age = (float)(now - s.start), k = age / s.seconds;
            if (k >= 1f || s.target.IsDestroyed) { EndShake(i); continue; }
            s.target.offset = s.restOffset + new Vector2(MathF.Sin(age * 55f) * s.pixels * (1f - k), 0f);
            bool on = (int)(k * s.blinks * 2f) % 2 == 0;
            SetWidgetColor(s.target, on ? s.flash : s.restColor);
        }
    }

    void EndPop(int i)
    {
        var p = pops[i];
        if (p.target.Exists()) p.target.localScale = p.rest;
        pops.RemoveAt(i);
    }

    void EndShake(int i)
    {
        var s = shakes[i];
        if (!s.target.IsDestroyed)
        {
            s.target.offset = s.restOffset;
            SetWidgetColor(s.target, s.restColor);
        }
        shakes.RemoveAt(i);
    }

    /// <summary>Puts every popped object and shaken widget back as it was; a scene unloading calls it.</summary>
    public void Clear()
    {
        for (int i = pops.Count - 1; i >= 0; i--) EndPop(i);
        for (int i = shakes.Count - 1; i >= 0; i--) EndShake(i);
        for (int i = pulses.Count - 1; i >= 0; i--) EndPulse(i);
        bursts.Clear();
        labels.Clear();
        rings.Clear();
        holdPending = 0;
        kickStrength = 0;
    }

    static Color WidgetColor(UIWidget w) => w.color;
    static void SetWidgetColor(UIWidget w, Color c) => w.color = c;

    static void Add<T>(List<T> list, int cap, T item, Func<T, double> start)
    {
        if (list.Count == cap)
        {
            int oldest = 0;
            for (int i = 1; i < list.Count; i++) if (start(list[i]) < start(list[oldest])) oldest = i;
            list.RemoveAt(oldest);
        }
        list.Add(item);
    }

    static void Expire<T>(List<T> list, double now, Func<T, double, bool> over)
    {
        int kept = 0;
        for (int i = 0; i < list.Count; i++)
            if (!over(list[i], now)) list[kept++] = list[i];
        if (kept < list.Count) list.RemoveRange(kept, list.Count - kept);
    }
}
