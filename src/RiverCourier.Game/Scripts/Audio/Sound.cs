using RiverCourier.Platform.Audio;

namespace RiverCourier.Game.Scripts.Audio;

/// <summary>One entry of the sound table, filled in by the scene.</summary>
public sealed class Sound
{
    public string name = string.Empty;
    public AudioClip? clip;
    public float volume;
    public float pitch;
    public bool loop;
    public bool playOnWake;

    /// <summary>The source made for this entry when the audio manager wakes.</summary>
    public AudioSource? source;
}
