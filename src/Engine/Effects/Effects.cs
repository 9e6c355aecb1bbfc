namespace Brawnloft.Engine;

/// <summary>
/// Feedback for scene events, on the world that is stepping: what the builders hang on an
/// event's listeners. Each call is a few numbers in the world's <see cref="EffectSystem"/>.
/// </summary>
public static class Effects
{
    public const float LabelSeconds = 1f, LabelRise = 1.6f, LabelFontSize = 30f;

    public static void Burst(BurstKind kind, Vector3 at, Color color, int count, float seconds = 0.8f) =>
        World.Current.Effects.Burst(kind, at, color, count, seconds);

    /// <summary>A text that pops up at <paramref name="at"/>, rises and fades.</summary>
    public static void Label(Vector3 at, string text, Color color, float fontSize = LabelFontSize, float seconds = LabelSeconds, float rise = LabelRise) =>
        World.Current.Effects.Label(at, text, color, fontSize, seconds, rise);

    public static void Ring(Vector3 at, Color color, float radius = 2.5f, float seconds = 0.9f) =>
        World.Current.Effects.Ring(at, color, radius, seconds);

    public static void Pop(Transform target, float amount = 0.3f, float seconds = 0.4f) =>
        World.Current.Effects.PopObject(target, amount, seconds);

    /// <summary>Shakes a label and blinks it in <paramref name="flash"/>.</summary>
    public static void Shake(UIWidget target, Color flash, float pixels = 9f, float seconds = 0.5f, int blinks = 3) =>
        World.Current.Effects.ShakeWidget(target, flash, pixels, seconds, blinks);

    /// <summary>Swells a widget for a moment: a counter taking a gain.</summary>
    public static void Pulse(UIWidget target, float amount = 0.25f, float seconds = 0.3f) =>
        World.Current.Effects.PulseWidget(target, amount, seconds);

    /// <summary>A freeze frame of <paramref name="seconds"/> in a window; nothing headless.</summary>
    public static void Hold(float seconds) => World.Current.Effects.Hold(seconds);

    public static void Kick(float strength) => World.Current.Effects.Kick(strength);
}
