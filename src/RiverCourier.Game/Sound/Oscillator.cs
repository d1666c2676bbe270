namespace RiverCourier.Game.Sound;

/// <summary>One cycle of each waveform, read by phase.</summary>
public static class Oscillator
{
    // A hard square buzzes and aliases at these pitches; squashing a sine through tanh keeps the
    // hollow square colour with rounded edges.
    private const double SquareHardness = 3.0;

    /// <summary>The waveform's value, in -1..1, at a phase measured in cycles; <paramref name="cycle"/> counts the whole cycles before it.</summary>
    public static double Sample(Waveform waveform, double phase, long cycle = 0) => waveform switch
    {
        Waveform.Sine => Math.Sin(Math.Tau * phase),
        Waveform.Triangle => 1.0 - (4.0 * Math.Abs(Fraction(phase + 0.25) - 0.5)),
        Waveform.SoftSquare => Math.Tanh(SquareHardness * Math.Sin(Math.Tau * phase)) / Math.Tanh(SquareHardness),
        Waveform.Noise => SmoothNoise(Fraction(phase), cycle),
        _ => throw new ArgumentOutOfRangeException(nameof(waveform), waveform, "Unknown waveform"),
    };

    // A cosine glide from one random level to the next: steps between held levels would click.
    private static double SmoothNoise(double phase, long cycle)
    {
        var from = Level(cycle);
        var to = Level(cycle + 1);
        return from + ((to - from) * (1 - Math.Cos(Math.PI * phase)) / 2);
    }

    // A fixed hash of the cycle number, so a clip's noise is the same in every build and on every run.
    private static double Level(long cycle)
    {
        var x = unchecked((ulong)cycle + 0x9E3779B97F4A7C15UL);
        x = unchecked((x ^ (x >> 30)) * 0xBF58476D1CE4E5B9UL);
        x = unchecked((x ^ (x >> 27)) * 0x94D049BB133111EBUL);
        x ^= x >> 31;
        return ((x >> 11) * (1.0 / (1UL << 53)) * 2) - 1;
    }

    private static double Fraction(double value) => value - Math.Floor(value);
}
