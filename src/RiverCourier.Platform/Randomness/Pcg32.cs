namespace RiverCourier.Platform.Randomness;

/// <summary>
/// A small permuted congruential generator. Its sequence for a seed is fixed forever (unlike a runtime's
/// generator), so recorded games replay the same on every machine and .NET version.
/// </summary>
public sealed class Pcg32 : IRandomSource
{
    private const ulong Multiplier = 6364136223846793005UL;
    private const ulong Increment = 1442695040888963407UL;
    private ulong _state;

    /// <summary>Creates the generator for a seed.</summary>
    public Pcg32(ulong seed)
    {
        _state = 0;
        NextUInt();
        _state += seed;
        NextUInt();
    }

    private Pcg32()
    {
    }

    /// <summary>The generator's whole state: a generator made from it with <see cref="FromState"/> goes on with the same numbers.</summary>
    public ulong State => _state;

    /// <summary>Creates the generator that goes on from a state another one had, as a recorded game began with it.</summary>
    public static Pcg32 FromState(ulong state) => new() { _state = state };

    /// <inheritdoc />
    public int Range(int minInclusive, int maxExclusive)
    {
        if (maxExclusive <= minInclusive)
        {
            throw new ArgumentOutOfRangeException(nameof(maxExclusive), "The range is empty");
        }

        var span = (uint)(maxExclusive - minInclusive);

        // Rejection keeps the draw exactly uniform (Lemire's method).
        var product = (ulong)NextUInt() * span;
        var low = (uint)product;
        if (low < span)
        {
            var threshold = (0u - span) % span;
            while (low < threshold)
            {
                product = (ulong)NextUInt() * span;
                low = (uint)product;
            }
        }

        return minInclusive + (int)(product >> 32);
    }

    private uint NextUInt()
    {
        var old = _state;
        _state = (old * Multiplier) + Increment;
        var xorShifted = (uint)(((old >> 18) ^ old) >> 27);
        var rot = (int)(old >> 59);
        return (xorShifted >> rot) | (xorShifted << ((-rot) & 31));
    }
}
