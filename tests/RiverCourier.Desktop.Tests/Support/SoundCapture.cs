using System.Buffers.Binary;

namespace RiverCourier.Desktop.Tests.Support;

/// <summary>
/// A sound card made of a file: an ALSA configuration whose default device writes the raw samples the
/// program plays into a pipe. The pipe drains at the pace of a real card (48 kHz, 16-bit stereo), so the
/// file's length is the time the device has played and each stretch of it can be listened to afterwards.
/// </summary>
public sealed class SoundCapture
{
    private const int SampleRate = 48000;
    private const int FrameBytes = 4;
    private const int BytesPerSecond = SampleRate * FrameBytes;

    public SoundCapture(string folder)
    {
        SamplesPath = Path.Combine(folder, "sound.raw");
        ConfigPath = Path.Combine(folder, "asound.conf");

        // Whatever format the program asks for, plug converts it to the one the rate limit is set for.
        File.WriteAllText(ConfigPath, $$"""
            pcm.!default { type plug slave { pcm "capture" format S16_LE rate {{SampleRate}} channels 2 } }
            pcm.capture { type file slave.pcm "null" file "|exec {{Tools.Require("pv")}} -q -L {{BytesPerSecond}} > {{SamplesPath}}" format "raw" }
            pcm.null { type null }
            """);
    }

    public string ConfigPath { get; }

    public string SamplesPath { get; }

    /// <summary>How far the device has played, in bytes of the capture file.</summary>
    public long Position => File.Exists(SamplesPath) ? new FileInfo(SamplesPath).Length : 0;

    /// <summary>
    /// Waits until the device has played the given time past a position and returns the loudest sample of
    /// that stretch, from 0 (silence) to 1 (full scale).
    /// </summary>
    public double PeakAfter(long position, TimeSpan length) => Peak(SamplesAfter(position, length));

    /// <summary>Samples per second of what <see cref="SamplesAfter"/> returns.</summary>
    public static int Rate => SampleRate;

    /// <summary>Waits until the device has played the given time past a position and returns that stretch, left channel, as -1..1.</summary>
    public double[] SamplesAfter(long position, TimeSpan length)
    {
        var start = position - (position % FrameBytes);
        var count = (int)(length.TotalSeconds * SampleRate) * FrameBytes;
        var deadline = DateTime.UtcNow + length + TimeSpan.FromSeconds(10);
        while (Position < start + count)
        {
            if (DateTime.UtcNow > deadline)
            {
                throw new TimeoutException($"The sound device stopped playing: {Position} bytes captured, {start + count} awaited");
            }

            Thread.Sleep(50);
        }

        var samples = new byte[count];
        using (var file = new FileStream(SamplesPath, FileMode.Open, FileAccess.Read, FileShare.ReadWrite))
        {
            file.Position = start;
            file.ReadExactly(samples);
        }

        var left = new double[count / FrameBytes];
        for (var i = 0; i < left.Length; i++)
        {
            left[i] = BinaryPrimitives.ReadInt16LittleEndian(samples.AsSpan(i * FrameBytes)) / 32768.0;
        }

        return left;
    }

    /// <summary>The loudest sample, from 0 (silence) to 1 (full scale).</summary>
    public static double Peak(ReadOnlySpan<double> samples)
    {
        var peak = 0.0;
        foreach (var sample in samples)
        {
            peak = Math.Max(peak, Math.Abs(sample));
        }

        return peak;
    }
}
