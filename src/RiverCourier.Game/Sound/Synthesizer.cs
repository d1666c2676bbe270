namespace RiverCourier.Game.Sound;

/// <summary>
/// Renders tones into mono 16-bit samples.
/// </summary>
/// <remarks>
/// The game's sounds are made here in code rather than shipped as recordings: there are no audio
/// files to package or to go missing, every clip is exact at whatever sample rate it is rendered
/// for, and the same build always produces the same samples, so tests can measure them.
/// </remarks>
public static class Synthesizer
{
    /// <summary>
    /// Mixes the tones and scales the mix so its loudest sample reaches <paramref name="peak"/> of
    /// full scale, which keeps a clip's loudness a deliberate choice and away from clipping.
    /// </summary>
    public static short[] Render(int sampleRate, double peak, IReadOnlyList<Tone> tones)
    {
        ArgumentOutOfRangeException.ThrowIfNegativeOrZero(sampleRate);
        ArgumentOutOfRangeException.ThrowIfGreaterThan(peak, 1.0);
        ArgumentNullException.ThrowIfNull(tones);

        var mix = new double[tones.Max(tone => FirstSample(tone, sampleRate) + SampleCount(tone, sampleRate))];
        foreach (var tone in tones)
        {
            AddTone(mix, tone, sampleRate);
        }

        return ToPcm(mix, peak);
    }

    private static void AddTone(double[] mix, Tone tone, int sampleRate)
    {
        var first = FirstSample(tone, sampleRate);
        var count = SampleCount(tone, sampleRate);
        var phase = 0.0;
        var cycle = 0L;
        for (var i = 0; i < count; i++)
        {
            var time = (double)i / sampleRate;
            var gain = tone.Level * tone.Envelope.GainAt(time, tone.Length);
            mix[first + i] += gain * Oscillator.Sample(tone.Waveform, phase, cycle);

            // Accumulating phase, rather than computing it from time, keeps a gliding pitch continuous.
            phase += tone.FrequencyAt(time) / sampleRate;
            var whole = Math.Floor(phase);
            cycle += (long)whole;
            phase -= whole;
        }
    }

    private static int FirstSample(Tone tone, int sampleRate) => (int)Math.Round(tone.Start * sampleRate);

    private static int SampleCount(Tone tone, int sampleRate) => (int)Math.Round(tone.Length * sampleRate);

    private static short[] ToPcm(double[] mix, double peak)
    {
        var loudest = mix.Max(Math.Abs);
        var scale = loudest > 0 ? peak * short.MaxValue / loudest : 0;
        return [.. mix.Select(sample => (short)Math.Round(sample * scale))];
    }
}
