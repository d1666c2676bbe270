/*
 * Checks the bytes of an encoded WAV file against the layout of a 44-byte header followed by
 * 16-bit mono samples. The small readers at the end pick fields out of the array by byte offset,
 * always little-endian, independently of the encoder.
 */
using System.Buffers.Binary;
using System.Text;
using RiverCourier.Desktop.Audio;

namespace RiverCourier.Tests.Desktop;

public class WavEncoderTests
{
    [Theory]
    [InlineData(0, 22050)]
    [InlineData(1, 44100)]
    [InlineData(4410, 44100)]
    [InlineData(12345, 48000)]
    public void The_header_describes_mono_16_bit_pcm_of_the_right_length(int sampleCount, int sampleRate)
    {
        var wav = WavEncoder.Encode(new short[sampleCount], sampleRate);

        var dataLength = sampleCount * 2;
        Assert.Equal(44 + dataLength, wav.Length);
        Assert.Equal("RIFF", Ascii(wav, 0));
        // The RIFF size leaves out its own tag and itself, 8 bytes: one sample makes a 46-byte
        // file that states 38.
        Assert.Equal(wav.Length - 8, Int32(wav, 4));
        Assert.Equal("WAVE", Ascii(wav, 8));
        Assert.Equal("fmt ", Ascii(wav, 12));
        Assert.Equal(16, Int32(wav, 16));
        // Format 1 is plain PCM, and the next field is the channel count.
        Assert.Equal(1, Int16(wav, 20));
        Assert.Equal(1, Int16(wav, 22));
        Assert.Equal(sampleRate, Int32(wav, 24));
        // Bytes per second: one channel of two bytes per sample, so 44100 gives 88200.
        Assert.Equal(sampleRate * 2, Int32(wav, 28));
        Assert.Equal(2, Int16(wav, 32));
        Assert.Equal(16, Int16(wav, 34));
        Assert.Equal("data", Ascii(wav, 36));
        Assert.Equal(dataLength, Int32(wav, 40));
    }

    [Fact]
    public void Samples_follow_the_header_little_endian_and_unchanged()
    {
        // Covers both signs and both extremes. The two bytes of 0x1234 differ, so a swapped order
        // would show.
        short[] samples = [0, 1, -1, short.MaxValue, short.MinValue, 0x1234];

        var wav = WavEncoder.Encode(samples, 8000);

        var decoded = new short[samples.Length];
        for (var i = 0; i < samples.Length; i++)
        {
            decoded[i] = Int16(wav, 44 + (2 * i));
        }

        Assert.Equal(samples, decoded);
        // Sample 5 starts at 44 + 2 * 5, low byte first.
        Assert.Equal(0x34, wav[44 + 10]);
        Assert.Equal(0x12, wav[44 + 11]);
    }

    [Theory]
    [InlineData(0)]
    [InlineData(-44100)]
    public void A_sample_rate_that_is_not_positive_is_refused(int sampleRate)
    {
        Assert.Throws<ArgumentOutOfRangeException>(() => WavEncoder.Encode(new short[10], sampleRate));
    }

    private static string Ascii(byte[] wav, int at) => Encoding.ASCII.GetString(wav, at, 4);

    private static int Int32(byte[] wav, int at) => BinaryPrimitives.ReadInt32LittleEndian(wav.AsSpan(at));

    private static short Int16(byte[] wav, int at) => BinaryPrimitives.ReadInt16LittleEndian(wav.AsSpan(at));
}
