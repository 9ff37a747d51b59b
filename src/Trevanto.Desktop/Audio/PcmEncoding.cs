/*
 * Converts float samples, nominally from -1 to 1, to signed 16-bit PCM, as single values, as
 * little-endian bytes or as a whole WAV file. Both larger forms go through the single-sample
 * conversion, so rounding and clipping are the same everywhere.
 */
using System.Buffers.Binary;

namespace Trevanto.Desktop.Audio;

/// <summary>Float PCM to the 16-bit forms the audio device takes.</summary>
internal static class PcmEncoding
{
    public static short ToInt16(float sample)
    {
        // Clamp lets NaN through, and casting it to short has no defined value, so it becomes
        // silence here.
        if (float.IsNaN(sample)) return 0;
        // 0.5 becomes 16383.5 and rounds to 16384, while 1.5 would be 49150 and is clipped to
        // 32767 instead of wrapping round.
        return (short)Math.Clamp(MathF.Round(sample * short.MaxValue), short.MinValue, short.MaxValue);
    }

    /// <summary>
    /// The target needs two bytes per sample, or the write throws.
    /// </summary>
    public static void ToInt16(ReadOnlySpan<float> samples, Span<byte> into)
    {
        for (var i = 0; i < samples.Length; i++) BinaryPrimitives.WriteInt16LittleEndian(into[(i * 2)..], ToInt16(samples[i]));
    }

    /// <summary>A complete mono 16-bit WAV file, for streams that read a file format from memory.</summary>
    public static byte[] ToWav(ReadOnlySpan<float> samples, int sampleRate)
    {
        var dataBytes = samples.Length * 2;
        var wav = new byte[44 + dataBytes];
        var span = wav.AsSpan();
        "RIFF"u8.CopyTo(span);
        // The RIFF size leaves out its own first 8 bytes: 1,000 samples make 2,000 data bytes, a
        // file of 2,044 and a value of 2,036 here.
        BinaryPrimitives.WriteInt32LittleEndian(span[4..], 36 + dataBytes);
        "WAVE"u8.CopyTo(span[8..]);
        "fmt "u8.CopyTo(span[12..]);
        // The format chunk is 16 bytes long: PCM, one channel, the sample rate, bytes per second,
        // 2 bytes per frame and 16 bits per sample.
        BinaryPrimitives.WriteInt32LittleEndian(span[16..], 16);
        BinaryPrimitives.WriteInt16LittleEndian(span[20..], 1);
        BinaryPrimitives.WriteInt16LittleEndian(span[22..], 1);
        BinaryPrimitives.WriteInt32LittleEndian(span[24..], sampleRate);
        BinaryPrimitives.WriteInt32LittleEndian(span[28..], sampleRate * 2);
        BinaryPrimitives.WriteInt16LittleEndian(span[32..], 2);
        BinaryPrimitives.WriteInt16LittleEndian(span[34..], 16);
        "data"u8.CopyTo(span[36..]);
        BinaryPrimitives.WriteInt32LittleEndian(span[40..], dataBytes);
        ToInt16(samples, span[44..]);
        return wav;
    }
}
