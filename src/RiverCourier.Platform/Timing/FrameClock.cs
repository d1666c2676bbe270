namespace RiverCourier.Platform.Timing;

/// <summary>Frame time, scaled time and the global time scale, advanced once per frame by the engine.</summary>
public sealed class FrameClock
{
    /// <summary>
    /// The longest real time one frame may account for. A dragged window or a hitch of seconds then moves the
    /// board by at most a few hops' worth of time, never by whole fish steps.
    /// </summary>
    public const float MaxFrameTime = 0.1f;

    /// <summary>The global factor of scaled time: 1 in play, 0 while a freezing panel is open.</summary>
    public float TimeScale
    {
        get;
        set => field = value < 0 || float.IsNaN(value) ? 0 : value;
    } = 1;

    /// <summary>This frame's real time after clamping, in seconds.</summary>
    public float UnscaledDeltaTime { get; private set; }

    /// <summary>This frame's scaled time, in seconds.</summary>
    public float DeltaTime { get; private set; }

    /// <summary>Scaled seconds since the engine started; waits and timers measure against it.</summary>
    public double ScaledTime { get; private set; }

    /// <summary>The number of the current frame, counting from 1 for the first frame.</summary>
    public long FrameCount { get; private set; }

    /// <summary>
    /// Sets the scaled time and the time scale an engine starts from, so that a recorded game begun on another
    /// engine plays on here with the same clock: waits end by sums of frame times, and the same sums on another
    /// base round differently. Only before the first frame, and before the first scene is built, whose waits
    /// measure from it.
    /// </summary>
    public void StartAt(double scaledTime, float timeScale)
    {
        if (FrameCount != 0)
        {
            throw new InvalidOperationException("The clock's start is set only before the first frame");
        }

        ScaledTime = double.IsFinite(scaledTime) && scaledTime >= 0 ? scaledTime : throw new ArgumentOutOfRangeException(nameof(scaledTime), scaledTime, "Scaled time is a finite number of seconds, 0 or more");
        TimeScale = timeScale;
    }

    internal void Advance(double realSeconds)
    {
        var dt = double.IsNaN(realSeconds) || realSeconds < 0 ? 0 : Math.Min(realSeconds, MaxFrameTime);
        UnscaledDeltaTime = (float)dt;
        DeltaTime = (float)(dt * TimeScale);
        ScaledTime += dt * TimeScale;
        FrameCount++;
    }
}
