using BenchmarkDotNet.Attributes;
using RiverCourier.Desktop.Storage;
using RiverCourier.Platform.Logging;
using RiverCourier.Platform.Randomness;
using RiverCourier.Tests.Performance;

namespace RiverCourier.Benchmarks;

/// <summary>
/// One simulated hour of random play, as the hour-of-play benchmark plays it, without and with every game of it
/// recorded on a shelf in a folder of its own: game overs, new games, their files and their filing included.
/// </summary>
[MemoryDiagnoser]
[InvocationCount(1)]
public class RecordedHourOfPlayBenchmarks : IDisposable
{
    private readonly RecordingLog _log = new();
    private RandomPlay _play = null!;
    private ShelfRecorder? _recorder;
    private string? _folder;

    [Params(false, true)]
    public bool Recorded { get; set; }

    [IterationSetup]
    public void Arrange()
    {
        _play = new RandomPlay(seed: 7);
        if (Recorded)
        {
            _folder = Directory.CreateTempSubdirectory("river-courier-bench-").FullName;
            var engine = _play.Host.Engine;
            _recorder = new ShelfRecorder(engine, (Pcg32)engine.Random, 7, new GameShelf(_folder, _log), _log);
            engine.Input.Listener = _recorder;
        }
    }

    public void Dispose()
    {
        Remove();
        GC.SuppressFinalize(this);
    }

    [IterationCleanup]
    public void Remove()
    {
        _recorder?.Dispose();
        _recorder = null;
        if (_folder is not null)
        {
            Directory.Delete(_folder, recursive: true);
            _folder = null;
        }
    }

    [Benchmark]
    public void HourOfPlay() => _play.Play(RandomPlay.HourFrames);
}
