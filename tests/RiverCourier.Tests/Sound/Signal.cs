namespace RiverCourier.Tests.Sound;

/// <summary>Measurements of mono 16-bit samples, as fractions of full scale and in hertz.</summary>
internal static class Signal
{
    public static double[] Normalised(ReadOnlyMemory<short> samples) =>
        [.. samples.ToArray().Select(sample => sample / (double)short.MaxValue)];

    public static double Peak(double[] samples) => samples.Max(Math.Abs);

    public static double Rms(double[] samples) => Math.Sqrt(samples.Average(sample => sample * sample));

    public static double LargestStep(double[] samples) =>
        samples.Zip(samples.Skip(1), (a, b) => Math.Abs(b - a)).Max();

    /// <summary>The strongest frequency in the samples, searched in 5 Hz steps.</summary>
    public static double DominantFrequency(double[] samples, int sampleRate)
    {
        var windowed = Windowed(samples);
        var best = 0.0;
        var bestMagnitude = -1.0;
        for (var hz = 80.0; hz <= 6000.0; hz += 5.0)
        {
            var magnitude = Magnitude(windowed, sampleRate, hz);
            if (magnitude > bestMagnitude)
            {
                bestMagnitude = magnitude;
                best = hz;
            }
        }

        return best;
    }

    /// <summary>Cosine similarity of two clips' magnitude spectra: 1 for the same colour of sound.</summary>
    public static double SpectralSimilarity(double[] a, double[] b, int sampleRate)
    {
        var spectrumA = Spectrum(Windowed(a), sampleRate);
        var spectrumB = Spectrum(Windowed(b), sampleRate);
        var dot = spectrumA.Zip(spectrumB, (x, y) => x * y).Sum();
        return dot / Math.Sqrt(spectrumA.Sum(x => x * x) * spectrumB.Sum(y => y * y));
    }

    private static double[] Spectrum(double[] windowed, int sampleRate) =>
        [.. Enumerable.Range(0, 300).Select(bin => Magnitude(windowed, sampleRate, 100.0 + (bin * 20.0)))];

    // A Hann window keeps a short clip's abrupt edges from smearing energy across every frequency.
    private static double[] Windowed(double[] samples) =>
        [.. samples.Select((sample, i) => sample * (0.5 - (0.5 * Math.Cos(Math.Tau * i / (samples.Length - 1)))))];

    // One bin of the Fourier transform at any frequency, by Goertzel's recurrence.
    private static double Magnitude(double[] windowed, int sampleRate, double hz)
    {
        var coefficient = 2.0 * Math.Cos(Math.Tau * hz / sampleRate);
        var previous = 0.0;
        var beforePrevious = 0.0;
        foreach (var sample in windowed)
        {
            var current = sample + (coefficient * previous) - beforePrevious;
            beforePrevious = previous;
            previous = current;
        }

        var power = (previous * previous) + (beforePrevious * beforePrevious) - (coefficient * previous * beforePrevious);
        return Math.Sqrt(Math.Max(0.0, power));
    }
}
