/*
 * Checks small platform pieces that work without a running engine: the number text of a label, the
 * seeded random generator and the recording log. Each test creates its own object and calls it
 * directly, so no host or frame is involved.
 */
using System.Numerics;
using RiverCourier.Platform.Drawing;
using RiverCourier.Platform.Logging;
using RiverCourier.Platform.Randomness;

namespace RiverCourier.Tests.Platform;

public sealed class SmallPartsTests
{
    /// <summary>
    /// The extremes of int are included because negating int.MinValue overflows, which would break
    /// a hand-written digit loop.
    /// </summary>
    [Theory]
    [InlineData(-5, "-5")]
    [InlineData(0, "0")]
    [InlineData(1234567, "1234567")]
    [InlineData(int.MaxValue, "2147483647")]
    [InlineData(int.MinValue, "-2147483648")]
    public void A_label_shows_a_number_in_plain_digits_and_formats_it_again_only_when_it_changes(int value, string shown)
    {
        var label = new TextLabel(Vector2.Zero, 20, new Rgba(0, 0, 0));

        label.SetNumber(value);
        var first = label.Text;
        label.SetNumber(value);

        Assert.Equal(shown, first);
        // Same instance, not just equal text: setting an unchanged number must not build a new
        // string.
        Assert.Same(first, label.Text);

        // Text written directly makes the remembered number out of date, so setting the same
        // number again has to replace "paused".
        label.Text = "paused";
        label.SetNumber(value);
        Assert.Equal(shown, label.Text);

        // Picks a number that differs from the value under test, so the following call is a real
        // change in every case.
        label.SetNumber(value == 0 ? 1 : 0);
        label.SetNumber(value);
        Assert.Equal(shown, label.Text);
    }

    [Fact]
    public void The_same_seed_gives_the_same_draws_and_another_seed_other_draws()
    {
        static int[] Draws(ulong seed)
        {
            var random = new Pcg32(seed);
            return [.. Enumerable.Range(0, 200).Select(_ => random.Range(0, 1000))];
        }

        Assert.Equal(Draws(42), Draws(42));
        Assert.NotEqual(Draws(42), Draws(43));
    }

    [Fact]
    public void A_draw_from_a_half_open_range_never_reaches_its_end_and_spreads_evenly()
    {
        var random = new Pcg32(2024);
        var counts = new Dictionary<int, int>();
        for (var i = 0; i < 10000; i++)
        {
            var v = random.Range(1, 3);
            counts[v] = counts.GetValueOrDefault(v) + 1;
        }

        // Exactly the keys 1 and 2 were drawn, so the upper bound 3 is excluded and the lower
        // bound included.
        Assert.Equal([1, 2], counts.Keys.Order());
        // About 5000 of the 10000 draws are expected for each value, with a standard deviation of
        // 50. The fixed seed makes the outcome the same on each run.
        Assert.InRange(counts[1], 4500, 5500);
        Assert.InRange(counts[2], 4500, 5500);
    }

    /// <summary>
    /// Equal bounds hold no value, and reversed bounds are refused rather than swapped.
    /// </summary>
    [Theory]
    [InlineData(3, 3)]
    [InlineData(5, 2)]
    public void A_draw_from_an_empty_range_throws(int min, int max)
    {
        var random = new Pcg32(1);

        Assert.Throws<ArgumentOutOfRangeException>(() => random.Range(min, max));
    }

    [Fact]
    public void The_log_keeps_info_and_warning_lines_verbatim_and_in_order()
    {
        var log = new RecordingLog();

        log.Info("Game Over");
        log.Warning("Sound: Splash not found!");
        log.Info("Lives3");
        // Outer spaces and "{0}" must survive, so the log may neither trim a line nor treat it as
        // a format string.
        log.Info("  spaced  {0} ");

        Assert.Equal(
            [
                new LogEntry(LogLevel.Info, "Game Over"),
                new LogEntry(LogLevel.Warning, "Sound: Splash not found!"),
                new LogEntry(LogLevel.Info, "Lives3"),
                new LogEntry(LogLevel.Info, "  spaced  {0} "),
            ],
            log.Entries);
    }
}
