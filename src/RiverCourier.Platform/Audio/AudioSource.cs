using RiverCourier.Platform.Scenes;

namespace RiverCourier.Platform.Audio;

/// <summary>Plays one clip through the host's audio back-end, with its own volume, pitch and loop settings.</summary>
public sealed class AudioSource : Component
{
    /// <summary>The clip to play.</summary>
    public AudioClip? Clip { get; set; }

    /// <summary>Volume from 0 to 1.</summary>
    public float Volume { get; set; } = 1;

    /// <summary>Pitch factor; 1 plays the clip as made.</summary>
    public float Pitch { get; set; } = 1;

    /// <summary>Whether the clip repeats until the source is hidden or destroyed.</summary>
    public bool Loop { get; set; }

    /// <summary>Whether the source starts by itself when it wakes.</summary>
    public bool PlayOnWake { get; set; }

    /// <summary>Starts the clip; a source without a clip stays silent.</summary>
    public void Play()
    {
        if (Clip is not null)
        {
            Engine.Audio.Play(this);
        }
    }

    /// <inheritdoc />
    protected internal override void OnWake()
    {
        if (PlayOnWake)
        {
            Play();
        }
    }
}
