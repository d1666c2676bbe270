namespace RiverCourier.Platform.Headless;

/// <summary>Plays a recorded game back on a headless host.</summary>
public static class InputReplay
{
    /// <summary>
    /// Applies every recorded input before the frame it belongs to and runs the recorded number of frames.
    /// The host must be fresh (no frame run yet) and built with the recording's seed and first scene.
    /// </summary>
    /// <param name="host">The host to drive.</param>
    /// <param name="recording">The game to play back.</param>
    /// <param name="afterFrame">Called after every frame, e.g. to check or hash the board.</param>
    public static void Replay(HeadlessHost host, InputRecording recording, Action<long>? afterFrame = null)
    {
        ArgumentNullException.ThrowIfNull(host);
        ArgumentNullException.ThrowIfNull(recording);
        var engine = host.Engine;
        if (engine.Clock.FrameCount != 0)
        {
            throw new InvalidOperationException("A recording replays only on a host that has not run a frame yet");
        }

        var frameTime = host.FrameTime;
        var next = 0;
        var inputs = recording.Inputs;
        for (var frame = 1L; frame <= recording.Frames; frame++)
        {
            for (; next < inputs.Count && inputs[next].Frame <= frame; next++)
            {
                switch (inputs[next])
                {
                    case RecordedKey k:
                        engine.Keyboard.Press(k.Key);
                        break;
                    case RecordedButton b:
                        engine.PressButton(b.Operation);
                        break;
                    case RecordedFrameTime t:
                        frameTime = t.Seconds;
                        break;
                    case RecordedFocus f:
                        engine.HasFocus = f.HasFocus;
                        break;
                }
            }

            engine.Frame(frameTime);
            afterFrame?.Invoke(frame);
        }
    }
}
