using BenchmarkDotNet.Attributes;
using RiverCourier.Tests.Performance;

namespace RiverCourier.Benchmarks;

/// <summary>One simulated hour of play with random keys: 216,000 frames, scene reloads after game overs included.</summary>
[MemoryDiagnoser]
[InvocationCount(1)]
public class HourOfPlayBenchmarks
{
    private RandomPlay _play = null!;

    [IterationSetup]
    public void Arrange() => _play = new RandomPlay(seed: 7);

    [Benchmark]
    public void HourOfPlay() => _play.Play(RandomPlay.HourFrames);
}
