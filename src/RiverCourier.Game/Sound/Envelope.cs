namespace RiverCourier.Game.Sound;

/// <summary>
/// A tone's loudness over its life: a linear rise, an exponential fall while it rings, and a
/// linear fade into its end. The rise and the fade keep every tone from starting or stopping on a
/// jump, which the ear hears as a click.
/// </summary>
/// <param name="Attack">Seconds to rise from silence.</param>
/// <param name="Release">Seconds to fade to silence at the end.</param>
/// <param name="Decay">How fast the tone dies away while it rings, per second.</param>
public readonly record struct Envelope(double Attack, double Release, double Decay)
{
    /// <summary>The gain, 0..1, at a time into a tone of the given length.</summary>
    public double GainAt(double time, double length)
    {
        if (time < 0 || time >= length)
        {
            return 0;
        }

        var rise = Math.Min(1.0, time / Attack);
        var fade = Math.Min(1.0, (length - time) / Release);
        return rise * fade * Math.Exp(-Decay * time);
    }
}
