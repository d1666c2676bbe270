using BenchmarkDotNet.Running;
using RiverCourier.Benchmarks;

BenchmarkSwitcher.FromAssembly(typeof(BoardFrameBenchmarks).Assembly).Run(args);
