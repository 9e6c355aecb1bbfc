/*
 * Checks the generated audio by measuring the samples, without playing them. The sound effects and
 * the music loop are tested for length, loudness and clean edges. The envelope, the 16-bit
 * conversion with its WAV header, and the gate that limits repeats are each tested with small
 * inputs worked out by hand.
 */
using Brawnloft.Desktop.Audio;
using Tarvik.Brawnloft;

namespace Brawnloft.Desktop.Tests.Audio;

public class SynthesisTests
{
    public static TheoryData<string> Sounds => new(SoundNames.All);

    [Theory]
    [MemberData(nameof(Sounds))]
    public void Every_game_sound_is_short_audible_unclipped_and_starts_and_ends_silent(string name)
    {
        var samples = SoundBank.Make(name);

        Assert.NotNull(samples);
        float seconds = samples!.Length / (float)Synth.SampleRate;
        Assert.InRange(seconds, 0.03f, 1.2f);
        Assert.Equal(SoundBank.Peak, Synth.Peak(samples), 3);
        Assert.True(Synth.Rms(samples) > 0.05f, $"{name} is nearly silent");
        Assert.True(Math.Abs(samples[0]) < 0.02f && Math.Abs(samples[^1]) < 0.02f, $"{name} clicks at an edge");
        // Making the sound again must give identical samples, so any randomness in the synthesis
        // has to be repeatable.
        Assert.Equal(samples, SoundBank.Make(name));
    }

    [Fact]
    public void A_name_the_bank_does_not_know_makes_nothing() => Assert.Null(SoundBank.Make("trumpet"));

    [Fact]
    public void The_music_loop_is_whole_bars_every_one_playing_and_joins_without_a_jump()
    {
        var loop = MusicLoop.Make();

        Assert.Equal(MusicLoop.Bars * MusicLoop.StepsPerBar * MusicLoop.StepSamples, loop.Length);
        Assert.InRange(loop.Length / (float)Synth.SampleRate, 10f, 30f);
        Assert.Equal(MusicLoop.Peak, Synth.Peak(loop), 3);
        // Divides evenly, because the length was just shown to be a whole number of bars.
        int bar = loop.Length / MusicLoop.Bars;
        for (int b = 0; b < MusicLoop.Bars; b++)
            Assert.True(Synth.Rms(loop.AsSpan(b * bar, bar)) > 0.04f, $"bar {b + 1} is silent");

        // The step from the last sample back to the first is no bigger than steps inside the loop.
        float largest = 0;
        for (int i = 1; i < loop.Length; i++) largest = MathF.Max(largest, MathF.Abs(loop[i] - loop[i - 1]));
        Assert.True(MathF.Abs(loop[0] - loop[^1]) <= largest, "the loop jumps where it starts again");
    }

    /// <summary>
    /// The columns are attack, decay, sustain, release, time and expected level, for a note one
    /// second long. In the release row 0.05 s of the 0.1 s fade remain at 0.95 s, giving 0.5. The
    /// all-zero row makes sure that stages of no length give 0 and not NaN.
    /// </summary>
    [Theory]
    [InlineData(0f, 0f, 0f, 0f, 0.1f, 0f)]
    [InlineData(0.01f, 0.05f, 0.5f, 0f, 0.005f, 0.5f)]   // half way up the attack
    [InlineData(0.01f, 0.05f, 0.5f, 0f, 0.01f, 1f)]      // its top
    [InlineData(0.01f, 10f, 1f, 0.1f, 0.95f, 0.5f)]      // half way through the release of a 1 s note
    [InlineData(0.01f, 0.05f, 0.5f, 0f, 1f, 0f)]         // the note is over
    public void The_envelope_rises_falls_and_fades_out(float attack, float decay, float sustain, float release, float t, float expected)
    {
        var envelope = new Envelope(attack, decay, sustain, release);
        Assert.Equal(expected, envelope.At(t, 1f), 2);
    }

    [Fact]
    public void Pcm_clamps_to_16_bits_and_the_wav_says_what_it_holds()
    {
        // Half of 32767 is 16383.5, expected as 16384. Values beyond full scale stop at 32767
        // either way, so -2 gives -32767 and not short.MinValue.
        var pcm = Pcm.ToInt16([0f, 0.5f, 1.5f, -2f]);
        Assert.Equal(new short[] { 0, 16384, short.MaxValue, -short.MaxValue }, pcm);

        var wav = Pcm.Wav(pcm, Synth.SampleRate);
        Assert.Equal("RIFF", System.Text.Encoding.ASCII.GetString(wav, 0, 4));
        // The RIFF size leaves out the first eight bytes, the tag and the size field itself.
        Assert.Equal(wav.Length - 8, BitConverter.ToInt32(wav, 4));
        Assert.Equal("WAVEfmt ", System.Text.Encoding.ASCII.GetString(wav, 8, 8));
        Assert.Equal((short)1, BitConverter.ToInt16(wav, 22));
        Assert.Equal(Synth.SampleRate, BitConverter.ToInt32(wav, 24));
        Assert.Equal((short)16, BitConverter.ToInt16(wav, 34));
        Assert.Equal(pcm.Length * 2, BitConverter.ToInt32(wav, 40));
        // Samples start at byte 44 with two bytes each, so this reads the third one, the clamped
        // 1.5.
        Assert.Equal(short.MaxValue, BitConverter.ToInt16(wav, 44 + 2 * 2));
    }

    [Fact]
    public void The_gate_plays_a_sound_once_however_often_it_is_asked_for_at_once()
    {
        var gate = new SoundGate();
        Assert.True(gate.Allow("note", 1.0));
        Assert.False(gate.Allow("note", 1.0));
        Assert.True(gate.Allow("coin", 1.0));
        // This refused request must not restart the wait: if it did, the next one would come only
        // half a gap later and be refused too.
        Assert.False(gate.Allow("note", 1.0 + SoundGate.MinGapSeconds / 2));
        Assert.True(gate.Allow("note", 1.0 + SoundGate.MinGapSeconds));
    }
}
