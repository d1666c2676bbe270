namespace RiverCourier.Game.Sound;

/// <summary>One note of a clip: when it sounds, its shape, and the pitch it glides between.</summary>
/// <param name="Waveform">The shape it is drawn with.</param>
/// <param name="Start">Seconds from the clip's start.</param>
/// <param name="Length">Seconds it sounds.</param>
/// <param name="FromHz">Its pitch at the start.</param>
/// <param name="ToHz">Its pitch at the end; equal to <paramref name="FromHz"/> for a steady note.</param>
/// <param name="Level">Its loudness relative to the clip's other tones.</param>
/// <param name="Envelope">How its loudness rises and falls.</param>
public readonly record struct Tone(
    Waveform Waveform,
    double Start,
    double Length,
    double FromHz,
    double ToHz,
    double Level,
    Envelope Envelope)
{
    /// <summary>
    /// The pitch at a time into the tone. The glide is exponential, so it moves by equal musical
    /// intervals per moment, which sounds even where a linear sweep would seem to rush at the top.
    /// </summary>
    public double FrequencyAt(double time) => FromHz * Math.Pow(ToHz / FromHz, time / Length);
}
