using RiverCourier.Platform.Randomness;

namespace RiverCourier.Benchmarks.Boards;

/// <summary>
/// Sends fish down lanes 1 to 4 in turn and never nods, so that turtle 5, where the courier waits for the
/// handler, never dives, and a benchmark's board is the same in every run.
/// </summary>
internal sealed class SteadyRandom : IRandomSource
{
    private int _nextLane;

    public int Range(int minInclusive, int maxExclusive)
    {
        if (minInclusive == 1 && maxExclusive == 6)
        {
            _nextLane = (_nextLane % 4) + 1;
            return _nextLane;
        }

        // The nod draws from [1, 3) and nods on 1.
        return maxExclusive - 1;
    }
}
