using System.Diagnostics;
using System.Runtime.InteropServices;

namespace RiverCourier.Desktop.Hosting;

/// <summary>
/// The machine's monotonic clock. On Linux it sleeps to an absolute time, which a late wake-up does not
/// stretch; elsewhere it sleeps whole milliseconds and leaves the rest to the pacer's spin.
/// </summary>
internal sealed partial class MachineClock : IPacingClock
{
    private const int ClockMonotonic = 1;
    private const int AbsoluteTime = 1;
    private const int Interrupted = 4;
    private const long NanosecondsPerSecond = 1_000_000_000;

    // Stopwatch reads CLOCK_MONOTONIC in nanoseconds on Linux, so its timestamps are the sleep call's times.
    private bool _absoluteSleep = OperatingSystem.IsLinux() && Stopwatch.Frequency == NanosecondsPerSecond;

    public long Frequency => Stopwatch.Frequency;

    public long Now => Stopwatch.GetTimestamp();

    public void SleepUntil(long timestamp)
    {
        if (_absoluteSleep)
        {
            var until = new TimeSpec(timestamp / NanosecondsPerSecond, timestamp % NanosecondsPerSecond);
            try
            {
                while (ClockNanosleep(ClockMonotonic, AbsoluteTime, in until, 0) == Interrupted)
                {
                }

                return;
            }
            catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException)
            {
                _absoluteSleep = false;
            }
        }

        var milliseconds = (timestamp - Now) * 1000 / Frequency;
        if (milliseconds > 0)
        {
            Thread.Sleep((int)milliseconds);
        }
    }

    [LibraryImport("libc", EntryPoint = "clock_nanosleep")]
    private static partial int ClockNanosleep(int clock, int flags, in TimeSpec request, nint remaining);

    [StructLayout(LayoutKind.Sequential)]
    private readonly record struct TimeSpec(long Seconds, long Nanoseconds);
}
