using BenchmarkDotNet.Columns;
using BenchmarkDotNet.Configs;
using BenchmarkDotNet.Running;
using RiverCourier.Benchmarks;

// The goals are medians, so every table shows one.
BenchmarkSwitcher.FromAssembly(typeof(BoardFrameBenchmarks).Assembly).Run(args, DefaultConfig.Instance.AddColumn(StatisticColumn.Median));
