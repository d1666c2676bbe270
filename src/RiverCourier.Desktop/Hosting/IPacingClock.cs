namespace RiverCourier.Desktop.Hosting;

/// <summary>The clock a <see cref="FramePacer"/> reads and sleeps on.</summary>
public interface IPacingClock
{
    /// <summary>Ticks per second.</summary>
    long Frequency { get; }

    /// <summary>The current time in ticks.</summary>
    long Now { get; }

    /// <summary>Sleeps until about <paramref name="timestamp"/>, perhaps a little past it.</summary>
    void SleepUntil(long timestamp);
}
