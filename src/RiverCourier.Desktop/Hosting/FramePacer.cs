namespace RiverCourier.Desktop.Hosting;

/// <summary>
/// Paces the host's frames to absolute deadlines, one period apart, and times them with its own clock. A frame
/// that took long does not push the ones after it back; a stall of more than a frame starts the count again
/// instead of rushing through the missed frames. It sleeps to just short of each deadline and spins the rest,
/// since a sleeping thread wakes a little late.
/// </summary>
public sealed class FramePacer
{
    private readonly IPacingClock _clock;
    private readonly long _period;
    private readonly long _spin;
    private long _start;
    private long _deadline;
    private long _lastFrame;
    private bool _started;

    /// <summary>A pacer for <paramref name="framesPerSecond"/> that spins the last <paramref name="spin"/> of each wait.</summary>
    public FramePacer(IPacingClock clock, double framesPerSecond, TimeSpan spin)
    {
        ArgumentNullException.ThrowIfNull(clock);
        ArgumentOutOfRangeException.ThrowIfNegativeOrZero(framesPerSecond);
        _clock = clock;
        _period = (long)Math.Round(clock.Frequency / framesPerSecond);
        _spin = (long)(spin.TotalSeconds * clock.Frequency);
    }

    /// <summary>The time since the first frame began.</summary>
    public TimeSpan Now => _started ? ToTime(_clock.Now - _start) : TimeSpan.Zero;

    /// <summary>Waits for the next frame's deadline; returns the real time since the last frame began, in seconds (0 for the first).</summary>
    public double WaitForNextFrame()
    {
        var now = _clock.Now;
        if (!_started)
        {
            _started = true;
            _start = _deadline = _lastFrame = now;
            return 0;
        }

        _deadline += _period;
        if (now - _deadline >= _period)
        {
            _deadline = now;
        }
        else if (_deadline - now > _spin)
        {
            _clock.SleepUntil(_deadline - _spin);
        }

        while (_clock.Now < _deadline)
        {
            Thread.SpinWait(16);
        }

        var frame = _clock.Now;
        var seconds = (double)(frame - _lastFrame) / _clock.Frequency;
        _lastFrame = frame;
        return seconds;
    }

    private TimeSpan ToTime(long ticks) => TimeSpan.FromSeconds((double)ticks / _clock.Frequency);
}
