using BenchmarkDotNet.Attributes;
using BenchmarkDotNet.Jobs;

namespace RiverCourier.Benchmarks;

/// <summary>
/// Compiles every method fully optimised at its first call. A benchmark that builds a new board for every
/// short iteration never runs long enough for the runtime to recompile the frame's code at its optimised
/// tier, and would time the first-call code instead of the code the game runs after its first seconds.
/// </summary>
[AttributeUsage(AttributeTargets.Class)]
public sealed class FullyOptimisedJitAttribute() : JobMutatorConfigBaseAttribute(Job.Default.WithEnvironmentVariable("DOTNET_TieredCompilation", "0"));
