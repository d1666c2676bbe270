using RiverCourier.Platform.Input;

namespace RiverCourier.Platform.Replays;

/// <summary>
/// Listens to an engine's input queue and writes down every event and every change of frame time, so that
/// the game replays. Set it as <see cref="InputEvents.Listener"/> before the first frame.
/// </summary>
/// <param name="origin">The build that plays the game.</param>
/// <param name="seed">The seed the engine's random source was made with.</param>
/// <param name="firstScene">The scene the engine was booted into.</param>
/// <param name="best">The stored best score when the engine was booted.</param>
public sealed class InputRecorder(RecordingOrigin origin, ulong seed, int firstScene, int best) : IInputListener
{
    private readonly List<RecordedInput> _inputs = [];
    private double _frameTime = double.NaN;
    private long _frames;

    /// <summary>The game so far.</summary>
    public InputRecording Recording => new(origin, seed, firstScene, best, [.. _inputs], _frames);

    /// <inheritdoc />
    public void FrameBegins(long frame, double realSeconds, ReadOnlySpan<InputEvent> events)
    {
        _frames = frame;
        if (!realSeconds.Equals(_frameTime))
        {
            _frameTime = realSeconds;
            _inputs.Add(new RecordedFrameTime(frame, realSeconds));
        }

        foreach (var e in events)
        {
            _inputs.Add(new RecordedEvent(frame, e));
        }
    }
}
