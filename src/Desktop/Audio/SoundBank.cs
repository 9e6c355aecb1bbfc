using Tarvik.Brawnloft;
using static Brawnloft.Desktop.Audio.Synth;

namespace Brawnloft.Desktop.Audio;

/// <summary>
/// The game's short sounds, each made from a few oscillator notes. Every sound is normalised to
/// the same peak, so the mixer sets their loudness, and starts and ends on silence, so none clicks.
/// </summary>
public static class SoundBank
{
    /// <summary>Loudest sample of every sound; headroom for a few at once.</summary>
    public const float Peak = 0.8f;

    static readonly Dictionary<string, Func<float[]>> recipes = new(StringComparer.Ordinal)
    {
        [SoundNames.Note] = Note,
        [SoundNames.Coin] = Coin,
        [SoundNames.Purchase] = Purchase,
        [SoundNames.Refused] = Refused,
        [SoundNames.Punch] = Punch,
        [SoundNames.Whoosh] = Whoosh,
        [SoundNames.LevelUp] = LevelUp,
        [SoundNames.RoomOpen] = RoomOpen,
        [SoundNames.PropStart] = PropStart,
        [SoundNames.PropEnd] = PropEnd,
        [SoundNames.Click] = Click,
        [SoundNames.Step] = Step,
    };

    public static IEnumerable<string> Names => recipes.Keys;

    /// <summary>The samples of a named sound, or null for a name the bank does not know.</summary>
    public static float[]? Make(string name)
    {
        if (!recipes.TryGetValue(name, out var recipe)) return null;
        var samples = recipe();
        Normalize(samples, Peak);
        return samples;
    }

    static float[] Buffer(float seconds) => new float[Samples(seconds)];

    // A bright two-step chime, the money sound.
    static float[] Note()
    {
        var b = Buffer(0.22f);
        AddNote(b, 0, 0.08f, 95, Waveform.Square, 0.35f, Envelope.Pluck(0.03f));
        AddNote(b, 0, 0.08f, 95, Waveform.Sine, 0.5f, Envelope.Pluck(0.04f));
        AddNote(b, Samples(0.06f), 0.16f, 100, Waveform.Square, 0.3f, Envelope.Pluck(0.05f));
        AddNote(b, Samples(0.06f), 0.16f, 100, Waveform.Sine, 0.5f, Envelope.Pluck(0.07f));
        return b;
    }

    // A short metallic tick, one per coin.
    static float[] Coin()
    {
        var b = Buffer(0.07f);
        AddTone(b, 0, 0.07f, 2800, 2600, Waveform.Sine, 0.7f, Envelope.Pluck(0.015f));
        AddTone(b, 0, 0.07f, 4200, 4000, Waveform.Sine, 0.3f, Envelope.Pluck(0.01f));
        AddTone(b, 0, 0.02f, 1, 1, Waveform.Noise, 0.15f, Envelope.Pluck(0.004f), seed: 7);
        return b;
    }

    // Up a major chord and a held top note.
    static float[] Purchase()
    {
        var b = Buffer(0.6f);
        int[] notes = { 72, 76, 79 };
        for (int i = 0; i < notes.Length; i++)
        {
            AddNote(b, Samples(0.07f * i), 0.1f, notes[i], Waveform.Pulse25, 0.3f, Envelope.Pluck(0.06f));
            AddNote(b, Samples(0.07f * i), 0.1f, notes[i], Waveform.Triangle, 0.4f, Envelope.Pluck(0.08f));
        }
        AddNote(b, Samples(0.21f), 0.39f, 84, Waveform.Pulse25, 0.25f, new Envelope(0.005f, 0.12f, 0.2f, 0.15f));
        AddNote(b, Samples(0.21f), 0.39f, 84, Waveform.Triangle, 0.45f, new Envelope(0.005f, 0.15f, 0.3f, 0.15f));
        return b;
    }

    // Two low buzzes going down: no.
    static float[] Refused()
    {
        var b = Buffer(0.3f);
        AddNote(b, 0, 0.12f, 51, Waveform.Square, 0.4f, new Envelope(0.005f, 0.2f, 0.6f, 0.02f), smooth: 0.6f);
        AddNote(b, Samples(0.14f), 0.16f, 46, Waveform.Square, 0.4f, new Envelope(0.005f, 0.2f, 0.6f, 0.04f), smooth: 0.6f);
        return b;
    }

    // A thump that drops in pitch under a burst of soft noise.
    static float[] Punch()
    {
        var b = Buffer(0.2f);
        AddTone(b, 0, 0.18f, 170, 45, Waveform.Sine, 0.9f, new Envelope(0.002f, 0.05f, 0f, 0.03f));
        AddTone(b, 0, 0.12f, 1, 1, Waveform.Noise, 0.6f, new Envelope(0.001f, 0.025f, 0f, 0.02f), smooth: 0.55f, seed: 3);
        return b;
    }

    // Air rushing past: soft noise that swells and fades over a falling hum.
    static float[] Whoosh()
    {
        var b = Buffer(0.42f);
        AddTone(b, 0, 0.4f, 1, 1, Waveform.Noise, 0.7f, new Envelope(0.12f, 0.1f, 0.3f, 0.16f), smooth: 0.85f, seed: 11);
        AddTone(b, 0, 0.38f, 420, 140, Waveform.Sine, 0.18f, new Envelope(0.1f, 0.1f, 0.4f, 0.15f));
        return b;
    }

    // A fanfare up two octaves, then a shimmering chord.
    static float[] LevelUp()
    {
        var b = Buffer(0.95f);
        int[] notes = { 67, 72, 76, 79, 84 };
        for (int i = 0; i < notes.Length; i++)
            AddNote(b, Samples(0.065f * i), 0.11f, notes[i], Waveform.Pulse25, 0.3f, Envelope.Pluck(0.07f));
        int chord = Samples(0.33f);
        foreach (var n in new[] { 72, 76, 79, 84 })
        {
            AddNote(b, chord, 0.6f, n, Waveform.Triangle, 0.28f, new Envelope(0.01f, 0.25f, 0.35f, 0.25f));
            AddNote(b, chord, 0.6f, n + 0.08f, Waveform.Pulse12, 0.06f, new Envelope(0.01f, 0.2f, 0.2f, 0.25f));
        }
        return b;
    }

    // A rising sweep opening onto a bell-like chord.
    static float[] RoomOpen()
    {
        var b = Buffer(0.8f);
        AddTone(b, 0, 0.28f, 260, 1040, Waveform.Triangle, 0.5f, new Envelope(0.02f, 1f, 1f, 0.05f));
        int chord = Samples(0.25f);
        foreach (var n in new[] { 72, 76, 79 })
        {
            AddNote(b, chord, 0.55f, n, Waveform.Sine, 0.4f, new Envelope(0.003f, 0.2f, 0.1f, 0.2f));
            AddNote(b, chord, 0.55f, n + 12, Waveform.Sine, 0.12f, new Envelope(0.003f, 0.08f, 0f, 0.2f));
        }
        return b;
    }

    // A quick sparkle up: something good started.
    static float[] PropStart()
    {
        var b = Buffer(0.45f);
        AddTone(b, 0, 0.3f, 420, 1700, Waveform.Pulse25, 0.3f, new Envelope(0.01f, 1f, 1f, 0.05f));
        AddTone(b, 0, 0.3f, 420, 1700, Waveform.Triangle, 0.4f, new Envelope(0.01f, 1f, 1f, 0.05f));
        AddNote(b, Samples(0.28f), 0.17f, 96, Waveform.Sine, 0.5f, Envelope.Pluck(0.05f));
        return b;
    }

    // The same, falling: it ran out.
    static float[] PropEnd()
    {
        var b = Buffer(0.42f);
        AddTone(b, 0, 0.4f, 1300, 280, Waveform.Pulse25, 0.25f, new Envelope(0.01f, 0.3f, 0.5f, 0.08f));
        AddTone(b, 0, 0.4f, 1300, 280, Waveform.Triangle, 0.45f, new Envelope(0.01f, 0.3f, 0.5f, 0.08f));
        return b;
    }

    static float[] Click()
    {
        var b = Buffer(0.04f);
        AddTone(b, 0, 0.035f, 1800, 900, Waveform.Triangle, 0.8f, Envelope.Pluck(0.008f));
        return b;
    }

    // Two bell notes a fifth apart, going up: done, next.
    static float[] Step()
    {
        var b = Buffer(0.42f);
        AddNote(b, 0, 0.14f, 79, Waveform.Sine, 0.55f, Envelope.Pluck(0.09f));
        AddNote(b, 0, 0.14f, 91, Waveform.Sine, 0.12f, Envelope.Pluck(0.05f));
        AddNote(b, Samples(0.11f), 0.3f, 86, Waveform.Sine, 0.55f, Envelope.Pluck(0.16f));
        AddNote(b, Samples(0.11f), 0.3f, 98, Waveform.Sine, 0.12f, Envelope.Pluck(0.08f));
        return b;
    }
}
