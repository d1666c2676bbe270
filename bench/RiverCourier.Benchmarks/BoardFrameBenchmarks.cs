using BenchmarkDotNet.Attributes;
using RiverCourier.Benchmarks.Boards;
using RiverCourier.Platform.Headless;

namespace RiverCourier.Benchmarks;

/// <summary>The logic of one frame of the game scene on a quiet board, as the headless host runs it.</summary>
[MemoryDiagnoser]
public class BoardFrameBenchmarks
{
    private HeadlessHost _host = null!;

    [GlobalSetup]
    public void Arrange() => _host = BoardSetups.Quiet().Host;

    // The quiet board stays quiet however long it runs: the courier never moves, so one fish at a time comes.
    [Benchmark]
    public void QuietBoardFrame() => _host.Step();
}
