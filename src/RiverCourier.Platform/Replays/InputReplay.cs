using RiverCourier.Platform.Headless;
using RiverCourier.Platform.Input;

namespace RiverCourier.Platform.Replays;

/// <summary>
/// Feeds a recorded game to an engine one frame at a time: posts every recorded event before the frame that
/// took it and runs the frame as long as it was recorded. The engine must be fresh (no frame run yet), built with
/// the recording's random generator (<see cref="InputRecording.NewRandom"/>) and best score, and booted with
/// <see cref="Boot"/>; nothing else may post to it.
/// </summary>
public sealed class InputReplay
{
    private readonly Engine _engine;
    private readonly InputRecording _recording;
    private int _next;
    private double _frameTime = HeadlessHost.DefaultFrameTime;

    /// <summary>Readies a replay on an engine that has not run a frame yet.</summary>
    public InputReplay(Engine engine, InputRecording recording)
    {
        ArgumentNullException.ThrowIfNull(engine);
        ArgumentNullException.ThrowIfNull(recording);
        if (engine.Clock.FrameCount != 0)
        {
            throw new InvalidOperationException("A recording replays only on an engine that has not run a frame yet");
        }

        _engine = engine;
        _recording = recording;

        // The game began with the window in the background: its first frame sees that, as it did then.
        if (!recording.Start.HasFocus)
        {
            engine.Input.Post(InputEvent.Focus(false));
        }
    }

    /// <summary>Starts a fresh engine's clock where the recorded game's stood and loads the scene it began in.</summary>
    public static void Boot(Engine engine, InputRecording recording)
    {
        ArgumentNullException.ThrowIfNull(engine);
        ArgumentNullException.ThrowIfNull(recording);
        engine.Clock.StartAt(recording.Start.ScaledTime, recording.Start.TimeScale);
        engine.Boot(recording.FirstScene);
    }

    /// <summary>The number of recorded frames replayed so far.</summary>
    public long Frame { get; private set; }

    /// <summary>How long the last frame run lasted, as recorded.</summary>
    public double LastFrameSeconds => _frameTime;

    /// <summary>True once every recorded frame has run.</summary>
    public bool Finished => Frame >= _recording.Frames;

    /// <summary>How far the replay has come, from 0 to 1.</summary>
    public double Progress => _recording.Frames == 0 ? 1 : (double)Frame / _recording.Frames;

    /// <summary>
    /// Plays a whole recording on a fresh headless host.
    /// </summary>
    /// <param name="host">The host to drive.</param>
    /// <param name="recording">The game to play back.</param>
    /// <param name="afterFrame">Called after every frame, e.g. to check or hash the board.</param>
    public static void Replay(HeadlessHost host, InputRecording recording, Action<long>? afterFrame = null)
    {
        ArgumentNullException.ThrowIfNull(host);
        var replay = new InputReplay(host.Engine, recording);
        while (replay.Step())
        {
            afterFrame?.Invoke(replay.Frame);
        }
    }

    /// <summary>Runs the next recorded frame; false, and nothing runs, once the recording is over.</summary>
    public bool Step()
    {
        if (Finished)
        {
            return false;
        }

        Frame++;
        var inputs = _recording.Inputs;
        for (; _next < inputs.Count && inputs[_next].Frame <= Frame; _next++)
        {
            switch (inputs[_next])
            {
                case RecordedEvent e:
                    _engine.Input.Post(e.Event);
                    break;
                case RecordedFrameTime t:
                    _frameTime = t.Seconds;
                    break;
            }
        }

        _engine.Frame(_frameTime);
        return true;
    }
}
