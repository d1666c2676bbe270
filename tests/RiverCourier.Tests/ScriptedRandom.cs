using RiverCourier.Platform.Randomness;

namespace RiverCourier.Tests;

/// <summary>A random source that answers from a script, then from a fallback; it records every range asked for.</summary>
internal sealed class ScriptedRandom(Func<int, int, int> fallback) : IRandomSource
{
    private readonly Queue<int> _script = new();

    public List<(int Min, int Max)> Draws { get; } = [];

    /// <summary>Never nods, and sends every fish down lane 1.</summary>
    public static ScriptedRandom Quiet() => new((min, max) => max == 3 ? 2 : 1);

    public void Then(params int[] values)
    {
        foreach (var v in values)
        {
            _script.Enqueue(v);
        }
    }

    public int Range(int minInclusive, int maxExclusive)
    {
        Draws.Add((minInclusive, maxExclusive));
        var value = _script.Count > 0 ? _script.Dequeue() : fallback(minInclusive, maxExclusive);
        Assert.InRange(value, minInclusive, maxExclusive - 1);
        return value;
    }
}
