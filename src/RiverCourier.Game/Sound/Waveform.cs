namespace RiverCourier.Game.Sound;

/// <summary>The shapes a tone can be drawn with, from the purest to the brightest, and a rushing noise.</summary>
public enum Waveform
{
    Sine,
    Triangle,
    SoftSquare,

    /// <summary>A new random level every cycle, joined smoothly: water and breath rather than a note; its pitch sets how bright it hisses.</summary>
    Noise,
}
