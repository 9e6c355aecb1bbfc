/*
 * Converts in two stateless steps, each returning a new array: ToInt16 scales floats to shorts,
 * and Wav puts a 44-byte header in front of such shorts.
 */
using System.Buffers.Binary;

namespace Brawnloft.Desktop.Audio;

/// <summary>Turns float samples into 16-bit PCM and into a WAV file the audio library can stream.</summary>
public static class Pcm
{
    /// <summary>
    /// Clamping first keeps loud samples from overflowing the cast. Both ends scale by 32767, so -1
    /// gives -32767 and 0.5 gives 16383.5, rounded to the even 16384.
    /// </summary>
    public static short[] ToInt16(ReadOnlySpan<float> samples)
    {
        var result = new short[samples.Length];
        for (int i = 0; i < samples.Length; i++)
            result[i] = (short)MathF.Round(Math.Clamp(samples[i], -1f, 1f) * short.MaxValue);
        return result;
    }

    /// <summary>A mono 16-bit WAV file holding <paramref name="samples"/>.</summary>
    public static byte[] Wav(ReadOnlySpan<short> samples, int sampleRate)
    {
        const int header = 44;
        int data = samples.Length * 2;
        var bytes = new byte[header + data];
        var s = bytes.AsSpan();
        "RIFF"u8.CopyTo(s);
        // The RIFF size leaves out its own first 8 bytes, hence 44 - 8 = 36 plus the data; 100
        // samples give 236.
        BinaryPrimitives.WriteInt32LittleEndian(s[4..], 36 + data);
        "WAVEfmt "u8.CopyTo(s[8..]);
        BinaryPrimitives.WriteInt32LittleEndian(s[16..], 16);
        BinaryPrimitives.WriteInt16LittleEndian(s[20..], 1); // PCM
        BinaryPrimitives.WriteInt16LittleEndian(s[22..], 1); // mono
        BinaryPrimitives.WriteInt32LittleEndian(s[24..], sampleRate);
        // Bytes per second: one channel of two bytes a sample.
        BinaryPrimitives.WriteInt32LittleEndian(s[28..], sampleRate * 2);
        BinaryPrimitives.WriteInt16LittleEndian(s[32..], 2);
        BinaryPrimitives.WriteInt16LittleEndian(s[34..], 16);
        "data"u8.CopyTo(s[36..]);
        BinaryPrimitives.WriteInt32LittleEndian(s[40..], data);
        for (int i = 0; i < samples.Length; i++) BinaryPrimitives.WriteInt16LittleEndian(s[(header + 2 * i)..], samples[i]);
        return bytes;
    }
}
