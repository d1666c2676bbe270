using System.Diagnostics;
using System.Globalization;

namespace RiverCourier.Desktop.Diagnostics;

/// <summary>
/// Times a window benchmark from its host loop and reports it as one JSON line: the process's CPU time per
/// second, the intervals of the frames presented (each from the frame before it, drawn or not) and of all
/// frames, how many frames were presented, the time from process start to the first presented frame, the peak
/// resident memory and the managed allocations per frame.
/// </summary>
public sealed class FrameRecorder
{
    // The first frames pay for compiling the loop and uploading fonts and textures; steady figures start after them.
    private const int WarmUpFrames = 60;
    private readonly double _seconds;
    private readonly List<double> _presentedIntervals;
    private readonly List<double> _intervals;
    private readonly Process _process = Process.GetCurrentProcess();
    private long _firstTimestamp;
    private long _warmUpTimestamp;
    private long _lastTimestamp;
    private double _firstFrameMs;
    private TimeSpan _cpuAtWarmUp;
    private long _allocatedAtWarmUp;
    private int _gen0AtWarmUp;
    private int _frames;
    private int _presented;

    /// <summary>A recorder that finishes <paramref name="seconds"/> after the first presented frame.</summary>
    public FrameRecorder(double seconds)
    {
        _seconds = seconds;
        var capacity = (int)Math.Ceiling(seconds * 70) + WarmUpFrames;
        _presentedIntervals = new List<double>(capacity);
        _intervals = new List<double>(capacity);
    }

    /// <summary>True once the run has lasted its seconds.</summary>
    public bool Finished { get; private set; }

    /// <summary>Call once at the end of every frame of the host's loop; <paramref name="presented"/> tells whether it drew one.</summary>
    public void Frame(bool presented)
    {
        var now = Stopwatch.GetTimestamp();
        if (_frames == 0 && !presented)
        {
            return;
        }

        _frames++;
        if (_frames == 1)
        {
            _firstFrameMs = (DateTime.UtcNow - _process.StartTime.ToUniversalTime()).TotalMilliseconds;
            _firstTimestamp = now;
        }
        else if (_frames > WarmUpFrames)
        {
            var interval = Stopwatch.GetElapsedTime(_lastTimestamp, now).TotalMilliseconds;
            _intervals.Add(interval);
            if (presented)
            {
                _presentedIntervals.Add(interval);
                _presented++;
            }
        }

        if (_frames == WarmUpFrames)
        {
            _cpuAtWarmUp = CpuTime();
            _warmUpTimestamp = Stopwatch.GetTimestamp();

            // After the CPU reading, whose own allocations must not count.
            _allocatedAtWarmUp = GC.GetAllocatedBytesForCurrentThread();
            _gen0AtWarmUp = GC.CollectionCount(0);
        }

        _lastTimestamp = now;
        Finished = Stopwatch.GetElapsedTime(_firstTimestamp, now).TotalSeconds >= _seconds;
    }

    /// <summary>The figures as one JSON object on one line, labelled with <paramref name="screen"/>; <paramref name="extra"/> adds fields.</summary>
    public string Report(string screen, string extra = "")
    {
        // Allocations are read first: reading the process's CPU time allocates, and would count as the frames'.
        var allocatedBytes = GC.GetAllocatedBytesForCurrentThread() - _allocatedAtWarmUp;
        var steady = Math.Max(_intervals.Count, 1);
        var seconds = Math.Max(Stopwatch.GetElapsedTime(_warmUpTimestamp).TotalSeconds, 1e-3);
        var cpuMsPerSecond = (CpuTime() - _cpuAtWarmUp).TotalMilliseconds / seconds;
        var allocated = (double)allocatedBytes / steady;
        _process.Refresh();
        var presented = _presentedIntervals.Order().ToArray();
        var all = _intervals.Order().ToArray();
        return string.Create(
            CultureInfo.InvariantCulture,
            $"{{\"screen\":\"{screen}\",\"frames\":{_frames},\"presented\":{_presented},\"cpuMsPerSecond\":{cpuMsPerSecond:F1},\"intervalMedianMs\":{Percentile(presented, 0.5):F2},\"intervalP99Ms\":{Percentile(presented, 0.99):F2},\"intervalMaxMs\":{Percentile(presented, 1):F2},\"allFramesP99Ms\":{Percentile(all, 0.99):F2},\"firstFrameMs\":{_firstFrameMs:F0},\"peakRssMb\":{_process.PeakWorkingSet64 / 1048576.0:F1},\"allocatedBytesPerFrame\":{allocated:F1},\"gen0Collections\":{GC.CollectionCount(0) - _gen0AtWarmUp}{extra}}}");
    }

    private TimeSpan CpuTime()
    {
        _process.Refresh();
        return _process.TotalProcessorTime;
    }

    private static double Percentile(double[] sorted, double fraction) =>
        sorted.Length == 0 ? 0 : sorted[Math.Clamp((int)Math.Ceiling(fraction * sorted.Length) - 1, 0, sorted.Length - 1)];
}
