namespace RiverCourier.Game.Sound;

/// <summary>One cycle of each waveform, read by phase.</summary>
public static class Oscillator
{
    // A hard square buzzes and aliases at these pitches; squashing a sine through tanh keeps the
    // hollow square colour with rounded edges.
    private const double SquareHardness = 3.0;

    /// <summary>The waveform's value, in -1..1, at a phase measured in cycles.</summary>
    public static double Sample(Waveform waveform, double phase) => waveform switch
    {
        Waveform.Sine => Math.Sin(Math.Tau * phase),
        Waveform.Triangle => 1.0 - (4.0 * Math.Abs(Fraction(phase + 0.25) - 0.5)),
        Waveform.SoftSquare => Math.Tanh(SquareHardness * Math.Sin(Math.Tau * phase)) / Math.Tanh(SquareHardness),
        _ => throw new ArgumentOutOfRangeException(nameof(waveform), waveform, "Unknown waveform"),
    };

    private static double Fraction(double value) => value - Math.Floor(value);
}
