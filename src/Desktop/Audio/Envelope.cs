namespace Brawnloft.Desktop.Audio;

/// <summary>
/// The loudness of a note over its life, in seconds: a linear rise over <see cref="Attack"/>, an
/// exponential fall toward <see cref="Sustain"/> with time constant <see cref="Decay"/>, and a
/// linear fade to silence over the last <see cref="Release"/> of the note.
/// </summary>
public readonly record struct Envelope(float Attack, float Decay, float Sustain, float Release)
{
    /// <summary>A plucked note: quick rise, falls away, gone by its end.</summary>
    public static Envelope Pluck(float decay) => new(0.004f, decay, 0f, 0.01f);

    public float At(float t, float length)
    {
        if (t < 0 || t >= length) return 0;
        float level = t < Attack
            ? t / Attack
            : Sustain + (1 - Sustain) * MathF.Exp(-(t - Attack) / MathF.Max(Decay, 1e-4f));
        float left = length - t;
        if (Release > 0 && left < Release) level *= left / Release;
        return level;
    }
}
