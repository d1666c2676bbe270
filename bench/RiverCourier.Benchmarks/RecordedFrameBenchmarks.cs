using BenchmarkDotNet.Attributes;
using RiverCourier.Benchmarks.Boards;
using RiverCourier.Desktop.Storage;
using RiverCourier.Platform.Headless;
using RiverCourier.Platform.Input;
using RiverCourier.Platform.Logging;
using RiverCourier.Platform.Randomness;

namespace RiverCourier.Benchmarks;

/// <summary>
/// What recording a game on the shelf costs a frame: the quiet board's frame, with a frame time that changes every
/// frame as a window's does and a key every tenth frame, so that nearly every frame writes a line, without and
/// with the shelf's recorder streaming the game to a file from its own thread. Every iteration is a game of its
/// own, begun before the measured frames. The recording's thread hands the text to the file once a second of real
/// time, and these frames run hundreds of times faster than the window's: an iteration is kept to 20 s of play,
/// which the writer's buffer holds without a drain, as it holds a second of play at the window's pace.
/// </summary>
[MemoryDiagnoser]
[FullyOptimisedJit]
[InvocationCount(GameFrames)]
public class RecordedFrameBenchmarks : IDisposable
{
    private const int GameFrames = 20 * 60;

    // Four frame times in turn, so that no frame lasts as long as the one before it.
    private static readonly double[] FrameTimes = [1.0 / 60, (1.0 / 60) + 1e-6, (1.0 / 60) - 1e-6, (1.0 / 60) + 2e-6];

    private readonly RecordingLog _log = new();
    private string _folder = null!;
    private HeadlessHost _host = null!;
    private ShelfRecorder? _recorder;
    private long _frame;

    [Params(false, true)]
    public bool Recorded { get; set; }

    [GlobalSetup]
    public void CreateFolder() => _folder = Directory.CreateTempSubdirectory("river-courier-bench-").FullName;

    [GlobalCleanup]
    public void RemoveFolder() => Directory.Delete(_folder, recursive: true);

    [IterationSetup]
    public void Arrange()
    {
        _host = BoardSetups.Quiet().Host;
        if (Recorded)
        {
            // The board's generator is a scripted one; a generator of the recorder's own only fills the header.
            _recorder = new ShelfRecorder(_host.Engine, new Pcg32(1), 1, new GameShelf(_folder, _log), _log);
            _host.Engine.Input.Listener = _recorder;
        }

        // The game begins, its file and thread start, before the measured frames.
        _host.Step();
        GC.Collect();
        GC.WaitForPendingFinalizers();
    }

    public void Dispose()
    {
        EndGame();
        GC.SuppressFinalize(this);
    }

    [IterationCleanup]
    public void EndGame()
    {
        _recorder?.Dispose();
        _recorder = null;
    }

    [Benchmark]
    public void QuietBoardFrame()
    {
        _frame++;
        _host.FrameTime = FrameTimes[_frame & 3];
        if (_frame % 10 == 0)
        {
            _host.PressKey(Key.PageDown);
        }

        _host.Step();
    }
}
