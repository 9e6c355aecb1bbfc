namespace Brawnloft.Desktop.Audio;

/// <summary>
/// A tiny synthesiser: oscillators with a frequency sweep, shaped by an envelope, added into mono
/// float buffers (-1..1). Everything is plain arithmetic, so the same call gives the same samples.
/// </summary>
public static class Synth
{
    public const int SampleRate = 22050;

    public static int Samples(float seconds) => (int)MathF.Round(seconds * SampleRate);

    /// <summary>The frequency of a MIDI note number (69 is A 440).</summary>
    public static float Midi(float note) => 440f * MathF.Pow(2f, (note - 69f) / 12f);

    /// <summary>One sample of <paramref name="wave"/> at <paramref name="phase"/> (0..1 of a cycle).</summary>
    public static float Oscillate(Waveform wave, float phase, ref uint noise)
    {
        phase -= MathF.Floor(phase);
        return wave switch
        {
            Waveform.Sine => MathF.Sin(2 * MathF.PI * phase),
            Waveform.Square => phase < 0.5f ? 1f : -1f,
            Waveform.Pulse25 => phase < 0.25f ? 1f : -1f,
            Waveform.Pulse12 => phase < 0.125f ? 1f : -1f,
            Waveform.Triangle => 1f - 4f * MathF.Abs(phase - 0.5f),
            Waveform.Saw => 2f * phase - 1f,
            _ => NextNoise(ref noise),
        };
    }

    /// <summary>White noise from a xorshift generator, -1..1.</summary>
    public static float NextNoise(ref uint state)
    {
        if (state == 0) state = 0x9E3779B9u;
        state ^= state << 13;
        state ^= state >> 17;
        state ^= state << 5;
        return state / (float)uint.MaxValue * 2f - 1f;
    }

    /// <summary>
    /// Adds a note of <paramref name="seconds"/> starting at sample <paramref name="start"/>. Its pitch
    /// glides exponentially from <paramref name="fromHz"/> to <paramref name="toHz"/>. With
    /// <paramref name="wrap"/> a note running past the end continues at the start, for loops.
    /// <paramref name="smooth"/> (0..1) rounds the edges off: a one-pole low pass, 0 for none.
    /// </summary>
    public static void AddTone(float[] buffer, int start, float seconds, float fromHz, float toHz, Waveform wave,
        float gain, Envelope envelope, bool wrap = false, float smooth = 0f, uint seed = 1)
    {
        int length = Samples(seconds);
        double phase = 0;
        float previous = 0;
        uint noise = seed;
        float ratio = toHz / fromHz;
        for (int i = 0; i < length; i++)
        {
            int at = start + i;
            if (at >= buffer.Length)
            {
                if (!wrap) break;
                at %= buffer.Length;
            }
            float t = i / (float)SampleRate;
            float hz = fromHz * MathF.Pow(ratio, t / seconds);
            float s = Oscillate(wave, (float)phase, ref noise);
            phase += hz / SampleRate;
            if (phase >= 1) phase -= Math.Floor(phase);
            if (smooth > 0) s = previous += (s - previous) * (1 - smooth);
            buffer[at] += s * gain * envelope.At(t, seconds);
        }
    }

    /// <summary>Adds a steady note of a MIDI pitch.</summary>
    public static void AddNote(float[] buffer, int start, float seconds, float midi, Waveform wave, float gain,
        Envelope envelope, bool wrap = false, float smooth = 0f) =>
        AddTone(buffer, start, seconds, Midi(midi), Midi(midi), wave, gain, envelope, wrap, smooth);

    /// <summary>Scales the buffer so its loudest sample is <paramref name="peak"/>; silence stays silent.</summary>
    public static void Normalize(float[] buffer, float peak)
    {
        float max = Peak(buffer);
        if (max <= 0) return;
        float k = peak / max;
        for (int i = 0; i < buffer.Length; i++) buffer[i] *= k;
    }

    public static float Peak(ReadOnlySpan<float> buffer)
    {
        float max = 0;
        foreach (var s in buffer) max = MathF.Max(max, MathF.Abs(s));
        return max;
    }

    public static float Rms(ReadOnlySpan<float> buffer)
    {
        if (buffer.Length == 0) return 0;
        double sum = 0;
        foreach (var s in buffer) sum += s * s;
        return (float)Math.Sqrt(sum / buffer.Length);
    }
}
