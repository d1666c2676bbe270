namespace RiverCourier.Game.Sound;

/// <summary>The notes each of the game's sounds is built from.</summary>
public static class SoundRecipes
{
    private const double DSharp4 = 311.13;
    private const double E4 = 329.63;
    private const double F4 = 349.23;
    private const double FSharp4 = 369.99;
    private const double G4 = 392.00;
    private const double A4 = 440.00;
    private const double B4 = 493.88;
    private const double C5 = 523.25;
    private const double CSharp5 = 554.37;
    private const double E5 = 659.26;
    private const double FSharp5 = 739.99;
    private const double G5 = 783.99;
    private const double C6 = 1046.50;
    private const double E6 = 1318.51;
    private const double G6 = 1567.98;
    private const double C7 = 2093.00;

    /// <summary>A bright upward pop: a quick rising triangle with a short high glint on top.</summary>
    public static Tone[] OpenButtons() =>
    [
        new(Waveform.Triangle, 0, 0.075, 1600, 2400, 1.0, new Envelope(0.003, 0.008, 35)),
        new(Waveform.Sine, 0, 0.030, 3200, 4800, 0.25, new Envelope(0.003, 0.006, 60)),
    ];

    /// <summary>A softer, lower click that sinks, the mirror of the opening pop.</summary>
    public static Tone[] CloseButtons() =>
    [
        new(Waveform.Sine, 0, 0.080, 900, 560, 1.0, new Envelope(0.004, 0.012, 25)),
        new(Waveform.Triangle, 0, 0.080, 450, 280, 0.3, new Envelope(0.004, 0.012, 25)),
    ];

    /// <summary>
    /// A dry wooden tock, one pitch with a faint inharmonic overtone. It is heard once per point and three times as
    /// the courier drowns, so it has to mean neither joy nor loss: the splash and the fanfare above it say which.
    /// Short and quickly decaying, so that several in a row stay separate instead of smearing into a drone.
    /// </summary>
    public static Tone[] Player() =>
    [
        new(Waveform.Sine, 0, 0.045, 1180, 1180, 1.0, new Envelope(0.003, 0.010, 55)),
        new(Waveform.Sine, 0, 0.030, 3250, 3250, 0.25, new Envelope(0.003, 0.008, 90)),
    ];

    /// <summary>
    /// A soft lap of water, more hiss than note. The board asks for it at every fish step and every reach of the
    /// receiver; the cues heard with it tell those apart, so it stays quiet and has no tune to repeat.
    /// </summary>
    public static Tone[] Move() =>
    [
        new(Waveform.Noise, 0, 0.130, 1800, 700, 1.0, new Envelope(0.012, 0.050, 14)),
        new(Waveform.Sine, 0, 0.110, 260, 200, 0.35, new Envelope(0.010, 0.040, 18)),
    ];

    /// <summary>A cheerful rising major arpeggio, its top note doubled an octave up.</summary>
    public static Tone[] MainMenu() =>
    [
        new(Waveform.Triangle, 0, 0.130, C5, C5, 1.0, new Envelope(0.004, 0.020, 6)),
        new(Waveform.Triangle, 0.110, 0.130, E5, E5, 1.0, new Envelope(0.004, 0.020, 6)),
        new(Waveform.Triangle, 0.220, 0.200, G5, G5, 1.0, new Envelope(0.004, 0.060, 5)),
        new(Waveform.Sine, 0.220, 0.200, 2 * G5, 2 * G5, 0.3, new Envelope(0.004, 0.060, 8)),
    ];

    /// <summary>
    /// A slow chromatic fall of four notes, the last one held and sagging a further semitone,
    /// sad without being harsh.
    /// </summary>
    public static Tone[] GameOver() =>
    [
        new(Waveform.SoftSquare, 0, 0.240, G4, G4, 1.0, new Envelope(0.005, 0.040, 3)),
        new(Waveform.SoftSquare, 0.220, 0.240, FSharp4, FSharp4, 1.0, new Envelope(0.005, 0.040, 3)),
        new(Waveform.SoftSquare, 0.440, 0.240, F4, F4, 1.0, new Envelope(0.005, 0.040, 3)),
        new(Waveform.SoftSquare, 0.660, 0.360, E4, DSharp4, 1.0, new Envelope(0.005, 0.150, 2.5)),
    ];

    /// <summary>A rush of water falling in pitch with a deep plunk under it: the courier has gone in.</summary>
    public static Tone[] Splash() =>
    [
        new(Waveform.Noise, 0, 0.420, 5200, 500, 1.0, new Envelope(0.004, 0.120, 6)),
        new(Waveform.Sine, 0, 0.200, 320, 90, 0.8, new Envelope(0.004, 0.060, 10)),
    ];

    /// <summary>A quick upward whoop as the courier leaves his feet.</summary>
    public static Tone[] Hop() =>
    [
        new(Waveform.Triangle, 0, 0.110, 330, 760, 1.0, new Envelope(0.004, 0.030, 12)),
    ];

    /// <summary>A soft low thud on a turtle's shell or the shore: felt more than heard.</summary>
    public static Tone[] Land() =>
    [
        new(Waveform.Sine, 0, 0.090, 190, 120, 1.0, new Envelope(0.003, 0.030, 30)),
        new(Waveform.Noise, 0, 0.040, 900, 600, 0.25, new Envelope(0.003, 0.015, 60)),
    ];

    /// <summary>
    /// One soft plip of an approaching fish, a step higher for every pose it comes closer, so a fish nearing its
    /// turtle rises in pitch and several fish at once make a loose tune instead of a tick.
    /// </summary>
    /// <param name="step">The fish's pose, 0 when it appears to 4 on its last step before the dive.</param>
    public static Tone[] FishStep(int step)
    {
        ArgumentOutOfRangeException.ThrowIfNegative(step);
        ArgumentOutOfRangeException.ThrowIfGreaterThanOrEqual(step, FishScale.Length);
        var pitch = FishScale[step];
        return
        [
            new(Waveform.Sine, 0, 0.050, pitch, pitch * 1.06, 1.0, new Envelope(0.006, 0.020, 25)),
        ];
    }

    /// <summary>A hollow falling bloop as a turtle ducks under.</summary>
    public static Tone[] Dive() =>
    [
        new(Waveform.Sine, 0, 0.240, 1100, 280, 1.0, new Envelope(0.006, 0.080, 7)),
        new(Waveform.Noise, 0.060, 0.180, 1200, 400, 0.3, new Envelope(0.020, 0.080, 8)),
    ];

    /// <summary>The receiver's call as they reach out of the hut: a bright, rounded two-tone "here".</summary>
    public static Tone[] Reach() =>
    [
        new(Waveform.Triangle, 0, 0.130, C6, C6, 1.0, new Envelope(0.004, 0.040, 6)),
        new(Waveform.Triangle, 0.110, 0.170, G5, G5, 1.0, new Envelope(0.004, 0.070, 8)),
        new(Waveform.Sine, 0.110, 0.170, 2 * G5, 2 * G5, 0.2, new Envelope(0.004, 0.070, 12)),
    ];

    /// <summary>A short brassy "ta-ta-taa" as a parcel changes hands.</summary>
    public static Tone[] Delivered() =>
    [
        new(Waveform.SoftSquare, 0, 0.080, G5, G5, 0.7, new Envelope(0.004, 0.020, 8)),
        new(Waveform.SoftSquare, 0.090, 0.080, G5, G5, 0.7, new Envelope(0.004, 0.020, 8)),
        new(Waveform.SoftSquare, 0.180, 0.300, C6, C6, 0.8, new Envelope(0.004, 0.100, 4)),
        new(Waveform.Sine, 0.180, 0.300, 2 * E6, 2 * E6, 0.15, new Envelope(0.004, 0.100, 6)),
    ];

    /// <summary>A sparkle climbing two octaves, then a shimmer: the game has just passed the best ever.</summary>
    public static Tone[] NewBest() =>
    [
        new(Waveform.Sine, 0, 0.090, C6, C6, 1.0, new Envelope(0.004, 0.030, 6)),
        new(Waveform.Sine, 0.070, 0.090, E6, E6, 1.0, new Envelope(0.004, 0.030, 6)),
        new(Waveform.Sine, 0.140, 0.090, G6, G6, 1.0, new Envelope(0.004, 0.030, 6)),
        new(Waveform.Triangle, 0.210, 0.420, C7, C7, 0.8, new Envelope(0.004, 0.180, 4)),
        new(Waveform.Sine, 0.210, 0.420, C7 * 1.5, C7 * 1.5, 0.25, new Envelope(0.004, 0.180, 6)),
    ];

    // A major pentatonic climb: any two fish sound together without a clash.
    private static readonly double[] FishScale = [A4, B4, CSharp5, E5, FSharp5];
}
