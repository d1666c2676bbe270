using System.Globalization;
using RiverCourier.Platform.Input;

namespace RiverCourier.Platform.Replays;

/// <summary>
/// Listens to an engine's input and writes the recording's text form while the game runs, for a host to hand
/// on to a file now and then with <see cref="Drain"/>, from a thread of its own: the frame only formats its
/// lines into a buffer, and allocates nothing once the buffer has grown to what a drain interval needs.
/// </summary>
/// <remarks>Each drain adds a "frames N" line, so that a recording cut off by a crash still says how far the
/// game got; <see cref="Close"/> adds the last one and the end mark.</remarks>
public sealed class RecordingWriter : IInputListener
{
    private const int StartCapacity = 64 * 1024;

    private readonly Lock _gate = new();
    private char[] _active = new char[StartCapacity];
    private char[] _spare = new char[StartCapacity];
    private int _length;
    private double _frameTime = double.NaN;
    private long _frames;
    private long _framesWritten;
    private long _drained;
    private bool _closed;
    private bool _capped;

    /// <summary>Starts the text with its header.</summary>
    /// <param name="origin">The build that plays the game.</param>
    /// <param name="seed">The seed the engine's random source was made with.</param>
    /// <param name="firstScene">The scene the game begins in.</param>
    /// <param name="best">The stored best score when the game began.</param>
    /// <param name="start">What the game found when it began; an engine fresh from <paramref name="seed"/> when null.</param>
    /// <param name="maxLength">
    /// The most characters the text may come to (one byte each: every line is ASCII). The frame that would pass it
    /// is not recorded: the text ends cleanly before it, with a comment saying why, and replays as far as it goes.
    /// </param>
    public RecordingWriter(RecordingOrigin origin, ulong seed, int firstScene, int best, RecordedStart? start = null, long maxLength = long.MaxValue)
    {
        ArgumentNullException.ThrowIfNull(origin);
        Seed = seed;
        MaxLength = maxLength;
        _length = RecordingText.TryFormatHeader(_active, origin, seed, firstScene, best, start ?? RecordedStart.Fresh(seed), out var written)
            ? written
            : throw new InvalidOperationException("The recording's header does not fit its buffer");
        if (_length + ClosingRoom > maxLength)
        {
            throw new ArgumentOutOfRangeException(nameof(maxLength), maxLength, "The cap leaves no room for the recording's header and its end");
        }
    }

    /// <summary>The seed of the recorded game.</summary>
    public ulong Seed { get; }

    /// <summary>The most characters the text may come to.</summary>
    public long MaxLength { get; }

    /// <summary>True once the text reached <see cref="MaxLength"/> and was closed for it.</summary>
    public bool Capped
    {
        get
        {
            lock (_gate)
            {
                return _capped;
            }
        }
    }

    // The note, the last "frames" line and the end mark: what closing adds, kept free under the cap.
    private static int ClosingRoom => 3 * (RecordingText.MaxLineLength + 1);

    /// <summary>The number of frames recorded so far.</summary>
    public long Frames
    {
        get
        {
            lock (_gate)
            {
                return _frames;
            }
        }
    }

    /// <inheritdoc />
    public void FrameBegins(long frame, double realSeconds, ReadOnlySpan<InputEvent> events)
    {
        lock (_gate)
        {
            if (_closed)
            {
                return;
            }

            // A whole frame or none: the worst its lines can take, and the closing, must fit under the cap.
            if (_drained + _length + ((events.Length + 1L) * (RecordingText.MaxLineLength + 1)) + ClosingRoom > MaxLength)
            {
                _capped = true;
                CloseLocked();
                return;
            }

            _frames = frame;
            if (!realSeconds.Equals(_frameTime))
            {
                _frameTime = realSeconds;
                _length += RecordingText.TryFormatFrameTime(LineRoom(), frame, realSeconds, out var written) ? written : throw TooLong();
            }

            foreach (ref readonly var e in events)
            {
                _length += RecordingText.TryFormat(LineRoom(), frame, e, out var written) ? written : throw TooLong();
            }
        }
    }

    /// <summary>Ends the text with the number of frames that ran and the end mark; nothing is recorded after it.</summary>
    public void Close()
    {
        lock (_gate)
        {
            CloseLocked();
        }
    }

    /// <summary>
    /// Writes everything recorded since the last drain to <paramref name="to"/> and flushes it. Call it from one
    /// thread at a time; the frames may go on meanwhile.
    /// </summary>
    public void Drain(TextWriter to)
    {
        ArgumentNullException.ThrowIfNull(to);
        char[] chunk;
        int length;
        lock (_gate)
        {
            if (!_closed)
            {
                AppendFrames(force: false);
            }

            (chunk, length) = (_active, _length);
            (_active, _spare) = (_spare, _active);
            _drained += _length;
            _length = 0;
        }

        // Outside the lock: the frames write into the other buffer while this one goes out.
        to.Write(chunk, 0, length);
        to.Flush();
    }

    private void CloseLocked()
    {
        if (_closed)
        {
            return;
        }

        if (_capped)
        {
            var note = string.Create(CultureInfo.InvariantCulture, $"the recording reached its cap of {MaxLength} bytes here; the game went on unrecorded");
            _length += RecordingText.TryFormatNote(LineRoom(), note, out var noted) ? noted : throw TooLong();
        }

        AppendFrames(force: true);
        var room = LineRoom();
        RecordingText.End.CopyTo(room);
        room[RecordingText.End.Length] = '\n';
        _length += RecordingText.End.Length + 1;
        _closed = true;
    }

    private void AppendFrames(bool force)
    {
        if (!force && _frames == _framesWritten)
        {
            return;
        }

        _length += RecordingText.TryFormatFrames(LineRoom(), _frames, out var written) ? written : throw TooLong();
        _framesWritten = _frames;
    }

    // Room for one line, and no more, so that a line the reader would refuse is refused here first. The buffer
    // only grows when drains fall behind the frames.
    private Span<char> LineRoom()
    {
        if (_active.Length - _length < RecordingText.MaxLineLength + 1)
        {
            Array.Resize(ref _active, _active.Length * 2);
        }

        return _active.AsSpan(_length, RecordingText.MaxLineLength + 1);
    }

    private static InvalidOperationException TooLong() =>
        new($"A recorded line is longer than the {RecordingText.MaxLineLength} characters a recording may hold");
}
