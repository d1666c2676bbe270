/*
 * Checks sound synthesis from its parts upwards: single oscillator values, then envelope gains,
 * then whole renders. The render tests describe sounds as Tone values, pass them to
 * Synthesizer.Render with a rate and a peak level, and measure the returned samples through
 * Signal. They therefore hold the audible result to account, not the steps that lead to it.
 */
using RiverCourier.Game.Sound;

namespace RiverCourier.Tests.Sound;

public class SynthesizerTests
{
    private const int Rate = 44100;
    /// <summary>
    /// Five-millisecond fades and no decay keep a tone at full level in between, so measured peaks
    /// reflect the mix and not the envelope.
    /// </summary>
    private static readonly Envelope Flat = new(0.005, 0.005, 0);

    /// <summary>
    /// Phase counts cycles, not radians: 0.25 is the crest and 0.75 the trough. The 1.25 row shows
    /// that whole cycles wrap round.
    /// </summary>
    [Theory]
    [InlineData(Waveform.Sine, 0.0, 0.0)]
    [InlineData(Waveform.Sine, 0.25, 1.0)]
    [InlineData(Waveform.Sine, 0.75, -1.0)]
    [InlineData(Waveform.Triangle, 0.0, 0.0)]
    [InlineData(Waveform.Triangle, 0.125, 0.5)]
    [InlineData(Waveform.Triangle, 0.25, 1.0)]
    [InlineData(Waveform.Triangle, 0.5, 0.0)]
    [InlineData(Waveform.Triangle, 0.75, -1.0)]
    [InlineData(Waveform.Triangle, 1.25, 1.0)]
    [InlineData(Waveform.SoftSquare, 0.0, 0.0)]
    [InlineData(Waveform.SoftSquare, 0.25, 1.0)]
    [InlineData(Waveform.SoftSquare, 0.75, -1.0)]
    public void Oscillators_start_at_zero_and_swing_full_range(Waveform waveform, double phase, double expected)
    {
        Assert.Equal(expected, Oscillator.Sample(waveform, phase), 9);
    }

    [Fact]
    public void Soft_square_sits_nearer_full_scale_than_a_sine()
    {
        // A sine has only reached about 0.707 at an eighth of a cycle, so a floor of 0.95 tells
        // the two shapes apart.
        Assert.InRange(Oscillator.Sample(Waveform.SoftSquare, 0.125), 0.95, 1.0);
    }

    [Theory]
    [InlineData(0.0, 0.0)]
    [InlineData(0.005, 0.5)]
    [InlineData(0.010, 1.0)]
    [InlineData(0.050, 1.0)]
    [InlineData(0.095, 0.5)]
    [InlineData(0.100, 0.0)]
    [InlineData(-0.001, 0.0)]
    public void Envelope_rises_holds_and_fades(double time, double expected)
    {
        var envelope = new Envelope(0.010, 0.010, 0);

        // The second argument is the tone's length, from which the fade-out is timed: 0.095 is 5
        // ms before the end of a 10 ms release, so the gain is 0.5. A time before the start gives
        // 0, not a negative gain.
        Assert.Equal(expected, envelope.GainAt(time, 0.100), 9);
    }

    [Fact]
    public void Envelope_decay_dies_away_exponentially()
    {
        var envelope = new Envelope(0.001, 0.001, 10);

        // Decay runs from the tone's start, not from the end of the attack: 10 × 0.1 s gives e^-1,
        // about 0.368. The one-second length keeps the release out of the reading.
        Assert.Equal(Math.Exp(-1), envelope.GainAt(0.1, 1.0), 9);
    }

    [Fact]
    public void Renders_a_steady_tone_at_its_pitch_length_and_peak()
    {
        var samples = Signal.Normalised(Synthesizer.Render(Rate, 0.5, [new Tone(Waveform.Sine, 0, 0.1, 1000, 1000, 1, Flat)]));

        Assert.Equal(4410, samples.Length);
        // Three decimals leave room for rounding to 16-bit samples.
        Assert.Equal(0.5, Signal.Peak(samples), 3);
        Assert.InRange(Signal.DominantFrequency(samples, Rate), 990, 1010);
    }

    [Fact]
    public void Glides_from_one_pitch_to_the_other()
    {
        var samples = Signal.Normalised(Synthesizer.Render(Rate, 0.5, [new Tone(Waveform.Sine, 0, 0.3, 400, 1600, 1, Flat)]));
        var tenth = samples.Length / 10;

        // The pitch is already climbing within this first 30 ms, so the range reaches further
        // above 400 Hz than below it.
        Assert.InRange(Signal.DominantFrequency(samples[..tenth], Rate), 380, 480);
        Assert.InRange(Signal.DominantFrequency(samples[^tenth..], Rate), 1400, 1620);
    }

    [Fact]
    public void Places_later_tones_after_silence_and_mixes_overlaps()
    {
        // Two identical tones start together and must add up; the third begins just as they end.
        var tones = new[]
        {
            new Tone(Waveform.Sine, 0.05, 0.05, 500, 500, 1, Flat),
            new Tone(Waveform.Sine, 0.05, 0.05, 500, 500, 1, Flat),
            new Tone(Waveform.Sine, 0.10, 0.05, 500, 500, 1, Flat),
        };

        var samples = Signal.Normalised(Synthesizer.Render(Rate, 0.8, tones));
        // 6615 × 2 / 3 is 4410, the sample at 0.10 s where the third tone starts.
        var mid = samples.Length * 2 / 3;

        Assert.Equal(6615, samples.Length);
        Assert.All(samples[..2205], sample => Assert.Equal(0, sample));
        // The requested 0.8 is the peak of the whole mix, so the doubled tone reaches 0.8 and the
        // single one after it only 0.4.
        Assert.InRange(Signal.Peak(samples[2205..mid]), 0.79, 0.81);
        Assert.InRange(Signal.Peak(samples[mid..]), 0.39, 0.41);
    }

    [Fact]
    public void Noise_is_the_same_on_every_render_stays_in_range_and_hisses_brighter_at_a_higher_pitch()
    {
        Tone Hiss(double hz) => new(Waveform.Noise, 0, 0.2, hz, hz, 1, Flat);

        var low = Signal.Normalised(Synthesizer.Render(Rate, 0.8, [Hiss(400)]));
        var again = Signal.Normalised(Synthesizer.Render(Rate, 0.8, [Hiss(400)]));
        var high = Signal.Normalised(Synthesizer.Render(Rate, 0.8, [Hiss(8000)]));

        Assert.Equal(low, again);
        // The third argument is the cycle number, which selects the noise levels; a phase of 0.37
        // reads between two of them.
        Assert.All(Enumerable.Range(0, 1000), cycle => Assert.InRange(Oscillator.Sample(Waveform.Noise, 0.37, cycle), -1.0, 1.0));

        // Levels are joined smoothly: the largest step shrinks with the rate at which new levels come.
        Assert.True(Signal.LargestStep(low) < 0.1, $"low noise steps by {Signal.LargestStep(low):F3}");
        // New levels come 20 times as often at 8000 Hz as at 400 Hz; asking for only 4 times the
        // step leaves room for chance in the levels.
        Assert.True(Signal.LargestStep(high) > 4 * Signal.LargestStep(low), $"{Signal.LargestStep(high):F3} vs {Signal.LargestStep(low):F3}");
    }
}
