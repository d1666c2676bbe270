using RiverCourier.Platform.Audio;
using RiverCourier.Platform.Links;
using RiverCourier.Platform.Logging;

namespace RiverCourier.Platform.Headless;

/// <summary>The level of a log line.</summary>
public enum LogLevel
{
    /// <summary>An info line.</summary>
    Info,

    /// <summary>A warning line.</summary>
    Warning,
}

/// <summary>One log line as written.</summary>
public readonly record struct LogEntry(LogLevel Level, string Text);

/// <summary>A log that keeps its lines, optionally passing them on.</summary>
public sealed class RecordingLog(ILog? next = null) : ILog
{
    private readonly List<LogEntry> _entries = [];

    /// <summary>Every line so far, in order.</summary>
    public IReadOnlyList<LogEntry> Entries => _entries;

    /// <inheritdoc />
    public void Info(string line)
    {
        _entries.Add(new LogEntry(LogLevel.Info, line));
        next?.Info(line);
    }

    /// <inheritdoc />
    public void Warning(string line)
    {
        _entries.Add(new LogEntry(LogLevel.Warning, line));
        next?.Warning(line);
    }
}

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

/// <summary>A link opener that records the addresses it was handed.</summary>
public sealed class RecordingLinkOpener : ILinkOpener
{
    private readonly List<Uri> _opened = [];

    /// <summary>The addresses handed over, in order.</summary>
    public IReadOnlyList<Uri> Opened => _opened;

    /// <summary>When set, every open fails with this message, as on a machine without a browser.</summary>
    public string? FailWith { get; set; }

    /// <inheritdoc />
    public void Open(Uri address)
    {
        if (FailWith is not null)
        {
            throw new InvalidOperationException(FailWith);
        }

        _opened.Add(address);
    }
}
