/*
 * Pins the 16-bit sample conversion at its edges and the byte layout of the WAV files built from
 * it.
 */
using System.Buffers.Binary;
using Trevanto.Desktop.Audio;

namespace Trevanto.Desktop.Tests.Audio;

public class PcmEncodingTests
{
    /// <summary>
    /// Full scale is 32767 both ways, so 0.5 gives 16383.5 and rounds to 16384. Only overdriven
    /// input reaches -32768, by clamping.
    /// </summary>
    [Theory]
    [InlineData(0f, 0)]
    [InlineData(1f, 32767)]
    [InlineData(-1f, -32767)]
    [InlineData(0.5f, 16384)]
    [InlineData(3f, 32767)]
    [InlineData(-3f, -32768)]
    [InlineData(float.NaN, 0)]
    public void Samples_become_16_bit_and_never_wrap(float sample, short expected) =>
        Assert.Equal(expected, PcmEncoding.ToInt16(sample));

    [Fact]
    public void A_wav_file_carries_its_rate_and_every_sample()
    {
        // Three samples of two bytes follow a 44-byte header, so the second sample starts at 46.
        var wav = PcmEncoding.ToWav([0f, 1f, -1f], 22050);
        Assert.Equal(44 + 6, wav.Length);
        Assert.Equal("RIFF", System.Text.Encoding.ASCII.GetString(wav, 0, 4));
        Assert.Equal("data", System.Text.Encoding.ASCII.GetString(wav, 36, 4));
        Assert.Equal(22050, BinaryPrimitives.ReadInt32LittleEndian(wav.AsSpan(24)));
        Assert.Equal(6, BinaryPrimitives.ReadInt32LittleEndian(wav.AsSpan(40)));
        Assert.Equal(32767, BinaryPrimitives.ReadInt16LittleEndian(wav.AsSpan(46)));
    }
}
