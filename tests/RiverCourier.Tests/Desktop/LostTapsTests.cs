using RiverCourier.Desktop.Input;

namespace RiverCourier.Tests.Desktop;

public class LostTapsTests
{
    // Each frame as raylib and the system saw it: "d" raylib saw the button go down, one "s" per press the
    // system reported, "." neither. Lost taps are counted in the frame they are found.
    [Theory]
    [InlineData("s . . .", "0 1 0 0")]
    [InlineData("ss . .", "0 2 0")]
    [InlineData("s s . .", "0 1 1 0")]
    [InlineData("ds . . .", "0 0 0 0")]
    [InlineData("s d . .", "0 0 0 0")]
    [InlineData("d s . .", "0 0 0 0")]
    [InlineData("d . . .", "0 0 0 0")]
    [InlineData("s d s . .", "0 0 0 1 0")]
    [InlineData("ds s . ds .", "0 0 1 0 0")]
    public void Only_a_press_raylib_never_reported_within_a_frame_of_the_systems_report_is_a_lost_tap(string frames, string lost)
    {
        var taps = new LostTaps();
        var found = frames.Split(' ').Select(frame => taps.Frame(frame.Contains('d', StringComparison.Ordinal), frame.Count(c => c == 's')));
        Assert.Equal(lost, string.Join(' ', found));
    }
}
