namespace RiverCourier.Platform.Audio;

/// <summary>The host's sound output. Every call is safe without a sound device.</summary>
public interface IAudioBackend
{
    /// <summary>The process-wide master volume, 1 at start; 0 silences everything.</summary>
    float ListenerVolume { get; set; }

    /// <summary>
    /// The player's volume setting, 0 to 1, 1 at start. It scales all sound under the listener volume, so sound
    /// switched off and on again comes back at the player's level.
    /// </summary>
    float Volume { get; set; }

    /// <summary>Starts a source playing its clip with its volume, pitch and loop settings.</summary>
    void Play(AudioSource source);
}
