/*
 * Checks how Program.Run answers a command line: wrong arguments, the largest accepted values and
 * the help text. Run takes its launch callbacks and both output writers as parameters, so the
 * tests see the status, the text and whether play would have started without opening a window.
 */
using RiverCourier.Desktop;
using RiverCourier.Desktop.Hosting;

namespace RiverCourier.Tests.Hostile;

public sealed class CommandLineErrorTests
{
    /// <summary>
    /// Expected texts are fragments found anywhere in the error output. The number cases sit on the
    /// limits: 99999999999 does not fit a 32-bit integer, and 18446744073709551616 is one more than
    /// the largest unsigned 64-bit value.
    /// </summary>
    public static TheoryData<string[], string> Wrong => new()
    {
        // arguments, then what the one explaining line must say
        { ["--width", "abc"], "--width needs a whole number of pixels" },
        { ["--width", "1.5"], "not '1.5'" },
        { ["--width", "0x10"], "not '0x10'" },
        { ["--width", "0"], "--width needs" },
        { ["--height", "-3"], "--height needs" },
        { ["--height", "99999999999"], "--height needs" },
        { ["--seed", "abc"], "--seed needs a whole number from 0 to 18446744073709551615" },
        { ["--seed", "-1"], "--seed needs" },
        { ["--seed", "18446744073709551616"], "--seed needs" },
        { ["--fullscreen", "maybe"], "'maybe'" },
        { ["--bench", "abc"], "--bench needs a number of seconds" },
        { ["--bench-screen", "nope"], "--bench-screen takes one of menu, game, pause" },
        { ["--width"], "--width" },
        { ["--no-such-option"], "--no-such-option" },
        { ["--data-dir"], "--data-dir" },
    };

    [Theory]
    [MemberData(nameof(Wrong))]
    public void A_wrong_command_line_is_explained_on_stderr_and_ends_with_the_usage_status(string[] arguments, string explanation)
    {
        var played = false;
        var output = new StringWriter();
        var error = new StringWriter();

        // The first callback records that play was reached, so a bad argument that was reported
        // and then ignored would still fail.
        var status = Program.Run(arguments, _ => { played = true; return 0; }, _ => 0, output, error);

        Assert.Equal(ExitCodes.Usage, status);
        Assert.False(played);
        Assert.Equal(string.Empty, output.ToString());
        Assert.Contains(explanation, error.ToString(), StringComparison.Ordinal);
        // Exception type names must not leak into the message, which is meant for a player.
        Assert.DoesNotContain("System.", error.ToString(), StringComparison.Ordinal);
        Assert.DoesNotContain("Exception", error.ToString(), StringComparison.Ordinal);
    }

    [Theory]
    [InlineData("--seed", "18446744073709551615")]
    [InlineData("--width", "2147483647")]
    public void The_largest_values_are_taken(string option, string value)
    {
        // Stays null unless Run accepts the value and calls the play callback, so status 0 alone
        // is not enough to pass.
        DesktopOptions? seen = null;

        var status = Program.Run([option, value], options => { seen = options; return 0; }, _ => 0, TextWriter.Null, TextWriter.Null);

        Assert.Equal(0, status);
        Assert.NotNull(seen);
    }

    [Fact]
    public void Help_goes_to_stdout_and_lists_every_exit_status()
    {
        var output = new StringWriter();

        var status = Program.Run(["--help"], _ => 0, _ => 0, output, TextWriter.Null);

        Assert.Equal(0, status);
        // The code is padded on the right to three characters before the separating space, so code
        // 2 is followed by three spaces in all. The help text must use the same layout.
        Assert.All(ExitCodes.Meanings, meaning => Assert.Contains($"{meaning.Code,-3} {meaning.Meaning}", output.ToString(), StringComparison.Ordinal));
        // Fails when two entries of Meanings share a code.
        Assert.Equal(ExitCodes.Meanings.Count, ExitCodes.Meanings.Select(m => m.Code).Distinct().Count());
    }
}
