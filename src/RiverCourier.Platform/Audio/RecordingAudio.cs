namespace RiverCourier.Platform.Audio;

/// <summary>An audio back-end that records what was played, by clip name, and plays nothing.</summary>
public sealed class RecordingAudio : IAudioBackend
{
    private readonly List<string> _played = [];

    /// <summary>Clip names in the order their sources were started.</summary>
    public IReadOnlyList<string> Played => _played;

    /// <summary>Whether to record; a benchmark turns it off so that long runs keep no history.</summary>
    public bool Recording { get; set; } = true;

    /// <inheritdoc />
    public float ListenerVolume { get; set; } = 1;

    /// <inheritdoc />
    public float Volume { get; set; } = 1;

    /// <inheritdoc />
    public void Play(AudioSource source)
    {
        ArgumentNullException.ThrowIfNull(source);
        if (Recording)
        {
            _played.Add(source.Clip!.Name);
        }
    }

    /// <summary>Forgets what was recorded so far.</summary>
    public void Clear() => _played.Clear();
}
