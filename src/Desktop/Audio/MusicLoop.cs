using static Brawnloft.Desktop.Audio.Synth;

namespace Brawnloft.Desktop.Audio;

/// <summary>
/// The background music: eight bars of a cheerful chip tune (C, Am, F, G twice) with a pulse lead,
/// a triangle bass and soft noise drums. Notes that ring past the end carry over to the start, so
/// the loop joins without a seam.
/// </summary>
public static class MusicLoop
{
    public const int Bars = 8;
    public const int StepsPerBar = 16;
    public const float Tempo = 112f;
    public const float Peak = 0.7f;

    /// <summary>Samples in one sixteenth note; whole, so every bar is exactly as long.</summary>
    public static int StepSamples => (int)MathF.Round(SampleRate * 60f / Tempo / 4f);

    public static int LengthSamples => Bars * StepsPerBar * StepSamples;

    // Bass roots, one a bar (MIDI: C3 A2 F2 G2).
    static readonly int[] Roots = { 48, 45, 41, 43, 48, 45, 41, 43 };

    // The lead in eighths, -1 a rest.
    static readonly int[] Lead =
    {
        72, -1, 76, 79, 76, -1, 72, 74,
        76, -1, 72, 69, 72, -1, -1, -1,
        69, -1, 72, 77, 76, -1, 74, 72,
        74, -1, 71, 67, 71, 74, -1, -1,
        79, -1, 76, 72, 74, 76, -1, 72,
        76, -1, 81, -1, 79, 76, 72, -1,
        77, -1, 76, 74, 72, -1, 69, 72,
        74, -1, -1, 71, 67, -1, 71, 74,
    };

    // The bass line within a bar, in eighths: steps above the root, -1 a rest.
    static readonly int[] BassPattern = { 0, -1, 12, -1, 0, 7, 12, 7 };

    public static float[] Make()
    {
        var b = new float[LengthSamples];
        int step = StepSamples;
        float eighth = 2f * step / SampleRate;
        float sixteenth = (float)step / SampleRate;

        for (int i = 0; i < Lead.Length; i++)
        {
            if (Lead[i] < 0) continue;
            // A held note rings on over the rests after it.
            int rests = 0;
            while (i + 1 + rests < Lead.Length && Lead[i + 1 + rests] < 0 && rests < 1) rests++;
            float length = eighth * (1 + rests) * 0.95f;
            AddNote(b, i * 2 * step, length, Lead[i], Waveform.Pulse25, 0.16f, new Envelope(0.006f, 0.12f, 0.45f, 0.04f), wrap: true, smooth: 0.3f);
            // A quiet echo an eighth later gives it room.
            AddNote(b, (i * 2 + 3) * step, length, Lead[i], Waveform.Pulse25, 0.05f, new Envelope(0.006f, 0.1f, 0.3f, 0.04f), wrap: true, smooth: 0.5f);
        }

        for (int bar = 0; bar < Bars; bar++)
            for (int e = 0; e < BassPattern.Length; e++)
            {
                if (BassPattern[e] < 0) continue;
                AddNote(b, (bar * StepsPerBar + e * 2) * step, eighth * 0.9f, Roots[bar] + BassPattern[e], Waveform.Triangle, 0.32f,
                    new Envelope(0.004f, 0.2f, 0.6f, 0.03f), wrap: true);
            }

        for (int bar = 0; bar < Bars; bar++)
        {
            int at = bar * StepsPerBar;
            for (int s = 0; s < StepsPerBar; s += 8)
                AddTone(b, (at + s) * step, 0.14f, 150, 50, Waveform.Sine, 0.35f, new Envelope(0.002f, 0.05f, 0f, 0.03f), wrap: true);
            for (int s = 4; s < StepsPerBar; s += 8)
                AddTone(b, (at + s) * step, 0.1f, 1, 1, Waveform.Noise, 0.12f, new Envelope(0.001f, 0.035f, 0f, 0.03f),
                    wrap: true, smooth: 0.4f, seed: (uint)(bar * 31 + s + 1));
            for (int s = 2; s < StepsPerBar; s += 4)
                AddTone(b, (at + s) * step, sixteenth * 0.6f, 1, 1, Waveform.Noise, 0.05f, Envelope.Pluck(0.012f),
                    wrap: true, seed: (uint)(bar * 17 + s + 5));
        }

        Normalize(b, Peak);
        return b;
    }
}
