using RiverCourier.Soak.Writer;
using RiverCourier.Tests.Settings;
using Xunit.Abstractions;

namespace RiverCourier.Tests.Reliability;

/// <summary>A process that stores best scores, killed with SIGKILL at random instants, again and again.</summary>
public sealed class BestScoreKillTests(ITestOutputHelper output) : IDisposable
{
    private const int Kills = 200;
    private const int Lanes = 6;

    private readonly TempFolder _folder = new();

    public void Dispose() => _folder.Dispose();

    [Fact]
    public void A_kill_at_any_instant_never_loses_an_acknowledged_best_score()
    {
        var outcome = Harness(naive: false).Run(Kills, Lanes, seed: 1);
        output.WriteLine(outcome.ToString());

        Assert.Empty(outcome.Losses);
        Assert.True(outcome.HighestScore > Kills / Lanes, $"the writers barely wrote: {outcome}");
    }

    [Fact]
    public void Writing_with_File_WriteAllText_is_seen_to_lose_the_score()
    {
        // The control: the same kills against the obvious writer must catch it out, or the check above proves nothing.
        var outcome = Harness(naive: true).Run(Kills, Lanes, seed: 1);
        output.WriteLine(outcome.ToString());

        Assert.NotEmpty(outcome.Losses);
    }

    private KillHarness Harness(bool naive) => new(typeof(KillHarness).Assembly.Location, _folder.Path, naive);
}
