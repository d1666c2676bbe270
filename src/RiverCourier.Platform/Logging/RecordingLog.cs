namespace RiverCourier.Platform.Logging;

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
