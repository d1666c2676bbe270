using RiverCourier.Platform.Randomness;

namespace RiverCourier.Tests.Platform;

// Fixed answers, written down once: a change to the random source would make every old recording replay
// differently, and it fails here first.
public sealed class Pcg32KnownAnswerTests
{
    // Worked out apart from the game, from the published generator (64-bit state, XSH RR output, the default
    // increment, seeded as its one-stream form seeds) and the multiply-and-reject reduction to a range.
    public static TheoryData<ulong, int[], int[], int[]> Draws() => new()
    {
        { 0, [5, 2, 3, 4, 4, 2, 0, 1], [639, -843, 862, -444], [1671715074, 1021839264, 1699635020] },
        { 1, [1, 2, 0, 2, 1, 3, 2, 1], [-639, 935, -787, 359], [648092775, 1140572321, -1865423006] },
        { 42, [4, 2, 2, 1, 5, 2, 4, 5], [-40, 992, 418, -194], [-2040902181, 2027215765, 1693907024] },
        { ulong.MaxValue, [5, 4, 2, 3, 2, 4, 0, 2], [434, -404, -1000, 151], [104002721, 1216279740, 2020686358] },
    };

    [Theory]
    [MemberData(nameof(Draws))]
    public void The_random_source_draws_the_known_sequence_for_a_seed(ulong seed, int[] dice, int[] wide, int[] full)
    {
        var random = new Pcg32(seed);

        Assert.Equal(dice, dice.Select(_ => random.Range(0, 6)));
        Assert.Equal(wide, wide.Select(_ => random.Range(-1000, 1000)));
        Assert.Equal(full, full.Select(_ => random.Range(int.MinValue, int.MaxValue)));
    }
}
