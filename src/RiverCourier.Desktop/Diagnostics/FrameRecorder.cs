using System.Diagnostics;
using System.Globalization;

namespace RiverCourier.Desktop.Diagnostics;

/// <summary>
/// Times a window benchmark from its host loop and reports it as one JSON line: the process's CPU time per
/// frame, the intervals between presented frames, the time from process start to the first presented frame,
/// the peak resident memory and the managed allocations per frame.
/// </summary>
public sealed class FrameRecorder
{
    // The first frames pay for compiling the loop and uploading fonts and textures; steady figures start after them.
    private const int WarmUpFrames = 60;
    private readonly double _seconds;
    private readonly List<double> _intervals;
    private readonly Process _process = Process.GetCurrentProcess();
    private long _firstTimestamp;
    private long _lastTimestamp;
    private double _firstFrameMs;
    private TimeSpan _cpuAtWarmUp;
    private long _allocatedAtWarmUp;
    private int _gen0AtWarmUp;
    private int _frames;

    /// <summary>A recorder that finishes <paramref name="seconds"/> after the first presented frame.</summary>
    public FrameRecorder(double seconds)
    {
        _seconds = seconds;
        _intervals = new List<double>((int)Math.Ceiling(seconds * 70) + WarmUpFrames);
    }

    /// <summary>True once the run has lasted its seconds.</summary>
    public bool Finished { get; private set; }

    /// <summary>Call once after each frame is presented.</summary>
    public void FramePresented()
    {
        var now = Stopwatch.GetTimestamp();
        _frames++;
        if (_frames == 1)
        {
            _firstFrameMs = (DateTime.UtcNow - _process.StartTime.ToUniversalTime()).TotalMilliseconds;
            _firstTimestamp = now;
        }
        else if (_frames > WarmUpFrames)
        {
            _intervals.Add(Stopwatch.GetElapsedTime(_lastTimestamp, now).TotalMilliseconds);
        }

        if (_frames == WarmUpFrames)
        {
            _cpuAtWarmUp = CpuTime();

            // After the CPU reading, whose own allocations must not count.
            _allocatedAtWarmUp = GC.GetAllocatedBytesForCurrentThread();
            _gen0AtWarmUp = GC.CollectionCount(0);
        }

        _lastTimestamp = now;
        Finished = Stopwatch.GetElapsedTime(_firstTimestamp, now).TotalSeconds >= _seconds;
    }

    /// <summary>The figures as one JSON object on one line, labelled with <paramref name="screen"/>.</summary>
    public string Report(string screen)
    {
        // Allocations are read first: reading the process's CPU time allocates, and would count as the frames'.
        var allocatedBytes = GC.GetAllocatedBytesForCurrentThread() - _allocatedAtWarmUp;
        var steady = Math.Max(_intervals.Count, 1);
        var cpuMs = (CpuTime() - _cpuAtWarmUp).TotalMilliseconds / steady;
        var allocated = (double)allocatedBytes / steady;
        _process.Refresh();
        var sorted = _intervals.Order().ToArray();
        return string.Create(
            CultureInfo.InvariantCulture,
            $"{{\"screen\":\"{screen}\",\"frames\":{_frames},\"cpuMsPerFrame\":{cpuMs:F3},\"intervalMedianMs\":{Percentile(sorted, 0.5):F2},\"intervalP99Ms\":{Percentile(sorted, 0.99):F2},\"intervalMaxMs\":{Percentile(sorted, 1):F2},\"firstFrameMs\":{_firstFrameMs:F0},\"peakRssMb\":{_process.PeakWorkingSet64 / 1048576.0:F1},\"allocatedBytesPerFrame\":{allocated:F1},\"gen0Collections\":{GC.CollectionCount(0) - _gen0AtWarmUp}}}");
    }

    private TimeSpan CpuTime()
    {
        _process.Refresh();
        return _process.TotalProcessorTime;
    }

    private static double Percentile(double[] sorted, double fraction) =>
        sorted.Length == 0 ? 0 : sorted[Math.Clamp((int)Math.Ceiling(fraction * sorted.Length) - 1, 0, sorted.Length - 1)];
}
