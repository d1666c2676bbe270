namespace RiverCourier.Game.Sound;

/// <summary>The shapes a tone can be drawn with, from the purest to the brightest.</summary>
public enum Waveform
{
    Sine,
    Triangle,
    SoftSquare,
}
