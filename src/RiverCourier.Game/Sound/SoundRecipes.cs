namespace RiverCourier.Game.Sound;

/// <summary>The notes each of the game's sounds is built from.</summary>
public static class SoundRecipes
{
    private const double C5 = 523.25;
    private const double E5 = 659.26;
    private const double G5 = 783.99;
    private const double B5 = 987.77;
    private const double E6 = 1318.51;
    private const double G4 = 392.00;
    private const double FSharp4 = 369.99;
    private const double F4 = 349.23;
    private const double E4 = 329.63;
    private const double DSharp4 = 311.13;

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
    /// A two-note coin blip, a fourth upwards. Short and quickly decaying so that several in a row,
    /// as a score is counted up, stay separate instead of smearing into a drone.
    /// </summary>
    public static Tone[] Player() =>
    [
        new(Waveform.SoftSquare, 0, 0.035, B5, B5, 1.0, new Envelope(0.003, 0.008, 15)),
        new(Waveform.SoftSquare, 0.030, 0.060, E6, E6, 1.0, new Envelope(0.003, 0.010, 25)),
    ];

    /// <summary>A quiet watery bloop: a pure tone bending upwards, like a bubble leaving the water.</summary>
    public static Tone[] Move() =>
    [
        new(Waveform.Sine, 0, 0.180, 360, 900, 1.0, new Envelope(0.006, 0.040, 14)),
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
}
