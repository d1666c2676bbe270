namespace RiverCourier.Platform.Headless;

/// <summary>Plays a recorded game back on a headless host.</summary>
public static class InputReplay
{
    /// <summary>
    /// Posts every recorded event before the frame that took it and runs the recorded number of frames, each
    /// as long as recorded. The host must be fresh (no frame run yet) and built with the recording's seed and
    /// first scene.
    /// </summary>
    /// <param name="host">The host to drive.</param>
    /// <param name="recording">The game to play back.</param>
    /// <param name="afterFrame">Called after every frame, e.g. to check or hash the board.</param>
    public static void Replay(HeadlessHost host, InputRecording recording, Action<long>? afterFrame = null)
    {
        ArgumentNullException.ThrowIfNull(host);
        ArgumentNullException.ThrowIfNull(recording);
        if (host.Engine.Clock.FrameCount != 0)
        {
            throw new InvalidOperationException("A recording replays only on a host that has not run a frame yet");
        }

        var next = 0;
        var inputs = recording.Inputs;
        for (var frame = 1L; frame <= recording.Frames; frame++)
        {
            for (; next < inputs.Count && inputs[next].Frame <= frame; next++)
            {
                switch (inputs[next])
                {
                    case RecordedEvent e:
                        host.Engine.Input.Post(e.Event);
                        break;
                    case RecordedFrameTime t:
                        host.FrameTime = t.Seconds;
                        break;
                }
            }

            host.Step();
            afterFrame?.Invoke(frame);
        }
    }
}
