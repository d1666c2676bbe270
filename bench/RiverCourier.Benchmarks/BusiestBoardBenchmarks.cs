using BenchmarkDotNet.Attributes;
using RiverCourier.Benchmarks.Boards;
using RiverCourier.Platform.Headless;

namespace RiverCourier.Benchmarks;

/// <summary>
/// The logic of one frame of the game scene on the busiest board: score 200, eight fish under way, a take and
/// its scoring running. A take lasts one second, so every iteration arranges a fresh board and runs the
/// 60 frames of its take, one frame per invocation.
/// </summary>
[MemoryDiagnoser]
[FullyOptimisedJit]
[InvocationCount(TakeFrames)]
public class BusiestBoardBenchmarks
{
    private const int TakeFrames = 60;
    private HeadlessHost _host = null!;

    // Arranging builds a whole scene; collecting afterwards keeps a collection of that garbage from landing
    // inside the measured frames.
    [IterationSetup]
    public void Arrange()
    {
        _host = BoardSetups.Busiest().Host;
        GC.Collect();
        GC.WaitForPendingFinalizers();
    }

    [Benchmark]
    public void BusiestBoardFrame() => _host.Step();
}
